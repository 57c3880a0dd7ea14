using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Benchmarks.Startup;

/// <summary>
/// `memory-bare FILE FRAMES SHADOWMAP`: the floor the game's memory is weighed against. The meshes of
/// a <see cref="SceneDump"/> uploaded as the game uploads them (vertex buffers on the GPU, only the
/// indices kept), the game's shaders and a shadow map of the same size, and a loop that draws every
/// copy into the shadow map and then into the window, frame after frame: no engine, no game, no UI.
/// </summary>
internal static unsafe class BareSceneLoop
{
    public static int Run(IReadOnlyList<string> args)
    {
        var dump = SceneDump.Read(args[0]);
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var shadowSize = int.Parse(args[2], CultureInfo.InvariantCulture);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartupBenchmark.Width, StartupBenchmark.Height, "Rockmole bare scene loop");
        var shaders = new ShaderSet();
        var shadowMap = new ShadowMap(shadowSize);
        var meshes = new RaylibMesh[dump.Meshes.Count];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = Upload(dump.Meshes[i]);
        }

        var worlds = new Matrix4x4[dump.Draws.Count];
        for (var d = 0; d < worlds.Length; d++)
        {
            // raylib reads its matrices the other way round from System.Numerics.
            worlds[d] = Matrix4x4.Transpose(dump.Draws[d].World);
        }

        // Only the GPU's copies are kept, as a bare loop would.
        dump.Meshes.Clear();
        GC.Collect();
        var lit = Raylib.LoadMaterialDefault();
        lit.Shader = shaders.Lit;
        var depth = Raylib.LoadMaterialDefault();
        depth.Shader = shaders.Depth;
        var view = new Camera3D(new Vector3(70f, 45f, 70f), Vector3.Zero, Vector3.UnitY, 55f, CameraProjection.Perspective);
        var sun = new Camera3D(new Vector3(-60f, 80f, -40f), Vector3.Zero, Vector3.UnitY, 180f, CameraProjection.Orthographic);

        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(shadowMap.Target);
            Raylib.ClearBackground(Color.White);
            Raylib.BeginMode3D(sun);
            for (var d = 0; d < worlds.Length; d++)
            {
                if (dump.Draws[d].ShadowMesh is var shadow and >= 0)
                {
                    Raylib.DrawMesh(meshes[shadow], depth, worlds[d]);
                }
            }

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(view);
            for (var d = 0; d < worlds.Length; d++)
            {
                Raylib.DrawMesh(meshes[dump.Draws[d].Mesh], lit, worlds[d]);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        // GL objects go while there is still a context to take them from.
        shadowMap.Dispose();
        shaders.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static RaylibMesh Upload(DumpedMesh source)
    {
        var mesh = new RaylibMesh(source.Positions.Length, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        source.Colors.AsSpan().CopyTo(mesh.ColorsAs<Rockmole.Engine.Primitives.Rgba>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);

        // As the game does: the vertices live on the GPU, the indices stay (raylib draws indexed only with them).
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }
}
