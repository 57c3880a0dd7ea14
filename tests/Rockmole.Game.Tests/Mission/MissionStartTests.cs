/*
 * Starts missions on the real scene and checks the state each level opens in: clock, label,
 * analytics, banner, the machine in play, where stones stand, what the minimap follows and how the
 * scene loads. Most tests build a MissionRun for one level and read the outcome through its
 * Director, its Host and the static Game_Manager.Level_Timer. The placement test needs no run, as
 * it compares the MissionLevels tables with each other and with the quarry's ground height. The
 * loading test boots a GameHost at the main menu and polls the asynchronous load itself.
 */
using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Mission;
using Rockmole.Game.Mission.Levels;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission;

public sealed class MissionStartTests
{
    [Theory]
    [InlineData(0, 300f, "04:59", "Cutter")]
    [InlineData(1, 300f, "04:59", "Driller")]
    [InlineData(2, 300f, "04:59", "Cutter")]
    [InlineData(3, 300f, "04:59", "Dumper")]
    [InlineData(4, 300f, "04:59", "Cutter")]
    [InlineData(5, 300f, "04:59", "Cutter")]
    [InlineData(6, 420f, "06:59", "Cutter")]
    [InlineData(7, 420f, "06:59", "Cutter")]
    [InlineData(8, 420f, "06:59", "Cutter")]
    [InlineData(9, 420f, "06:59", "Cutter")]
    public void Each_level_starts_its_clock_reports_its_start_and_asks_for_the_banner(int level, float limit, string label, string firstMachine)
    {
        var run = new MissionRun(level);

        // The clock is expected one frame of 1/60 s below its limit: 300 s has become 299.983 s,
        // which the label shows cut down to 04:59.
        Assert.Equal(limit - (1f / 60f), Game_Manager.Level_Timer, 3);
        Assert.Equal(label, run.Director.Timer_Text.Value);
        Assert.Equal([$"Rockmole_start{level}"], run.Host.Analytics.Events);
        Assert.Equal(2, run.Host.Ads.Calls.Count(c => c == "ShowBanner(Top, SmartBanner)"));
        Assert.Equal(1f, run.TimeScale);

        // The blast levels show the blast first and hand over the cutter ten seconds in.
        if (level is 0 or 2)
        {
            Assert.True(run.Shown("Level1_Blast"));
            Assert.False(run.Shown("Excavtor_Controls"));
            Assert.Equal(run.Find("Level1_Cam_Location").Transform.Position, run.Find("Main Camera").Transform.Position);
            // After these ten seconds the tool checks below hold for the blast levels as they do
            // at once for the others.
            run.Host.RunSeconds(10);
        }

        // Null stands for the dumper, which has no tool; the two control groups are then expected
        // the other way round.
        var tool = firstMachine switch
        {
            "Cutter" => "Exca_Cutter",
            "Driller" => "Exca_Drill",
            _ => null,
        };
        Assert.Equal(tool is not null, run.Shown("Excavtor_Controls"));
        Assert.Equal(tool is null, run.Shown("Dumper_Controls"));
        if (tool is not null)
        {
            // Comparing the whole filtered list proves that the expected tool is fitted and the
            // other two are not.
            Assert.Equal([tool], new[] { "Exca_Cutter", "Exca_Drill", "Exca_Scope" }.Where(t => run.Find(t).ActiveSelf));
        }
    }

    public static TheoryData<int> PlacedLevels => [5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(PlacedLevels))]
    public void Levels_five_to_nine_cut_at_their_own_face_with_the_stone_a_drive_ahead_beyond_the_arm(int level)
    {
        var run = new MissionRun(level);
        var excavator = run.Director.Excavator.Transform.Position;
        var stone = run.Director.Level1_Stones.Transform.Position;
        // The table starts at level 5, so level 5 reads entry 0 and level 9 reads entry 4.
        var placed = MissionLevels.CuttingStones[level - 5];

        // Height is left out because only the spot on the ground plan has to match the table.
        Assert.Equal(new Vector2(placed.X, placed.Z), new Vector2(stone.X, stone.Z));
        Assert.InRange(Vector2.Distance(new Vector2(excavator.X, excavator.Z), new Vector2(stone.X, stone.Z)), 11f, 13f);

        // The stone lies ahead of the machine as it is set down.
        var ahead = Vector3.Dot(Vector3.Normalize(stone - excavator), run.Director.Excavator.Transform.Forward);
        // A dot product above 0.9 keeps the stone within about 26 degrees of straight ahead.
        Assert.True(ahead > 0.9f, $"the stone is {ahead:0.00} ahead");
    }

    [Fact]
    public void Every_level_works_somewhere_else_and_every_placement_is_on_the_pit_floor()
    {
        var places = MissionLevels.CuttingStones.Concat(MissionLevels.DrillingStones).Append(MissionLevels.CuttingStone).Append(MissionLevels.DrillingStone).ToList();
        for (var i = 0; i < places.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a stone with itself; the numbers
            // in the message index the joined list above.
            for (var j = i + 1; j < places.Count; j++)
            {
                Assert.True(Vector2.Distance(new(places[i].X, places[i].Z), new(places[j].X, places[j].Z)) > 5f, $"stones {i} and {j} share a spot");
            }
        }

        // Machine positions and bays join only the height check; their distance from the stones is
        // not tested here.
        var all = places.Concat(MissionLevels.CuttingExcavator).Concat(MissionLevels.DrillingExcavator)
            .Append(MissionLevels.LoadingBay).Append(MissionLevels.DumperBay).Append(MissionLevels.ParkingSpot).Append(MissionLevels.ExcavatorStart);
        foreach (var place in all)
        {
            Assert.InRange(Game.Mission.Site.MissionQuarry.GroundHeight(place.X, place.Z), -0.1f, 0.1f);
        }
    }

    [Fact]
    public void The_minimap_follows_the_machine_in_play_and_shows_the_stone_to_work()
    {
        var run = new MissionRun(4);
        var map = run.Director.Map_Manager;
        run.Host.RunFrames(1);

        // The map's target is the excavator's child named Map, not the excavator object itself.
        Assert.Same(run.Director.Excavator.FindChild("Map"), map.Target);
        var blips = map.Blips.ToArray();
        Assert.Contains(blips, b => b.Marker.SceneObject == run.Director.Level1_Stones.FindChild("Main_Stone"));
        Assert.Same(map, run.Find("Minimap").GetComponent<MinimapView>()!.Minimap);
    }

    [Fact]
    public void The_scene_builds_in_steps_so_a_background_load_shows_its_progress()
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.MainMenu).RunFrames(1);
        var load = host.Engine.Scenes.LoadSceneAsync(SceneIndex.Mission)!;
        var seen = new List<float>();
        host.RunUntil(() =>
        {
            // Progress is noted before IsDone is returned, so the value of the finishing poll is
            // in the list too.
            seen.Add(load.Progress);
            return load.IsDone;
        }, 5);

        // A load done in one go could show little more than 0 and 1; four different values need
        // real steps in between.
        Assert.True(seen.Distinct().Count() >= 4, $"progress seen: {string.Join(", ", seen.Distinct())}");
        host.RunFrames(2);
        Assert.Equal(SceneIndex.Mission, host.Engine.Scenes.CurrentIndex);
        Assert.Equal("04:59", host.Get<Game_Manager>().Timer_Text.Value);
    }
}
