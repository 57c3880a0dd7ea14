using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Frontend.Presentation;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>The tutorial's hints on its controls: blinking highlights and pointing hands.</summary>
public static class TutorialHints
{
    public const string HighlightName = "Highlight";

    /// <summary>The three frames of a hand hint: the hand in a pale, a warm and a strong yellow.</summary>
    public static Sprite?[] HandFrames() =>
    [
        new Sprite(Icons.Hand, new Rgba(255, 246, 214)),
        new Sprite(Icons.Hand, new Rgba(255, 214, 120)),
        new Sprite(Icons.Hand, new Rgba(255, 184, 28)),
    ];

    /// <summary>
    /// Puts a blinking ring over <paramref name="control"/>, hidden until the director shows it, as the
    /// control's first child (the director takes the first child for the highlight).
    /// </summary>
    public static SceneObject AddHighlight(SceneObject control, float margin = 18f)
    {
        var size = control.GetComponent<RectTransform>()!.SizeDelta;
        var ring = Ui.CreateImage(control, HighlightName, Ui.Center, Vector2.Zero, size + new Vector2(margin * 2f));
        ring.Color = new Rgba(255, 206, 40, 150);
        ring.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f + margin;
        ring.RaycastTarget = false;
        ring.SceneObject.AddComponent<ButtonHighLight>();
        ring.SceneObject.SetActive(false);
        MakeFirstChild(control, ring.SceneObject);
        return ring.SceneObject;
    }

    /// <summary>
    /// A pointing hand beside a crane slider's middle, where its handle rests, hidden until the director
    /// shows it. <paramref name="side"/> is the direction from the slider's centre; the hand stands
    /// clear of the slider by <paramref name="gap"/>, so it never covers the handle.
    /// </summary>
    public static SceneObject AddHand(SceneObject slider, Vector2 side, float gap = 0f, float size = 110f)
    {
        var half = slider.GetComponent<RectTransform>()!.SizeDelta * 0.5f;
        var at = side * (half + new Vector2((size * 0.5f) + gap));
        var hand = Ui.CreateImage(slider, ChildNames.Hand, Ui.Center, at, new Vector2(size, size), new Sprite(Icons.Hand));
        hand.RaycastTarget = false;
        hand.SceneObject.AddComponent<Hand_Image>(h => h.Hand_Images = HandFrames());
        hand.SceneObject.SetActive(false);
        return hand.SceneObject;
    }

    private static void MakeFirstChild(SceneObject parent, SceneObject child)
    {
        var others = new List<Transform>();
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var item = parent.Transform.GetChild(i);
            if (item != child.Transform)
            {
                others.Add(item);
            }
        }

        // Children keep their order; moving the rest out and back leaves the new one in front.
        foreach (var item in others)
        {
            item.SetParent(null, keepWorldPose: false);
            item.SetParent(parent.Transform, keepWorldPose: false);
        }
    }
}
