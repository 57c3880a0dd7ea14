using System.Globalization;
using Raylib_cs;

namespace Rockmole.Desktop.Tests;

/// <summary>The minimap yard drawn by the real executable: the round map's frame, arrow and ground picture where the layout puts them.</summary>
[Collection(WindowCollection.Name)]
public sealed class MinimapDrawingTests : IDisposable
{
    // At 1280x720 the UI is scaled by 2/3: the round map (380 units, 230 in from the top-right
    // corner) is centred at (1126.7, 153.3) in screen pixels, y down, with an outer radius of 126.7
    // and a frame of 5.3 pixels.
    private const float CentreX = 1280f - (230f * 2f / 3f);
    private const float CentreY = 230f * 2f / 3f;
    private const float FrameMiddle = (190f - 4f) * 2f / 3f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rockmole-map-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_round_map_shows_the_ground_inside_its_frame_with_the_arrow_in_the_middle()
    {
        WindowFactAttribute.RequireDisplay();
        var shot = Path.Combine(_folder, "map.png");
        var scene = DevScenes.MinimapYard.ToString(CultureInfo.InvariantCulture);

        var run = RockmoleProcess.Run(["--scene", scene, "--frames", "40", "--screenshot", shot, "--data-dir", _folder, "--windowed", "1280x720"]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Transcript);
        Assert.DoesNotContain("The minimap's", run.Output, StringComparison.Ordinal);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The arrow's body just above the centre is white; the frame is dark all the way round.
            var arrow = Raylib.GetImageColor(image, (int)CentreX, (int)(CentreY - 7f));
            Assert.True(Math.Min(arrow.R, Math.Min(arrow.G, arrow.B)) > 220, $"arrow pixel {arrow}");
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var frame = Raylib.GetImageColor(image, (int)MathF.Round(CentreX + (FrameMiddle * MathF.Cos(angle))), (int)MathF.Round(CentreY + (FrameMiddle * MathF.Sin(angle))));
                Assert.True(Math.Max(frame.R, Math.Max(frame.G, frame.B)) < 70, $"frame pixel {frame} at {k * 45} degrees");
            }

            // Between arrow and frame lies a picture of the ground, not the flat background colour.
            var colours = new HashSet<int>();
            for (var y = -80; y <= 80; y += 8)
            {
                for (var x = -80; x <= 80; x += 8)
                {
                    var c = Raylib.GetImageColor(image, (int)CentreX + x, (int)CentreY + y);
                    colours.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            Assert.True(colours.Count >= 60, $"only {colours.Count} colours inside the map");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
