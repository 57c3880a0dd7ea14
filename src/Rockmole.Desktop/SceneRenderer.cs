using Raylib_cs;

namespace Rockmole.Desktop;

/// <summary>
/// Draws the world behind the UI. For now only the sky: a gradient from a deep blue overhead to a
/// hazy pale blue at the horizon, which is also what shows behind the menus.
/// </summary>
internal sealed class SceneRenderer
{
    private static readonly Color SkyTop = new(62, 118, 186, 255);
    private static readonly Color SkyHorizon = new(196, 222, 238, 255);

    public void Draw(int viewWidth, int viewHeight)
    {
        Raylib.ClearBackground(SkyHorizon);
        Raylib.DrawRectangleGradientV(0, 0, viewWidth, viewHeight, SkyTop, SkyHorizon);
    }
}
