/*
 * Builds a plain card with the game's title and a given scene name. For captures the name in a
 * lambda, so one method serves any number of scenes, and nothing is created when it is called.
 * Build is an iterator: the objects appear only once the returned sequence is advanced.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Startup;

/// <summary>Stands in for a scene whose content is not built yet: a title card naming the scene.</summary>
public static class PlaceholderScene
{
    public static SceneBuilder For(string title) => scene => Build(scene, title);

    private static IEnumerable<float> Build(Scene scene, string title)
    {
        var canvas = Ui.CreateCanvas(scene, "Canvas");
        var card = Ui.CreateElement(canvas.SceneObject, "Card", Ui.Center, Ui.Center, Vector2.Zero, new Vector2(900, 360));
        card.AddComponent<Image>(i =>
        {
            i.Color = new Rgba(20, 28, 38, 200);
            i.CornerRadius = 28f;
        });
        var heading = Ui.CreateText(card, "Title", Ui.Top, new Vector2(0, -110), new Vector2(860, 140), "Rockmole", 110f);
        heading.Bold = true;
        heading.Color = Rgba.White;
        var name = Ui.CreateText(card, "Scene", Ui.Bottom, new Vector2(0, 90), new Vector2(860, 80), title, 52f);
        name.Color = new Rgba(255, 196, 64);
        // Reached after the whole card is in place; the yield also makes this method a sequence,
        // as the builder's form requires.
        yield return 1f;
    }
}
