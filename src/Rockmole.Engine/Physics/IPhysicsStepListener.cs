namespace Rockmole.Engine.Physics;

/// <summary>
/// Engine parts that push bodies from inside the fixed step, after transforms are synced into the
/// world and before it steps (the vehicles' wheel forces).
/// </summary>
internal interface IPhysicsStepListener
{
    void BeforePhysicsStep(float deltaTime);
}
