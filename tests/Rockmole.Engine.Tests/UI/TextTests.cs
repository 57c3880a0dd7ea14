using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

public sealed class TextTests
{
    [Fact]
    public void Text_set_from_characters_reads_back_the_same_whichever_way_it_was_written_last()
    {
        var label = new Text();

        label.SetValue("04:59");
        Assert.Equal("04:59", label.Value);
        Assert.Equal("04:59", label.Characters.ToString());

        // The same characters again change nothing: the string already made stays.
        var made = label.Value;
        label.SetValue("04:59".AsSpan());
        Assert.Same(made, label.Value);

        // Longer than the buffer has held, then shorter: nothing of the longer text is left over.
        label.SetValue("Blocks loaded 12 / 20, and a great deal more besides");
        label.SetValue("00:07");
        Assert.Equal("00:07", label.Characters.ToString());
        Assert.Equal("00:07", label.Value);

        // A string written after the characters wins, and characters after a string.
        label.Value = "Pick a level";
        Assert.Equal("Pick a level", label.Characters.ToString());
        label.SetValue("Tool touches 3 / 5");
        Assert.Equal("Tool touches 3 / 5", label.Value);
        label.SetValue([]);
        Assert.Equal(string.Empty, label.Value);
        Assert.True(label.Characters.IsEmpty);
    }
}
