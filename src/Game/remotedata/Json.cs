using System.Globalization;
using System.Text.Json;

namespace Gridrun.Game;

/// <summary>
/// JSON as plain values: objects are string-keyed maps in text order, arrays lists, whole
/// numbers 64-bit integers, other numbers doubles, then texts, booleans and null.
/// </summary>
public static class Json
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The value of the text; a text that is not JSON throws <see cref="JsonException"/>.</summary>
    public static object? Parse(string text)
    {
        using var doc = JsonDocument.Parse(text ?? string.Empty, Options);
        return Convert(doc.RootElement);
    }

    /// <summary>The top-level object of the text, or null when the text is not JSON or not an object.</summary>
    public static Dictionary<string, object?>? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return Parse(text) as Dictionary<string, object?>;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write(object? value) => JsonSerializer.Serialize(value);

    private static object? Convert(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    map[p.Name] = Convert(p.Value);
                }

                return map;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in e.EnumerateArray())
                {
                    list.Add(Convert(item));
                }

                return list;
            case JsonValueKind.String:
                return e.GetString();
            case JsonValueKind.Number:
                return e.TryGetInt64(out var l) ? (object)l : e.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    /// <summary>A number as a 32-bit integer: JSON numbers round half to even; numeric texts are parsed.</summary>
    public static bool TryToInt32(object? value, out int result)
    {
        result = 0;
        switch (value)
        {
            case long l when l is >= int.MinValue and <= int.MaxValue:
                result = (int)l;
                return true;
            case double d when double.IsFinite(d) && Math.Round(d, MidpointRounding.ToEven) is var r && r >= int.MinValue && r <= int.MaxValue:
                result = (int)r;
                return true;
            case string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var ds) && double.IsFinite(ds):
                return TryToInt32(ds, out result);
            default:
                return false;
        }
    }
}
