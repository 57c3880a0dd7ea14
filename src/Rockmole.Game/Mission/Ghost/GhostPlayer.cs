using Rockmole.Engine.Logging;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Storage;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Platform;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// Replays the level's best run beside this one: the ghost machines follow it by the level's time used,
/// blended between its poses, and at each stage change after the first, and at the finish, the split
/// against the best run's time there shows beside the timer for a few seconds. Only while the player
/// has the ghost on (they may switch it off in the middle of a level). A damaged ghost file is moved
/// aside; one from a newer game is left alone and not shown.
/// </summary>
public sealed class GhostPlayer : Component
{
    /// <summary>Real seconds a split stays up: the game may be frozen behind the task-complete panel.</summary>
    public const float SplitSeconds = 4f;

    public Game_Manager Director = null!;
    public GhostRecorder Recorder = null!;
    public GhostModel Model = null!;
    public Text Split = null!;

    private GhostPose _pose;
    private int _splitsSeen = 1;
    private bool _finishSeen;
    private float _splitLeft;

    /// <summary>The best run being replayed; null when the level has none.</summary>
    public GhostTrack? Best { get; private set; }

    /// <summary>True while the ghost is shown.</summary>
    public bool Showing => Model.SceneObject.ActiveSelf;

    protected override void Start()
    {
        var level = LevelSelection.Current_Level;
        var store = GhostShelf.For(Engine).Store(level);
        var read = store.Read();
        switch (read.Status)
        {
            case BoundedReadStatus.Read:
                var track = new GhostTrack();
                var problem = GhostFile.Read(read.Bytes!, level, track, out var newer);
                if (problem is null)
                {
                    Best = track;
                }
                else if (newer)
                {
                    Engine.Log.Info($"The ghost of level {level + 1} is not shown: {problem}.");
                }
                else
                {
                    store.MoveAside($"is damaged: {problem}");
                }

                break;
            case BoundedReadStatus.Unusable:
                store.MoveAside($"could not be read: {LogText.Escape(read.Problem)}");
                break;
        }
    }

    protected override void LateUpdate()
    {
        var on = Best is not null && Engine.PlayerOptions.Ghost;
        if (!on)
        {
            Model.SceneObject.SetActive(false);
            Split.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
            return;
        }

        var best = Best!;
        Model.SceneObject.SetActive(true);
        best.PoseAt(Director.SecondsUsed, ref _pose);
        Model.Apply(in _pose);

        var run = Recorder.Track;
        for (; _splitsSeen < run.MarkCount; _splitsSeen++)
        {
            if (_splitsSeen < best.MarkCount)
            {
                ShowSplit(run.MarkAt(_splitsSeen) - best.MarkAt(_splitsSeen));
            }
        }

        if (!_finishSeen && Director.Finish is { } finish)
        {
            _finishSeen = true;
            ShowSplit(finish.Seconds - best.FinishSeconds);
        }

        var plate = Split.SceneObject.Transform.Parent!.SceneObject;
        if (_splitLeft > 0f)
        {
            _splitLeft -= Time.UnscaledDeltaTime;
        }

        plate.SetActive(_splitLeft > 0f);
    }

    private void ShowSplit(float seconds)
    {
        Split.Value = GhostSplit.Format(seconds);
        Split.Color = GhostSplit.ColorFor(seconds);
        _splitLeft = SplitSeconds;
    }
}
