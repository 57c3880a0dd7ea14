namespace Rockmole.Engine.UI;

/// <summary>
/// Short notices for the player ("toasts"): one line in a small plate near the bottom of the
/// window, over whatever scene is up, gone again after a few seconds of real time (so a frozen
/// game does not keep it). A new notice takes the place of the one showing. The plate lives among
/// the objects that survive scene loads, made the first time a notice is shown.
/// </summary>
public sealed class ToastBoard
{
    /// <summary>How long a notice stays, in real seconds, unless told otherwise.</summary>
    public const float DefaultSeconds = 3f;

    private readonly GameEngine _engine;
    private ToastView? _view;

    internal ToastBoard(GameEngine engine) => _engine = engine;

    /// <summary>The notice on screen now, or null.</summary>
    public string? Current => _view is { IsDestroyed: false, IsShowing: true } ? _view.Message : null;

    public void Show(string message, float seconds = DefaultSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        if (_view is null || _view.IsDestroyed)
        {
            var canvas = Ui.CreateCanvas(_engine.Scenes.Survivors, "Toasts", sortOrder: 2000);
            _view = canvas.SceneObject.AddComponent<ToastView>();
        }

        _view.Show(message, seconds);
    }
}
