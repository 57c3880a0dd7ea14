/*
 * Works the options panel through clicks and keys and checks what reaches the options store, the
 * audio channels and the panels beneath. Most tests put a MemoryOptionsStore into the engine's
 * services before Boot, so that the scene picks up that store and the test can read its contents
 * and count its writes. The panel is opened from the main menu, the mission's pause panel and the
 * tutorial's pause panel. The last test measures the layout at several window sizes with a banner
 * showing.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Options;

/// <summary>The options panel on the real menu and pause panels, over a store kept in memory.</summary>
public sealed class OptionsPanelTests
{
    /// <summary>
    /// Serves both as the starting keys and as the set that the defaults button must restore. The
    /// clashes in the tests rest on it: K belongs to MainArmDown, W to Accelerate, P to Pause and
    /// Escape to Back.
    /// </summary>
    private static readonly KeyMap Defaults = new(
    [
        new(ControlActions.Accelerate, [Key.W, Key.Up]),
        new(ControlActions.Gear, [Key.R]),
        new(ControlActions.MainArmDown, [Key.K]),
        new(ControlActions.Pause, [Key.P]),
        new(ControlActions.Back, [Key.Escape]),
    ]);

    /// <summary>
    /// The store must be in the services before Boot for the scene to use it. The method returns
    /// with the panel already open.
    /// </summary>
    private static (TestHost Host, MemoryOptionsStore Store) Menu()
    {
        var host = GameHost.Create();
        var store = new MemoryOptionsStore(new OptionsChoices { Keys = Defaults }) { Qualities = ["default", "low", "no-shadows", "high"] };
        host.Engine.Services.Set<IOptionsStore>(store);
        host.Boot(SceneIndex.MainMenu).RunFrames(2);
        host.Click("Options");
        return (host, store);
    }

    /// <summary>
    /// Reads the text of the button's child object named Caption, so it fails if the button has no
    /// such child.
    /// </summary>
    private static string Caption(TestHost host, string button) => host.Find(button).Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void Every_change_is_written_at_once_and_an_edit_made_meanwhile_shows_when_it_opens_again()
    {
        var (host, store) = Menu();
        Assert.True(host.Find(OptionsScreen.PanelName).ActiveInHierarchy);

        host.Click("Fullscreen_Button");
        host.Click("Quality_Button");
        host.Click("Ghost_Button");
        // Three clicks give three writes, so each change is stored by itself and does not wait for
        // the panel to close.
        Assert.Equal(3, store.Writes);
        Assert.Equal((true, "low", false), (store.Current.Fullscreen, store.Current.Quality, store.Current.Ghost));
        Assert.False(host.Engine.PlayerOptions.Ghost);

        host.Click("Options_Close_Button");
        // Changes the store behind the closed panel's back. The captions and the slider can show
        // the new values only if the panel reads the store again on opening; a volume of 40
        // becomes 0.4 on the slider.
        store.Replace(store.Current with { Quality = "high", VSync = false, MusicVolume = 40 });
        host.Click("Options");

        Assert.Equal(("high", "Off", "On"), (Caption(host, "Quality_Button"), Caption(host, "VSync_Button"), Caption(host, "Fullscreen_Button")));
        Assert.Equal(0.4f, host.Find("Music_Slider").GetComponent<Slider>()!.Value, 3);
    }

    [Fact]
    public void A_key_held_by_another_action_asks_first_and_on_swap_the_two_trade_keys()
    {
        var (host, store) = Menu();

        // Cancelled: nothing changes.
        host.Click("Key_Accelerate").TapKey(Key.K);
        Assert.True(host.Find("Confirm_Row").ActiveInHierarchy);
        host.Click("Keep_Button");
        // No write has happened, so a key that waits for an answer is not stored in the meantime.
        Assert.Equal(0, store.Writes);
        Assert.Equal([Key.W, Key.Up], store.Current.Keys.KeysFor(ControlActions.Accelerate));

        // Swapped with Enter: Accelerate takes K and Main arm down the W it gave up; the arrow stays.
        host.Click("Key_Accelerate").TapKey(Key.K).TapKey(Key.Enter);
        Assert.False(host.Find("Confirm_Row").ActiveInHierarchy);
        // K takes the place of W at the front of the list and does not go to the end: [W, Up] and
        // [K] become [K, Up] and [W].
        Assert.Equal([Key.K, Key.Up], store.Current.Keys.KeysFor(ControlActions.Accelerate));
        Assert.Equal([Key.W], store.Current.Keys.KeysFor(ControlActions.MainArmDown));
        Assert.Equal("K, Up", Caption(host, "Key_Accelerate"));

        // A free key needs no question.
        host.Click("Key_Gear").TapKey(Key.G);
        Assert.Equal([Key.G], store.Current.Keys.KeysFor(ControlActions.Gear));
        // The swap changes two actions but counts as one write, and the free key G is the second.
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void Default_keys_puts_every_action_back()
    {
        var (host, store) = Menu();
        // Escape only cancels the rebinding, so the first line leaves Pause as it was and the
        // second gives it F2. Gear then takes W from Accelerate, which gets R in its place, so
        // three actions differ from the defaults before the button is clicked.
        host.Click("Key_Pause").TapKey(Key.Escape);
        host.Click("Key_Pause").TapKey(Key.F2);
        host.Click("Key_Gear").TapKey(Key.W).TapKey(Key.Enter);
        Assert.Equal([Key.R, Key.Up], store.Current.Keys.KeysFor(ControlActions.Accelerate));

        host.Click("Default_Keys_Button");

        Assert.True(store.Current.Keys.SameAs(Defaults));
        Assert.Equal("P", Caption(host, "Key_Pause"));
    }

    [Fact]
    public void The_back_key_cancels_a_rebinding_then_closes_the_panel_and_reaches_nothing_beneath()
    {
        var (host, store) = Menu();
        host.Click("Key_Gear").TapKey(Key.Escape);
        // The first Escape ends only the wait for a key: the panel stays open and Gear keeps R,
        // although Escape is itself a key that an action holds.
        Assert.Null(host.Get<OptionsPanel>().Rebinding);
        Assert.True(host.Find(OptionsScreen.PanelName).ActiveInHierarchy);
        Assert.Equal([Key.R], store.Current.Keys.KeysFor(ControlActions.Gear));

        host.TapKey(Key.Escape);
        Assert.False(host.Find(OptionsScreen.PanelName).ActiveInHierarchy);
        // On the bare menu Escape opens the exit panel, so this shows that the press that closed
        // the options was not also handled by the menu.
        Assert.False(host.Find("Exit_Panel").ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_reach_every_row_and_change_the_volumes_on_the_audio_channels()
    {
        var (host, store) = Menu();
        var panel = host.Get<OptionsPanel>();

        // The focus starts on the music row and Down moves it to the effects row. Two presses of
        // Left leave 90 and one leaves 95, which fits steps of 5 down from 100; the audio channels
        // get the same values as fractions of 1.
        host.TapKey(Key.Left).TapKey(Key.Left);
        host.TapKey(Key.Down).TapKey(Key.Left);
        Assert.Equal((90, 95), (store.Current.MusicVolume, store.Current.EffectsVolume));
        Assert.Equal(0.9f, host.Engine.Audio.ChannelVolume(AudioChannels.Music), 3);
        Assert.Equal(0.95f, host.Engine.Audio.ChannelVolume(AudioChannels.Effects), 3);

        // Down past every row comes round to the first; Enter on the last closes.
        for (var i = 1; i < panel.Rows.Length; i++)
        {
            host.TapKey(Key.Down);
        }

        // The focus was already on row 1 before the loop, so Rows.Length - 1 more presses make a
        // full round back to row 0. Up from there wraps to the last row.
        Assert.Equal(0, panel.Focus);
        host.TapKey(Key.Up).TapKey(Key.Enter);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_mission_pause_panel_opens_it_and_closing_it_leaves_the_level_paused()
    {
        var host = GameHost.Create();
        var store = new MemoryOptionsStore(new OptionsChoices { Keys = Defaults });
        host.Engine.Services.Set<IOptionsStore>(store);
        host.Boot(SceneIndex.Mission).RunFrames(4);
        host.Click("Pause_Button").Click("Options_Button");
        Assert.True(host.Find(OptionsScreen.PanelName).ActiveInHierarchy);

        // P is the pause key, so on the panel it is only a key to rebind.
        host.Click("Key_Gear").TapKey(Key.P).TapKey(Key.Enter).TapKey(Key.Escape);

        // P belonged to Pause, so Enter had to confirm the swap. The Escape after it finds no
        // rebinding under way and closes the panel.
        Assert.Equal([Key.P], store.Current.Keys.KeysFor(ControlActions.Gear));
        Assert.False(host.Find(OptionsScreen.PanelName).ActiveInHierarchy);
        Assert.True(host.Find("Pause_Panel").ActiveInHierarchy);
        // A time scale of 0 shows that neither the P pressed on the panel nor the Escape that
        // closed it let the level run on.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_tutorial_pause_panel_opens_it()
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.Tutorial).RunFrames(4);
        host.Click("Pause_Button").Click("Options_Button");
        Assert.True(host.Find(OptionsScreen.PanelName).ActiveInHierarchy);

        host.TapKey(Key.Escape);
        // Escape closes just the options and leaves the pause panel showing.
        Assert.True(host.Find("Pause_Panel").ActiveInHierarchy);
    }

    /// <summary>Every control and caption of the panel on screen below the banner and clear of the others, from 1280x540 to 1920x1080.</summary>
    [Theory]
    [InlineData(1280, 540)]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    public void The_panel_fits_the_window_below_the_banner(int width, int height)
    {
        // Uses HouseAdvertising, since its banner takes up real room at the top of the screen. It
        // is given to the host first and attached afterwards, because the engine exists only once
        // the host does. The window size is set before Boot, so the scene starts at that size.
        var ads = new HouseAdvertising();
        var host = GameHost.Create(advertising: ads);
        ads.Attach(host.Engine);
        ads.Initialize(consentGiven: true);
        host.Engine.Input.ScreenSize = new Vector2(width, height);
        host.Boot(SceneIndex.MainMenu).RunFrames(2);
        ads.ShowBanner(BannerPosition.Top, BannerSize.SmartBanner);
        // A clash of keys brings up the confirm row as well, so its buttons and text are measured
        // with the rest.
        host.Click("Options").Click("Key_Accelerate").TapKey(Key.K);
        Assert.True(host.Engine.Ui.ReservedTop > 0f);

        var panel = host.Find(OptionsScreen.PanelName);
        var room = panel.GetComponent<RectTransform>()!.ScreenRect;
        var parts = new List<(string Name, UiRect Rect)>();
        var controls = new List<Selectable>();
        panel.GetComponentsInChildren(controls);
        foreach (var control in controls)
        {
            parts.Add((control.SceneObject.Name, control.RectTransform.ScreenRect));
        }

        var texts = new List<Text>();
        panel.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            // Text inside a control is left out, because it lies within the control's own
            // rectangle and would count as an overlap. Empty texts show nothing and are left out
            // too.
            if (text.Value.Length > 0 && text.SceneObject.GetComponentInParent<Selectable>() is null)
            {
                parts.Add((text.SceneObject.Name, text.RectTransform.ScreenRect));
            }
        }

        // Screen y grows upwards, so the banner's lower edge is the height less the reserved
        // strip. ScaleFactor turns that strip from canvas units into pixels, and half a pixel is
        // allowed for rounding.
        Assert.True(room.YMax <= height - (host.Engine.Ui.ReservedTop * host.Engine.Ui.ScaleFactor) + 0.5f, "the panel reaches under the banner");
        for (var i = 0; i < parts.Count; i++)
        {
            var (name, r) = parts[i];
            Assert.True(r.X >= room.X && r.Y >= room.Y && r.XMax <= room.XMax && r.YMax <= room.YMax, $"{name} {r} is outside {room}");
            // Starting at i + 1 compares each pair once and no part with itself.
            for (var j = i + 1; j < parts.Count; j++)
            {
                var (other, o) = parts[j];
                // Two rectangles are clear of each other if one ends before the other begins on
                // either axis. The half pixel lets neighbours touch: an edge at 100.4 beside one
                // starting at 100 still counts as apart.
                var apart = r.XMax <= o.X + 0.5f || o.XMax <= r.X + 0.5f || r.YMax <= o.Y + 0.5f || o.YMax <= r.Y + 0.5f;
                Assert.True(apart, $"{name} {r} overlaps {other} {o} at {width}x{height}");
            }
        }
    }
}
