/*
 * Checks which target answers Escape or the pad's back action when several are stacked on two
 * canvases. The constructor builds the targets, wires their events to one journal and leaves just
 * the Back button showing. Each test shows the targets it needs, drives the key through the Back
 * helper, which returns the rig so that frames can be chained, and reads the journal. xUnit builds
 * a new instance for every test case, so no journal or key state carries over.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

/// <summary>Escape and the pad's Back go to the back-key target drawn on top.</summary>
public sealed class BackKeyTests
{
    private readonly List<string> _journal = [];
    private readonly UiRig _rig;
    private readonly Dictionary<string, SceneObject> _items = [];

    public BackKeyTests()
    {
        _rig = new UiRig(canvas =>
        {
            // Made first but drawn last: its canvas sorts above the screen's.
            var overlay = Ui.CreateCanvas(canvas.SceneObject.Scene, "Overlay", sortOrder: 10);
            var card = Ui.CreateStretched(overlay.SceneObject, "Card");
            Ui.AnswerBackKey(card, () => _journal.Add("card"));

            var root = canvas.SceneObject;
            var back = Ui.CreateButton(root, "Back", Ui.BottomLeft, new(200, 100), new(200, 100));
            Ui.AnswerBackKey(back);
            var dialog = Ui.CreateStretched(root, "Dialog");
            // The key target is the button inside the dialog, while the dialog itself goes into
            // the lookup, so showing the dialog brings its button with it.
            Ui.AnswerBackKey(Ui.CreateButton(dialog, "No", Ui.Center, Vector2.Zero, new(200, 100)));
            var sheet = Ui.CreateStretched(root, "Sheet");
            // Blocking takes the key without acting: with Dialog and Sheet both shown, neither No
            // nor Back is clicked.
            Ui.BlockBackKey(sheet);
            foreach (var item in new[] { card, back.SceneObject, dialog, sheet })
            {
                _items[item.Name] = item;
            }
        });

        foreach (var name in new[] { "Back", "No" })
        {
            var button = _rig.Host.Find(name).GetComponent<Button>()!;
            // Press and release entries contain a space and click entries do not; Clicks relies on
            // that to tell them apart.
            button.OnPress.Add(() => _journal.Add(name + " press"));
            button.OnRelease.Add(() => _journal.Add(name + " release"));
            button.OnClick.Add(() => _journal.Add(name));
        }

        Show();
    }

    [Theory]
    [InlineData("", false, "Back")]
    [InlineData("Dialog", false, "No")]
    [InlineData("Dialog", true, "No")]
    [InlineData("Dialog Sheet", false, "")]
    [InlineData("Card Dialog Sheet", true, "card")]
    public void The_target_on_top_takes_the_key_and_acts_when_it_comes_up(string shown, bool pad, string expected)
    {
        Show(shown.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Back(true, pad).Frame(3);
        // Three frames with the key down must not click anything, since the action belongs to the
        // key coming up.
        Assert.Equal(string.Empty, Clicks());
        Back(false, pad).Frame(2);

        Assert.Equal(expected, Clicks());
    }

    [Fact]
    public void The_button_is_held_while_the_key_is_down_and_a_hold_that_ends_early_does_not_click()
    {
        var back = _rig.Host.Find("Back").GetComponent<Button>()!;
        Back(true).Frame();
        Assert.True(back.IsPressed && back.IsHeldByAction);
        Assert.Equal(["Back press"], _journal);

        back.SceneObject.Hide();
        Back(false).Frame();
        // Hiding ends the hold with a release, and the key coming up afterwards adds no click.
        Assert.Equal(["Back press", "Back release"], _journal);

        // A target that appears while the key is down waits for the next press.
        back.SceneObject.Show();
        _journal.Clear();
        _rig.Input.SetKey(Key.Escape, true);
        _rig.Frame();
        Show("Dialog");
        Back(false).Frame();
        Assert.Equal("Back", Clicks());
    }

    private void Show(params string[] names)
    {
        foreach (var (name, item) in _items)
        {
            // Back stays active whatever is asked for, so there is a target at the bottom of the
            // stack in every case.
            item.SetActive(name == "Back" || names.Contains(name));
        }
    }

    private UiRig Back(bool down, bool pad = false)
    {
        if (pad)
        {
            _rig.Input.SetAction(InputState.BackAction, down, down ? 1f : 0f);
        }
        else
        {
            _rig.Input.SetKey(Key.Escape, down);
        }

        return _rig;
    }

    private string Clicks() => string.Join(' ', _journal.Where(e => !e.Contains(' ', StringComparison.Ordinal)));
}
