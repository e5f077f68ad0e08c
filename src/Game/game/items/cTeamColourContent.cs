/*
 * Holds the table of team colours and answers two questions about it: which colours belong to a
 * roster index, and what an opponent wears when its jersey is hard to tell from the player's.
 * TeamAt turns an index into a row, while ContrastingOpponent walks the table until Distance
 * reports a wide enough gap. Check measures the table with Distance and ContrastRatio against the
 * Min constants and returns its findings as text, so editing a row, a threshold or a formula can
 * change its verdict. The methods keep no state between calls and can be called in any order.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One named team of the colour table.</summary>
public sealed record cTeamColourRow(string Name, cTeamColours Colours);

/// <summary>
/// The game's team colours, skin tones and locked tint. The roster takes one team per character,
/// in this order; a planned season plays ten teams in a row, so neighbouring rows never share a
/// jersey. <see cref="Check"/> runs when the colours manager is made.
/// </summary>
public static class cTeamColourContent
{
    /// <summary>Planned seasons times games per season: every planned opponent needs its own team.</summary>
    public const int PlannedSeasons = 8;
    /// <summary>
    /// The product of the two constants, 80, is the smallest table Check accepts. The table has
    /// exactly 80 rows, so dropping a row or raising either constant makes Check report a problem.
    /// </summary>
    public const int GamesPerSeason = 10;

    /// <summary>Shirt numbers are drawn white (blockers) and blue (attackers) on the jersey.</summary>
    public static readonly Color WhiteNumberColour = new(1f, 1f, 1f, 1f);
    public static readonly Color BlueNumberColour = new(0.0627451f, 0.20784314f, 0.54901963f, 1f);

    // Thresholds of the readability checks: WCAG contrast ratio, and the weighted RGB distance
    // ("redmean", 0 to about 765) for colours told apart by hue as much as by lightness.
    public const float MinNumberContrast = 1.7f;
    /// <summary>
    /// Applies within one team, between its own jersey and helmet.
    /// </summary>
    public const float MinJerseyHelmetDistance = 150f;
    /// <summary>
    /// Applies between teams. Red #D6202A and crimson #BE1E3E are about 50 apart, so they pass as
    /// neighbouring rows yet fall well short of MinOpponentDistance.
    /// </summary>
    public const float MinTeamDistance = 40f;

    /// <summary>How far apart the two jerseys on the pitch must be to be told apart from the runner's camera.</summary>
    public const float MinOpponentDistance = 160f;

    /// <summary>The blockers' colours in the very first game.</summary>
    public static cTeamColours EnemyTeamColours => new(Color.FromHex("#2A5CDA"), Color.FromHex("#B8BEC6"), Color.FromHex("#F4F4F2"));

    /// <summary>Multiplied over characters not yet unlocked.</summary>
    public static readonly Color LockedTintColour = new(0.16f, 0.17f, 0.2f, 1f);

    /// <summary>
    /// Check wants at least two entries and no exact repeats; it does not measure how close two
    /// tones are.
    /// </summary>
    public static readonly IReadOnlyList<Color> SkinColours =
    [
        Color.FromHex("#F5D3B8"),
        Color.FromHex("#E8B48F"),
        Color.FromHex("#D79E6E"),
        Color.FromHex("#B97A4F"),
        Color.FromHex("#8D5636"),
        Color.FromHex("#63392A"),
    ];

    /// <summary>
    /// Row order matters, because TeamAt selects by position and an inserted row shifts the colours
    /// of every later index. Sixteen jerseys repeat in the same order five times, with the helmet
    /// one step further along its own cycle each time, so any ten rows in a run have ten different
    /// jerseys and a repeated jersey comes with another helmet.
    /// </summary>
    public static readonly IReadOnlyList<cTeamColourRow> Teams =
    [
        Team("Red / White", "#D6202A", "#F4F4F2", "#B8BEC6"),
        Team("Crimson / Silver", "#BE1E3E", "#B8BEC6", "#E0B040"),
        Team("Orange / Gold", "#F26A1B", "#F2C230", "#1E1E22"),
        Team("Rust / Black", "#C0501C", "#1E1E22", "#F4F4F2"),
        Team("Green / Navy", "#1E9C3C", "#14244A", "#B8BEC6"),
        Team("Kelly / Maroon", "#3DBE5E", "#5C1424", "#B8BEC6"),
        Team("Teal / Forest", "#00858A", "#14462A", "#F4F4F2"),
        Team("Aqua / Cream", "#1AA7B8", "#EFE3C2", "#E0B040"),
        Team("Royal / White", "#2A5CDA", "#F4F4F2", "#1E1E22"),
        Team("Sky / Silver", "#4A9BE6", "#B8BEC6", "#F4F4F2"),
        Team("Purple / Gold", "#7A3CC8", "#F2C230", "#B8BEC6"),
        Team("Orchid / Black", "#A85FD8", "#1E1E22", "#E0B040"),
        Team("Magenta / Navy", "#C8288A", "#14244A", "#F4F4F2"),
        Team("Brown / Maroon", "#94603A", "#5C1424", "#B8BEC6"),
        Team("Steel / Forest", "#5F7A91", "#14462A", "#E0B040"),
        Team("Olive / Cream", "#7C8A22", "#EFE3C2", "#B8BEC6"),
        Team("Red / Silver", "#D6202A", "#B8BEC6", "#E0B040"),
        Team("Crimson / Gold", "#BE1E3E", "#F2C230", "#1E1E22"),
        Team("Orange / Black", "#F26A1B", "#1E1E22", "#F4F4F2"),
        Team("Rust / Navy", "#C0501C", "#14244A", "#B8BEC6"),
        Team("Green / Maroon", "#1E9C3C", "#5C1424", "#B8BEC6"),
        Team("Kelly / Forest", "#3DBE5E", "#14462A", "#F4F4F2"),
        Team("Teal / Cream", "#00858A", "#EFE3C2", "#E0B040"),
        Team("Aqua / White", "#1AA7B8", "#F4F4F2", "#1E1E22"),
        Team("Royal / Silver", "#2A5CDA", "#B8BEC6", "#F4F4F2"),
        Team("Sky / Gold", "#4A9BE6", "#F2C230", "#B8BEC6"),
        Team("Purple / Black", "#7A3CC8", "#1E1E22", "#E0B040"),
        Team("Orchid / Navy", "#A85FD8", "#14244A", "#F4F4F2"),
        Team("Magenta / Maroon", "#C8288A", "#5C1424", "#B8BEC6"),
        Team("Brown / Forest", "#94603A", "#14462A", "#E0B040"),
        Team("Steel / Cream", "#5F7A91", "#EFE3C2", "#B8BEC6"),
        Team("Olive / White", "#7C8A22", "#F4F4F2", "#E0B040"),
        Team("Red / Gold", "#D6202A", "#F2C230", "#1E1E22"),
        Team("Crimson / Black", "#BE1E3E", "#1E1E22", "#F4F4F2"),
        Team("Orange / Navy", "#F26A1B", "#14244A", "#B8BEC6"),
        Team("Rust / Maroon", "#C0501C", "#5C1424", "#B8BEC6"),
        Team("Green / Forest", "#1E9C3C", "#14462A", "#F4F4F2"),
        Team("Kelly / Cream", "#3DBE5E", "#EFE3C2", "#E0B040"),
        Team("Teal / White", "#00858A", "#F4F4F2", "#1E1E22"),
        Team("Aqua / Silver", "#1AA7B8", "#B8BEC6", "#F4F4F2"),
        Team("Royal / Gold", "#2A5CDA", "#F2C230", "#B8BEC6"),
        Team("Sky / Black", "#4A9BE6", "#1E1E22", "#E0B040"),
        Team("Purple / Navy", "#7A3CC8", "#14244A", "#F4F4F2"),
        Team("Orchid / Maroon", "#A85FD8", "#5C1424", "#B8BEC6"),
        Team("Magenta / Forest", "#C8288A", "#14462A", "#E0B040"),
        Team("Brown / Cream", "#94603A", "#EFE3C2", "#B8BEC6"),
        Team("Steel / White", "#5F7A91", "#F4F4F2", "#E0B040"),
        Team("Olive / Silver", "#7C8A22", "#B8BEC6", "#1E1E22"),
        Team("Red / Black", "#D6202A", "#1E1E22", "#F4F4F2"),
        Team("Crimson / Navy", "#BE1E3E", "#14244A", "#B8BEC6"),
        Team("Orange / Maroon", "#F26A1B", "#5C1424", "#B8BEC6"),
        Team("Rust / Forest", "#C0501C", "#14462A", "#F4F4F2"),
        Team("Green / Cream", "#1E9C3C", "#EFE3C2", "#E0B040"),
        Team("Kelly / White", "#3DBE5E", "#F4F4F2", "#1E1E22"),
        Team("Teal / Silver", "#00858A", "#B8BEC6", "#F4F4F2"),
        Team("Aqua / Gold", "#1AA7B8", "#F2C230", "#B8BEC6"),
        Team("Royal / Black", "#2A5CDA", "#1E1E22", "#E0B040"),
        Team("Sky / Navy", "#4A9BE6", "#14244A", "#F4F4F2"),
        Team("Purple / Maroon", "#7A3CC8", "#5C1424", "#B8BEC6"),
        Team("Orchid / Forest", "#A85FD8", "#14462A", "#E0B040"),
        Team("Magenta / Cream", "#C8288A", "#EFE3C2", "#B8BEC6"),
        Team("Brown / White", "#94603A", "#F4F4F2", "#E0B040"),
        Team("Steel / Silver", "#5F7A91", "#B8BEC6", "#1E1E22"),
        Team("Olive / Gold", "#7C8A22", "#F2C230", "#F4F4F2"),
        Team("Red / Navy", "#D6202A", "#14244A", "#B8BEC6"),
        Team("Crimson / Maroon", "#BE1E3E", "#5C1424", "#B8BEC6"),
        Team("Orange / Forest", "#F26A1B", "#14462A", "#F4F4F2"),
        Team("Rust / Cream", "#C0501C", "#EFE3C2", "#E0B040"),
        Team("Green / White", "#1E9C3C", "#F4F4F2", "#1E1E22"),
        Team("Kelly / Silver", "#3DBE5E", "#B8BEC6", "#F4F4F2"),
        Team("Teal / Gold", "#00858A", "#F2C230", "#B8BEC6"),
        Team("Aqua / Black", "#1AA7B8", "#1E1E22", "#E0B040"),
        Team("Royal / Navy", "#2A5CDA", "#14244A", "#F4F4F2"),
        Team("Sky / Maroon", "#4A9BE6", "#5C1424", "#B8BEC6"),
        Team("Purple / Forest", "#7A3CC8", "#14462A", "#E0B040"),
        Team("Orchid / Cream", "#A85FD8", "#EFE3C2", "#B8BEC6"),
        Team("Magenta / White", "#C8288A", "#F4F4F2", "#E0B040"),
        Team("Brown / Silver", "#94603A", "#B8BEC6", "#1E1E22"),
        Team("Steel / Gold", "#5F7A91", "#F2C230", "#F4F4F2"),
        Team("Olive / Black", "#7C8A22", "#1E1E22", "#B8BEC6"),
    ];

    /// <summary>The row at <paramref name="index"/>, wrapping, so any roster length gets a team.</summary>
    public static cTeamColours TeamAt(int index)
    {
        // The remainder in C# keeps the sign of the dividend, so the count is added and the
        // remainder taken again. With 80 rows, index 80 gives 0 and index -1 gives -1 + 80 = 79.
        var row = Teams[((index % Teams.Count) + Teams.Count) % Teams.Count].Colours;
        // The fields of cTeamColours can be written, so the caller gets a new object and can
        // change it without altering the table.
        return new cTeamColours(row.Jersey, row.Helmet, row.Pants);
    }

    /// <summary>
    /// The colours the opponent wears against <paramref name="player"/>: its own, unless its jersey
    /// is too like the player's; then those of the next team in the table whose jersey stands apart.
    /// </summary>
    public static cTeamColours ContrastingOpponent(cTeamColours opponent, cTeamColours player)
    {
        if (Distance(opponent.Jersey, player.Jersey) >= MinOpponentDistance)
        {
            return opponent;
        }

        // An opponent that matches no row leaves this at 0, and the search then begins at the top
        // of the table.
        var start = 0;
        for (var i = 0; i < Teams.Count; i++)
        {
            var c = Teams[i].Colours;
            // Rows are matched by colour values, not by reference, because TeamAt hands out
            // copies.
            if (c.Jersey == opponent.Jersey && c.Helmet == opponent.Helmet && c.Pants == opponent.Pants)
            {
                start = i + 1;
                break;
            }
        }

        // Visits each row once, wrapping past the end, with the opponent's own row last. For
        // Crimson / Silver (row 1) against a red #D6202A player, the search starts at row 2:
        // orange is about 157 away and rust about 105, both under 160, so Green / Navy in row 4 is
        // returned.
        for (var n = 0; n < Teams.Count; n++)
        {
            var c = Teams[(start + n) % Teams.Count].Colours;
            if (Distance(c.Jersey, player.Jersey) >= MinOpponentDistance)
            {
                return c;
            }
        }

        // The table check makes this unreachable for its own teams.
        return opponent;
    }

    /// <summary>Problems with the table; empty when every check passes.</summary>
    public static List<string> Check() => Check(Teams, SkinColours);

    /// <summary>
    /// Takes the tables as parameters, so the same rules can be run on other data. It gathers every
    /// problem instead of stopping at the first, and reports without throwing or correcting
    /// anything.
    /// </summary>
    public static List<string> Check(IReadOnlyList<cTeamColourRow> teams, IReadOnlyList<Color> skins)
    {
        var problems = new List<string>();
        if (teams.Count < PlannedSeasons * GamesPerSeason)
        {
            problems.Add($"{teams.Count} teams for {PlannedSeasons * GamesPerSeason} planned opponents.");
        }

        // Ordinal comparison makes names that differ only in letter case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < teams.Count; i++)
        {
            var t = teams[i];
            var c = t.Colours;
            if (!names.Add(t.Name))
            {
                problems.Add($"Team name '{t.Name}' is used twice.");
            }

            // Opacity needs its own test because ContrastRatio and Distance both ignore alpha.
            if (c.Jersey.A < 1f || c.Helmet.A < 1f || c.Pants.A < 1f)
            {
                problems.Add($"Team '{t.Name}' has a see-through colour.");
            }

            // The jersey has to work with both number colours, which bounds its lightness from two
            // sides. A ratio of 1.7 against white needs a luminance of at most about 0.57, and
            // against the blue at least about 0.11, or else nearly black, under about 0.006.
            if (ContrastRatio(c.Jersey, WhiteNumberColour) < MinNumberContrast || ContrastRatio(c.Jersey, BlueNumberColour) < MinNumberContrast)
            {
                problems.Add($"Team '{t.Name}': shirt numbers would not read on its jersey.");
            }

            if (Distance(c.Jersey, c.Helmet) < MinJerseyHelmetDistance)
            {
                problems.Add($"Team '{t.Name}': jersey and helmet are too alike.");
            }

            // Comparing only with earlier rows tests each pair once and never a row with itself;
            // 80 rows make 3160 pairs.
            for (var k = 0; k < i; k++)
            {
                var o = teams[k].Colours;
                // Both parts must be close for two teams to count as the same. Red / White and Red
                // / Silver have jersey distance 0 but pass on their helmets.
                if (Distance(c.Jersey, o.Jersey) < MinTeamDistance && Distance(c.Helmet, o.Helmet) < MinTeamDistance)
                {
                    problems.Add($"Teams '{teams[k].Name}' and '{t.Name}' look the same.");
                }
            }

            // Consecutive rows are judged by jersey alone, so a different helmet does not excuse a
            // repeat here. The first row has no predecessor.
            if (i > 0 && Distance(c.Jersey, teams[i - 1].Colours.Jersey) < MinTeamDistance)
            {
                problems.Add($"Teams '{teams[i - 1].Name}' and '{t.Name}' follow each other with the same jersey.");
            }
        }

        // Every team the player can wear, and the first game's blockers, has opponents that stand apart.
        var players = new List<cTeamColours>(teams.Count + 1) { EnemyTeamColours };
        foreach (var t in teams)
        {
            players.Add(t.Colours);
        }

        // ContrastingOpponent can visit the whole table from any start, so one distant jersey per
        // player is enough for its search to succeed. A player's own row is at distance 0 and
        // cannot satisfy the test.
        foreach (var p in players)
        {
            var apart = false;
            foreach (var o in teams)
            {
                apart |= Distance(o.Colours.Jersey, p.Jersey) >= MinOpponentDistance;
            }

            if (!apart)
            {
                problems.Add($"No team's jersey stands apart from the jersey {p.Jersey}.");
            }
        }

        if (skins.Count < 2)
        {
            problems.Add("Fewer than two skin colours.");
        }

        // Tones are compared for exact equality, again each pair once.
        for (var i = 0; i < skins.Count; i++)
        {
            for (var k = 0; k < i; k++)
            {
                if (skins[i] == skins[k])
                {
                    problems.Add($"Skin colour {i} repeats skin colour {k}.");
                }
            }
        }

        return problems;
    }

    /// <summary>WCAG contrast ratio of two opaque colours, 1 to 21.</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        // Putting the lighter colour on top makes the argument order irrelevant and keeps the
        // result at 1 or more. The 0.05 also avoids a division by zero for black: white on black
        // gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>Weighted RGB distance on the 0-255 scale ("redmean").</summary>
    public static float Distance(Color a, Color b)
    {
        // Alpha is dropped, so two colours that differ only in opacity have distance 0.
        var (r1, g1, b1, _) = a.ToBytes();
        var (r2, g2, b2, _) = b.ToBytes();
        var rm = (r1 + r2) / 2f;
        float dr = r1 - r2, dg = g1 - g2, db = b1 - b2;
        // The red weight grows with the mean red as the blue weight shrinks, and the three weights
        // sum to about 9. For #D6202A and #BE1E3E the differences are 24, 2 and -20 and the mean
        // red is 202, giving the root of about 1607 + 16 + 883, or 50.
        return MathF.Sqrt(((2f + (rm / 256f)) * dr * dr) + (4f * dg * dg) + ((2f + ((255f - rm) / 256f)) * db * db));
    }

    /// <summary>
    /// The weights add up to 1, so the result stays between 0 (black) and 1 (white).
    /// </summary>
    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>
    /// Undoes the sRGB encoding, since luminance must be summed from linear light: 0.5 becomes
    /// about 0.214. Clamping first keeps a component outside 0 to 1 from pushing the luminance out
    /// of its range.
    /// </summary>
    private static float Linear(float v)
    {
        v = MathX.Clamp01(v);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// The three strings are jersey, helmet, pants, in that order; the compiler cannot notice a
    /// swap.
    /// </summary>
    private static cTeamColourRow Team(string name, string jersey, string helmet, string pants) =>
        new(name, new cTeamColours(Color.FromHex(jersey), Color.FromHex(helmet), Color.FromHex(pants)));
}
