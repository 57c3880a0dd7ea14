namespace Rockmole.Engine.Storage;

/// <summary>The outcome of <see cref="BoundedFile.Read"/>: the bytes when read, otherwise why not in plain words.</summary>
public sealed record BoundedRead(BoundedReadStatus Status, byte[]? Bytes, string? Problem)
{
    public static BoundedRead Missing { get; } = new(BoundedReadStatus.Missing, null, null);
}
