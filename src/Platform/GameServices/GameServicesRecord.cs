/*
 * Keeps the services' state in memory and moves it to and from JSON. Load builds a record from
 * disk, AddScore and SetProgress change only that object, and the changes reach the file when Save
 * is called. There is no locking, so callers must not use one record from several threads at once.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// What the desktop game services remember between runs, in one JSON file in the data folder:
/// whether the player is signed in, the local leaderboards and the achievements' progress.
/// </summary>
public sealed class GameServicesRecord
{
    public const int MaxEntriesPerBoard = 20;
    public const long MaxFileBytes = 1 << 20;

    public bool SignedIn { get; set; }

    public Dictionary<string, List<ScoreEntry>> Boards { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, double> Achievements { get; set; } = new(StringComparer.Ordinal);

    public sealed class ScoreEntry
    {
        public string Player { get; set; } = string.Empty;

        public int Score { get; set; }

        public long UnixSeconds { get; set; }
    }

    /// <summary>Keep a score if it makes the board's top entries; true when it did.</summary>
    public bool AddScore(string board, string player, int score, long unixSeconds)
    {
        if (!Boards.TryGetValue(board, out var entries))
        {
            entries = new List<ScoreEntry>();
            Boards[board] = entries;
        }

        entries.Add(new ScoreEntry { Player = player, Score = score, UnixSeconds = unixSeconds });
        // Highest score first, and on a tie the earlier time: 500 at time 20, 700 at 30 and 500 at
        // 10 become 700, 500 (10), 500 (20). The trim below relies on this order to cut the worst
        // entries.
        entries.Sort(static (a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.UnixSeconds.CompareTo(b.UnixSeconds));
        if (entries.Count > MaxEntriesPerBoard)
        {
            entries.RemoveRange(MaxEntriesPerBoard, entries.Count - MaxEntriesPerBoard);
        }

        // The new entry may itself have just been trimmed, so it is looked up after the cut.
        return entries.Exists(e => e.Score == score && e.UnixSeconds == unixSeconds);
    }

    /// <summary>Progress only rises, and stays within 0 to 100.</summary>
    public bool SetProgress(string achievement, double percent)
    {
        // Math.Clamp lets NaN through, so non-finite input becomes 0 first, infinity included; 140
        // becomes 100.
        percent = double.IsFinite(percent) ? Math.Clamp(percent, 0d, 100d) : 0d;
        // An equal value counts as no change, but a first report is stored even at 0.
        if (Achievements.TryGetValue(achievement, out var old) && old >= percent)
        {
            return false;
        }

        Achievements[achievement] = percent;
        return true;
    }

    public static GameServicesRecord Load(string path, Log? log)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return new GameServicesRecord();
            }

            // Checked before reading, so an oversized file is never loaded into memory; the throw
            // lands in the catch below.
            if (info.Length > MaxFileBytes)
            {
                throw new InvalidDataException($"{info.Length} bytes is more than a game-services record can hold");
            }

            var record = JsonSerializer.Deserialize(File.ReadAllBytes(path), GameServicesJson.Default.GameServicesRecord)
                ?? throw new InvalidDataException("the file holds no record");
            // An explicit null in the JSON overwrites the property's initial dictionary.
            record.Boards ??= new(StringComparer.Ordinal);
            record.Achievements ??= new(StringComparer.Ordinal);
            return record;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            log?.Error($"Game services: {path} could not be read ({ex.Message}); it is kept aside and the services start empty.");
            // Moved away first, since a later Save to this path would replace the unreadable data.
            AtomicFile.KeepAside(path, log);
            return new GameServicesRecord();
        }
    }

    /// <summary>
    /// An IO or access failure is only logged, and the record in memory stays as it was.
    /// </summary>
    public void Save(string path, Log? log)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this, GameServicesJson.Default.GameServicesRecord));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Game services: {path} could not be written: {ex.Message}");
        }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameServicesRecord))]
internal sealed partial class GameServicesJson : JsonSerializerContext;
