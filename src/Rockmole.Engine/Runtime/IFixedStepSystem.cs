namespace Rockmole.Engine.Runtime;

/// <summary>
/// A system stepped with the fixed step, after the components' FixedUpdate (the physics world and its
/// trigger and collision callbacks).
/// </summary>
public interface IFixedStepSystem
{
    void Step(float deltaTime);
}
