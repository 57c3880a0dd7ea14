/*
 * Handles the keyboard side of the options panel, with Rebinding and Conflict as its state: both
 * null means the keys work the rows, Rebinding alone means waiting for a key, and both set means a
 * swap question is open. Update reads the input and sends it to the branch for that state. A new
 * binding goes through Apply, which replaces the key map in Choices and commits it. Outside a
 * rebind, the focused row decides what the arrow and Enter keys do.
 */
using Rockmole.Engine.Input;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Options;

/// <summary>The options panel's keys: rebinding an action by pressing its new key, and working the rows from the keyboard.</summary>
public sealed partial class OptionsPanel
{
    /// <summary>
    /// Listed once, as Update scans it each frame while an action waits; if two keys go down in one
    /// frame, the earlier in this list is tried first.
    /// </summary>
    private static readonly Key[] EveryKey = Enum.GetValues<Key>();

    /// <summary>Waits for the next key, which becomes <paramref name="action"/>'s first key.</summary>
    public void BeginRebind(string action)
    {
        Rebinding = action;
        // Drops a swap question left open from an earlier rebind, which would otherwise block
        // KeyPressed.
        Conflict = null;
        FocusAction(action);
        Status.Value = $"Press the new key for {ActionNames.Of(action)} (Esc to cancel).";
        Show();
    }

    /// <summary>The key pressed while an action waits for one; a key another action holds asks first.</summary>
    public void KeyPressed(Key key)
    {
        if (Rebinding is not { } action || Conflict is not null)
        {
            return;
        }

        // A refused key leaves Rebinding set, so the panel goes on waiting for another.
        if (!Store.MayBind(key))
        {
            Status.Value = $"{Store.KeyLabel(key)} is kept by the window; press another key for {ActionNames.Of(action)}.";
            return;
        }

        var owner = Choices.Keys.ActionOf(key, except: action);
        if (owner is null)
        {
            Apply(action, key);
            return;
        }

        // Only the question is recorded here; the key map stays as it was until ConfirmSwap.
        Conflict = key;
        Status.Value = $"{Store.KeyLabel(key)} is already {ActionNames.Of(owner)}'s key. Swap the two?";
        Show();
    }

    /// <summary>The answer "Swap": the pressed key moves over and the other action gets the replaced one.</summary>
    public void ConfirmSwap()
    {
        if (Rebinding is { } action && Conflict is { } key)
        {
            Apply(action, key);
        }
    }

    public void CancelRebind()
    {
        // Leaving early keeps the status text of a finished rebind from being erased.
        if (Rebinding is null)
        {
            return;
        }

        Rebinding = null;
        Conflict = null;
        Status.Value = string.Empty;
        Show();
    }

    private void Apply(string action, Key key)
    {
        // Looked up before the rebind, because afterwards the key belongs to this action and the
        // previous owner could no longer be found for the message.
        var owner = Choices.Keys.ActionOf(key, except: action);
        Choices = Choices with { Keys = Choices.Keys.Rebind(action, key) };
        Rebinding = null;
        Conflict = null;
        Commit();
        Status.Value = owner is null
            ? $"{ActionNames.Of(action)} is now on {Store.KeyLabel(key)}."
            : $"{ActionNames.Of(action)} is now on {Store.KeyLabel(key)}; {ActionNames.Of(owner)} took its old key.";
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (Rebinding is not null)
        {
            if (Conflict is not null)
            {
                if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
                {
                    ConfirmSwap();
                }

                // While the question is open, other keys are ignored here, so the arrows cannot
                // move the frame away.
                return;
            }

            // Escape is the back key, which cancels when it comes up.
            foreach (var key in EveryKey)
            {
                if (key is not Key.None and not Key.Escape && input.GetKeyDown(key))
                {
                    KeyPressed(key);
                    return;
                }
            }

            // Keeps a key meant for binding from also working the rows: an arrow being bound must
            // not move the frame.
            return;
        }

        if (input.GetKeyDown(Key.Down))
        {
            MoveFocus(1);
        }
        else if (input.GetKeyDown(Key.Up))
        {
            MoveFocus(-1);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Step(-1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            Step(1);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space))
        {
            Work();
        }
    }

    /// <summary>Moves the keys' frame <paramref name="by"/> rows on, round from the last to the first.</summary>
    public void MoveFocus(int by) => FocusRow(_focus + by);

    /// <summary>Puts the keys' frame on row <paramref name="index"/> (the mouse moves it too, to the row it used).</summary>
    public void FocusRow(int index)
    {
        if (Rows.Length == 0)
        {
            return;
        }

        // The remainder keeps the sign of the index, hence the added length: with 10 rows, -1
        // becomes -1, then 9, and stays 9, while 10 becomes 0.
        _focus = ((index % Rows.Length) + Rows.Length) % Rows.Length;
        var row = Rows[_focus];
        Focus_Frame.AnchoredPosition = row.Position;
        Focus_Frame.SizeDelta = row.Size;
    }

    /// <summary>
    /// Row.Index points into ControlActions.All for action rows only, so the kind is tested first.
    /// Without a matching row the frame stays where it was.
    /// </summary>
    private void FocusAction(string action)
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].Kind == OptionsRowKind.Action && ControlActions.All[Rows[i].Index] == action)
            {
                FocusRow(i);
                return;
            }
        }
    }

    /// <summary>
    /// Direction is -1 for left and 1 for right. The volume sum is not clamped here, so SetVolume
    /// can be handed a value below 0 or above 1. A toggle flips either way, and rows without a case
    /// ignore the arrows.
    /// </summary>
    private void Step(int direction)
    {
        var row = Rows[_focus];
        switch (row.Kind)
        {
            case OptionsRowKind.MusicVolume:
                SetVolume(true, (Choices.MusicVolume + (direction * VolumeStep)) / 100f);
                VolumesSettled();
                break;
            case OptionsRowKind.EffectsVolume:
                SetVolume(false, (Choices.EffectsVolume + (direction * VolumeStep)) / 100f);
                VolumesSettled();
                break;
            case OptionsRowKind.Quality:
                StepQuality(direction);
                break;
            case OptionsRowKind.Toggle:
                Toggle((OptionsToggle)row.Index);
                break;
        }
    }

    /// <summary>
    /// Quality steps forward as the right arrow does; the volume rows have no case, so Enter and
    /// Space leave them alone.
    /// </summary>
    private void Work()
    {
        var row = Rows[_focus];
        switch (row.Kind)
        {
            case OptionsRowKind.Quality:
                StepQuality(1);
                break;
            case OptionsRowKind.Toggle:
                Toggle((OptionsToggle)row.Index);
                break;
            case OptionsRowKind.Action:
                BeginRebind(ControlActions.All[row.Index]);
                break;
            case OptionsRowKind.DefaultKeys:
                ResetKeys();
                break;
            case OptionsRowKind.Close:
                Close();
                break;
        }
    }
}
