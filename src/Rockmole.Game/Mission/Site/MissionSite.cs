using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Mission.Site;

/// <summary>What the mission scene's build steps hand on to each other: the objects the director and the screen are wired to.</summary>
internal sealed class MissionSite
{
    public SceneObject Level1_Stones = null!;
    public SceneObject Drilling_Stone = null!;
    public SceneObject Level1_Blast = null!;
    public SceneObject Blast_Stones = null!;
    public SceneObject Level1_Cam_Location = null!;
    public SceneObject Parking_Spot = null!;
    public SceneObject Bricks_to_Pick = null!;
    public SceneObject Camera = null!;
    public SceneObject[] Exca_Positions = [];
    public SceneObject[] Mining_Stones = [];
    public SceneObject[] Driller_Position = [];
    public SceneObject[] Drilling_StonePosition = [];
    public SceneObject[] Locations = [];
}
