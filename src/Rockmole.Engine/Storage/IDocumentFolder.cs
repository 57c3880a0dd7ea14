namespace Rockmole.Engine.Storage;

/// <summary>
/// A folder of small documents the game keeps whole, one by name (a file name, no folders in it), each
/// read and written like <see cref="IDocumentStore"/>. For what is too big or too many to live in one document.
/// </summary>
public interface IDocumentFolder
{
    /// <summary>The document called <paramref name="name"/>; asking twice gives the same one.</summary>
    IDocumentStore Document(string name);
}
