using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>
/// On a stone to cut or drill: the first tool touch starts the tool, each further one is counted,
/// and at the limit (and every touch after it) the stage advances.
/// </summary>
public sealed class Mining_Stone : Component
{
    public Game_Manager Main_Boss = null!;
    public bool Once_Only = true;
    public int Collision_Count;
    public int Collision_Limit = 10;
    public SceneObject ControlsHighlighter = null!;

    protected override void Start() => Main_Boss = Director.Find(Engine);

    protected override void OnTriggerEnter(Collider other)
    {
        var tool = other.Tag is Tags.Blade or Tags.Driller;
        if (tool && !Once_Only)
        {
            Collision_Count++;
            if (Collision_Count >= Collision_Limit)
            {
                Main_Boss.Level_Progression();
            }

            ControlsHighlighter.SetActive(true);
        }

        // Tested afresh: the touch that starts the tool is not counted.
        if (tool && Once_Only)
        {
            if (Main_Boss.Exca_Cutter.ActiveSelf)
            {
                Main_Boss.Start_Mining(true);
            }
            else if (Main_Boss.Exca_Drill.ActiveSelf)
            {
                Main_Boss.Start_Drilling(true);
            }

            Once_Only = false;
            ControlsHighlighter.SetActive(true);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Engine.Log.Info(collision.Tag);
}
