/*
 * Checks that a document folder maps each plain name to one file inside it, and refuses names that
 * are not plain file names. The folder's path may not exist yet, since it is created by the first
 * write.
 */
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Testing.Fakes;

namespace Rockmole.Engine.Tests.Storage;

public sealed class DocumentFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_name_is_a_file_of_its_own_in_a_folder_made_on_the_first_write()
    {
        var folder = new FileDocumentFolder(_folder.Combine("config", "ghosts"), new DiagnosticLog(new MemoryLogSink()));
        // Asking twice for a name must give the same document object, and asking or reading does
        // not need the file to exist.
        Assert.Same(folder.Document("level-3.ghost"), folder.Document("level-3.ghost"));
        Assert.Equal(BoundedReadStatus.Missing, folder.Document("level-3.ghost").Read().Status);

        Assert.True(folder.Document("level-3.ghost").Write([1, 2, 3]));
        Assert.True(folder.Document("level-4.ghost").Write([4]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(_folder.Combine("config", "ghosts", "level-3.ghost")));
        Assert.Equal([4], folder.Document("level-4.ghost").Read().Bytes);
    }

    [Theory]
    [InlineData("../records.json")]
    [InlineData("sub/level-1.ghost")]
    [InlineData("..")]
    [InlineData(" ")]
    public void A_name_that_would_reach_outside_the_folder_is_refused(string name)
    {
        // The file and memory versions are held to the same rule, so a name accepted by tests in
        // memory is not refused on disk.
        var file = new FileDocumentFolder(_folder.Path, new DiagnosticLog(new MemoryLogSink()));
        Assert.ThrowsAny<ArgumentException>(() => file.Document(name));
        Assert.ThrowsAny<ArgumentException>(() => new MemoryDocumentFolder().Document(name));
    }
}
