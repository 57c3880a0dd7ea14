using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>Shows the Next button only while a practice stone stands in the yard (after the frame's step set-up).</summary>
public sealed class TutorialNextButton : Component
{
    public SceneObject Next = null!;
    public SceneObject[] Stones = [];

    protected override void LateUpdate()
    {
        var standing = false;
        foreach (var stone in Stones)
        {
            standing |= stone.ActiveSelf;
        }

        if (Next.ActiveSelf != standing)
        {
            Next.SetActive(standing);
        }
    }
}
