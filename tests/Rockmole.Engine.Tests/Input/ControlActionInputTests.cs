/*
 * Checks how named control actions set by the host between frames are seen by the game. Calls made
 * in a gap are queued on the engine's input, RunFrame applies them, and GetAction then tells the
 * state for that frame. When a gap holds more changes than one frame may show, the rest come out
 * in the following frames.
 */
using System.Globalization;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Tests.Input;

public sealed class ControlActionInputTests
{
    private readonly GameEngine _engine = new(new EngineServices { Log = new DiagnosticLog(new MemoryLogSink()) });

    private InputState Input => _engine.Input;

    /// <summary>
    /// Each gap between frames is a list of host calls ("+" held at value 1, "+0.4" held at 0.4, "-"
    /// let go, "." nothing); each frame is seen as "D" went down, "H" held, "U" came up or "." idle,
    /// with the value after a held state.
    /// </summary>
    [Theory]
    [InlineData("+ | . | - | .", "D1 H1 U .")]
    [InlineData("+ - | . | .", "D1 U .")]
    [InlineData("+ | - + | . | .", "D1 U D1 H1")]
    [InlineData("+ | - + - | . | .", "D1 U D1 U")]
    [InlineData("+0.4 | +0.9 | -", "D0.4 H0.9 U")]
    [InlineData("+3 | +NaN | +-2", "D1 H0 H0")]
    [InlineData("+0.6 - | .", "D0.6 U")]
    public void Actions_change_at_most_once_a_frame_and_no_press_is_lost(string gaps, string frames)
    {
        var seen = new List<string>();
        foreach (var gap in gaps.Split('|'))
        {
            foreach (var call in gap.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (call != ".")
                {
                    // A bare "+" means value 1. Text after the sign is parsed as it stands, so
                    // "+-2" sends -2 and "+NaN" sends NaN, both of which the frames must show as
                    // 0, while "+3" shows as 1.
                    Input.SetAction("Brake", call[0] == '+', call.Length > 1 ? float.Parse(call[1..], CultureInfo.InvariantCulture) : 1f);
                }
            }

            _engine.RunFrame(1.0 / 60);
            seen.Add(Describe(Input.GetAction("Brake")));
        }

        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void Losing_focus_lets_go_of_every_action_and_a_name_never_set_is_idle()
    {
        Input.SetAction("Accelerate", true);
        Input.SetAction("Horn", true, 0.5f);
        // The presses must be seen first; otherwise the release would still be waiting behind them
        // in the next frame.
        _engine.RunFrame(1.0 / 60);

        Input.ReleaseAll();
        _engine.RunFrame(1.0 / 60);

        Assert.Equal("U U", Describe(Input.GetAction("Accelerate")) + " " + Describe(Input.GetAction("Horn")));
        Assert.Equal(default, Input.GetAction("ScoopUp"));
    }

    [Fact]
    public void The_back_action_is_the_back_key()
    {
        Input.SetAction(InputState.BackAction, true);
        _engine.RunFrame(1.0 / 60);
        Assert.True(Input.BackKeyPressed);

        // Nothing has let go of the action, yet the back key counts only in the frame it went
        // down.
        _engine.RunFrame(1.0 / 60);
        Assert.False(Input.BackKeyPressed);
    }

    /// <summary>
    /// The edges are tested before Held, so a state with both flags set reads as "D" or "U" and not
    /// as "H".
    /// </summary>
    private static string Describe(ControlActionState state) =>
        state switch
        {
            { WentDown: true } => string.Create(CultureInfo.InvariantCulture, $"D{state.Value:0.###}"),
            { WentUp: true } => "U",
            { Held: true } => string.Create(CultureInfo.InvariantCulture, $"H{state.Value:0.###}"),
            _ => ".",
        };
}
