using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>
/// The tutorial wheel's binding: a real turn (not a touch that barely moves it) at the steering step
/// asks the director to move on. The wheel's own advance works once per visit; after that the turn
/// asks for an ordinary advance, so the steering step of the later lessons is passed the same way.
/// </summary>
public sealed class TutorialWheelTurn : Component
{
    /// <summary>How far the wheel must turn (of its ±0.5) to count as steering.</summary>
    public const float TurnedAt = 0.2f;

    public Tutorial_Manager Director = null!;

    /// <summary>The step that teaches steering.</summary>
    public int Step = 2;

    private SteeringWheel _wheel = null!;
    private bool _turned;

    protected override void Awake() => _wheel = GetComponent<SteeringWheel>()!;

    protected override void Update()
    {
        var turned = MathF.Abs(_wheel.Value) >= TurnedAt;
        if (turned && !_turned && Director.Exca_Position == Step)
        {
            if (Director.Wheel_Once_Only)
            {
                Director.Toggle_Exca_Tutorial_Position_Wheel();
            }
            else
            {
                Director.Toggle_Exca_Tutorial_Position();
            }
        }

        _turned = turned;
    }
}
