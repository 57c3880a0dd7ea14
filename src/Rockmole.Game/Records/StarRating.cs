namespace Rockmole.Game.Records;

/// <summary>Stars for a finished timed level, from the share of the time limit still left.</summary>
public static class StarRating
{
    public const int Most = 3;

    /// <param name="limitSeconds">The level's time limit.</param>
    /// <param name="secondsUsed">Game time the level took, the reward's extra time included.</param>
    /// <param name="extraTime">The level ran out once and went on with the reward's extra time.</param>
    public static int For(float limitSeconds, float secondsUsed, bool extraTime)
    {
        if (extraTime)
        {
            return 1;
        }

        var left = limitSeconds - secondsUsed;
        if (left >= limitSeconds * 0.5f)
        {
            return 3;
        }

        return left >= limitSeconds * 0.25f ? 2 : 1;
    }
}
