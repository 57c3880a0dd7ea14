using System.Numerics;

namespace Rockmole.Engine.UI;

/// <summary>
/// A key badge to draw on a control that names a control action: the label (the key, or the pad's
/// button, that works it), its centre in window pixels (origin bottom left, y up) and where it falls
/// in the draw list: after the first <see cref="DrawAfter"/> graphics, so over its control and
/// under whatever is drawn over the control.
/// </summary>
public readonly record struct ActionBadge(Selectable Control, string Label, Vector2 Centre, int DrawAfter);
