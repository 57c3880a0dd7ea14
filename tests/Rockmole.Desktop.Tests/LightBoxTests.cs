using System.Numerics;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine.Rendering;

namespace Rockmole.Desktop.Tests;

/// <summary>The shadow map's box: when it may stay put (so the still casters' depth is kept) and when it must move.</summary>
public sealed class LightBoxTests
{
    private const int Size = 2048;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.7f, -0.55f, 0.45f));
    private static readonly Vector2 Min = new(-30f, -20f);
    private static readonly Vector2 Max = new(50f, 40f);
    private const float Near = -60f;
    private const float Far = 90f;

    // The view needs 80 m by 60 m; the box is a square 94 m across, so there is more room north and south.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3f, 0f, true)]
    [InlineData(-3f, 4f, true)]
    [InlineData(12f, 0f, false)]
    [InlineData(0f, -12f, true)]
    [InlineData(0f, -20f, false)]
    public void A_box_stays_while_the_view_moves_within_its_room(float dx, float dy, bool stays)
    {
        var box = LightBox.Around(Sun, Min, Max, Near, Far, Size);
        var shift = new Vector2(dx, dy);

        Assert.Equal(stays, box.Covers(Sun, Min + shift, Max + shift, Near, Far, Size));
    }

    public static TheoryData<string, Vector3, Vector2, Vector2, float, float, int> Changes => new()
    {
        { "the sun turned", Vector3.Normalize(new Vector3(0.6f, -0.6f, 0.45f)), Min, Max, Near, Far, Size },
        { "another map size", Sun, Min, Max, Near, Far, 1024 },
        { "the view needs a third of it", Sun, Min * 0.3f, Max * 0.3f, Near, Far, Size },
        { "a caster nearer the sun", Sun, Min, Max, Near - 30f, Far, Size },
        { "ground farther down", Sun, Min, Max, Near, Far + 30f, Size },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_box_is_fitted_afresh_when(string what, Vector3 sun, Vector2 min, Vector2 max, float near, float far, int size)
    {
        var box = LightBox.Around(Sun, Min, Max, Near, Far, Size);

        Assert.False(box.Covers(sun, min, max, near, far, size), what);
        var refitted = LightBox.Around(sun, min, max, near, far, size);
        Assert.True(refitted.Covers(sun, min, max, near, far, size), what);
    }

    [Fact]
    public void A_fitted_box_is_square_in_whole_metres_with_room_and_its_centre_on_a_texel()
    {
        var box = LightBox.Around(Sun, Min, Max, Near, Far, Size);

        // The view needs 81 m across (80 and a metre's margin); the box is 15% wider, rounded up.
        Assert.Equal(MathF.Ceiling(81f * LightBox.Room), box.Side);
        Assert.Equal(box.Side / Size, box.Texel);
        Assert.Equal(0f, MathF.IEEERemainder(box.Center.X, box.Texel), 3);
        Assert.Equal(0f, MathF.IEEERemainder(box.Center.Y, box.Texel), 3);
        Assert.True(box.Near < Near && box.Far > Far);
    }

    [Fact]
    public void The_box_takes_in_what_stands_between_the_sun_and_the_view_and_leaves_out_what_is_off_to_the_side()
    {
        // A camera 10 m up looking north over flat ground, the scene 200 m square and up to 30 m high.
        var scene = new Bounds(new Vector3(-100f, 0f, -100f), new Vector3(100f, 30f, 100f));
        var look = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var (view, min, max, near, far) = ShadowMap.Needed(Sun, new Vector3(0f, 10f, 0f), look, 55f, 16f / 9f, 0.2f, 70f, scene);
        var box = LightBox.Around(Sun, min, max, near, far, Size);
        var frustum = Frustum.FromViewProjection(view * box.Projection);

        // A tower up sun-wards of the view casts into it; a shed well off to the west does not.
        var towardsSun = -Sun * 25f;
        var tower = Bounds.FromCenterSize(new Vector3(towardsSun.X, 15f, 30f + towardsSun.Z), new Vector3(2f, 30f, 2f));
        var shed = Bounds.FromCenterSize(new Vector3(-95f, 2f, -95f), new Vector3(4f, 4f, 4f));

        Assert.True(frustum.Intersects(tower));
        Assert.False(frustum.Intersects(shed));
    }

    [Fact]
    public void The_moving_casters_texels_are_the_ones_their_box_can_touch_padded_and_cut_to_the_map()
    {
        // A light straight down over a 100 m square centred on the origin, 1000 texels: 10 per metre.
        var view = ViewMath.View(Vector3.Zero, Engine.MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        var box = new LightBox(-Vector3.UnitY, Vector2.Zero, 100f, -50f, 50f, 1000);
        var lightViewProjection = view * box.Projection;
        var machine = new Bounds(new Vector3(10f, 0f, 20f), new Vector3(14f, 3f, 21f));

        var texels = TexelRect.Covering(machine, lightViewProjection, 1000, pad: 2);

        // 4 m by 1 m: 40 by 10 texels and 2 more on every side (a texel more where rounding falls
        // just past one); which half of the map it falls in depends on how the light's view is turned.
        Assert.InRange(texels.Width, 44, 46);
        Assert.InRange(texels.Height, 14, 16);
        var corner = TexelRect.Covering(new Bounds(new Vector3(-60f, 0f, -60f), new Vector3(-45f, 1f, -45f)), lightViewProjection, 1000, pad: 2);
        Assert.InRange(corner.Width, 52, 53);
        Assert.InRange(corner.Height, 52, 53);
        Assert.True(TexelRect.Covering(Bounds.Empty, lightViewProjection, 1000, pad: 2).IsEmpty);
        Assert.True(TexelRect.Covering(new Bounds(new Vector3(70f, 0f, 70f), new Vector3(80f, 1f, 80f)), lightViewProjection, 1000, pad: 2).IsEmpty);
        Assert.Equal(new TexelRect(0, 0, 1000, 1000), texels.Union(TexelRect.Whole(1000)));
        Assert.Equal(texels, texels.Union(TexelRect.Empty));
    }
}
