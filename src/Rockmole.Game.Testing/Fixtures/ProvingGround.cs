using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.World;

namespace Rockmole.Game.Testing.Fixtures;

/// <summary>
/// A test ground made of colliders only: a heightmap mesh (or a flat box) with a hill whose steepest
/// side is about 15 degrees, walls round the edge, a heap of loose bricks, and simple box-bodied
/// machines on the engine's vehicle presets. Tests and the physics benchmark share it.
/// </summary>
public sealed class ProvingGround
{
    public const string BrickTag = "Brick";
    public const float BrickSize = 0.3f;
    public const float BrickMass = 5f;

    /// <summary>Grid spacing of the heightmap, metres.</summary>
    public const float CellSize = 3f;

    private const float HillHeight = 5f;
    private const float HillRadius = 16f;
    private const float FlatRadius = 12f;

    private readonly Scene _scene;
    private readonly bool _terrain;
    private readonly List<SceneObject> _bricks = [];
    private readonly int _cells;

    private ProvingGround(Scene scene, ProvingGroundOptions options)
    {
        _scene = scene;
        _terrain = options.Terrain;
        HalfSize = options.Size / 2f;
        _cells = Math.Max(1, (int)MathF.Round(options.Size / CellSize));
    }

    public float HalfSize { get; }

    public SceneObject Ground { get; private set; } = null!;

    /// <summary>The middle of the heap, on the ground.</summary>
    public Vector3 PileCenter { get; } = new(-40f, 0f, -40f);

    /// <summary>The top of the hill (flat ground has none, but the point is still there).</summary>
    public Vector3 HillCenter { get; } = new(40f, 0f, 35f);

    public IReadOnlyList<SceneObject> Bricks => _bricks;

    public static ProvingGround Build(Scene scene, ProvingGroundOptions? options = null)
    {
        var ground = new ProvingGround(scene, options ?? new ProvingGroundOptions());
        ground.BuildGround();
        if ((options ?? new ProvingGroundOptions()).Walls)
        {
            ground.BuildWalls();
        }

        ground.BuildPile((options ?? new ProvingGroundOptions()).Bricks);
        return ground;
    }

    /// <summary>The ground's height under a point, exactly as the mesh's triangles have it.</summary>
    public float HeightAt(float x, float z)
    {
        if (!_terrain)
        {
            return 0f;
        }

        var fx = (x + HalfSize) / CellSize;
        var fz = (z + HalfSize) / CellSize;
        var i = Math.Clamp((int)MathF.Floor(fx), 0, _cells - 1);
        var j = Math.Clamp((int)MathF.Floor(fz), 0, _cells - 1);
        var u = Math.Clamp(fx - i, 0f, 1f);
        var v = Math.Clamp(fz - j, 0f, 1f);
        var h00 = GridHeight(i, j);
        var h10 = GridHeight(i + 1, j);
        var h01 = GridHeight(i, j + 1);
        var h11 = GridHeight(i + 1, j + 1);

        // Each cell is cut along its diagonal from (i, j) to (i + 1, j + 1), as the mesh is.
        return u >= v
            ? h00 + (u * (h10 - h00)) + (v * (h11 - h10))
            : h00 + (v * (h01 - h00)) + (u * (h11 - h01));
    }

    /// <summary>A six-wheeled dumper: chassis, cab and bed boxes on the <see cref="MachineSettings.Dumper"/> preset.</summary>
    public VehicleController AddDumper(Vector3 at, float yawDegrees = 0f, float payload = 0f, string name = "Dumper")
    {
        var settings = MachineSettings.Dumper();
        settings.Mass += payload;
        var dumper = Machine(name, "Dumper", at, yawDegrees);
        AddBox(dumper, new Vector3(0f, 1.45f, 0f), new Vector3(2.2f, 0.9f, 6.6f));
        AddBox(dumper, new Vector3(0f, 2.5f, 2.4f), new Vector3(2.2f, 1.2f, 1.4f));
        AddBox(dumper, new Vector3(0f, 2.4f, -1f), new Vector3(2.5f, 1f, 4.4f));
        return dumper.AddComponent<VehicleController>(c => c.Settings = settings);
    }

    /// <summary>A tracked excavator: two track boxes and a body on the <see cref="MachineSettings.Excavator"/> preset.</summary>
    public VehicleController AddExcavator(Vector3 at, float yawDegrees = 0f, string name = "Excavator")
    {
        var excavator = Machine(name, "Excavator", at, yawDegrees);
        // The tracks reach down to a hand's breadth above the ground, so they shove loose bricks along.
        AddBox(excavator, new Vector3(-1.3f, 0.55f, 0f), new Vector3(0.6f, 0.9f, 4.4f));
        AddBox(excavator, new Vector3(1.3f, 0.55f, 0f), new Vector3(0.6f, 0.9f, 4.4f));
        AddBox(excavator, new Vector3(0f, 1.8f, -0.2f), new Vector3(3f, 1.4f, 3.4f));
        return excavator.AddComponent<VehicleController>(c => c.Settings = MachineSettings.Excavator());
    }

    private static void AddBox(SceneObject owner, Vector3 center, Vector3 size) =>
        owner.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private SceneObject Machine(string name, string tag, Vector3 at, float yawDegrees)
    {
        var machine = _scene.CreateObject(name);
        machine.Tag = tag;
        machine.Transform.LocalPosition = new Vector3(at.X, HeightAt(at.X, at.Z) + at.Y, at.Z);
        machine.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        machine.AddComponent<RigidBody>();
        return machine;
    }

    private float GridHeight(int i, int j) => ShapeAt(-HalfSize + (i * CellSize), -HalfSize + (j * CellSize));

    // The ground's shape at the grid's points: gentle rolls away from the pile and the start, and the hill.
    private float ShapeAt(float x, float z)
    {
        var rolls = 0.3f * MathF.Sin(x * 0.21f) * MathF.Sin(z * 0.17f);
        var fromPile = new Vector2(x - PileCenter.X, z - PileCenter.Z).Length();
        var fromStart = new Vector2(x, z).Length();
        rolls *= Smooth(FlatRadius, FlatRadius + 6f, fromPile) * Smooth(FlatRadius, FlatRadius + 6f, fromStart);
        var fromHill = new Vector2(x - HillCenter.X, z - HillCenter.Z).LengthSquared();
        return rolls + (HillHeight * MathF.Exp(-fromHill / (HillRadius * HillRadius)));
    }

    private void BuildGround()
    {
        Ground = _scene.CreateObject("Ground");
        if (!_terrain)
        {
            Ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            AddBox(Ground, Vector3.Zero, new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
            return;
        }

        var (positions, indices) = GroundGrid.Build(new Vector2(-HalfSize, -HalfSize), CellSize, _cells, _cells, ShapeAt);
        Ground.AddComponent<MeshCollider>(m =>
        {
            m.Positions = positions;
            m.Indices = indices;
            m.Friction = 0.8f;
            m.SolidBelow = true;
        });
    }

    private void BuildWalls()
    {
        const float Height = 4f;
        const float Thickness = 2f;
        var length = (HalfSize * 2f) + (2f * Thickness);
        var along = new Vector3(length, Height, Thickness);
        var across = new Vector3(Thickness, Height, length);
        Wall("WallNorth", new Vector3(0f, Height / 2f, HalfSize + (Thickness / 2f)), along);
        Wall("WallSouth", new Vector3(0f, Height / 2f, -HalfSize - (Thickness / 2f)), along);
        Wall("WallEast", new Vector3(HalfSize + (Thickness / 2f), Height / 2f, 0f), across);
        Wall("WallWest", new Vector3(-HalfSize - (Thickness / 2f), Height / 2f, 0f), across);
    }

    private void Wall(string name, Vector3 at, Vector3 size)
    {
        var wall = _scene.CreateObject(name);
        wall.Transform.LocalPosition = at;
        AddBox(wall, Vector3.Zero, size);
    }

    /// <summary>Square layers, each one brick narrower, bricks a hair apart so they settle rather than burst.</summary>
    private void BuildPile(int count)
    {
        const float Gap = 0.02f;
        var pitch = BrickSize + Gap;
        var width = 1;
        var total = 0;
        while (total < count)
        {
            total = 0;
            width++;
            for (var n = width; n > 0; n--)
            {
                total += n * n;
            }
        }

        var made = 0;
        for (var layer = 0; made < count; layer++)
        {
            var n = width - layer;
            var start = -(n - 1) * pitch / 2f;
            for (var row = 0; row < n && made < count; row++)
            {
                for (var column = 0; column < n && made < count; column++)
                {
                    var brick = _scene.CreateObject($"Brick{made}");
                    brick.Tag = BrickTag;
                    brick.Transform.LocalPosition = PileCenter + new Vector3(start + (column * pitch), (BrickSize / 2f) + Gap + (layer * (BrickSize + Gap)), start + (row * pitch));
                    brick.AddComponent<RigidBody>(b =>
                    {
                        b.Mass = BrickMass;
                        b.Friction = 0.6f;
                    });
                    brick.AddComponent<BoxCollider>(c => c.Size = new Vector3(BrickSize));
                    _bricks.Add(brick);
                    made++;
                }
            }
        }
    }
}
