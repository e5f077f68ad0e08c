/*
 * Keeps the equipped character and its model in step with the store, and passes run commands on to
 * the runner's controller. Awake publishes the manager through Main, and Start subscribes to the
 * store's events before reading the first selection and opponent. A change of selection comes in
 * through onGoodEquipped, which resolves the row and raises m_bDifferentCharacterSelected;
 * UpdateCharacterModel rebuilds the model only while that flag is up, then lowers it. The colour
 * getters read the equipped row and current opponent, with default colours when either is missing.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The roster, which is also the list of opponent teams: the equipped character follows the
/// store's selection, each game of a season is played against one row, owned characters are
/// counted for the achievements, and characters are bought or given here. It holds the runner,
/// through which other parts reach the run. Lives for the whole app.
/// </summary>
public partial class cCharacterManager : Component
{
    /// <summary>
    /// Only PURCHASE rows, the default for a new roster item, enter random grants and the locked
    /// count.
    /// </summary>
    public enum eUnlockMethod
    {
        PURCHASE = 0,
        FACEBOOK = 1,
        TWITTER = 2,
        INSTAGRAM = 3,
    }

    public const string INITIAL_CHARACTER_REASON = "Initial Character";

    /// <summary>Owned-count bands and their achievements, highest first.</summary>
    public static readonly (int Owned, string Achievement)[] UnlockAchievements =
    [
        (50, "UNLOCK_50_CHARACTERS"),
        (25, "UNLOCK_25_CHARACTERS"),
        (10, "UNLOCK_10_CHARACTERS"),
    ];

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public static event Action OnPurchaseFailed = delegate { };

    /// <summary>
    /// Must be assigned before any of the run methods below is called, as they use it without a
    /// null check.
    /// </summary>
    public cCharacterController m_CharacterController = null!;
    public List<cCharacterItem> m_Characters = new();
    public cCharacterItem? m_EquippedCharacter;
    /// <summary>
    /// Null until UpdateEnemyModel first completes; GetEnemyColours falls back to default colours
    /// until then.
    /// </summary>
    public cCharacterItem? m_CurrentEnemy;
    public Vector3 m_DefaultCameraPosition = new(1.75f, 7.5f, 0f);
    public ICharacterPurchaseScreen? m_CharacterSelectScreen;
    public ISuggestedPurchaseScreen? m_SuggestedPurchase;
    /// <summary>
    /// Empty while no purchase is pending.
    /// </summary>
    public string m_LastAttemptedPurchaseID = string.Empty;
    public string m_LastAwardedCharacterID = string.Empty;
    public GameObject? m_CharacterMascot;
    public GameObject? m_EnemyMascot;
    /// <summary>
    /// Starts true so that the first UpdateCharacterModel builds the model even though nothing has
    /// changed.
    /// </summary>
    public bool m_bDifferentCharacterSelected = true;
    public int m_NumUnlockedCharacters;
    public bool m_WaitingForPurchaseToComplete;
    /// <summary>
    /// With m_EnemyGame, names the game last set up; -1 means none yet, so the first game counts as
    /// new.
    /// </summary>
    public int m_EnemySeason = -1;
    public int m_EnemyGame = -1;
    public readonly cShuffleBag<int> m_EnemyShuffle = new();
    public List<int> m_SeasonTeams = new();

    /// <summary>Whether the run camera follows the runner.</summary>
    public bool m_bCameraAttached;

    private GameObject? m_MascotTemplates;
    private readonly Dictionary<cCharacterItem, GameObject> m_EnemyMascotTemplates = new();

    private static string Category => cPlennStoreCatalog.CHARACTERS_CATEGORY;

    /// <summary>
    /// Drops every subscriber at once and puts the empty handler back, since a static event
    /// outlives the objects listening to it.
    /// </summary>
    internal static void ResetStaticEvents() => OnPurchaseFailed = delegate { };

    protected override void Awake()
    {
        // Only a root object is marked to survive scene loads; a child shares the fate of its
        // parent.
        if (Transform.Parent is null)
        {
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }

        Main.CharacterManager = this;
        // Roster problems are logged and start-up goes on.
        foreach (var problem in cCharacterRosterContent.Check(m_Characters, cItemStore.TotalSeasons, cItemStore.GamesPerSeason))
        {
            Debug.LogError("Character roster: " + problem);
        }
    }

    protected override void Start()
    {
        // These events are static, so each subscription needs its match in OnDestroy; otherwise a
        // destroyed manager would go on being called.
        cSaveDataComponent_PlennStore.OnPurchaseAdded += onGoodBalanceChanged;
        cSaveDataComponent_PlennStore.OnCategorySelectionChanged += onGoodEquipped;
        GetEquippedCharacter();
        UpdateEnemyModel();
    }

    protected override void OnDestroy()
    {
        cSaveDataComponent_PlennStore.OnPurchaseAdded -= onGoodBalanceChanged;
        cSaveDataComponent_PlennStore.OnCategorySelectionChanged -= onGoodEquipped;
        // Cleared only if this instance is still the published one, so destroying an old manager
        // does not remove its successor.
        if (ReferenceEquals(Main.CharacterManager, this))
        {
            Main.CharacterManager = null!;
        }
    }

    // ------------------------------------------------------------------ equipped character

    public void GetEquippedCharacter()
    {
        // An empty roster leaves the equipped character as it was, possibly null.
        if (m_Characters.Count == 0)
        {
            return;
        }

        var first = m_Characters[0];
        // The first row is the fallback: it stays equipped if the stored selection matches no row,
        // as when a character has been taken out of the roster.
        m_EquippedCharacter = first;
        // More than a lookup: the first row is granted here, so there is an owned character
        // whatever the selection.
        cItemStore.Grant(first.m_ItemId, INITIAL_CHARACTER_REASON, true);
        var selection = cItemStore.Selection(Category);
        // With nothing selected yet, the first row is also written back to the store as the
        // selection.
        if (string.IsNullOrEmpty(selection))
        {
            cItemStore.Select(Category, first.m_ItemId);
            selection = first.m_ItemId;
        }

        foreach (var row in m_Characters)
        {
            if (row.m_ItemId == selection)
            {
                m_EquippedCharacter = row;
                break;
            }
        }
    }

    /// <summary>
    /// Returns false only for an item not owned; choosing the character already equipped still
    /// returns true.
    /// </summary>
    public bool EquipCharacter(string strItemID)
    {
        if (!cItemStore.Owns(strItemID))
        {
            return false;
        }

        // Taken before GetEquippedCharacter overwrites the field, so the comparison below can tell
        // a real change from a repeat.
        var before = m_EquippedCharacter;
        cItemStore.Select(Category, strItemID);
        GetEquippedCharacter();
        if (!ReferenceEquals(before, m_EquippedCharacter))
        {
            m_bDifferentCharacterSelected = true;
        }

        return true;
    }

    /// <summary>
    /// Runs for selections in every category, so those of other categories are dropped first.
    /// </summary>
    private void onGoodEquipped(string strCategory, string strItemID)
    {
        if (strCategory != Category || string.IsNullOrEmpty(strItemID))
        {
            return;
        }

        GetEquippedCharacter();
        // Must be raised before UpdateCharacterModel, which returns at once while it is down.
        m_bDifferentCharacterSelected = true;
        UpdateCharacterModel();
    }

    public void UpdateCharacterModel()
    {
        if (!m_bDifferentCharacterSelected)
        {
            return;
        }

        GetEquippedCharacter();
        // The old mascot goes first, so the runner never carries two and the field is null if no
        // new one is made.
        if (m_CharacterMascot is not null)
        {
            cItemStore.DetachAndDestroy(m_CharacterMascot);
            m_CharacterMascot = null;
        }

        var runner = cItemStore.Runner;
        var equipped = m_EquippedCharacter;
        if (runner is not null)
        {
            // A mascot row without a model takes the other branch and gives the runner the
            // standard character, as any non-mascot row does.
            if (equipped is { m_bMascot: true, m_CharacterModel: { } model })
            {
                m_CharacterMascot = model.Create(runner.Transform);
                runner.ChangeCharacter(m_CharacterMascot);
            }
            else
            {
                runner.ChangeCharacter(null);
            }
        }

        // Told on every rebuild, so going from a mascot to an ordinary character passes false and
        // null and ends mascot use for the team.
        Main.ObstaclesManager?.UsingMascotsAsTeam(equipped?.m_bMascot ?? false, m_CharacterMascot);
        m_bDifferentCharacterSelected = false;
    }

    /// <summary>The colours the player's side wears: the first game of all is played in the colour manager's enemy colours.</summary>
    public cTeamColours GetTeamColours()
    {
        if (cItemStore.CurrentSeason == 0 && cItemStore.CurrentGame == 0)
        {
            // Without a colour manager, the default enemy colours from the content stand in.
            return Main.ColoursManager is { } colours ? colours.GetEnemyTeamColour() : cTeamColourContent.EnemyTeamColours;
        }

        return m_EquippedCharacter?.m_TeamColours ?? cTeamColourContent.EnemyTeamColours;
    }

    /// <summary>The equipped character's skin.</summary>
    public Color GetSkinColour() => m_EquippedCharacter?.m_SkinColour ?? Color.White;

    /// <summary>The colours the current opponent's attackers wear.</summary>
    /// <summary>The opponent's colours, or another team's when its jersey is too like the one the runner's side wears.</summary>
    public cTeamColours GetEnemyColours() =>
        cTeamColourContent.ContrastingOpponent(m_CurrentEnemy?.m_TeamColours ?? cTeamColourContent.EnemyTeamColours, GetTeamColours());

    /// <summary>
    /// Null when nothing has been awarded or the awarded id is not in the roster. Both free grants
    /// and purchases set that id.
    /// </summary>
    public cCharacterItem? GetLastAwardedCharacter()
    {
        foreach (var row in m_Characters)
        {
            if (row.m_ItemId == m_LastAwardedCharacterID)
            {
                return row;
            }
        }

        return null;
    }

    public bool IsWaitingForPurchaseToComplete() => m_WaitingForPurchaseToComplete;

    /// <summary>
    /// Sets the same flag that StartCharacterPurchase tests, so true blocks new purchases until it
    /// is lowered.
    /// </summary>
    public void SetIsWaitingForPurchaseToComplete(bool bWaiting) => m_WaitingForPurchaseToComplete = bWaiting;

    /// <summary>
    /// Lowering the flag makes UpdateCharacterModel do nothing until another selection raises it.
    /// </summary>
    public void EnterCharacterScreen() => m_bDifferentCharacterSelected = false;

    // ------------------------------------------------------------------ run

    public void PreparePreRun()
    {
        // The opponent is settled before the controller prepares, so the controller starts from
        // the current game's enemy.
        UpdateEnemyModel();
        m_CharacterController.PreparePreRun();
    }

    public void StartRun() => m_CharacterController.StartRunning();

    public void StartKickOff() => m_CharacterController.SetState(cCharacterController.eState.KICKOFF);

    public void StartPreRun() => m_CharacterController.StartPreRun();

    /// <summary>The camera follows the runner's carrier while attached; detached it stays where it is.</summary>
    public void AttachCamera(bool bAttached)
    {
        // Recorded even when there is no camera to move, so the flag holds what was asked for.
        m_bCameraAttached = bAttached;
        if (Main.CameraManager is not { m_Camera: not null } camera)
        {
            return;
        }

        // A null target stands for detached, and a missing runner gives the same result even when
        // attaching was asked for.
        camera.Attach(bAttached && cItemStore.Runner is { } runner ? runner.m_Parent.Transform : null, m_DefaultCameraPosition);
    }
}
