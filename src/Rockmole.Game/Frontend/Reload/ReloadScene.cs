/*
 * Puts up the screen shown while the mission scene loads again. Build lays down the backdrop and
 * the card, then shares one percentage label between two components: Loading, which also gets the
 * name of the scene to load, and FrontendLoadFill, which turns the label's text into the bar's
 * length on each late update. The chasing points are given no progress value. Build is an
 * iterator, so nothing is created until its caller enumerates it.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Loaders;
using Rockmole.Game.Frontend.Presentation;
using Rockmole.Game.Shared;
using L = Rockmole.Game.Frontend.Presentation.FrontendLook;

namespace Rockmole.Game.Frontend.Reload;

/// <summary>
/// The reload scene (5): builds the mission again in the background, with the percentage, a bar
/// and a row of chasing points while it does. Kept light, so the restart starts at once.
/// </summary>
public static class ReloadScene
{
    /// <summary>
    /// Sets the array's length, the row's width and the centring of the points together, so
    /// changing it alone keeps the row balanced.
    /// </summary>
    public const int Points = 5;

    private static readonly string[] Tips =
    [
        "Tip: the cutter works the stone only while its disc touches it.",
        "Tip: the camera button switches between following the machine and looking around.",
        "Tip: park the dumper fully inside the marked spot and let it come to rest.",
        "Tip: move the arm in small steps to fill the scoop without spilling.",
    ];

    public static SceneBuilder Builder => Build;

    private static IEnumerable<float> Build(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        Ui.CreatePanel(canvas, "Backdrop", L.SlateSolid);

        // A quarry wall in three benches along the foot of the screen, the machines waiting on the floor.
        ReadOnlySpan<(float Height, float Left, Rgba Color)> benches =
        [
            (240f, -40f, MeshBuilder.Shade(Palette.RockGrey, 0.36f)),
            (165f, 300f, MeshBuilder.Shade(Palette.RockOchre, 0.46f)),
            (96f, 640f, MeshBuilder.Shade(Palette.BenchDust, 0.56f)),
        ];
        foreach (var (height, left, color) in benches)
        {
            // Anchored to both bottom corners, so the width is relative to the canvas. The sums
            // put the left edge at left, the top at height, and the right and bottom edges 40
            // units off screen, which hides the 20-unit rounded corners there. For left = 300 the
            // offset is 170 and the width 260 less than the canvas.
            var bench = Ui.CreateElement(canvas, "Bench", Ui.BottomLeft, Ui.BottomRight, new Vector2((left * 0.5f) + 20f, (height * 0.5f) - 20f), new Vector2(40f - left, height + 40f));
            bench.AddComponent<Image>(i =>
            {
                i.Color = color;
                i.CornerRadius = 20f;
                i.RaycastTarget = false;
            });
        }

        Ui.CreateImage(canvas, "Excavator", Ui.BottomRight, new Vector2(-430f, 150f), new Vector2(140f, 140f), new Sprite(Icons.Excavator)).RaycastTarget = false;
        Ui.CreateImage(canvas, "Dumper", Ui.BottomRight, new Vector2(-250f, 140f), new Vector2(116f, 116f), new Sprite(Icons.Dumper)).RaycastTarget = false;

        var card = L.Card(canvas, "Card", Ui.Center, new Vector2(0f, 20f), new Vector2(1100f, 560f), L.Slate);
        L.Label(card, "Heading", Ui.Top, new Vector2(0f, -80f), new Vector2(1000f, 80f), "Restarting the job", 60f, L.Amber, bold: true);

        var percent = L.Label(card, "Percent", Ui.Center, new Vector2(0f, 40f), new Vector2(500f, 130f), "0%", 110f, L.Cream, bold: true);
        canvas.AddComponent<Loading>(l =>
        {
            l.LoadingText = percent;
            l.SceneToLoad = SceneIndex.Entries[SceneIndex.Mission].Name;
        });

        var track = L.Card(card, "Bar", Ui.Center, new Vector2(0f, -70f), new Vector2(820f, 26f), L.SlateLight, 13f);
        var fill = Ui.CreateStretched(track, "Fill").AddComponent<Image>(i =>
        {
            i.Color = L.Amber;
            i.CornerRadius = 13f;
            i.RaycastTarget = false;
            i.FillAmount = 0f;
        });
        // The bar knows the progress only through the label, so the text must start with its
        // digits: "53%" fills 0.53, while a leading word would read as 0.
        canvas.AddComponent<FrontendLoadFill>(f =>
        {
            f.Source = percent;
            f.Fill = fill;
        });

        var row = Ui.CreateElement(card, "Points", Ui.Center, Ui.Center, new Vector2(0f, -140f), new Vector2(Points * 56f, 40f));
        var points = new SceneObject[Points];
        for (var i = 0; i < Points; i++)
        {
            // Subtracting half of Points - 1 centres the row: five points sit at -112, -56, 0, 56
            // and 112. A radius of half the size makes each one round.
            points[i] = L.Card(row, "Point " + i, Ui.Center, new Vector2((i - ((Points - 1) * 0.5f)) * 56f, 0f), new Vector2(30f, 30f), L.Amber, 15f);
        }

        row.AddComponent<LoadingIndicator>(li =>
        {
            li.IndicatorBehavior = IndicatorBehavior.Visibility;
            li.LoadingPoints = points;
            li.RepeatTime = 0.16f;
        });

        // The level picks the tip, so restarting the same level shows the same one; level 6 gives
        // index 2 of the four. The unsigned remainder keeps a negative level from giving a
        // negative index.
        var tip = Tips[(int)((uint)LevelSelection.Current_Level % (uint)Tips.Length)];
        L.Label(card, "Tip", Ui.Bottom, new Vector2(0f, 70f), new Vector2(1000f, 90f), tip, 32f, L.Muted);
        // The only yield, reached once the whole screen is in place. The span of benches above
        // cannot be used past this point, as a span may not live across a yield.
        yield return 1f;
    }
}
