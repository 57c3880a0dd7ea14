/*
 * Carries the references to the tutorial screen's objects in one piece; each property is required
 * and init-only, so whoever creates it must supply them all in the object initializer, and none
 * can be pointed elsewhere afterwards.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Machines.Screens;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>What the tutorial's screen is made of, for the director's references.</summary>
public sealed class TutorialScreenParts
{
    public required SceneObject Canvas { get; init; }

    public required ExcavatorScreen Excavator { get; init; }

    public required SceneObject DumperControls { get; init; }

    public required Text Objective { get; init; }

    public required SceneObject CamButton { get; init; }

    public required SceneObject Next { get; init; }

    public required SceneObject Mask { get; init; }

    public required SceneObject CraneMask { get; init; }

    public required SceneObject Fader { get; init; }

    public required TutorialPause Pause { get; init; }
}
