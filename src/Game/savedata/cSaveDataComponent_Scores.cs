using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Saves Me's leaderboard bests and highest level. The live values belong to Me: they are copied
/// into the record before each save and back into Me after each load.
/// </summary>
public sealed class cSaveDataComponent_Scores : cSaveDataComponent
{
    // A load before Me exists is kept here until Me does, so a save cannot write Me's zeros over it.
    private bool m_LoadedValuesPending;

    private cSaveDataScores Record => (cSaveDataScores)m_SaveData!;

    public cSaveDataScores GetSaveData() => Record;

    protected override void Awake()
    {
        Main.SaveDataComponentScores = this;
        m_SaveData ??= new cSaveDataScores();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Main.SaveDataComponentScores, this))
        {
            Main.SaveDataComponentScores = null;
        }
    }

    public override void ObjectToSaveData(object obj) =>
        m_SaveData = obj as cSaveDataScores
            ?? throw new SaveDataFormatException("the scores save component cannot take a " + (obj?.GetType().Name ?? "null") + " record");

    protected override cSaveData CreateRecordForLoad() => new cSaveDataScores();

    protected override void BeforeSave()
    {
        var manager = SocialPlay.Manager;
        var me = manager?.Me;
        if (manager is null || me is null)
        {
            return;
        }

        ApplyLoadedValues();
        var count = BoardCount(manager);
        for (var i = 0; i < count; i++)
        {
            Record.m_Scores[i] = me.GetHighscore(manager.m_LeaderboardModes[i].m_LeaderboardName);
        }

        Record.m_HighestLevel = me.GetPlayerGameData().GetHighestLevel();
    }

    protected internal override void FileNotFound() => cAnalyticsManager.FlagNewUser();

    protected internal override void AfterLoad()
    {
        m_LoadedValuesPending = true;
        ApplyLoadedValues();
    }

    protected override void AfterDelete()
    {
        Record.ResetToDefault();
        m_LoadedValuesPending = false;
        SocialPlay.Manager?.Me?.ResetAllData();
    }

    /// <summary>The loaded bests only raise Me's, never lower them.</summary>
    internal void ApplyLoadedValues()
    {
        var manager = SocialPlay.Manager;
        var me = manager?.Me;
        if (!m_LoadedValuesPending || manager is null || me is null)
        {
            return;
        }

        var count = BoardCount(manager);
        for (var i = 0; i < count; i++)
        {
            me.SetHighscore(Record.m_Scores[i], manager.m_LeaderboardModes[i].m_LeaderboardName, -1, -1);
        }

        me.GetPlayerGameData().UpdateHighestLevel(Record.m_HighestLevel, cSocialPlayerGameData.eUpdateDataRules.ONLY_IF_LARGER);
        m_LoadedValuesPending = false;
    }

    /// <summary>Boards that have a slot in the record: more modes than the record holds are not saved.</summary>
    private int BoardCount(AbstractSocialPlayManager manager)
    {
        var modes = manager.m_LeaderboardModes.Count;
        if (modes > cSaveDataScores.m_MaxNumLeaderboards)
        {
            Debug.LogWarning("Only the first " + cSaveDataScores.m_MaxNumLeaderboards + " of " + modes + " leaderboards keep their best scores.");
        }

        while (Record.m_Scores.Count < Math.Min(modes, cSaveDataScores.m_MaxNumLeaderboards))
        {
            Record.m_Scores.Add(0);
        }

        return Math.Min(modes, Record.m_Scores.Count);
    }
}
