/*
 * Turns game moments into analytics events for the sinks reached through the base class. Start
 * attaches the store, sign-in and cross-promotion handlers and OnDestroy detaches them; the other
 * Log methods are called directly. Named events end in Event, while design, business and resource
 * events use the inherited methods. Two PlayerPrefs entries outlive the session: the version the
 * player began with and the furthest tutorial stage logged. FlagNewUser has to run before
 * OnGameAnalyticsEnabled on a first start, or the player is recorded as updated.
 */
using System.Globalization;
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The game's analytics: its event vocabulary with typed parameters ("s_" text, "i_" whole
/// numbers), design, business and resource events, and the new-user dimension. Every operation
/// tests its sink first and sends nothing while it is off.
/// </summary>
public class cAnalyticsManager : AbstractAnalyticsManager, IAppInstanceIdConsumer
{
    public const string PLAYER_ORIGINAL_VERSION_KEY = "prefs_original_version";
    public const string PREFS_ANALYTICS_FTUE_STAGE = "prefs_analytics_ftue_stage";

    /// <summary>
    /// The numbers are compared for order, stored in PlayerPrefs and used as indexes into
    /// s_FtueNames, so renumbering or inserting a stage would change the meaning of what
    /// installations have already stored.
    /// </summary>
    public enum eFTUEStage
    {
        TAP_TO_PLAY = 0,
        SWIPE_RIGHT = 1,
        SWIPE_LEFT = 2,
        TAP_TO_KICK = 3,
        CONTINUE = 4,
    }

    /// <summary>
    /// One name per eFTUEStage value in the same order, since LogFTUE indexes it with the stage
    /// number: SWIPE_LEFT is 2 and gives "swipe_left".
    /// </summary>
    private static readonly string[] s_FtueNames = ["play", "swipe_right", "swipe_left", "kick", "continue"];

    /// <summary>Read by both game-end events and cleared after each; nothing sets it.</summary>
    public bool m_KickOffGaveKey;

    /// <summary>
    /// Empty until the outlet answers, then the id from Refresh, or "Unknown" after RefreshFailed.
    /// </summary>
    public string FirebaseInstanceIdToken = string.Empty;
    public bool m_NewUser;

    /// <summary>
    /// Set at the end of Start, so OnDestroy detaches the handlers only if they were attached.
    /// </summary>
    private bool m_Subscribed;

    private static string AppVersion => QuennetManager.BuildVersion;

    protected override void Awake()
    {
        base.Awake();
        QuennetMain.AppInstanceIdOutlet.Consumer = this;
    }

    protected override void Start()
    {
        base.Start();
        // These events belong to types, not instances, so they would go on calling this manager
        // after its destruction; each line needs its counterpart in OnDestroy.
        AbstractGameServicesManager.FirstEverAuthenticatedSuccess += LogInfirstTimeNativeService;
        cPlennStore.OnStorePurchaseCompleted += onMarketPurchase;
        cPlennStore.OnStorePurchaseFailed += onFailedMarketPurchase;
        cCrossPromoVideoPlayer.VideoShown += LogCrossPromoVideoShown;
        m_Subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed)
        {
            AbstractGameServicesManager.FirstEverAuthenticatedSuccess -= LogInfirstTimeNativeService;
            cPlennStore.OnStorePurchaseCompleted -= onMarketPurchase;
            cPlennStore.OnStorePurchaseFailed -= onFailedMarketPurchase;
            cCrossPromoVideoPlayer.VideoShown -= LogCrossPromoVideoShown;
            m_Subscribed = false;
        }

        base.OnDestroy();
    }

    protected override void OnGameAnalyticsEnabled()
    {
        // An entry equal to the running version means a new player: "1.4" stored and "1.4" running
        // gives "New", and after an update to "1.5" the same entry gives "Updated".
        if (PlayerPrefs.HasKey(PLAYER_ORIGINAL_VERSION_KEY))
        {
            m_NewUser = string.Equals(PlayerPrefs.GetString(PLAYER_ORIGINAL_VERSION_KEY), AppVersion, StringComparison.Ordinal);
            GameAnalytics?.SetCustomDimension01(m_NewUser ? "New" : "Updated");
        }
        else
        {
            // No entry means FlagNewUser has not run on this installation, so the player counts as
            // one from before. Storing a version here also makes a later FlagNewUser do nothing.
            PlayerPrefs.SetString(PLAYER_ORIGINAL_VERSION_KEY, "0.1");
            m_NewUser = false;
            GameAnalytics?.SetCustomDimension01("Updated");
        }

        base.OnGameAnalyticsEnabled();
    }

    /// <summary>A first start: the running version is the one the player began with.</summary>
    public static void FlagNewUser()
    {
        // The entry is written once and kept, because overwriting it after an update would make an
        // old player look new.
        if (!PlayerPrefs.HasKey(PLAYER_ORIGINAL_VERSION_KEY))
        {
            PlayerPrefs.SetString(PLAYER_ORIGINAL_VERSION_KEY, AppVersion);
        }
    }

    public static bool IsNewUser() =>
        !PlayerPrefs.HasKey(PLAYER_ORIGINAL_VERSION_KEY) || string.Equals(PlayerPrefs.GetString(PLAYER_ORIGINAL_VERSION_KEY), AppVersion, StringComparison.Ordinal);

    public void Refresh(string appInstanceId) => FirebaseInstanceIdToken = appInstanceId;

    public void RefreshFailed() => FirebaseInstanceIdToken = "Unknown";

    // ------------------------------------------------------------------ the event vocabulary

    /// <summary>Each stage at most once per installation; a later stage suppresses earlier ones not yet sent.</summary>
    public void LogFTUE(eFTUEStage stage)
    {
        // The default of -1 lets TAP_TO_PLAY, which is 0, pass on a fresh installation. With 2
        // stored, 0 to 2 are dropped and 3 passes. While analytics is off nothing is stored, so
        // the stage can still be sent later.
        if (!FirebaseAnalyticsEnabled || (int)stage <= PlayerPrefs.GetInt(PREFS_ANALYTICS_FTUE_STAGE, -1))
        {
            return;
        }

        // Keeps the index inside s_FtueNames; a number above CONTINUE sends no event but is still
        // stored below.
        if (stage is >= eFTUEStage.TAP_TO_PLAY and <= eFTUEStage.CONTINUE)
        {
            Event("ftue_tutorial", [new("s_tutorial_stage", s_FtueNames[(int)stage])]);
        }

        PlayerPrefs.SetInt(PREFS_ANALYTICS_FTUE_STAGE, (int)stage);
    }

    public void LogGameEnd(bool bWin, int nScore)
    {
        // Read and cleared before the enabled test, so a flag from this run can't carry over into
        // the next one even when nothing is sent.
        var gaveKey = m_KickOffGaveKey ? 1 : 0;
        m_KickOffGaveKey = false;
        if (!FirebaseAnalyticsEnabled)
        {
            return;
        }

        var record = Main.SaveDataComponentPlayer?.GetSaveData();
        var gems = record?.GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT) ?? 0;
        // The values are boxed as object, so the casts to long decide the type the sink receives.
        // Season, game and difficulty go out one higher than stored, and as 1 when their source is
        // missing.
        var p = new List<KeyValuePair<string, object>>
        {
            new("i_season", (long)((record?.CurrentSeason ?? 0) + 1)),
            new("i_game", (long)((record?.CurrentGame ?? 0) + 1)),
            new("i_difficulty", (long)((Main.DifficultyManager?.m_CurrentDifficulty ?? 0) + 1)),
            new("s_result", bWin ? "win" : "lose"),
        };
        // Counts only for a lost run, so a leftover m_DeathByTackle can't mark a win as a tackle.
        var tackled = !bWin && (Main.GameManager?.m_DeathByTackle ?? false);
        if (!bWin)
        {
            p.Add(new("s_fail", tackled ? "field" : "kick"));
        }

        p.Add(new("i_score", (long)nScore));
        // The kick's share is taken out of the run's total, so the two parameters add up to it: 12
        // gems with the flag set give 11 and 1, without it 12 and 0.
        p.Add(new("i_gems_field", (long)(gems - gaveKey)));
        p.Add(new("i_gems_kick", (long)gaveKey));
        if (tackled)
        {
            p.Add(new("i_fail_section", (long)(Main.ObstaclesManager?.m_CurrentDifficulty ?? 0)));
        }

        Event("game_end", p);
    }

    public void LogGoldenGameEnd(bool bWin)
    {
        // This event doesn't split the gems, so the flag is only cleared, to keep it out of the
        // next normal game end.
        m_KickOffGaveKey = false;
        if (!FirebaseAnalyticsEnabled)
        {
            return;
        }

        var (type, item) = GoldenRewardDescription();
        var record = Main.SaveDataComponentPlayer?.GetSaveData();
        var tackled = !bWin && (Main.GameManager?.m_DeathByTackle ?? false);
        var p = new List<KeyValuePair<string, object>>
        {
            new("s_item_type", type),
            new("s_item", item),
            new("i_difficulty", (long)((Main.DifficultyManager?.m_CurrentDifficulty ?? 0) + 1)),
            new("s_result", bWin ? "win" : "lose"),
        };
        if (!bWin)
        {
            p.Add(new("s_fail", tackled ? "field" : "kick"));
        }

        p.Add(new("i_gems", (long)(record?.GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT) ?? 0)));
        if (tackled)
        {
            p.Add(new("i_fail_section", (long)(Main.ObstaclesManager?.m_CurrentDifficulty ?? 0)));
        }

        Event("game_end_gr", p);
    }

    /// <summary>
    /// Gives the type and item for the golden-run event. A ball or trail index outside its list, or
    /// a missing manager, keeps the type but leaves the item empty: index 7 in a list of 5 gives
    /// "ball" and "".
    /// </summary>
    private static (string Type, string Item) GoldenRewardDescription()
    {
        if (Main.GoldenRunManager is not { } golden)
        {
            return (string.Empty, string.Empty);
        }

        var reward = golden.m_CurrentReward;
        string Name(string? id) => id is null ? string.Empty : Main.PlennStoreManager?.GetItemName(id, false) ?? id;
        // For GEMS m_Index is not a list position but the number to report, written culture-free
        // so that its text doesn't vary with the device's language.
        return reward.m_Type switch
        {
            cGoldenRunManager.eRewardType.BALL => ("ball", Name(Main.BallManager is { } b && reward.m_Index >= 0 && reward.m_Index < b.m_Balls.Count ? b.m_Balls[reward.m_Index].m_ItemId : null)),
            cGoldenRunManager.eRewardType.TRAIL => ("trail", Name(Main.BallTrailManager is { } t && reward.m_Index >= 0 && reward.m_Index < t.m_BallTrails.Count ? t.m_BallTrails[reward.m_Index].m_ItemId : null)),
            cGoldenRunManager.eRewardType.GEMS => ("gems", reward.m_Index.ToString(CultureInfo.InvariantCulture)),
            _ => (string.Empty, string.Empty),
        };
    }

    public void LogFTUEGoldenRun() => Event("ftue_gr", []);

    public void LogAllowNotificationsResponse(string choice) => Event("notification", [new("s_choice", choice)]);

    public void LogVideoGoldenRun(string choice, string location, string videoPlayed) => Video("vid_golden_run", null, choice, location, videoPlayed, null);

    public void LogVideoGameEnd(string choice, string location, string videoPlayed) => Video("vid_game_end", null, choice, location, videoPlayed, null);

    public void LogVideoContinue(string choice, string location, string videoPlayed, string? extra = null) => Video("vid_continue", null, choice, location, videoPlayed, extra);

    public void LogVideoCharacterAvailable(string character, string choice, string location, string videoPlayed, string? extra = null) =>
        Video("vid_char_available", character, choice, location, videoPlayed, extra);

    /// <summary>The character carousel's video: the outcome, with the character's name.</summary>
    public void LogCharacterUnlockVideo(string videoPlayed, string character) => LogVideoCharacterUnlock(character, videoPlayed);

    /// <summary>
    /// Takes the character first, while LogCharacterUnlockVideo takes the outcome first; both are
    /// strings, so the compiler won't catch a swap.
    /// </summary>
    public void LogVideoCharacterUnlock(string character, string videoPlayed) =>
        Event("vid_char_unlock", [new("s_character", character), new("s_video_played", videoPlayed)]);

    public void LogVideoDisableAds(string choice, string videoPlayed, string? extra = null)
    {
        var p = new List<KeyValuePair<string, object>> { new("s_choice", choice), new("s_video_played", videoPlayed) };
        AddExtra(p, extra);
        Event("vid_disable_ads", p);
    }

    public void LogVideoFreeGift(int gems, string videoOffered, string choice, string videoPlayed) =>
        Event("vid_free_gift", [new("i_gems", (long)gems), new("s_video_offered", videoOffered), new("s_choice", choice), new("s_video_played", videoPlayed)]);

    public void LogFreeGiftGems(int nTotal) => Event("free_gift", [new("i_gems", (long)nTotal)]);

    public void LogEquipCosmetic(string itemType, string itemName) => Event("equip_cosmetic", [new("s_item_type", itemType), new("s_item", itemName)]);

    public void LogCrossPromoVideoPressed(string videoName, string location) =>
        NewDesignEvent("CrossPromoVideo:VideoPressed:" + videoName + ":Location:" + location, Time.RealtimeSinceStartup);

    public void LogCrossPromoVideoShown(string videoName, string location) =>
        NewDesignEvent("CrossPromoVideo:VideoShown:" + videoName + ":Location:" + location, Time.RealtimeSinceStartup);

    /// <summary>
    /// An id that is empty or unknown to the store sends nothing, because the product type and
    /// reward come from the item. The resource event is sent only when the item names a currency.
    /// </summary>
    public void onMarketPurchase(string strID, string strStoreID, int nAmount, bool bRestored, bool bDeferred)
    {
        if (string.IsNullOrEmpty(strID) || Main.PlennStore?.GetStoreItem(strID) is not { } item)
        {
            return;
        }

        if (!string.IsNullOrEmpty(item.m_Currency) || !string.IsNullOrEmpty(item.m_RewardCurrency))
        {
            NewResourceEvent(true, SanitiseName(item.m_RewardCurrency ?? item.m_Currency ?? string.Empty, string.Empty), item.m_Reward, "IAP", strStoreID);
        }

        var productType = ProductType(item);
        Event("shop_iap", [new("s_product_type", productType), new("s_product_id", strID), new("s_store_id", strStoreID)]);
        NewBusinessEvent("IAP", 1, strStoreID, "IAP", productType);
        NewDesignEvent("Business:" + productType + ":" + strStoreID);
    }

    /// <summary>
    /// Uses the event name of a completed purchase but without s_store_id, and no other event
    /// follows.
    /// </summary>
    public void onFailedMarketPurchase(string strID, int reason)
    {
        if (Main.PlennStore?.GetStoreItem(strID) is { } item)
        {
            Event("shop_iap", [new("s_product_type", ProductType(item)), new("s_product_id", strID)]);
        }
    }

    private static string ProductType(cPlennStoreItem item) =>
        SanitiseName(item.m_Type == cPlennStoreItem.PRODUCT_TYPE_CONSUMABLE ? "Consumable" : "NonConsumable", "_");

    // Operations kept from earlier versions: they send nothing.
    public void LogKickResult(bool success)
    {
    }

    public void LogResultsScreen()
    {
    }

    public void LogContinueRunScreen(cAnalyticsEvents.eContinueRun choice)
    {
    }

    public void LogAdvertRemovalScreen(cAnalyticsEvents.eAdvertRemoval choice)
    {
    }

    public void LogVideoUnavailable(string placement)
    {
    }

    /// <summary>
    /// Start attaches this to FirstEverAuthenticatedSuccess, so it has to keep its parameterless
    /// signature although it does nothing.
    /// </summary>
    public void LogInfirstTimeNativeService()
    {
    }

    // ------------------------------------------------------------------ sending

    private void Video(string name, string? character, string choice, string location, string videoPlayed, string? extra)
    {
        // Five is the most a video event can hold: character, choice, location, outcome and one
        // extra.
        var p = new List<KeyValuePair<string, object>>(5);
        if (character is not null)
        {
            p.Add(new("s_character", character));
        }

        p.Add(new("s_choice", choice));
        p.Add(new("s_location", location));
        p.Add(new("s_video_played", videoPlayed));
        AddExtra(p, extra);
        Event(name, p);
    }

    /// <summary>The caller's one extra text parameter, given as "name=value".</summary>
    private static void AddExtra(List<KeyValuePair<string, object>> p, string? extra)
    {
        if (string.IsNullOrEmpty(extra))
        {
            return;
        }

        // Splits at the first equals sign, so "reward=a=b" gives the name "reward" and the value
        // "a=b". Text with no sign, or with nothing before it, adds no parameter.
        var eq = extra.IndexOf('=', StringComparison.Ordinal);
        if (eq > 0)
        {
            p.Add(new(extra[..eq], extra[(eq + 1)..]));
        }
    }

    private void Event(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (FirebaseAnalyticsEnabled)
        {
            EventAnalytics?.LogEvent(name, parameters);
        }
    }
}
