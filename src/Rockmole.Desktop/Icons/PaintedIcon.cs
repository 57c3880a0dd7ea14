namespace Rockmole.Desktop.Icons;

/// <summary>An icon as painted: <see cref="Rgba"/> holds <see cref="Width"/> by <see cref="Height"/> premultiplied texels, bottom row first.</summary>
internal sealed record PaintedIcon(IconKey Key, int Width, int Height, byte[] Rgba);
