/*
 * Pins the edges between ratings from StarRating.For: half the limit used still earns three stars
 * (150 of 300), three quarters two (225 of 300), and 0.5 more drops one, while extra time leaves
 * one even at 10.
 */
using Rockmole.Game.Records;

namespace Rockmole.Game.Tests.Records;

public sealed class StarRatingTests
{
    [Theory]
    [InlineData(300f, 10f, false, 3)]
    [InlineData(300f, 150f, false, 3)]
    [InlineData(300f, 150.5f, false, 2)]
    [InlineData(300f, 225f, false, 2)]
    [InlineData(300f, 225.5f, false, 1)]
    [InlineData(420f, 210f, false, 3)]
    [InlineData(420f, 315f, false, 2)]
    [InlineData(420f, 419f, false, 1)]
    // Time given by the reward counts for little, however fast the rest went.
    [InlineData(300f, 10f, true, 1)]
    public void Stars_follow_the_share_of_the_limit_left(float limit, float used, bool extraTime, int stars) =>
        Assert.Equal(stars, StarRating.For(limit, used, extraTime));
}
