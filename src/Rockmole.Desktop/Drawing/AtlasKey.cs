namespace Rockmole.Desktop.Drawing;

/// <summary>One glyph atlas: the face (regular or bold) and the pixel size it is rasterised at.</summary>
internal readonly record struct AtlasKey(bool Bold, int Size);
