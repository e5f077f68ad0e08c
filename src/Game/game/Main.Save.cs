namespace Gridrun.Game;

/// <summary>The registry slots of the save data and the store item model.</summary>
public static partial class Main
{
    public static cSaveDataManager? SaveDataManager { get; set; }

    public static cSaveDataComponent_Player? SaveDataComponentPlayer { get; set; }

    /// <summary>Empty until the store record's first load: readers take that as "store not ready".</summary>
    public static cSaveDataComponent_PlennStore? SaveDataComponentPlennStore { get; set; }

    public static cSaveDataComponent_Achievements? SaveDataComponentAchievements { get; set; }

    public static cSaveDataComponent_Scores? SaveDataComponentScores { get; set; }

    public static cSaveDataAchievements? SaveDataAchievements => SaveDataComponentAchievements?.GetSaveData();

    public static cSaveDataScores? SaveDataScores => SaveDataComponentScores?.GetSaveData();

    /// <summary>The current player record.</summary>
    public static cSaveDataPlayer SaveDataPlayer =>
        SaveDataComponentPlayer?.GetSaveData() ?? throw new InvalidOperationException("The player save component has not been created.");

    static partial void ResetSaveSlotsForTests() => ResetSaveSlots();

    /// <summary>Test seam: empty the save slots.</summary>
    internal static void ResetSaveSlots()
    {
        SaveDataManager = null;
        SaveDataComponentPlayer = null;
        SaveDataComponentPlennStore = null;
        SaveDataComponentAchievements = null;
        SaveDataComponentScores = null;
        PlennStore = null!;
    }
}
