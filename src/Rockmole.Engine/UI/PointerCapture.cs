namespace Rockmole.Engine.UI;

/// <summary>A touch that went down on the UI: the control it holds (if any) and whether it has lifted.</summary>
internal struct PointerCapture
{
    public PointerCapture(int touchId, Selectable? control)
    {
        TouchId = touchId;
        Control = control;
    }

    public int TouchId { get; }

    public Selectable? Control { get; }

    /// <summary>Lifted this frame; still counts as over a control until the next frame.</summary>
    public bool Lifted { get; set; }

    /// <summary>True while the control is still held by this very touch.</summary>
    public readonly bool Holds => Control is { } control && control.HeldBy == TouchId;
}
