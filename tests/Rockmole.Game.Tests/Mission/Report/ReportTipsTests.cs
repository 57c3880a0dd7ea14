using Rockmole.Game.Mission.Report;
using Rockmole.Game.Records;

namespace Rockmole.Game.Tests.Mission.Report;

public sealed class ReportTipsTests
{
    private static RunReport Run(StageTimes stages, float idle = 0f, int loaded = 0, int dropped = 0) =>
        new(6, false, true, DateTimeOffset.UnixEpoch, stages.Total, stages, 100f, 200f, idle, 22, loaded, dropped);

    public static TheoryData<RunReport, string> Runs => new()
    {
        // Four stages: the one far past an even share.
        { Run(new StageTimes(40f, 40f, 160f, 40f), idle: 20f, loaded: 8, dropped: 1), ReportTips.Loading },
        { Run(new StageTimes(40f, 40f, 40f, 140f), loaded: 8), ReportTips.Delivery },
        { Run(new StageTimes(100f, 60f, 60f, 60f)), ReportTips.Cutting },

        // One stage takes all its level's time, which is no news: idle for a third of it is.
        { Run(new StageTimes(0f, 90f, 0f, 0f), idle: 30f), ReportTips.Idle },
        { Run(new StageTimes(0f, 90f, 0f, 0f), idle: 10f), ReportTips.Drilling },

        // Half the blocks handled on the ground outweighs loading's share.
        { Run(new StageTimes(40f, 40f, 120f, 40f), loaded: 8, dropped: 8), ReportTips.Dropped },
        { Run(new StageTimes(40f, 40f, 120f, 40f), loaded: 8, dropped: 1), ReportTips.Loading },

        // Nothing counted yet: no tip.
        { Run(new StageTimes(0f, 0f, 0f, 0f)), string.Empty },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_tip_is_the_one_for_the_figure_furthest_past_a_steady_run(RunReport run, string tip) =>
        Assert.Equal(tip, ReportTips.For(run));
}
