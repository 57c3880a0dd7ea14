using System.Numerics;
using Rockmole.Engine.Minimaps;

namespace Rockmole.Engine.Tests.Minimaps;

public sealed class MinimapRefreshTests
{
    // A map reaching 32 m from its centre that wants a picture every 0.25 s or 0.96 m moved.
    private const float HalfSpan = 32f;
    private static readonly MinimapView View = new() { RefreshSeconds = 0.25f, RefreshDistance = 0.03f };

    public static TheoryData<Vector3, double, bool> AfterOnePicture => new()
    {
        { Vector3.Zero, 0.1, false },
        { new Vector3(0.5f, 0f, -0.5f), 0.1, false },
        { new Vector3(0f, 0f, 0.97f), 0.1, true },
        { new Vector3(-0.7f, 0f, 0.7f), 0.1, true },

        // Climbing or falling in place is no reason for a new picture from straight above.
        { new Vector3(0f, 5f, 0f), 0.1, false },
        { Vector3.Zero, 0.25, true },
    };

    [Theory]
    [MemberData(nameof(AfterOnePicture))]
    public void A_picture_is_due_after_moving_a_share_of_the_reach_or_after_a_while(Vector3 moved, double later, bool due)
    {
        var refresh = new MinimapRefresh();
        var start = new Vector3(10f, 2f, -4f);
        refresh.BeginFrame(1);
        refresh.Taken(1, start, seconds: 3.0);
        refresh.BeginFrame(2);

        Assert.Equal(due, refresh.IsDue(View, start + moved, HalfSpan, 3.0 + later));
    }

    [Fact]
    public void A_picture_goes_on_show_in_the_frame_after_it_is_drawn_and_is_never_drawn_while_on_show()
    {
        var refresh = new MinimapRefresh();
        refresh.BeginFrame(1);
        Assert.True(refresh.IsDue(View, Vector3.Zero, HalfSpan, 0.0));

        var seconds = 0.0;
        var position = Vector3.Zero;
        var pictures = 0;
        for (long frame = 1; frame <= 200; frame++)
        {
            refresh.BeginFrame(frame);
            var shownAtStart = refresh.Shown;
            position.X += 0.3f;
            seconds += 0.04;
            if (refresh.IsDue(View, position, HalfSpan, seconds))
            {
                Assert.NotEqual(refresh.Shown, refresh.DrawSlot);
                refresh.Taken(frame, position, seconds);
                pictures++;

                // Whatever else is asked in this frame, the picture just drawn is not the one shown.
                refresh.BeginFrame(frame);
                Assert.Equal(shownAtStart, refresh.Shown);
                Assert.False(refresh.IsDue(View, position + new Vector3(50f, 0f, 0f), HalfSpan, seconds + 10.0));
            }
        }

        // Every fourth frame at 0.3 m a frame: a picture only when one was due, not every frame.
        Assert.InRange(pictures, 45, 55);
        Assert.True(refresh.HasPicture);
    }
}
