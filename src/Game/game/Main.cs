/*
 * Holds one static slot per shared object, null until its owner assigns it, so code that runs
 * before that owner reads null. Next to the slots, ClassInitialised records the first instance of
 * each script type and appends every call to a text log, which ShowScriptExecutionDebugMessage
 * prints. ResetForTests undoes all this between tests: it empties the public fields by reflection,
 * then the debug record, then calls the resets of other classes that keep static state.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The registry through which every manager, screen, save component and service finds the
/// others. Each owner writes its own slot when it is created; readers rely on creation order.
/// The save slots and the record properties live in Main.Save.cs.
/// </summary>
public static partial class Main
{
    /// <summary>
    /// The null! initialisers only quiet the compiler's null checks: the slot really is null at
    /// first, and using it too early throws.
    /// </summary>
    public static PlennApp PlennApp = null!;
    public static cPlennStore PlennStore = null!;
    public static cInAppPurchaseMonitor InAppPurchasing = null!;
    public static cPrivacyScreen PrivacyScreen = null!;
    public static cCustomisationScreen CustomisationScreen = null!;
    public static cInGameText InGameText = null!;
    public static cCharacterUnlockedScreen CharacterUnlockScreen = null!;
    public static cContinueScreen ContinueScreen = null!;
    public static cGoldenRunPopupScreen GoldenRunPopupScreen = null!;
    public static cGameOverScreen ResultsFailedScreen = null!;
    public static cRemoveAdsScreen RemoveAdsScreen = null!;
    public static cDoubleRewardScreen DoubleRewardScreen = null!;
    public static cUIBackButtonManager BackButtonManager = null!;
    /// <summary>
    /// GameWiring's page-transition hook reads this slot and answers false while it is null.
    /// </summary>
    public static cUIManager UIManager = null!;
    public static cGameManager GameManager = null!;
    public static cBallManager BallManager = null!;
    public static cAudioManager AudioManager = null!;
    public static cInputManager InputManager = null!;
    public static cFieldManager FieldManager = null!;
    public static cPitchManager PitchManager = null!;
    public static cCameraManager CameraManager = null!;
    public static cTrophyManager TrophyManager = null!;
    public static cRateMeManager RateMeManager = null!;
    public static cKickOffManager KickOffManager = null!;
    public static cPickupsManager PickupsManager = null!;
    public static cColoursManager ColoursManager = null!;
    public static cQualityManager QualityManager = null!;
    public static cFreeGiftManager FreeGiftManager = null!;
    public static cPlennStoreManager PlennStoreManager = null!;
    public static cCharacterManager CharacterManager = null!;
    public static cBallTrailManager BallTrailManager = null!;
    public static cDeathAnimManager DeathAnimManager = null!;
    public static cParticlesManager ParticlesManager = null!;
    public static cObstaclesManager ObstaclesManager = null!;
    /// <summary>
    /// While this is null, the hook set in GameWiring reports that no golden run is active.
    /// </summary>
    public static cGoldenRunManager GoldenRunManager = null!;
    public static cTweakablesManager TweakablesManager = null!;
    public static cDifficultyManager DifficultyManager = null!;
    public static cAnimatedTextManager AnimatedTextManager = null!;
    public static cObstacleNumbersManager ObstacleNumbersManager = null!;
    public static cHUDFPS HUDFPS = null!;
    public static AdFrameworkManager AdFrameworkManager = null!;
    public static cUserNotificationManager UserNotificationManager = null!;
    /// <summary>
    /// Until this is set, GameWiring's hook falls back to SaveDataHooks.DefaultGamesPerSeason.
    /// </summary>
    public static cGameplayConfiguration Config = null!;
    public static cRemoteDataObjectManager RemoteDataObjectManager = null!;

    // SaveDataManager, SaveDataComponentPlayer, SaveDataComponentPlennStore,
    // SaveDataComponentAchievements, SaveDataComponentScores and the SaveDataPlayer,
    // SaveDataAchievements and SaveDataScores properties: see Main.Save.cs.

    public static cSimpleStoreItem NoAds = null!;
    public static cSwipeTutorialController SwipeTutorialController = null!;

    /// <summary>The analytics singleton when it is the game's own manager; otherwise null.</summary>
    public static cAnalyticsManager? AnalyticsManager => AbstractAnalyticsManager.Instance as cAnalyticsManager;

    /// <summary>
    /// Keyed by exact runtime type, so a subclass has its own entry beside its base class.
    /// </summary>
    public static readonly Dictionary<Type, object> m_InitialisedClasses = new();
    public static string m_ScriptExecutionDebugMessage = string.Empty;

    /// <summary>
    /// Expects a non-null script, since its runtime type is the key. A second instance of the same
    /// type is logged as an error and the first one stays recorded.
    /// </summary>
    public static void ClassInitialised(object script)
    {
        var type = script.GetType();
        if (m_InitialisedClasses.TryGetValue(type, out var first))
        {
            // The full name is needed because inside Main the plain name Debug means the method
            // below.
            Gridrun.Engine.Debug.LogError("Class " + script + " already initialised -> " + first);
        }
        else
        {
            m_InitialisedClasses[type] = script;
        }

        // Runs for duplicates too, so the text shows each call in order with its frame, as in
        // "[12] name".
        m_ScriptExecutionDebugMessage += "[" + Time.FrameCount + "] " + script + "\n";
    }

    public static void ShowScriptExecutionDebugMessage() => Gridrun.Engine.Debug.LogWarning(m_ScriptExecutionDebugMessage);

    /// <summary>
    /// Registers the object under its runtime type, so obj must not be null.
    /// </summary>
    public static void Debug(object obj, bool all) => cDebugMenu.AddDebugClass(obj.GetType(), obj, all);

    /// <summary>Empty every slot and the debug record, so each test starts from a fresh registry.</summary>
    internal static void ResetForTests()
    {
        // Finds the public static fields of all the partial declarations of Main, so a new slot
        // written as a field is covered at once. Auto-properties keep their values in private
        // fields that this search misses, which is why the save slots have a reset of their own.
        foreach (var field in typeof(Main).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            // Read-only fields cannot be reassigned, so the dictionary is cleared below instead.
            // Strings are skipped so that the debug text goes back to empty and not to null.
            if (!field.IsInitOnly && !field.IsLiteral && field.FieldType != typeof(string))
            {
                field.SetValue(null, null);
            }
        }

        m_InitialisedClasses.Clear();
        m_ScriptExecutionDebugMessage = string.Empty;
        // The body is in Main.Save.cs and calls ResetSaveSlots. A partial method declared this way
        // has its calls dropped by the compiler if the body is removed, without an error.
        ResetSaveSlotsForTests();
        // AnalyticsManager is a cast of this instance, so it reads null from here on.
        AbstractAnalyticsManager.Instance = null;
        GAInit.ResetForTests();
        cGameAnalyticsHelper.ResetForTests();
        FirebaseInit.ResetForTests();
        FBInit.ResetForTests();
        cRemoteDataManager.ResetForTests();
        cRemoteAssetData.ResetForTests();
        ContentServerSettings.ResetForTests();
        HapticFeedback.ResetForTests();
        // Drops the cached day, so the next test's seasons are worked out from its own clock.
        SeasonalDateManager.ResetForTests();
        cResetData.ResetStaticEvents();
        PlatformUtils.ResetForTests();
        QuennetManager.ResetForTests();
        QuennetMain.ResetInstallIdForTests();
        OnlineTimeManagement.ResetForTests();
        AdFrameworkManager.ResetForTests();
        PrivacyHelper.ResetForTests();
        // PlennApp is both a slot, already null here, and a type; the static method is called on
        // the type, so the empty slot does no harm.
        PlennApp.ResetForTests();
        Notification.ResetForTests();
        AbstractSocialPlayManager.ResetForTests();
        Gridrun.Platform.OverlayUi.ResetForTests();
        GameServices.ResetForTests();
        AndroidGameServicesManager.ResetForTests();
        AbstractGameServicesManager.ResetStaticEvents();
        cSafeRegionHelper.ResetForTests();
        cButton.ResetForTests();
        cUIBackButtonManager.ResetForTests();
        cGetUIReferenceRes.ResetForTests();
        cRunnerPlayerRecord.ResetForTests();

        // Static events and hooks outlive the objects of a test's world: clear them all here.
        ResetStoreSlots();
        cSaveDataManager.ResetStaticEvents();
        cSaveDataComponent_PlennStore.ResetStaticEvents();
        cSaveDataComponent_Player.ResetStaticEvents();
        // GameWiring.Connect installs these hooks, so a test that relies on them has to connect
        // them again.
        SaveDataHooks.Reset();
        cPlennStore.ResetPurchaseEvents();
        cPlennStoreManager.ResetStaticState();
        StoreHooks.Reset();
        LocalisationLookup.UseForTests(null);
        AudioSettingsHooks.Reset();
        cIngameSound.ResetForTests();
        cCharacterManager.ResetStaticEvents();
        QuennetMain.ResetUniqueGameID();
        // Puts the key and vector back to empty arrays, so creating a SimplerAES throws until a
        // test sets both.
        SimplerAES.ResetSettings();
        cGemsText.ResetForTests();
        // A static field of another class, which the reflection loop over Main does not reach.
        cRemoveAdsScreen.m_UserTriggered = false;
        cCrossPromoVideoPlayer.ResetForTests();
        cRemoteCrossPromoData.ResetForTests();
        // This flag goes back to true, unlike the one of the same name above.
        cGoldenRunPopupScreen.m_UserTriggered = true;
        cGemStaticTarget.ResetForTests();
    }

    /// <summary>Main.Save.cs clears its own slots here.</summary>
    static partial void ResetSaveSlotsForTests();

}
