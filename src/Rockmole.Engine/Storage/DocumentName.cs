namespace Rockmole.Engine.Storage;

/// <summary>The names a document folder takes: a plain file name, so no document can land outside its folder.</summary>
public static class DocumentName
{
    public static void Check(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name is "." or ".." || name.IndexOfAny(['/', '\\', '\0']) >= 0 || name != name.Trim())
        {
            throw new ArgumentException($"\"{name}\" is not a plain file name.", nameof(name));
        }
    }
}
