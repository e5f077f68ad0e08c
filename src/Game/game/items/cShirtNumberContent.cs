using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The shirt numbers the pools hold and the runner's own number. Kickers wear low numbers, as on
/// a real team; nobody on the pitch shares the runner's number.
/// </summary>
public static class cShirtNumberContent
{
    public const int PlayerNumber = 7;

    public static readonly IReadOnlyList<int> PlainNumbers =
    [
        10, 11, 12, 14, 15, 18, 20, 21, 22, 23, 24, 25, 26, 27, 28,
        30, 31, 32, 33, 34, 44, 50, 52, 54, 55, 56, 66, 77, 88,
    ];

    public static readonly IReadOnlyList<int> KickerNumbers = [1, 2, 3, 4, 5, 6, 8, 9, 19];

    /// <summary>
    /// Add the pooled number objects under <paramref name="parent"/> (the numbers manager's
    /// object): plain numbers tagged as shirt numbers, kicker numbers tagged as kicker numbers.
    /// </summary>
    public static void BuildPool(Transform parent)
    {
        foreach (var n in PlainNumbers)
        {
            NumberModel.Build(parent, n).Tag = cObstacleNumbersManager.NumberTag;
        }

        foreach (var n in KickerNumbers)
        {
            NumberModel.Build(parent, n).Tag = cObstacleNumbersManager.KickerNumberTag;
        }
    }

    /// <summary>The runner's own number model, kept hidden under <paramref name="parent"/> to be copied.</summary>
    public static GameObject BuildPlayerNumberTemplate(Transform? parent)
    {
        var go = NumberModel.Build(parent, PlayerNumber);
        go.Name = "PlayerNumberTemplate";
        go.SetActive(false);
        return go;
    }

    /// <summary>Problems with the number content; empty when it is sound.</summary>
    public static List<string> Check()
    {
        var problems = new List<string>();
        var seen = new HashSet<int>();
        foreach (var n in PlainNumbers)
        {
            Note(problems, seen, n);
        }

        foreach (var n in KickerNumbers)
        {
            Note(problems, seen, n);
        }

        if (!seen.Add(PlayerNumber))
        {
            problems.Add($"The runner's number {PlayerNumber} is also in a pool.");
        }

        if (PlainNumbers.Count > cObstacleNumbersManager.MaxNumbers || KickerNumbers.Count > cObstacleNumbersManager.MaxKickerNumbers)
        {
            problems.Add("More pooled numbers than the manager holds.");
        }

        return problems;
    }

    private static void Note(List<string> problems, HashSet<int> seen, int n)
    {
        if (n is < 0 or > 99)
        {
            problems.Add($"Shirt number {n} is out of range.");
        }
        else if (!seen.Add(n))
        {
            problems.Add($"Shirt number {n} is pooled twice.");
        }
    }
}
