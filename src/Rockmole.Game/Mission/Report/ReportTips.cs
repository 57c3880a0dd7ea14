using Rockmole.Game.Records;

namespace Rockmole.Game.Mission.Report;

/// <summary>
/// The one tip a report ends with. Each figure that can go wrong is weighed against what a steady run
/// shows (a stage against an even share of the stages played, idle time against a fifth of the time,
/// drops against one block in six handled); the figure furthest past its mark gives the tip, the
/// biggest stage when nothing else stands out.
/// </summary>
public static class ReportTips
{
    public const string Cutting = "Most time went to cutting: drive right up to the stone before you lower the saw";
    public const string Drilling = "Most time went to drilling: keep the bit on the boulder with small boom moves";
    public const string Loading = "Most time went to loading: lift the scoop before you swing";
    public const string Delivery = "Most time went to delivery: keep the pedal down on the road and brake before the pad";
    public const string Idle = "The machine stood still a long while: plan the next move while the last one ends";
    public const string Dropped = "Blocks fell on the ground: curl the scoop up before you lift it";

    /// <summary>Idle for this share of the time is as much as a steady run shows.</summary>
    public const float IdleShare = 0.2f;

    /// <summary>Dropping this share of the blocks handled is as much as a steady run shows.</summary>
    public const float DroppedShare = 1f / 6f;

    public static string For(RunReport run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var total = run.Stages.Total;
        var played = 0;
        for (var stage = 0; stage < StageTimes.Count; stage++)
        {
            if (run.Stages[stage] > 0f)
            {
                played++;
            }
        }

        if (total <= 0f || played == 0)
        {
            return string.Empty;
        }

        var tip = string.Empty;
        var worst = 0f;
        for (var stage = 0; stage < StageTimes.Count; stage++)
        {
            Weigh(run.Stages[stage] / total * played, StageTip(stage), ref tip, ref worst);
        }

        Weigh(run.IdleSeconds / total / IdleShare, Idle, ref tip, ref worst);
        var handled = run.BlocksLoaded + run.BlocksDropped;
        if (handled > 0)
        {
            Weigh((float)run.BlocksDropped / handled / DroppedShare, Dropped, ref tip, ref worst);
        }

        return tip;
    }

    private static void Weigh(float score, string text, ref string tip, ref float worst)
    {
        // Ties go to the first in the table: the stages, then idle, then drops.
        if (score > worst)
        {
            worst = score;
            tip = text;
        }
    }

    private static string StageTip(int stage) => stage switch
    {
        MissionStages.Cutting => Cutting,
        MissionStages.Drilling => Drilling,
        MissionStages.Loading => Loading,
        _ => Delivery,
    };
}
