/*
 * Turns the record book into UTF-8 JSON bytes and back, without touching the store itself. Parse
 * checks the root, then hands each array element to ParseRecord or ParseRun, which return null
 * unless each field they read fits. Load and Save look at Problem before they use the lists, since
 * these may be partly filled when it is set. Serialize writes the book's current state under the
 * same field names and limits, so a change to a field has to be made on both sides.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Records;

/// <summary>
/// The records document: <c>{ "version": 2, "records": [ { "level", "relaxed", "seconds", "date", "stars" } ],
/// "runs": [ { "level", "relaxed", "finished", "date", "seconds", "stages": [cutting, drilling, loading, delivery],
/// "excavator", "dumper", "idle", "touches", "loaded", "dropped" } ] }</c>. Version 1 had no runs and still reads.
/// Any entry that does not fit makes the whole document damaged, as a half-trusted record is worse than none.
/// </summary>
public sealed partial class RecordBook
{
    /// <summary>
    /// Problem is null when the document can be used; otherwise it finishes a log sentence such as
    /// "is damaged: ...". Version is 0 when parsing stopped before a usable number was found.
    /// </summary>
    private static (int Version, List<LevelRecord> Records, List<RunReport> Runs, string? Problem) Parse(byte[] bytes)
    {
        var records = new List<LevelRecord>();
        var runs = new List<RunReport>();
        try
        {
            // A valid document nests four deep: root, runs array, run object, stages array.
            // Anything deeper than five throws JsonException and ends in the catch below. The
            // records built here hold plain values, so they outlive the document's disposal.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 5 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return (0, records, runs, "it is not a JSON object");
            }

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number ||
                !version.TryGetInt32(out var number) || number < 1)
            {
                return (0, records, runs, "it has no version number");
            }

            if (!root.TryGetProperty("records", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return (number, records, runs, "it has no list of records");
            }

            // Counts array positions from zero for the problem text, so a bad third entry is
            // reported as record 2.
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (ParseRecord(entry) is { } record)
                {
                    /// <summary>
                    /// Two entries for the same level and kind both go into the list; the book's
                    /// Keep later settles on the faster one.
                    /// </summary>
                    records.Add(record);
                }
                else if (number <= Version)
                {
                    return (number, records, runs, $"record {index} is not a level, a time, a date and stars");
                }

                // A newer layout may hold entries this game does not know; the ones it knows still show.
                index++;
            }

            // Version 1 kept no runs; from 2 on the list may be missing, as before the first run ended.
            if (root.TryGetProperty("runs", out var played))
            {
                if (played.ValueKind != JsonValueKind.Array)
                {
                    return (number, records, runs, "its runs are not a list");
                }

                index = 0;
                foreach (var entry in played.EnumerateArray())
                {
                    // A misfit run fails a document of version 1 or 2, but in version 3 it would
                    // be skipped and the loop would go on.
                    if (ParseRun(entry) is { } run)
                    {
                        runs.Add(run);
                    }
                    else if (number <= Version)
                    {
                        return (number, records, runs, $"run {index} is not a level, a date and its figures");
                    }

                    index++;
                }
            }

            return (number, records, runs, null);
        }
        catch (JsonException ex)
        {
            return (0, records, runs, $"invalid JSON ({LogText.Escape(ex.Message)})");
        }
        catch (ArgumentException ex)
        {
            // Text that is not valid UTF-8 surfaces here.
            return (0, records, runs, $"invalid text ({LogText.Escape(ex.Message)})");
        }
    }

    private static RunReport? ParseRun(JsonElement entry)
    {
        // The order of tests matters: TryGetProperty throws on anything but an object, and the
        // stages length is checked before its four elements are indexed. The first failed test
        // ends the chain, so the later reads are not tried.
        if (entry.ValueKind != JsonValueKind.Object ||
            !Integer(entry, "level", 0, LevelNumbers.Last, out var level) ||
            !Flag(entry, "relaxed", out var relaxed) ||
            !Flag(entry, "finished", out var finished) ||
            !When(entry, out var date) ||
            !Amount(entry, "seconds", out var seconds) ||
            !entry.TryGetProperty("stages", out var stages) || stages.ValueKind != JsonValueKind.Array || stages.GetArrayLength() != StageTimes.Count ||
            !Amount(stages[0], out var cutting) || !Amount(stages[1], out var drilling) ||
            !Amount(stages[2], out var loading) || !Amount(stages[3], out var delivery) ||
            !Amount(entry, "excavator", out var excavator) ||
            !Amount(entry, "dumper", out var dumper) ||
            !Amount(entry, "idle", out var idle) ||
            !Integer(entry, "touches", 0, CountLimit, out var touches) ||
            !Integer(entry, "loaded", 0, CountLimit, out var loaded) ||
            !Integer(entry, "dropped", 0, CountLimit, out var dropped))
        {
            return null;
        }

        // The stage values are passed in array order 0 to 3, the order in which Serialize writes
        // them through the StageTimes indexer.
        return new RunReport(level, relaxed, finished, date, seconds, new StageTimes(cutting, drilling, loading, delivery), excavator, dumper, idle, touches, loaded, dropped);
    }

    // Far above anything a level can count, and a bound on what a hand-edited file may claim.
    private const int CountLimit = 100_000;

    /// <summary>
    /// Both bounds are inclusive: with least 0 and most 100000, 100000 passes and -1 fails. On
    /// failure value may hold the rejected number, so callers must go by the result.
    /// </summary>
    private static bool Integer(JsonElement entry, string name, int least, int most, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on a non-number, and Parse does not
        // catch that exception. A fraction such as 3.5 makes it return false.
        return entry.TryGetProperty(name, out var item) && item.ValueKind == JsonValueKind.Number &&
            item.TryGetInt32(out value) && value >= least && value <= most;
    }

    private static bool Flag(JsonElement entry, string name, out bool value)
    {
        // JSON has separate kinds for true and false, so both are accepted here; 0, 1 or "true" in
        // quotes are refused.
        value = false;
        if (!entry.TryGetProperty(name, out var item) || item.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }

        value = item.GetBoolean();
        return true;
    }

    private static bool Amount(JsonElement entry, string name, out float value)
    {
        value = 0f;
        return entry.TryGetProperty(name, out var item) && Amount(item, out value);
    }

    /// <summary>A figure of seconds or metres: a finite number, not below zero.</summary>
    private static bool Amount(JsonElement item, out float value)
    {
        value = 0f;
        // A number too large for a float, such as 1e60, can be read as infinity, which the finite
        // test turns away. Zero is allowed, as a run may have spent no time in a stage.
        return item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out value) && float.IsFinite(value) && value >= 0f;
    }

    private static bool When(JsonElement entry, out DateTimeOffset when)
    {
        // The Z that Stamp writes is read as offset zero, so the instant comes back unchanged to
        // the second.
        when = default;
        return entry.TryGetProperty("date", out var date) && date.ValueKind == JsonValueKind.String &&
            DateTimeOffset.TryParse(date.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out when);
    }

    private static LevelRecord? ParseRecord(JsonElement entry)
    {
        // Unlike a run's figures, a record's seconds must be above zero: a record of 0 could never
        // be beaten, because IsBeatenBy needs a strictly smaller time. The level range matters
        // too, since Serialize only visits levels 0 to LevelNumbers.Last and would drop others.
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

    /// <summary>
    /// Save calls this after merging what is on disk, so the bytes replace the whole document.
    /// </summary>
    private byte[] Serialize()
    {
        // 512 is only the starting capacity; the buffer grows as needed.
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
                    // Levels without a finish of this kind leave no entry, so the list may be
                    // empty but is still written, as Parse requires it.
                    if (Best(level, relaxed) is not { } record)
                    {
                        continue;
                    }

                    writer.WriteStartObject();
                    writer.WriteNumber("level", record.Level);
                    writer.WriteBoolean("relaxed", record.Relaxed);
                    writer.WriteNumber("seconds", record.Seconds);
                    writer.WriteString("date", Stamp(record.Date));
                    writer.WriteNumber("stars", record.Stars);
                    writer.WriteEndObject();
                }
            }

            writer.WriteEndArray();
            writer.WriteStartArray("runs");
            // The runs go out in the order Trim left them, oldest first. AddRun has already
            // rounded their figures, so a run read back equals the one held and Merge can
            // recognise it.
            foreach (var run in _runs)
            {
                writer.WriteStartObject();
                writer.WriteNumber("level", run.Level);
                writer.WriteBoolean("relaxed", run.Relaxed);
                writer.WriteBoolean("finished", run.Finished);
                writer.WriteString("date", Stamp(run.Date));
                writer.WriteNumber("seconds", run.Seconds);
                writer.WriteStartArray("stages");
                for (var stage = 0; stage < StageTimes.Count; stage++)
                {
                    writer.WriteNumberValue(run.Stages[stage]);
                }

                writer.WriteEndArray();
                writer.WriteNumber("excavator", run.ExcavatorMetres);
                writer.WriteNumber("dumper", run.DumperMetres);
                writer.WriteNumber("idle", run.IdleSeconds);
                writer.WriteNumber("touches", run.ToolTouches);
                writer.WriteNumber("loaded", run.BlocksLoaded);
                writer.WriteNumber("dropped", run.BlocksDropped);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        // Must follow the block above, because disposing the writer is what flushes its last bytes
        // into the buffer.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Converts to UTC and cuts off fractions of a second: 14:30:05.7 at +02:00 becomes 12:30:05Z.
    /// The invariant culture keeps the colons and digits the same on every machine.
    /// </summary>
    private static string Stamp(DateTimeOffset date) => date.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
