/*
 * Walks the gameplay configuration and the difficulty manager in one pass, replacing bad values
 * and adding a line per finding to one list, which goes back to the caller. The two plans come
 * first, then the drop limits, the gem distances, the level presets and the kick presets. Repairs
 * change the objects passed in, so values read before the call may be the faulty ones. Some
 * findings, such as a season out of range, are reported but left as they stand.
 */
using System.Globalization;

namespace Gridrun.Game;

/// <summary>
/// Checks the difficulty content when the game starts. Every fault is reported in one clear
/// line and repaired in place to a value the spawner can play, so one bad entry never stops a run.
/// </summary>
public static class cDifficultyValidator
{
    public const string Prefix = "Difficulty data: ";

    /// <summary>Check and repair the plans, the presets and the kick presets; the list of faults found.</summary>
    public static List<string> ValidateAndRepair(cGameplayConfiguration config, cDifficultyManager manager)
    {
        var errors = new List<string>();
        ValidatePlan(config.m_DifficultySets, "season list", config.m_TotalSeasons, errors);
        // With int.MaxValue as the season count the upper bound is in effect lifted, so here a
        // season is reported mainly for being negative.
        ValidatePlan(config.m_GoldenRunDifficultySets, "golden-run list", int.MaxValue, errors);
        if (config.m_GoldenRunDifficultySets.Count == 0)
        {
            errors.Add(Prefix + "the golden-run list is empty; golden runs use the one-segment fallback set");
        }

        if (config.m_DifficultyDropFailRate < 1)
        {
            errors.Add(Prefix + "m_DifficultyDropFailRate is " + I(config.m_DifficultyDropFailRate) + ", it must be at least 1; 1 used");
            config.m_DifficultyDropFailRate = 1;
        }

        if (config.m_DifficultyDropMax < 0)
        {
            errors.Add(Prefix + "m_DifficultyDropMax is " + I(config.m_DifficultyDropMax) + ", it must not be negative; 0 used");
            config.m_DifficultyDropMax = 0;
        }

        // Passed by ref so that the repair lands in the configuration's own fields.
        ValidateGemRange(ref config.m_FirstGemMinDistance, ref config.m_FirstGemMaxDistance, "first gem", errors);
        ValidateGemRange(ref config.m_GemMinDistance, ref config.m_GemMaxDistance, "gem", errors);

        // The result is assigned back because a missing preset comes back as another object; an
        // existing one is corrected in place and returned itself.
        manager.m_EasyDifficultySettings = ValidatePreset(manager.m_EasyDifficultySettings, cDifficultyManager.eDifficulty.EASY, errors);
        manager.m_NormalDifficultySettings = ValidatePreset(manager.m_NormalDifficultySettings, cDifficultyManager.eDifficulty.NORMAL, errors);
        manager.m_HardDifficultySettings = ValidatePreset(manager.m_HardDifficultySettings, cDifficultyManager.eDifficulty.HARD, errors);
        manager.m_ChallengingDifficultySettings = ValidatePreset(manager.m_ChallengingDifficultySettings, cDifficultyManager.eDifficulty.CHALLENGING, errors);

        for (var i = 0; i < manager.m_KickoffDifficulty.Count; i++)
        {
            var k = manager.m_KickoffDifficulty[i];
            var where = Prefix + "kick preset " + I(i) + ": ";
            if (k is null)
            {
                errors.Add(where + "missing; speed 0.5, chance 0.8 to 0.9 used");
                manager.m_KickoffDifficulty[i] = DefaultKick();
                continue;
            }

            // Written as "not above 0" so that NaN, which fails every comparison, is caught too;
            // IsFinite then rejects infinity.
            if (!(k.m_SliderSpeed > 0f) || !float.IsFinite(k.m_SliderSpeed))
            {
                errors.Add(where + "slider speed " + F(k.m_SliderSpeed) + " must be above 0; 0.5 used");
                k.m_SliderSpeed = 0.5f;
            }

            // The two ends are replaced as a pair, even if one was good: 0.95 to 0.9 becomes 0.8
            // to 0.9. Equal ends pass.
            if (!IsChance(k.m_SliderMinimum) || !IsChance(k.m_SliderMaximum) || k.m_SliderMinimum > k.m_SliderMaximum)
            {
                errors.Add(where + "kick chance " + F(k.m_SliderMinimum) + " to " + F(k.m_SliderMaximum) + " must lie in (0, 1] with minimum <= maximum; 0.8 to 0.9 used");
                k.m_SliderMinimum = 0.8f;
                k.m_SliderMaximum = 0.9f;
            }
        }

        return errors;
    }

    /// <summary>
    /// Repairs one plan entry by entry, keeping the number and order of entries. The seasons
    /// argument is a count, so valid seasons run from 0 to seasons - 1.
    /// </summary>
    private static void ValidatePlan(cDifficultySetArray plan, string name, int seasons, List<string> errors)
    {
        for (var i = 0; i < plan.Count; i++)
        {
            // A first label without season and game, because a null entry has neither to read.
            var where = Prefix + name + " entry " + I(i) + ": ";
            var set = plan[i];
            if (set is null)
            {
                errors.Add(where + "missing; the one-segment fallback set used");
                plan[i] = cDifficultySet.CreateFallback();
                continue;
            }

            where = Prefix + name + " entry " + I(i) + " (season " + I(set.m_Season) + ", first game " + I(set.m_FirstGame) + "): ";
            // A null array is treated like an empty one, so both end up as a single NORMAL
            // segment.
            var segments = set.m_Difficulties ?? [];
            if (segments.Length == 0)
            {
                errors.Add(where + "has no segment; one NORMAL segment used");
                segments = [cDifficultyManager.eDifficulty.NORMAL];
            }
            else if (segments.Length > cDifficultySet.MaxSegments)
            {
                errors.Add(where + "has " + I(segments.Length) + " segments, at most " + I(cDifficultySet.MaxSegments) + " are played; the rest are dropped");
                // The range makes a new, shorter array holding the first segments: of 14, segments
                // 0 to 10 stay and the last three go.
                segments = segments[..cDifficultySet.MaxSegments];
            }

            for (var s = 0; s < segments.Length; s++)
            {
                // INVALID and anything above it, or a negative number cast to the enum, becomes
                // NORMAL. The segment keeps its place, so the plan's length does not change.
                if (segments[s] is < cDifficultyManager.eDifficulty.EASY or >= cDifficultyManager.eDifficulty.INVALID)
                {
                    errors.Add(where + "segment " + I(s) + " is " + segments[s] + "; NORMAL used");
                    segments[s] = cDifficultyManager.eDifficulty.NORMAL;
                }
            }

            // Needed when segments is a new array, after the empty or too-long case; otherwise it
            // is the set's own array, already changed by the loop.
            set.m_Difficulties = segments;
            if (set.m_Difficulty < 0)
            {
                errors.Add(where + "speed level " + I(set.m_Difficulty) + " is negative; 0 used");
                set.m_Difficulty = 0;
            }

            if (set.m_FirstGame < 0)
            {
                errors.Add(where + "first game is negative; 0 used");
                set.m_FirstGame = 0;
            }

            // Reported without a repair: the entry keeps its season. With 3 seasons, 0 to 2 pass
            // and 3 is reported.
            if (set.m_Season < 0 || set.m_Season >= seasons)
            {
                errors.Add(where + "season is outside 0 to " + I(seasons - 1) + "; it is never chosen");
            }
        }
    }

    private static cDifficulty ValidatePreset(cDifficulty? preset, cDifficultyManager.eDifficulty level, List<string> errors)
    {
        var where = Prefix + "the " + level + " preset ";
        if (preset is null)
        {
            errors.Add(where + "is missing; the shipped " + level + " preset used");
            return cDifficultyManager.ShippedPreset(level);
        }

        // Zero is allowed here, unlike the slider speed, while NaN, infinity and negative numbers
        // become 1.
        if (!(preset.m_ObstaclesPerRow >= 0f) || !float.IsFinite(preset.m_ObstaclesPerRow))
        {
            errors.Add(where + "has " + F(preset.m_ObstaclesPerRow) + " obstacles per row, it must be 0 or more; 1 used");
            preset.m_ObstaclesPerRow = 1f;
        }

        if (preset.m_NumberOfEnemyAttackers < 0 || preset.m_NumberOfTeamDefenders < 0)
        {
            errors.Add(where + "has a negative attacker or blocker count; 0 used");
            // Each count is clamped by itself, so -3 attackers with 12 defenders becomes 0 and 12.
            preset.m_NumberOfEnemyAttackers = Math.Max(0, preset.m_NumberOfEnemyAttackers);
            preset.m_NumberOfTeamDefenders = Math.Max(0, preset.m_NumberOfTeamDefenders);
        }

        return preset;
    }

    private static void ValidateGemRange(ref int min, ref int max, string name, List<string> errors)
    {
        // The end must be strictly above the start, so 15 to 15 fails. A failing range is replaced
        // whole: 0 to 30 becomes 15 to 20.
        if (min >= 1 && max > min)
        {
            return;
        }

        errors.Add(Prefix + "the " + name + " distance " + I(min) + " to " + I(max) + " must be at least 1 with the end above the start; 15 to 20 used");
        min = 15;
        max = 20;
    }

    /// <summary>
    /// False for NaN as well, since both comparisons fail on it; exactly 1 passes and 0 does not.
    /// </summary>
    private static bool IsChance(float v) => v > 0f && v <= 1f;

    /// <summary>
    /// Builds a new object per call, so two repaired entries never share one and can be changed
    /// separately.
    /// </summary>
    private static cKickoffDifficulty DefaultKick() => new() { m_SliderSpeed = 0.5f, m_SliderMinimum = 0.8f, m_SliderMaximum = 0.9f };

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine: 0.5 is never
    /// written as 0,5.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
