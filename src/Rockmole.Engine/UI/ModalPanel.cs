using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// A dialog or panel that keys and the pad cannot reach past: while it is shown, only the controls
/// on it and those drawn above it follow their control actions, and a control under it that an
/// action was holding lets go without a click. (Touches are stopped, as always, by its graphics.)
/// </summary>
public sealed class ModalPanel : Component
{
    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
