using Rockmole.Engine.Primitives;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Art;

/// <summary>
/// The quarry's colours: sunlit limestone and dust, the painted steel of the site, and the afternoon
/// light they are seen in. Vertex colours and materials take these, so one change here re-tints the
/// whole site.
/// </summary>
public static class Palette
{
    // Ground and stone.
    public static readonly Rgba YardGravel = new(164, 150, 128);
    public static readonly Rgba BenchDust = new(186, 170, 140);
    public static readonly Rgba RockPale = new(204, 190, 162);
    public static readonly Rgba RockOchre = new(178, 142, 102);
    public static readonly Rgba RockGrey = new(142, 138, 130);
    public static readonly Rgba RockDark = new(118, 110, 100);
    public static readonly Rgba TyreTrack = new(140, 128, 108);
    public static readonly Rgba Scrub = new(150, 150, 110);
    public static readonly Rgba RampGravel = new(128, 122, 112);
    public static readonly Rgba StockpilePale = new(172, 168, 158);
    public static readonly Rgba StockpileSand = new(192, 164, 122);

    // Cut blocks ("bricks") in three quarry tints.
    public static readonly Rgba BlockCream = new(222, 206, 172);
    public static readonly Rgba BlockSand = new(208, 180, 134);
    public static readonly Rgba BlockGrey = new(186, 180, 168);

    // Site furniture.
    public static readonly Rgba ConeOrange = new(242, 96, 28);
    public static readonly Rgba ReflectiveWhite = new(238, 238, 232);
    public static readonly Rgba Timber = new(136, 98, 62);
    public static readonly Rgba Rope = new(232, 200, 60);
    public static readonly Rgba SteelYellow = new(236, 178, 32);
    public static readonly Rgba SteelGrey = new(92, 98, 104);
    public static readonly Rgba RubberBlack = new(38, 38, 40);
    public static readonly Rgba ContainerBlue = new(52, 96, 148);
    public static readonly Rgba ContainerTrim = new(210, 214, 218);
    public static readonly Rgba WindowGlass = new(60, 78, 92);
    public static readonly Rgba TankWhite = new(226, 228, 224);
    public static readonly Rgba BarrierRed = new(200, 44, 36);
    public static readonly Rgba ConcreteGrey = new(170, 168, 160);

    // Light and air of a dry afternoon.
    public static readonly Rgba Sunlight = new(255, 236, 206);
    public static readonly Rgba SkyLight = new(128, 146, 178);
    public static readonly Rgba GroundBounce = new(110, 94, 76);
    public static readonly Rgba SkyZenith = new(58, 118, 196);
    public static readonly Rgba Haze = new(204, 216, 226);
    public static readonly Rgba DustPuff = new(222, 206, 178, 190);
    public static readonly Rgba DustFaded = new(232, 222, 202, 0);

    // The corner label.
    public static readonly Rgba LabelPanel = new(20, 28, 38, 170);
    public static readonly Rgba LabelText = new(255, 196, 64);
}
