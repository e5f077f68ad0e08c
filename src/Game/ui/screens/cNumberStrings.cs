using System.Globalization;

namespace Gridrun.Game;

/// <summary>Whole numbers as text, each made once, so counters that change every second allocate nothing.</summary>
public static class cNumberStrings
{
    private const int CACHED = 10000;
    private static readonly string?[] s_Texts = new string?[CACHED];

    public static string Of(int n)
    {
        if (n < 0 || n >= CACHED)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        return s_Texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
