using System.Globalization;
using System.Text;

namespace Rockmole.Engine.Logging;

/// <summary>
/// Makes outside text (file contents, addresses, exception messages) safe to put inside one log line:
/// control and invisible formatting characters are escaped so nobody can forge or split a line.
/// </summary>
public static class LogText
{
    /// <summary>Long enough for any honest address or key, short enough that junk cannot flood the log.</summary>
    public const int DefaultMaxLength = 200;

    public static string Escape(string? text, int maxLength = DefaultMaxLength)
    {
        if (text is null)
        {
            return "(null)";
        }

        ArgumentOutOfRangeException.ThrowIfNegative(maxLength);
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (i == maxLength)
            {
                builder.Append("...");
                break;
            }

            var c = text[i];
            switch (c)
            {
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    if (NeedsEscape(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }

                    break;
            }
        }

        return builder.ToString();
    }

    /// <summary>Characters that would break a line or hide what it says (bidi overrides, zero-width marks).</summary>
    public static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
