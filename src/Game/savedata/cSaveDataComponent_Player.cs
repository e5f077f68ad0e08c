/*
 * Owns the player's save record and passes stat and reset calls straight on to it. Awake creates
 * the record, publishes the component on Main and starts listening for store purchases, which set
 * the spending and advert-removal settings. After a load, AfterLoad repeats the advert notice if
 * that setting was saved, then has the record repair itself and reset its run stats. The static
 * setting event is raised through RaisePlayerSettingChanged.
 */
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>The save component of the player's progress; every part of the game reads its record through <c>Main.SaveDataPlayer</c>.</summary>
public sealed class cSaveDataComponent_Player : cSaveDataComponent
{
    /// <summary>
    /// PLAYER_SETTINGS_COUNT is one past the last setting: values 0 to 8 give 9. A new setting
    /// takes 9 and moves the count to 10.
    /// </summary>
    public enum ePlayerSettings
    {
        PLAYER_SETTINGS_HAS_SPENT_REAL_MONEY = 0,
        PLAYER_HAS_DISABLED_ADVERTS = 1,
        PLAYER_HAS_DISBLED_MUSIC = 2,
        PLAYER_HAS_DISABLED_SFX = 3,
        PLAYER_HAS_ENABLED_REPLAYKIT = 4,
        PLAYER_HAS_LIKED_FB_PAGE = 5,
        PLAYER_HAS_UNLOCKED_GOLDEN_RUN = 6,
        PLAYER_INITIAL_GEMS = 7,
        PLAYER_HAS_HAPTIC_DISABLED = 8,
        PLAYER_SETTINGS_COUNT = 9,
    }

    /// <summary>
    /// STAT_COUNT follows the same rule: stats 0 to 9 give 10, so it must stay last and is not
    /// itself a stat.
    /// </summary>
    public enum eStats
    {
        PLAYER_SCORE = 0,
        PLAYER_DISTANCE = 1,
        TOUCHDOWNS = 2,
        KICKS = 3,
        KEYS_COLLECTED = 4,
        HELMETS_COLLECTED = 5,
        TIMES_TACKLED = 6,
        RETRIES = 7,
        VIDEO_CONTINUE = 8,
        GEMS_COLLECTED = 9,
        STAT_COUNT = 10,
    }

    public enum eStatType
    {
        RUN_STAT = 0,
        SAVE_STAT = 1,
        PREVIOUS_RUN_STAT = 2,
    }

    public string m_RemoteDataName = string.Empty;
    public object? m_RemoteData;

    private bool m_Subscribed;

    /// <summary>
    /// Starts with an empty delegate so raising it needs no null check. Being static, it outlives
    /// the component, so listeners must remove themselves.
    /// </summary>
    public static event Action<ePlayerSettings, bool> OnPlayerSettingChanged = delegate { };

    /// <summary>
    /// Cast at each use because a load can replace m_SaveData; a reference kept across a load may
    /// point at the old record.
    /// </summary>
    private cSaveDataPlayer Record => (cSaveDataPlayer)m_SaveData!;

    protected override void Awake()
    {
        Main.SaveDataComponentPlayer = this;
        m_SaveData = new cSaveDataPlayer();
        cSaveDataComponent_PlennStore.OnPurchaseAdded += onMarketPurchase;
        m_Subscribed = true;
    }

    protected override void OnDestroy()
    {
        // The store's event is static, so a handler left on it would still run after this
        // component is destroyed.
        if (m_Subscribed)
        {
            cSaveDataComponent_PlennStore.OnPurchaseAdded -= onMarketPurchase;
            m_Subscribed = false;
        }
    }

    public cSaveDataPlayer GetSaveData() => Record;

    public void ResetData() => Record.ResetToDefault();

    public void ResetRunStats() => Record.ResetRunStats(false);

    public void CommitRunStatsToSaveData() => Record.CommitRunStatsToSaveData();

    public void SetRunStat(eStats stat, float value) => Record.SetRunStat(stat, value);

    public void IncreaseRunStat(eStats stat, float value) => Record.IncreaseRunStat(stat, value);

    public int GetStatAsInt(eStats stat, eStatType type) => Record.GetStatAsInt(stat, type);

    public float GetStatAsFloat(eStats stat, eStatType type) => Record.GetStatAsFloat(stat, type);

    public int GetNumberOfCompletedRuns() => Record.GetNumberOfCompletedRuns();

    public override void ObjectToSaveData(object obj)
    {
        // The throw comes before the assignment, so a record of the wrong type, or null, leaves
        // the current one in place.
        m_SaveData = obj as cSaveDataPlayer
            ?? throw new SaveDataFormatException("the player save component cannot take a " + (obj?.GetType().Name ?? "null") + " record");
    }

    protected override cSaveData CreateRecordForLoad() => new cSaveDataPlayer();

    protected override void BeforeSave() { }

    protected internal override void AfterLoad()
    {
        // onMarketPurchase invokes the hook only when the setting is first turned on, so a later
        // session has to be told again from the saved setting.
        if (Record.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS))
        {
            SaveDataHooks.AdvertPaymentMade?.Invoke();
        }

        Record.FixSaveData();
        // Passes true, whereas the public ResetRunStats passes false.
        Record.ResetRunStats(true);
    }

    protected override void BeforeDelete() => Record.ResetToDefault();

    /// <summary>Test seam: drop every listener of the static event.</summary>
    internal static void ResetStaticEvents() => OnPlayerSettingChanged = delegate { };

    /// <summary>
    /// C# lets only the declaring class invoke an event, so other classes in the assembly raise it
    /// through here.
    /// </summary>
    internal static void RaisePlayerSettingChanged(ePlayerSettings setting, bool value) => OnPlayerSettingChanged(setting, value);

    private void onMarketPurchase(string itemId)
    {
        var record = Record;
        if (!record.GetPlayerSetting(ePlayerSettings.PLAYER_SETTINGS_HAS_SPENT_REAL_MONEY))
        {
            record.SetPlayerSetting(ePlayerSettings.PLAYER_SETTINGS_HAS_SPENT_REAL_MONEY, true);
        }

        // Checking the setting first means the hook runs only on the change from off to on; adding
        // the same item again does nothing here. Any other item id leaves the advert setting
        // alone.
        if (!record.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS)
            && string.Equals(itemId, cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, StringComparison.Ordinal))
        {
            record.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS, true);
            SaveDataHooks.AdvertPaymentMade?.Invoke();
        }
    }
}
