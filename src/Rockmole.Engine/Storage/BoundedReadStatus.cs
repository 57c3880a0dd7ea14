namespace Rockmole.Engine.Storage;

/// <summary>What reading a small file found at its path.</summary>
public enum BoundedReadStatus
{
    /// <summary>Nothing there, or a path through something that is not a folder.</summary>
    Missing,

    /// <summary>A regular file within the limit; its bytes are in the result.</summary>
    Read,

    /// <summary>A folder where the file should be.</summary>
    Folder,

    /// <summary>Something there that cannot be used: a device, pipe or socket, too large, or unreadable.</summary>
    Unusable,
}
