/*
 * Covers the loading screens: the percentage arithmetic, the scenes that load the mission in the
 * background, and the row of animated points. Scene tests either use the fixture scenes or
 * register a tiny scene of their own, then advance the host and read labels or point states.
 * PercentFor and HandleLoadingPoints are also called directly, where frame timing would blur the
 * exact result.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Loaders;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Loaders;

public sealed class LoaderTests
{
    /// <summary>
    /// The percentage is progress / 0.95 * 100, rounded and held to 0..100: 0.5 gives 52.6 and so
    /// 53, 0.9 gives 94.7 and so 95, and 1 gives 105.3, which is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 53)]
    [InlineData(0.9f, 95)]
    [InlineData(0.95f, 100)]
    [InlineData(1f, 100)]
    [InlineData(-0.2f, 0)]
    public void Progress_becomes_a_percentage_that_is_full_at_ninety_five(float progress, int expected) =>
        Assert.Equal(expected, Loading.PercentFor(progress));

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    public void Halfway_percentages_round_to_even(float scaled, int expected)
    {
        // Find a progress whose scaled value comes out exactly halfway in single precision.
        var progress = scaled / 100f * 0.95f;
        // Adding or subtracting 1 on the bits of a positive float moves to the adjacent float, so
        // this walks towards the exact half one value at a time. The assertion after the loop
        // fails if 1000 steps did not reach it.
        for (var i = 0; i < 1000 && (progress / 0.95f * 100f) != scaled; i++)
        {
            progress = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(progress) + ((progress / 0.95f * 100f) < scaled ? 1 : -1));
        }

        Assert.Equal(scaled, progress / 0.95f * 100f);
        Assert.Equal(expected, Loading.PercentFor(progress));
    }

    [Fact]
    public void The_reload_scene_shows_the_load_from_its_first_frame_and_ends_in_the_mission()
    {
        var host = FrontendFixtures.Host().Boot(SceneIndex.Reload);
        var label = host.Find("Percent").GetComponent<Text>()!;
        var seen = new List<string>();
        // Notes the label on each draw, but only when its text changed and the reload scene is
        // still current, so the list holds the distinct texts in the order they were seen.
        host.OnDraw = () =>
        {
            if (host.Engine.Scenes.CurrentIndex == SceneIndex.Reload && (seen.Count == 0 || seen[^1] != label.Value))
            {
                seen.Add(label.Value);
            }
        };

        host.RunUntil(() => host.Engine.Scenes.CurrentIndex == SceneIndex.Mission, 5);

        // The empty entry is the fixture's starting label. The rest fit the mission's eight build
        // steps spread over 0 to 0.9: the first, 0.1125, gives 11.8 and so 12%, and the last, 0.9,
        // gives 95%.
        Assert.Equal(["", "0%", "12%", "24%", "36%", "47%", "59%", "71%", "83%", "95%"], seen);
        Assert.InRange(host.Engine.Time.Time, 0.5f, 0.8f);
    }

    [Fact]
    public void A_loader_naming_no_scene_starts_nothing_and_stays()
    {
        var host = GameHost.Create(scenes: false);
        host.Engine.Scenes.Register(0, "Reload", scene =>
        {
            var text = Ui.CreateText(Ui.CreateCanvas(scene, "Canvas").SceneObject, "Percent", Ui.Center, default, new(100, 50), "waiting");
            scene.CreateObject("Loader").AddComponent<Loading>(l =>
            {
                l.LoadingText = text;
                // No scene is registered under this name, so the loader must leave both the scene
                // and the label untouched.
                l.SceneToLoad = "Nowhere";
            });
            return [1f];
        });
        host.Boot(0).RunSeconds(2);

        Assert.Equal(0, host.Engine.Scenes.CurrentIndex);
        Assert.Equal("waiting", host.Find("Percent").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_plain_loading_screen_goes_to_the_mission()
    {
        var host = FrontendFixtures.Host();
        host.Engine.Scenes.Register(SceneIndex.Reload, "Reload", scene =>
        {
            scene.CreateObject("Loader").AddComponent<LoadingScreen>();
            return [1f];
        });
        host.Boot(SceneIndex.Reload);

        host.RunUntil(() => host.Engine.Scenes.CurrentIndex == SceneIndex.Mission, 2);
    }

    /// <summary>
    /// Each group in the expected text is one sample of the whole row. Visibility shows a single
    /// point, starting at the second; Pop gives the current point scale 1.5, the one before it 1.25
    /// and the one before that 1, wrapping at the ends. A lone point stays visible at scale 1.
    /// </summary>
    public static TheoryData<IndicatorBehavior, int, string> IndicatorCases => new()
    {
        { IndicatorBehavior.Visibility, 3, "010 001 100 010" },
        { IndicatorBehavior.Pop, 3, "1.5/1/1.25 1.25/1.5/1 1/1.25/1.5 1.5/1/1.25" },
        { IndicatorBehavior.Visibility, 1, "1 1 1 1" },
        { IndicatorBehavior.Pop, 1, "1 1 1 1" },
    };

    [Theory]
    [MemberData(nameof(IndicatorCases))]
    public void The_loading_points_step_round_the_row(IndicatorBehavior behavior, int points, string expected)
    {
        var host = GameHost.Create(scenes: false);
        LoadingIndicator indicator = null!;
        host.Engine.Scenes.Register(0, "Dots", scene =>
        {
            var row = Enumerable.Range(0, points).Select(i => scene.CreateObject($"Point{i}")).ToArray();
            indicator = scene.CreateObject("Indicator").AddComponent<LoadingIndicator>(l =>
            {
                l.IndicatorBehavior = behavior;
                l.LoadingPoints = row;
                l.RepeatTime = 0.5f;
            });
            return [1f];
        });
        host.Boot(0);

        var states = new List<string>();
        for (var step = 0; step < 4; step++)
        {
            // The first sample comes just after the start and the later ones a full RepeatTime
            // apart, so each sees exactly one step and none falls on the moment of change.
            host.RunSeconds(step == 0 ? 0.01 : 0.5);
            states.Add(string.Join(behavior == IndicatorBehavior.Pop ? "/" : "", indicator.LoadingPoints.Select(p =>
                behavior == IndicatorBehavior.Pop ? p.Transform.LocalScale.X.ToString(System.Globalization.CultureInfo.InvariantCulture) : (p.ActiveSelf ? "1" : "0"))));
        }

        Assert.Equal(expected, string.Join(" ", states));
    }

    [Fact]
    public void A_shortened_row_starts_again_at_its_first_point()
    {
        var host = GameHost.Create(scenes: false);
        SceneObject[] row = [];
        host.Engine.Scenes.Register(0, "Dots", scene =>
        {
            // Filled in while the scene is built, so row is usable only after Boot.
            row = [.. Enumerable.Range(0, 4).Select(i => scene.CreateObject($"Point{i}"))];
            return [1f];
        });
        host.Boot(0);
        var indicator = host.Find("Point0").AddComponent<LoadingIndicator>(l => l.LoadingPoints = row);
        // Index 3 suited four points but lies beyond the two that remain, so the next step must
        // start from 0 again.
        indicator.Currentindex = 3;
        indicator.LoadingPoints = row[..2];

        indicator.HandleLoadingPoints();

        // Consistent with handling point 0 and moving on to 1: counting back from 0 in a row of
        // two wraps to 1, then to 0.
        Assert.Equal((1, 1, 0), (indicator.Currentindex, indicator.FirstPreviousIndex, indicator.SecondPreviousIndex));
    }
}
