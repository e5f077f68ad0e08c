/*
 * Parses analytics files that hold one JSON object per line, each with a kind, a name and a set of
 * fields, into records that tests can filter and match. Read does the file work, and Events and
 * Has narrow its result. The file is read afresh on each call, so events written between two calls
 * are seen.
 */
using System.Text.Json;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Analytics;

/// <summary>One line of a desktop analytics file, as a maintainer reading it would see it.</summary>
internal sealed record AnalyticsLine(string Kind, string Name, Dictionary<string, string> Fields)
{
    /// <summary>
    /// A subset match: fields not asked about are ignored, and an empty list matches any line.
    /// </summary>
    public bool Has(params (string Key, string Value)[] fields) =>
        fields.All(f => Fields.TryGetValue(f.Key, out var v) && v == f.Value);
}

/// <summary>Reads what the analytics stand-ins wrote under the data folder's analytics/.</summary>
internal static class AnalyticsFiles
{
    public static List<AnalyticsLine> Read(HeadlessHost host, string file = DesktopEventAnalyticsClient.FileName)
    {
        var path = Path.Combine(host.Services.Folders!.Persistent, AnalyticsLog.FolderName, file);
        var lines = new List<AnalyticsLine>();
        // A missing file reads as no lines.
        if (!File.Exists(path))
        {
            return lines;
        }

        foreach (var text in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("fields").EnumerateObject())
            {
                // Strings lose their quotes and other values keep their JSON text, so the number 1
                // and the string "1" both become "1" and tests can compare plain text.
                fields[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }

            lines.Add(new AnalyticsLine(root.GetProperty("kind").GetString()!, root.GetProperty("name").GetString()!, fields));
        }

        return lines;
    }

    public static List<AnalyticsLine> Events(HeadlessHost host, string name) => Read(host).Where(l => l.Name == name).ToList();

    public static bool Has(HeadlessHost host, string name, params (string Key, string Value)[] fields) => Events(host, name).Any(e => e.Has(fields));
}
