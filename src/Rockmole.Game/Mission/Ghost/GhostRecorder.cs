using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Storage;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Records;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// Samples both machines' poses five times a second of the level's time used, and the time of each
/// stage start, while a level is played; when the level is finished and the records keep it as the
/// new timed best, the run becomes the level's ghost. Relaxed finishes and the autopilot's
/// demonstrations never do. The track is made once; a frame of sampling allocates nothing.
/// </summary>
public sealed class GhostRecorder : Component
{
    // Frame time is capped at a tenth of a second; anything longer is the clock being charged.
    private const float LongestFrame = 0.5f;

    public Game_Manager Director = null!;

    /// <summary>The real machines' turning parts, in <see cref="GhostPose"/>'s order.</summary>
    public SceneObject[] Pivots = [];

    /// <summary>The real cutter, drill and scoop.</summary>
    public SceneObject[] Tools = [];

    private GhostPose _previous;
    private GhostPose _current;
    private GhostPose _between;
    private float _previousSeconds;
    private bool _done;
    private int _level;

    /// <summary>This run so far.</summary>
    public GhostTrack Track { get; } = new();

    /// <summary>True once this run was kept as the level's ghost.</summary>
    public bool Kept { get; private set; }

    protected override void Start() => _level = LevelSelection.Current_Level;

    protected override void LateUpdate()
    {
        if (_done)
        {
            return;
        }

        var seconds = Director.SecondsUsed;
        for (var stage = Track.MarkCount; stage < Director.StagesStarted; stage++)
        {
            Track.Mark(seconds);
        }

        Capture(ref _current);
        if (Track.Count == 0)
        {
            // The first pose stands for the level's start.
            Track.Add(in _current);
        }
        else
        {
            // Each pose falls at its own moment between two frames. A jump of the clock longer than
            // any frame (a machine reset's charge) holds the pose before it, as the run stood then.
            var span = seconds - _previousSeconds;
            var jump = span > LongestFrame;
            while (Track.Count < GhostTrack.MaxSamples && Track.Count * GhostTrack.Interval <= seconds && span > 0f)
            {
                var t = jump ? 0f : Math.Clamp(((Track.Count * GhostTrack.Interval) - _previousSeconds) / span, 0f, 1f);
                GhostPose.Blend(in _previous, in _current, t, ref _between);
                Track.Add(in _between);
            }
        }

        _previous = _current;
        _previousSeconds = seconds;
        if (Director.Finish is { } run)
        {
            _done = true;
            Track.FinishSeconds = run.Seconds;
            if (run.IsKept && !run.Relaxed && run.Level == _level)
            {
                Keep();
            }
        }
    }

    private void Keep()
    {
        var store = GhostShelf.For(Engine).Store(_level);

        // A newer game's ghost stays as it is, as its records do.
        var read = store.Read();
        if (read.Status == BoundedReadStatus.Read && GhostFile.IsFromNewerGame(read.Bytes!))
        {
            return;
        }

        Kept = store.Write(GhostFile.Write(Track, _level));
    }

    private void Capture(ref GhostPose pose)
    {
        var excavator = Pivots[GhostPose.Excavator];
        var dumper = Pivots[GhostPose.Dumper];
        pose.ExcavatorPosition = excavator.Transform.Position;
        pose.DumperPosition = dumper.Transform.Position;
        for (var i = 0; i < GhostPose.Turns; i++)
        {
            var parent = GhostPose.ParentOf(i);
            var rotation = Pivots[i].Transform.Rotation;
            pose.Rotations[i] = parent < 0 ? rotation : Quaternion.Inverse(Pivots[parent].Transform.Rotation) * rotation;
        }

        pose.ExcavatorShown = excavator.ActiveSelf;
        pose.DumperShown = dumper.ActiveSelf;
        pose.Tool = GhostTool.None;
        for (var t = 0; t < Tools.Length; t++)
        {
            if (Tools[t].ActiveSelf)
            {
                pose.Tool = (GhostTool)(t + 1);
            }
        }
    }
}
