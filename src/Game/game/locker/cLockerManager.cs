/*
 * Holds the locker game's state and answers, through that state, whether the player may touch a
 * locker. Awake checks the set-up and hands the manager to its lockers, then Start reads the
 * tweakables and loads the shuffle bag. DebugLetPlayerChoose relies on both: it draws a team from
 * the bag for each locker, shuts the doors and switches to the player's choice. OnDisable ends
 * that choice, and a small trigger component passes the end of the shuffle animation back as a
 * state change.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The locker game: keys open lockers that hold two teams' helmets. Nothing in normal play moves
/// it out of <see cref="eState.PREPARE"/>; the debug page can open it and let the player choose.
/// </summary>
public sealed class cLockerManager : Component, ITweakable
{
    /// <summary>
    /// Within this class m_State is set to PREPARE, RANDOMISE_CONTENTS and PLAYER_CHOICE; touch is
    /// allowed in the last alone.
    /// </summary>
    public enum eState
    {
        PREPARE = 0,
        SHOW_CONTENTS = 1,
        SHOWING_CONTENTS = 2,
        CLOSE_DOORS = 3,
        BEFORE_SHUFFLE = 4,
        SHUFFLE = 5,
        RANDOMISE_CONTENTS = 6,
        PLAYER_CHOICE = 7,
        RESULTS = 8,
    }

    public enum eResultsState
    {
        NONE = 0,
        SUCCESS = 1,
        FAILED = 2,
        FAILED_AFTER_WATCHING = 3,
    }

    public const string m_AdLocation = "Locker";
    public const string m_AdCurrency = "LockerAds";
    public const int m_TutorialIndex = 2;

    public eState m_State = eState.PREPARE;
    public Animator? m_Animator;
    public List<cLocker> m_Lockers = new();
    public Text? m_TitleText;
    public Text? m_NumLockers;
    public Text? m_SuccessText;
    public string m_DefaultText = "Open Lockers";
    public string m_LastChanceText = "One Last Chance!";
    public string m_WonText = "Congratulations!";
    public string m_LostText = "Unlucky";
    public GameObject? m_SuccessObject;
    public GameObject? m_FailedObject;
    public GameObject? m_FailedAgain;
    public float m_ShowContentsTime = 4f;
    public float m_CloseDoorsTime = 2f;
    public float m_BeforeShuffleTime = 1f;
    public float m_ShuffleTime = 2f;
    public float m_Timer;
    /// <summary>
    /// Replaced from m_KeyStartPoints when the debug choice opens, provided there are any points;
    /// otherwise the positions already here stay in use.
    /// </summary>
    public List<Vector3> m_KeyStartPositions = new();

    /// <summary>Where the key icons wait on the page, by keys held; their positions are read once the page is laid out.</summary>
    public List<Transform> m_KeyStartPoints = new();
    public cCharacterItem? m_TeamOne;
    public cCharacterItem? m_TeamTwo;
    public int m_TeamOneTotalCollected;
    public int m_TeamTwoTotalCollected;
    public cShuffleBag<int> m_ShuffleBag = new();
    public bool m_AttemptedToWatchAdvert;
    public bool m_GivenVideoReward;
    public bool m_WaitingForLockerPurchaseToComplete;
    public bool m_bTryForceWin;
    public bool m_bTryForceLockedCharacter;
    public int m_nForceTeam;
    public int m_nMaxLockerAttemptsBeforeForceWin;
    public bool m_bForceNewCharacterOnMaxLockerAttempts;

    /// <summary>Problems with the lockers' set-up; empty when the game can be played.</summary>
    public static List<string> Check(IReadOnlyList<cLocker> lockers, int keyStarts)
    {
        var problems = new List<string>();
        if (keyStarts == 0)
        {
            problems.Add("no key start positions: a bought key has nowhere to fly from");
        }

        foreach (var locker in lockers)
        {
            // Written as a negated test so that NaN fails too, since NaN > 0 is false; the second
            // test rejects infinity, which is above 0.
            if (!(locker.m_KeySpeed > 0f) || !float.IsFinite(locker.m_KeySpeed))
            {
                problems.Add($"locker '{locker.GameObject.Name}' has key speed {locker.m_KeySpeed}: it must be above 0");
            }
        }

        return problems;
    }

    protected override void Awake()
    {
        // Either list will do, because the positions may still be empty here and be filled from
        // the points later: 0 positions and 3 points count as 3.
        var problems = Check(m_Lockers, Math.Max(m_KeyStartPositions.Count, m_KeyStartPoints.Count));
        foreach (var problem in problems)
        {
            Debug.LogError("Locker game: " + problem);
        }

        // A locker that cannot be played is never offered.
        if (problems.Count > 0)
        {
            // One problem empties the whole list, not just the faulty locker's entry, so no locker
            // is registered below and DebugLetPlayerChoose returns early.
            m_Lockers.Clear();
        }

        foreach (var locker in m_Lockers)
        {
            locker.RegisterLockerManager(this);
        }
    }

    protected override void Start()
    {
        Main.TweakablesManager?.RegisterForTweakablesUpdate(this);
        // Reads the current values at once; without a tweakables manager both fields keep what
        // they had.
        UpdateTweakables();
        m_WaitingForLockerPurchaseToComplete = false;
        // Emptied first so the bag holds just the two team numbers: a draw of 1 becomes m_TeamOne,
        // any other m_TeamTwo.
        m_ShuffleBag.Clear();
        m_ShuffleBag.Add(1, 3);
        m_ShuffleBag.Add(2, 3);
    }

    public void UpdateTweakables()
    {
        if (Main.TweakablesManager is { } t)
        {
            m_nMaxLockerAttemptsBeforeForceWin = t.m_nMaxLockerAttemptsBeforeForceWin;
            m_bForceNewCharacterOnMaxLockerAttempts = t.m_bForceNewCharacterOnMaxLockerAttempts;
        }
    }

    public bool PlayerCanTouch() => m_State == eState.PLAYER_CHOICE;

    public bool IsShuffling() => m_State == eState.SHUFFLE;

    public void ShuffleAnimEnded() => m_State = eState.RANDOMISE_CONTENTS;

    public void UpdateNumberOfLockersLeftToOpen(string text)
    {
        if (m_NumLockers is not null)
        {
            m_NumLockers.Value = text;
        }
    }

    public void UpdateNumberOfLockersLeftToOpen(int n)
    {
        // A negative count asks for the keys held in the store's save data, or 0 if there is none.
        // With 3 keys, -1 shows "Choose 3 lockers"; a count of 0 blanks the text.
        if (n < 0)
        {
            n = Main.SaveDataComponentPlennStore?.GetCurrency(cPlennStoreCatalog.CURRENCY_KEYS) ?? 0;
        }

        UpdateNumberOfLockersLeftToOpen(n > 0 ? "Choose " + n + " lockers" : string.Empty);
    }

    public void OpenedLocker()
    {
    }

    public void AttemptToWatchVideo()
    {
    }

    public void SetIsWaitingForPurchaseToComplete(bool waiting)
    {
    }

    public bool IsWaitingForPurchaseToComplete() => false;

    /// <summary>
    /// Debug only: fill the lockers from the bag with the equipped team and this game's opponent,
    /// shut the doors and let the player spend keys.
    /// </summary>
    public void DebugLetPlayerChoose()
    {
        var roster = Main.CharacterManager;
        // The fallbacks below index the first and last characters, so an empty roster has to stop
        // here.
        if (roster is null || roster.m_Characters.Count == 0)
        {
            return;
        }

        if (m_Lockers.Count == 0)
        {
            return;
        }

        if (m_KeyStartPoints.Count > 0)
        {
            // Cleared before refilling, so opening the choice again doesn't pile up duplicate
            // positions.
            m_KeyStartPositions.Clear();
            foreach (var point in m_KeyStartPoints)
            {
                m_KeyStartPositions.Add(point.Position);
            }
        }

        // With nobody equipped and no current enemy, the roster's two ends are used; a roster of
        // one then gives both teams the same character.
        m_TeamOne = roster.m_EquippedCharacter ?? roster.m_Characters[0];
        m_TeamTwo = roster.m_CurrentEnemy ?? roster.m_Characters[^1];
        foreach (var locker in m_Lockers)
        {
            locker.SetLockerContents(m_ShuffleBag.GetNext() == 1 ? m_TeamOne : m_TeamTwo);
            locker.CloseLocker(false);
        }

        if (m_TitleText is not null)
        {
            m_TitleText.Value = m_DefaultText;
        }

        // Set after the loop, so PlayerCanTouch turns true once the lockers have their contents.
        m_State = eState.PLAYER_CHOICE;
        UpdateNumberOfLockersLeftToOpen(-1);
    }

    protected override void OnDisable()
    {
        // Leaving mid-choice drops back to PREPARE, so touch stays off when the component is
        // enabled again until the choice is reopened. Other states are kept.
        if (m_State == eState.PLAYER_CHOICE)
        {
            m_State = eState.PREPARE;
        }
    }
}

/// <summary>Forwards the end of the lockers' shuffle animation to the manager.</summary>
public sealed class cShuffleEndedAnimTrigger : Component
{
    public cLockerManager? m_LockerManager;

    public void LockerShuffleAnimEnded() => m_LockerManager?.ShuffleAnimEnded();
}
