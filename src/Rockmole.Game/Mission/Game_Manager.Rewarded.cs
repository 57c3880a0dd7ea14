namespace Rockmole.Game.Mission;

/// <summary>The rewarded offer shown when time runs out with a video ready.</summary>
public sealed partial class Game_Manager
{
    public void Rewarded_close_btn()
    {
        Rewarded_panel.SetActive(false);
        Canvas_Manager.Game_Over = true;
    }

    public void Rewarded_Watch_Btn()
    {
        // The watch button's own rewarded-video component asks for the video.
    }

    public void Video_Loaded_Check(bool temp) => Video_Loaded = temp;

    public void Video_Failed() => Canvas_Manager.Game_Over = true;

    /// <summary>
    /// 300 more seconds. The time-out is armed again so the level can still run out; the game stays
    /// frozen until the offer closes with <see cref="Canvas_Manager.RewardedPanelOff"/>.
    /// </summary>
    public void Given_Reward()
    {
        Level_Timer = 300f;
        RearmTimeOut();
    }
}
