using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>In the dumper's bed: counts arriving bricks; at the limit (and every brick after it) the stage advances.</summary>
public sealed class Brick_Recieve : Component
{
    public Game_Manager Main_Boss = null!;
    public int Brick_Count;
    public int Brick_limit;

    protected override void Start() => Main_Boss = Director.Find(Engine);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Brick)
        {
            return;
        }

        Brick_Count++;
        if (Brick_Count >= Brick_limit)
        {
            Main_Boss.Level_Progression();
        }

        Engine.Log.Info("Triggered");
    }
}
