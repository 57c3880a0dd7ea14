using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Records;

/// <summary>
/// The records document: <c>{ "version": 1, "records": [ { "level", "relaxed", "seconds", "date", "stars" } ] }</c>.
/// Any entry that does not fit makes the whole document damaged, as a half-trusted record is worse than none.
/// </summary>
public sealed partial class RecordBook
{
    private static (int Version, List<LevelRecord> Records, string? Problem) Parse(byte[] bytes)
    {
        var records = new List<LevelRecord>();
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return (0, records, "it is not a JSON object");
            }

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number ||
                !version.TryGetInt32(out var number) || number < 1)
            {
                return (0, records, "it has no version number");
            }

            if (!root.TryGetProperty("records", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return (number, records, "it has no list of records");
            }

            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (ParseRecord(entry) is { } record)
                {
                    records.Add(record);
                }
                else if (number == Version)
                {
                    return (number, records, $"record {index} is not a level, a time, a date and stars");
                }

                // A newer layout may hold entries this game does not know; the ones it knows still show.
                index++;
            }

            return (number, records, null);
        }
        catch (JsonException ex)
        {
            return (0, records, $"invalid JSON ({LogText.Escape(ex.Message)})");
        }
        catch (ArgumentException ex)
        {
            // Text that is not valid UTF-8 surfaces here.
            return (0, records, $"invalid text ({LogText.Escape(ex.Message)})");
        }
    }

    private static LevelRecord? ParseRecord(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object ||
            !entry.TryGetProperty("level", out var level) || level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out var levelIndex) ||
            levelIndex < 0 || levelIndex > LevelNumbers.Last ||
            !entry.TryGetProperty("relaxed", out var relaxed) || relaxed.ValueKind is not (JsonValueKind.True or JsonValueKind.False) ||
            !entry.TryGetProperty("seconds", out var seconds) || seconds.ValueKind != JsonValueKind.Number || !seconds.TryGetSingle(out var used) ||
            !float.IsFinite(used) || used <= 0f ||
            !entry.TryGetProperty("stars", out var stars) || stars.ValueKind != JsonValueKind.Number || !stars.TryGetInt32(out var starCount) ||
            starCount < 0 || starCount > StarRating.Most ||
            !entry.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String ||
            !DateTimeOffset.TryParse(date.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
        {
            return null;
        }

        return new LevelRecord(levelIndex, relaxed.GetBoolean(), used, when, starCount);
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartArray("records");

            // Level by level, timed before relaxed, so the file reads in order when opened.
            for (var level = 0; level <= LevelNumbers.Last; level++)
            {
                foreach (var relaxed in (ReadOnlySpan<bool>)[false, true])
                {
                    if (Best(level, relaxed) is not { } record)
                    {
                        continue;
                    }

                    writer.WriteStartObject();
                    writer.WriteNumber("level", record.Level);
                    writer.WriteBoolean("relaxed", record.Relaxed);
                    writer.WriteNumber("seconds", record.Seconds);
                    writer.WriteString("date", record.Date.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                    writer.WriteNumber("stars", record.Stars);
                    writer.WriteEndObject();
                }
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
