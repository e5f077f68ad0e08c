/*
 * Extension methods that accept null, to empty a StringBuilder or cap a string's length.
 */
using System.Text;

namespace Gridrun.Game;

/// <summary>Small text helpers.</summary>
public static class ExtensionMethods
{
    public static void Clear(this StringBuilder? value)
    {
        if (value is null)
        {
            return;
        }

        value.Length = 0;
    }

    public static string? Truncate(this string? value, int maxLen)
    {
        if (string.IsNullOrEmpty(value) || maxLen >= value.Length)
        {
            return value;
        }

        // A negative maxLen counts as 0 and gives an empty string.
        return value[..Math.Max(0, maxLen)];
    }
}
