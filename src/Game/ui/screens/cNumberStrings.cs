using System.Globalization;

namespace Gridrun.Game;

/// <summary>
/// Whole numbers as text. Every text up to the cache's size is made on first use, all at once:
/// a run's score reaches a new value every few frames, and making each text when first shown
/// would allocate inside the run.
/// </summary>
public static class cNumberStrings
{
    private const int CACHED = 10000;
    private static readonly string[] s_Texts = MakeAll();

    public static string Of(int n)
    {
        if (n < 0 || n >= CACHED)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        return s_Texts[n];
    }

    private static string[] MakeAll()
    {
        var texts = new string[CACHED];
        for (var n = 0; n < CACHED; n++)
        {
            texts[n] = n.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
