/*
 * Checks that each icon name the game lists has a drawing, and names those without one.
 */
using Rockmole.Desktop.Icons;

namespace Rockmole.Desktop.Tests.Icons;

public sealed class IconPainterTests
{
    [Fact]
    public void Every_icon_the_game_names_has_a_drawing()
    {
        var missing = Rockmole.Game.Art.Icons.All.Where(name => !IconPainter.Has(name)).ToList();

        Assert.True(missing.Count == 0, "No drawing for: " + string.Join(", ", missing));
        // Shows that Has can also answer no.
        Assert.False(IconPainter.Has("no-such-icon"));
    }
}
