/*
 * Holds the game's tuning numbers and texts as public fields and overwrites many of them from the
 * child elements of a "tweakables" XML node. Start subscribes to the remote data manager and then
 * handles a set that is already present, so both early and late data arrive through
 * onRemoteDataProcessed. That method lets ReadValues pass the fields by reference to a Reader,
 * which checks one key at a time, and then tells the registered listeners. Listeners are told even
 * when no XML was read, so a notification does not prove that a value changed.
 */
using System.Globalization;
using System.Xml;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The remote tuning values. Each field starts at its built-in default and is overwritten from
/// the remote XML set "tweakables"; listeners copy what they use when notified.
/// </summary>
public class cTweakablesManager : Component
{
    /// <summary>
    /// Serves to subscribe, to look up the set and to filter callbacks; the XML node name is a
    /// separate literal in onRemoteDataProcessed.
    /// </summary>
    public const string m_RemoteCRCName = "tweakables";

    /// <summary>
    /// ReadValues has no key for this field, nor for m_fDistanceToRun, m_SweetSpotAreaPercentage or
    /// the run from m_NumberOfEnemyAttackers to m_bDisablePlayerCollision, so remote data leaves
    /// them alone.
    /// </summary>
    public float m_fSwipeMinimumLength = 10f;
    public float m_fDistanceToRun = 45f;
    public float m_fCharacterSpeed = 10f;
    public float m_fIncreaseSpeedBy = 1f;
    public float m_fCharacterLaneChangeSpeed = 6f;
    public int m_NumberOfEnemyAttackers = 20;
    public int m_NumberOfTeamBlockers = 12;
    public int m_NumberOfEmptySpaces;
    public float m_fEnemyAttackerMinSpeed = 2.5f;
    public float m_fEnemyAttackerMaxSpeed = 7.5f;
    public float m_fObstaclesPerRow = 1f;
    public int m_ForceDifficultyLevel;
    public bool m_bDisablePlayerCollision;
    public float m_PointsPerYard = 1f;
    public int m_PointsPerTouchdown = 6;
    public int m_PointsPerKick = 1;
    public int m_PointsPerHelmet = 1;
    public float m_SweetSpotAreaPercentage = 0.1f;
    public int m_nMinDistanceForFirstTrophy = 20;
    public int m_nMaxDistanceForFirstTrophy = 45;
    public int m_nMinDistanceForSecondTrophy = 90;
    public int m_nMaxDistanceForSecondTrophy = 108;
    public int m_nMinDistanceForThirdTrophy = 153;
    public int m_nMaxDistanceForThirdTrophy = 270;
    public int m_nMinDistanceToNextTrophyWhenMissed = 20;
    public int m_nMaxDistanceToNextTrophyWhenMissed = 45;
    public int m_DisableAdsPopupTime = 300;
    public string m_UnavailableMessageTitle = "Video Unavailable";
    public string m_UnavailableMessageBody = "A video is not available at this time.";
    public string m_UnavailableMessageButton = "OK";
    public int m_MaxContinues = 1;
    public bool m_ContinueFromTackle = true;
    public int m_ShowContinueVideoOption = 1;
    /// <summary>
    /// The default texts grow by one digit per step of ten, from one digit here to eleven in
    /// m_DifficultySetup110. Remote text replaces them as it comes, whatever its length.
    /// </summary>
    public string m_DifficultySetup10 = "4";
    public string m_DifficultySetup20 = "44";
    public string m_DifficultySetup30 = "444";
    public string m_DifficultySetup40 = "4444";
    public string m_DifficultySetup50 = "44444";
    public string m_DifficultySetup60 = "444444";
    public string m_DifficultySetup70 = "4444444";
    public string m_DifficultySetup80 = "44444444";
    public string m_DifficultySetup90 = "444444444";
    public string m_DifficultySetup100 = "4444444444";
    public string m_DifficultySetup110 = "44444444444";
    public int m_NumberOfRunsBeforeQXMessage;
    public int m_NumberOfSessionsBeforeQXMessage = 1;
    public int m_NumberOfPostUpdateSessionsBeforeQXMessage = 1;
    public bool m_ShowQXButton;
    public int m_nMaxLockerAttemptsBeforeForceWin = 4;
    public bool m_bForceNewCharacterOnMaxLockerAttempts;
    public int m_nStoreAdsLevel1 = 5;
    public int m_nStoreAdsLevel2 = 5;
    public int m_nStoreAdsLevel3 = 5;
    public int m_nStoreAdsLevel4 = 10;
    public int m_nStoreAdsLevel5 = 15;

    public readonly List<ITweakable> m_TweakablesToUpdate = new();

    /// <summary>
    /// Kept so that OnDestroy unregisters the same delegate that Start registered; null means Start
    /// has not run.
    /// </summary>
    private cRemoteData.RemoteDataProcessedHandler? m_Handler;

    protected override void Awake()
    {
        Main.TweakablesManager = this;
        if (Transform.Parent is null)
        {
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Start()
    {
        m_Handler = onRemoteDataProcessed;
        cRemoteDataManager.RegisterComponent(m_Handler, m_RemoteCRCName);
        var set = cRemoteDataManager.Instance.IsAlive() ? cRemoteDataManager.Instance!.GetRemoteDataSetWithName(m_RemoteCRCName) : null;
        if (set is not null)
        {
            // The set may hold no XML yet; the fields then stay as they are and the listeners are
            // still told.
            onRemoteDataProcessed(set, m_RemoteCRCName);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Handler is not null)
        {
            cRemoteDataManager.UnregisterComponent(m_Handler);
        }
    }

    /// <summary>Append a listener; no duplicate test, so a listener registered twice is told twice.</summary>
    public void RegisterForTweakablesUpdate(ITweakable tweakable) => m_TweakablesToUpdate.Add(tweakable);

    public void UpdateTweakables()
    {
        // Count is read again on each pass, so a listener that registers another one during the
        // loop does not break it, and the newcomer is told too.
        for (var i = 0; i < m_TweakablesToUpdate.Count; i++)
        {
            m_TweakablesToUpdate[i].UpdateTweakables();
        }
    }

    public void onRemoteDataProcessed(cRemoteData remoteData, string crcName)
    {
        if (crcName != m_RemoteCRCName)
        {
            return;
        }

        // A set of another file type, a missing document and a missing node all give null, which
        // skips the reading but not the notification below.
        var root = remoteData.m_FileType == cRemoteData.eFileType.XML ? remoteData.m_DownloadedXml?.SelectSingleNode("tweakables") : null;
        if (root is not null)
        {
            ReadValues(new Reader(root));
        }

        UpdateTweakables();
    }

    /// <summary>
    /// Each key stands alone, and an absent one keeps the field's current value, not its default: a
    /// characterSpeed of 12 from one delivery stays 12 if the next omits it.
    /// </summary>
    private void ReadValues(Reader r)
    {
        r.Int("firstTrophyDistanceMin", ref m_nMinDistanceForFirstTrophy, 0);
        r.Int("firstTrophyDistanceMax", ref m_nMaxDistanceForFirstTrophy, 0);
        r.Int("secondTrophyDistanceMin", ref m_nMinDistanceForSecondTrophy, 0);
        r.Int("secondTrophyDistanceMax", ref m_nMaxDistanceForSecondTrophy, 0);
        r.Int("thirdTrophyDistanceMin", ref m_nMinDistanceForThirdTrophy, 0);
        r.Int("thirdTrophyDistanceMax", ref m_nMaxDistanceForThirdTrophy, 0);
        r.Int("minDistanceToNextTrophyWhenMissed", ref m_nMinDistanceToNextTrophyWhenMissed, 0);
        r.Int("maxDistanceToNextTrophyWhenMissed", ref m_nMaxDistanceToNextTrophyWhenMissed, 0);
        r.Int("disableAdsPopupTime", ref m_DisableAdsPopupTime, 0);

        // A speed of 0 would swallow every swipe or divide by zero: only positive speeds apply.
        r.Float("characterSpeed", ref m_fCharacterSpeed, positive: true);
        // A false flag still refuses negative numbers; it only adds 0 to the accepted values.
        r.Float("increaseSpeed", ref m_fIncreaseSpeedBy, positive: false);
        r.Float("laneChangeSpeed", ref m_fCharacterLaneChangeSpeed, positive: true);

        r.Float("pointsPerYard", ref m_PointsPerYard, positive: false);
        r.Int("pointsPerTD", ref m_PointsPerTouchdown, 0);
        r.Int("pointsPerKick", ref m_PointsPerKick, 0);
        r.Int("pointsPerHelmet", ref m_PointsPerHelmet, 0);

        r.Text("videoUnavailableTitle", ref m_UnavailableMessageTitle);
        r.Text("videoUnavailableBody", ref m_UnavailableMessageBody);
        r.Text("videoUnavailableButton", ref m_UnavailableMessageButton);

        r.Text("difficultySetup10", ref m_DifficultySetup10);
        r.Text("difficultySetup20", ref m_DifficultySetup20);
        r.Text("difficultySetup30", ref m_DifficultySetup30);
        r.Text("difficultySetup40", ref m_DifficultySetup40);
        r.Text("difficultySetup50", ref m_DifficultySetup50);
        r.Text("difficultySetup60", ref m_DifficultySetup60);
        r.Text("difficultySetup70", ref m_DifficultySetup70);
        r.Text("difficultySetup80", ref m_DifficultySetup80);
        r.Text("difficultySetup90", ref m_DifficultySetup90);
        r.Text("difficultySetup100", ref m_DifficultySetup100);
        r.Text("difficultySetup110", ref m_DifficultySetup110);

        r.Int("QXMessageAfterRuns", ref m_NumberOfRunsBeforeQXMessage, 0);
        r.Int("QXMessageAfterSessions", ref m_NumberOfSessionsBeforeQXMessage, 0);
        r.Int("QXMessageAfterUpdateSessions", ref m_NumberOfPostUpdateSessionsBeforeQXMessage, 0);

        r.Int("MaxContinues", ref m_MaxContinues, 0);
        r.Bool("ContinueFromTackle", ref m_ContinueFromTackle);
        // Read as a number, so "true" is refused here although the key above accepts it.
        r.Int("ShowContinueVideoOption", ref m_ShowContinueVideoOption, 0);

        r.Bool("showQXButton", ref m_ShowQXButton);

        r.Int("maxLockerAttemptsBeforeForceWin", ref m_nMaxLockerAttemptsBeforeForceWin, 0);
        r.Bool("forceNewCharacterOnMaxLockerAttempts", ref m_bForceNewCharacterOnMaxLockerAttempts);

        r.Int("storeAdsLevel1", ref m_nStoreAdsLevel1, 0);
        r.Int("storeAdsLevel2", ref m_nStoreAdsLevel2, 0);
        r.Int("storeAdsLevel3", ref m_nStoreAdsLevel3, 0);
        r.Int("storeAdsLevel4", ref m_nStoreAdsLevel4, 0);
        r.Int("storeAdsLevel5", ref m_nStoreAdsLevel5, 0);
    }

    /// <summary>Reads one key at a time; a missing key or a value that cannot work keeps the field.</summary>
    private readonly struct Reader(XmlNode root)
    {
        /// <summary>
        /// Key names are case-sensitive and looked up directly below the root; with duplicates the
        /// first wins. An empty element gives an empty text, not null, so it counts as present.
        /// </summary>
        private string? Value(string key) => root.SelectSingleNode(key)?.InnerText;

        public void Int(string key, ref int field, int minimum)
        {
            var text = Value(key);
            if (text is null)
            {
                return;
            }

            // Fractions and numbers beyond the int range fail to parse, and the minimum itself is
            // allowed: with minimum 0, "0" is stored, while "-1", "2.5" and "3000000000" keep the
            // old value.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= minimum)
            {
                field = v;
            }
            else
            {
                Reject(key, text, field.ToString(CultureInfo.InvariantCulture));
            }
        }

        public void Float(string key, ref float field, bool positive)
        {
            var text = Value(key);
            if (text is null)
            {
                return;
            }

            // The invariant culture makes "7.5" read the same on every device. The finite test is
            // needed because "NaN" parses successfully, and infinity would pass the sign test.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                && float.IsFinite(v) && (positive ? v > 0 : v >= 0))
            {
                field = v;
            }
            else
            {
                Reject(key, text, field.ToString(CultureInfo.InvariantCulture));
            }
        }

        public void Bool(string key, ref bool field)
        {
            var text = Value(key);
            if (text is null)
            {
                return;
            }

            // Only "true" and "false" parse, in any letter case; "1" or "yes" is refused and
            // logged.
            if (bool.TryParse(text, out var v))
            {
                field = v;
            }
            else
            {
                Reject(key, text, field ? "True" : "False");
            }
        }

        public void Text(string key, ref string field)
        {
            var text = Value(key);
            if (text is not null)
            {
                // Any text is accepted, so an empty element blanks the field; only a missing key
                // keeps it.
                field = text;
            }
        }

        /// <summary>
        /// Callers come here without having written the field, so the value they pass as kept is
        /// the one still in force and nothing needs restoring.
        /// </summary>
        private static void Reject(string key, string text, string kept) =>
            Gridrun.Engine.Debug.LogWarning("Tweakable \"" + key + "\" has the unusable value \"" + text + "\"; keeping " + kept + ".");
    }
}
