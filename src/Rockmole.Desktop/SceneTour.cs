using Rockmole.Engine;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop;

/// <summary>
/// <c>--tour DIR</c>: loads every scene in turn, lets each draw for a moment, saves a screenshot of
/// it as <c>scene-I.png</c> and moves on; done after the last. One run checks every screen.
/// </summary>
internal sealed class SceneTour
{
    /// <summary>Frames each scene draws before its picture is taken: enough for fades and first layouts.</summary>
    public const int FramesPerScene = 20;

    /// <summary>A scene that does not come up in this many frames is photographed as it is.</summary>
    private const int LoadTimeoutFrames = 300;

    private readonly string _directory;
    private readonly int _lastScene;
    private int _scene = -1;
    private int _frames;
    private bool _arrived;
    private string? _pending;
    private int _taken;
    private int _failed;

    public SceneTour(string directory, int lastScene)
    {
        _directory = directory;
        _lastScene = lastScene;
    }

    public bool IsDone => _scene > _lastScene;

    /// <summary>True once any scene's picture could not be written: the tour then fails.</summary>
    public bool AnyFailed => _failed > 0;

    /// <summary>Before the frame: asks for the next scene when it is time.</summary>
    public void BeforeFrame(GameEngine engine)
    {
        if (_scene < 0 || _frames < 0)
        {
            _scene++;
            _frames = 0;
            _arrived = false;
            if (!IsDone)
            {
                engine.Scenes.LoadScene(_scene);
            }
        }
    }

    /// <summary>While drawing: the file to save this frame's picture to, or null.</summary>
    public string? ShotThisFrame(GameEngine engine)
    {
        if (IsDone)
        {
            return null;
        }

        _arrived |= engine.Scenes.CurrentIndex == _scene;
        _frames++;
        if (!(_arrived ? _frames >= FramesPerScene : _frames >= LoadTimeoutFrames))
        {
            return null;
        }

        var path = Path.Combine(_directory, FormattableString.Invariant($"scene-{_scene}.png"));
        _pending = FormattableString.Invariant($"Tour: scene {_scene} ({engine.Scenes.Current.Name}) drawn for {_frames} frames");

        // The next frame starts the next scene.
        _frames = -1;
        return path;
    }

    /// <summary>After the frame whose picture <see cref="ShotThisFrame"/> asked for: whether it was written.</summary>
    public void Record(string path, bool saved, DiagnosticLog log)
    {
        _taken++;
        if (saved)
        {
            log.Info($"{_pending}, saved to {path}");
        }
        else
        {
            _failed++;
            log.Error($"{_pending}, but its picture could not be saved to {path}.");
        }

        if (IsLastShot && _failed > 0)
        {
            log.Error(FormattableString.Invariant($"Tour: {_failed} of {_taken} pictures could not be saved into {_directory}; see above for why."));
        }
    }

    private bool IsLastShot => _scene >= _lastScene;
}
