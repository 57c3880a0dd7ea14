/*
 * Checks when event reports reach the analytics service: they count only once the
 * FireBaseInitialization component has seen the dependency check come out available. Most tests
 * build a host without the game's scenes and register a boot scene with one object carrying that
 * component, so the fake service can be arranged before the component exists. The component keeps
 * its instance and its ready flag in statics, and creating a host resets these along with the
 * level selection. Static values a test relies on must therefore be set after the host is made.
 */
using Rockmole.Engine.Platform;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Platform;

public sealed class EventReportTests
{
    /// <summary>
    /// The arrange step runs between creating the host and booting it, because the component comes
    /// alive during the boot and a status or hold set later could miss its check.
    /// </summary>
    private static TestHost HostWithAnalytics(Action<TestHost>? arrange = null)
    {
        var host = GameHost.Create(scenes: false);
        arrange?.Invoke(host);
        // The scene callback runs on each load of scene 0, so returning to it adds a second
        // component beside the surviving one.
        host.Engine.Scenes.Register(0, "Boot", scene =>
        {
            scene.CreateObject("Analytics").AddComponent<FireBaseInitialization>();
            return [1f];
        });
        return host.Boot(0);
    }

    [Fact]
    public void Events_are_dropped_until_the_service_reports_its_dependencies_then_sent_by_name()
    {
        var host = HostWithAnalytics(h => h.Analytics.HoldCheck = true);
        LevelSelection.Current_Level = 3;

        EventReport.Send(EventReport.ForLevel(AnalyticsEvents.Start, LevelSelection.Current_Level));
        host.RunFrames(2);
        Assert.Empty(host.Analytics.Events);
        Assert.False(FireBaseInitialization.firebaseInitialized);

        host.Analytics.CompleteCheck();
        // One frame lets the component take up the completed check before the next event is sent.
        host.RunFrames(1);
        EventReport.Send(EventReport.ForLevel(AnalyticsEvents.Complete, LevelSelection.Current_Level));

        Assert.True(FireBaseInitialization.firebaseInitialized);
        Assert.True(host.Analytics.CollectionEnabled);
        // The single entry shows that the earlier start event was dropped and not queued for
        // later; the name joins the event's prefix with level 3.
        Assert.Equal(["Rockmole_Comp3"], host.Analytics.Events);
        Assert.Contains("Rockmole_Comp3", host.Log.Infos);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailablePermission)]
    public void A_failed_check_leaves_analytics_off_with_one_line_naming_the_status(DependencyStatus status)
    {
        var host = HostWithAnalytics(h => h.Analytics.Status = status);
        host.RunFrames(3);
        EventReport.Send("Rockmole_Fail4");

        Assert.Empty(host.Analytics.Events);
        // Comparing the whole list proves there is one error line, although three frames ran and
        // an event was sent after the failure.
        Assert.Equal(["Could not resolve all Firebase dependencies: " + status], host.Errors);
        Assert.Equal(status, FireBaseInitialization.instance!.dependencyStatus);
    }

    [Fact]
    public void The_analytics_component_survives_scene_loads_and_a_later_one_is_removed_at_once()
    {
        var host = HostWithAnalytics();
        host.Engine.Scenes.Register(1, "Menu", scene => [1f]);
        host.RunFrames(1);
        var first = FireBaseInitialization.instance;

        // Even turns load the menu and odd turns load the boot scene, so twenty loads bring in ten
        // further components.
        for (var load = 0; load < 20; load++)
        {
            host.Engine.Scenes.LoadScene(load % 2 == 0 ? 1 : 0);
            host.RunFrames(1);
            Assert.Same(first, FireBaseInitialization.instance);
            Assert.False(first!.IsDestroyed);
            // The menu has no such object, and in the boot scene the newcomer must already be
            // gone; the survivor is held outside the current scene.
            Assert.Null(host.Scene.Find("Analytics")?.GetComponent<FireBaseInitialization>());
        }

        Assert.Equal(1, host.Analytics.CheckCount);
        Assert.Single(host.Engine.Scenes.Survivors.Objects);
    }

    [Fact]
    public void Without_an_analytics_component_nothing_is_sent_and_nothing_fails()
    {
        // No scene is booted here, so no component exists to send the event.
        var host = GameHost.Create();
        EventReport.Send("Rockmole_start0");
        Assert.Empty(host.Analytics.Events);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_new_host_puts_every_process_wide_value_back()
    {
        // Each value differs from its default, so the checks below can pass only if creating a
        // host resets it.
        LevelSelection.Current_Level = 7;
        Rockmole.Game.Mission.Game_Manager.Level_Timer = -4f;
        Rockmole.Game.Mission.Canvas_Manager.Task_Complete = true;
        PluginsInitialization.isConsent = true;
        FireBaseInitialization.firebaseInitialized = true;

        _ = GameHost.Create();

        Assert.Equal(0, LevelSelection.Current_Level);
        Assert.Equal(300f, Rockmole.Game.Mission.Game_Manager.Level_Timer);
        Assert.False(Rockmole.Game.Mission.Canvas_Manager.Task_Complete);
        Assert.False(PluginsInitialization.isConsent);
        Assert.False(FireBaseInitialization.firebaseInitialized);
        Assert.Null(FireBaseInitialization.instance);
    }
}
