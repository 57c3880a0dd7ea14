using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Platform;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing;
using Rockmole.Game.Tutorial;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Platform;

/// <summary>
/// The house banner has the top strip to itself: with it up, no text, control or map of any scene
/// lies under it, whatever the window's shape. Whatever is on screen is looked at, so controls
/// added to a scene later are held to the same rule.
/// </summary>
public sealed class BannerStripTests
{
    private static readonly Vector2[] Windows = [new(1280, 720), new(1920, 1080), new(1024, 768), new(2560, 1080), new(1600, 1200)];

    public static TheoryData<int> ScenesOtherThanTheMission =>
        [.. SceneIndex.Entries.Select(e => e.Index).Where(i => i != SceneIndex.Mission)];

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, 10)];

    [Theory]
    [MemberData(nameof(ScenesOtherThanTheMission))]
    public void Nothing_of_a_scene_lies_under_the_banner(int scene)
    {
        var (host, ads) = Start(scene);
        CheckEveryWindow(host, ads, $"scene {scene}");

        if (scene == SceneIndex.MainMenu)
        {
            host.Click("Options");
            CheckEveryWindow(host, ads, "the options panel over the menu");
            host.Get<OptionsPanel>().Close();
        }

        if (scene == SceneIndex.Tutorial)
        {
            // Each step of the first lesson brings up another control and prompt.
            var director = host.Get<Tutorial_Manager>();
            for (var step = 1; step <= 9; step++)
            {
                director.Toggle_Exca_Tutorial_Position();
                host.RunFrames(1);
                CheckEveryWindow(host, ads, $"tutorial step {step}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_of_a_mission_lies_under_the_banner_while_driving_or_behind_a_panel(int level)
    {
        LevelSelection.Current_Level = level;
        var (host, ads) = Start(SceneIndex.Mission);
        host.RunUntil(() => host.Find("Excavtor_Controls").ActiveInHierarchy || host.Find("Dumper_Controls").ActiveInHierarchy, 20, "the machine's controls");
        CheckEveryWindow(host, ads, $"level {level} driving");

        // The report last: by then the task-complete panel has ended the run, so it shows a filled report.
        foreach (var name in new[] { "Pause_Panel", "TaskComplete_Panel", "GameOver_Panel", "Rewarded_panel", "Report_Panel" })
        {
            var panel = host.Find(name);
            panel.SetActive(true);
            host.RunFrames(1);
            CheckEveryWindow(host, ads, $"level {level}, {name}");

            // Taking an end panel down also takes the banner down; it comes back for the next one.
            panel.SetActive(false);
        }

        host.Find("Pause_Panel").SetActive(true);
        host.Get<OptionsPanel>().Open();
        CheckEveryWindow(host, ads, $"level {level}, the options panel over the pause panel");
    }

    private static (TestHost Host, HouseAdvertising Ads) Start(int scene)
    {
        var ads = new HouseAdvertising();
        var level = LevelSelection.Current_Level;
        var host = GameHost.Create(advertising: ads);
        LevelSelection.Current_Level = level;
        ads.Attach(host.Engine);
        ads.Initialize(consentGiven: true);
        host.Boot(scene).RunFrames(2);
        return (host, ads);
    }

    private static void CheckEveryWindow(TestHost host, HouseAdvertising ads, string where)
    {
        // The banner stays up from the menu on, in scenes that never ask for it themselves.
        ads.ShowBanner(BannerPosition.Top, BannerSize.SmartBanner);
        foreach (var window in Windows)
        {
            host.Engine.Input.ScreenSize = window;
            host.RunFrames(1);
            var offenders = UnderTheBanner(host);
            Assert.True(offenders.Count == 0, $"{where} at {window.X}x{window.Y}: under the banner: {string.Join("; ", offenders)}");
        }
    }

    /// <summary>Every text with words, control and map drawn this frame whose rect reaches into the banner's.</summary>
    private static List<string> UnderTheBanner(TestHost host)
    {
        var banner = host.Get<HouseAdPresenter>().Transform.FindDeep("Banner")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(banner.Height > 0f);
        var drawn = new List<Graphic>();
        host.Engine.Ui.CollectDrawList(drawn);
        var offenders = new List<string>();
        foreach (var graphic in drawn)
        {
            if (graphic.Canvas is { IgnoresReservedStrips: true })
            {
                continue;
            }

            var (name, rect) = Measured(graphic);
            if (name is not null && Overlap(rect, banner))
            {
                offenders.Add($"{name} {rect}");
            }
        }

        return offenders;
    }

    private static (string? Name, UiRect Rect) Measured(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { } control)
            {
                return (control.SceneObject.Name, control.RectTransform.ScreenRect);
            }
        }

        return graphic switch
        {
            Text { Value.Length: > 0 } text => (text.SceneObject.Name, text.RectTransform.ScreenRect),
            MinimapView map => (map.SceneObject.Name, map.RectTransform.ScreenRect),
            _ => (null, default),
        };
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
