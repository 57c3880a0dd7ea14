using Raylib_cs;

namespace Rockmole.Desktop.Tests;

/// <summary>A screenshot's size and colour histogram: enough to tell a drawn frame from a blank or failed one.</summary>
public sealed record ScreenshotPixels(int Width, int Height, int DistinctColours, double CommonestShare)
{
    public static unsafe ScreenshotPixels Read(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"raylib could not read {path}.");
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var counts = new Dictionary<int, int>();
                var total = image.Width * image.Height;
                for (var i = 0; i < total; i++)
                {
                    var c = pixels[i];
                    var key = (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }

                return new ScreenshotPixels(image.Width, image.Height, counts.Count, (double)counts.Values.Max() / total);
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Fails unless the picture has many colours and none of them covers nearly all of it.</summary>
    public void AssertDrawn(string what, int minimumColours = 64)
    {
        Assert.True(DistinctColours >= minimumColours, $"{what}: only {DistinctColours} colour(s) on screen.");
        Assert.True(CommonestShare <= 0.95, $"{what}: one colour covers {CommonestShare:P0} of the screen.");
    }
}
