/*
 * Runs the page between a won game and the next. OnEnable reads season and game from the save,
 * builds the row of models if the season changed and picks the first state; OnUIAdjusted,
 * subscribed to the safe-region event, then steps the state machine. The player's choices are open
 * only in IDLE, but a paid unlock that arrives outside it goes to KeepUnlock. StartScroll moves
 * the row on to the next opponent or the prize. m_CurrentGame stays at the game just won while the
 * save moves ahead, and the later steps rely on that.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The season after a won game: a row of the season's opponents, then its prize. The opponent
/// just beaten can be unlocked by a video or by gems, or declined; the row then scrolls on, and
/// after the season's last game the prize is revealed. A tap goes on to the next game.
/// </summary>
public class cCharacterUnlockedScreen : Component, IAwake
{
    /// <summary>
    /// The states follow in this order, but SCROLLING comes only at the first showing of a season
    /// after the first. DONE has no step of its own: the page waits to be hidden, though a late
    /// video result is still handled.
    /// </summary>
    public enum eState
    {
        SCROLLING = 0,
        PREIDLE = 1,
        IDLE = 2,
        UNLOCKING = 3,
        WAIT_FOR_TAP = 4,
        DONE = 5,
    }

    public const string AD_LOCATION = "CharacterUnlock";
    public const string TRIGGER_REMOVE_BUTTONS = "RemoveButtons";
    public const string TRIGGER_NEXT_CHARACTER = "NextCharacter";
    public const string TRIGGER_SEASON_WON = "SeasonWon";
    public const string UNLOCK_REASON = "Game Progression";
    public const string TROPHY_NAME = "#TROPHY";
    public const string MASCOT_ID = "character_buffalo_mascot";

    public Text? m_TeamName;
    public Text? m_GameWonText;
    public Text? m_SeasonWonText;
    public Text? m_SeasonText;
    public Text? m_SeasonGameText;
    public Text? m_FieldUnlockedText;
    public Text? m_NoThanksText;
    public Text? m_GemCostText;
    /// <summary>
    /// One pip per game, in row order. SetScrollPosition takes an index at or past this length as
    /// the prize, so a wrong length lights the wrong pip.
    /// </summary>
    public Text?[] m_CharPips = [];
    public Image? m_PrizePip;
    public Transform? m_CharacterHolder;
    public GameObject? m_HomeCTA;

    /// <summary>
    /// The step between neighbouring games; m_PitchSpacing is the wider step from the last game to
    /// the prize. With 2 and 4, ten games stand at 0 to 18 and the prize at 22.
    /// </summary>
    public float m_CharacterSpacing = 2f;
    public float m_PitchSpacing = 4f;
    public float m_SingleScrollTime = 1f;
    /// <summary>
    /// Both delays are used as a negative start of m_StateTimer, so they add to the time that
    /// follows: 0.5 + 2 = 2.5 seconds for the preview, 0.75 + 1 = 1.75 for an unlock.
    /// </summary>
    public float m_PreviewScrollDelay = 0.5f;
    public float m_PreviewScrollTime = 2f;
    public float m_UnlockScrollDelay = 0.75f;
    public float m_UnlockTime = 1f;

    /// <summary>The preview runs from the prize (1) back to the first game (0).</summary>
    public AnimationCurve m_PreviewAnimation = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
    public AnimationCurve m_UnlockAnimation = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public GameObject? m_LeaderboardButton;
    public GameObject? m_VideoButton;
    public GameObject? m_DisabledVideoButton;
    public GameObject? m_GemsButton;
    public GameObject? m_NoButton;
    public GameObject? m_ProgressButton;
    public GameObject? m_GetNowText;

    public ModelRecipe? m_TrophyModel;
    public ModelRecipe? m_LockModel;

    /// <summary>Padlock placement in the holder's space: toward the camera and at chest height.</summary>
    public Vector3 m_LockOffset = new(0.9f, 0.8f, 0f);
    public Vector3 m_PitchLockOffset = new(1.2f, 0.2f, 0f);
    public Vector3 m_LockScale = new(0.45f);

    /// <summary>Models turned in the holder so they face the camera, a little toward the row's end.</summary>
    public Vector3 m_ModelEuler = new(0f, 110f, 0f);
    public Vector3 m_LockEuler = new(0f, -90f, 0f);
    public Vector3 m_PitchEuler = new(0f, 0f, -60f);

    public GameObject? m_CharacterUnlockFX;
    public GameObject? m_PitchUnlockFX;
    public GameObject? m_TrophyUnlockFX;
    public cCharacterItem? m_DisplayedItem;
    /// <summary>
    /// The season the row was built for; -1 is no season, so the first showing builds it.
    /// </summary>
    public int m_CurrentSeason = -1;
    /// <summary>
    /// Counts from 0. Set in OnEnable and left alone when the save advances, so the opponent and
    /// IsLastGame keep meaning the game just won.
    /// </summary>
    public int m_CurrentGame;

    /// <summary>
    /// Game i has index i in these lists. The prize follows the games with a model, a name and, for
    /// a pitch, a lock, but has no entry in the colour, number and obstacle lists.
    /// </summary>
    public readonly List<GameObject> m_SeasonObjects = new();
    public readonly List<GameObject?> m_LockObjects = new();
    public readonly List<string> m_TeamNames = new();
    public readonly List<cCharacterColours?> m_CharacterColours = new();
    public readonly List<cCharacterNumbers?> m_CharacterNumbers = new();
    public readonly List<cObstacleReferences?> m_CharacterObstacles = new();
    public List<int> m_SeasonTeams = new();

    public readonly cRewardedVideoOffer m_Offer = new(AD_LOCATION, AD_LOCATION);
    public bool m_DidAttempt;
    public bool m_UnlockedFromPopup;
    public int m_UnlockCost = 4;
    public RectTransform?[] m_ButtonRect = [];
    public bool m_IsPitchUnlock;
    public readonly List<Renderer> m_PitchRenderer = new();
    public bool m_UnlockedOnEntry;

    /// <summary>The prize pitch turns once the season is won; its speed grows to 30 degrees a second.</summary>
    public float m_PitchRotatorSpeed;
    public bool m_PitchRotatorEnabled;

    public bool m_SeasonWon;
    public bool m_DidUnlock;
    public bool m_EndTapTriggered;
    public float m_RefreshTimer = 1f;
    public float m_StateTimer;
    public eState m_State = eState.IDLE;
    public Animator? m_PageAnimator;

    /// <summary>
    /// An unlock paid for (by video or purchase on the popup) while the page was not yet offering
    /// it: applied once the offer opens, so the payment is never used up for nothing.
    /// </summary>
    public bool m_PendingUnlock;

    private bool m_bSubscribed;

    public bool m_Attempted => m_Offer.m_Attempted;

    public bool m_IsAvailable => m_Offer.m_IsAvailable;

    public bool m_WasAvailable => m_Offer.m_WasAvailable;

    public void OnAwake() => Main.CharacterUnlockScreen = this;

    protected override void Awake() => OnAwake();

    /// <summary>
    /// At least 1, so a zero in the config still leaves a last game; 10 without a config.
    /// </summary>
    private static int GamesPerSeason => Math.Max(1, Main.Config?.m_GamesPerSeason ?? 10);

    private static cSaveDataPlayer? Player => Main.SaveDataComponentPlayer?.GetSaveData();

    /// <summary>
    /// With ten games a season, index 9 is the last.
    /// </summary>
    private bool IsLastGame => m_CurrentGame >= GamesPerSeason - 1;

    // ------------------------------------------------------------------ showing

    protected override void OnEnable()
    {
        // The component can be shown again and again, so what the last showing left behind is
        // cleared first.
        m_DidUnlock = false;
        m_EndTapTriggered = false;
        m_Offer.Reset();
        m_DidAttempt = false;
        m_UnlockedFromPopup = false;
        m_PendingUnlock = false;
        SetEffects(false);
        var ui = Main.UIManager;
        ui?.HidePage(cPage.ePage.SCORE_SCREEN);
        ui?.ShowPage(cPage.ePage.GEM_SCREEN);
        m_PageAnimator ??= GetComponent<Animator>();

        var player = Player;
        var s = player?.CurrentSeason ?? 0;
        m_CurrentGame = player?.CurrentGame ?? 0;
        var config = Main.Config;
        // The price rises with the season: with the fallback values, 4 plus 1 for each season,
        // season index 2 costs 6.
        m_UnlockCost = (config?.m_CharacterUnlockCost ?? 4) + (s * (config?.m_CharacterCostIncreasePerSeason ?? 1));
        SetText(m_SeasonWonText, "Season " + (s + 1) + "\nChampions");
        SetText(m_SeasonText, "Season " + (s + 1) + "\n  ");

        // The next game's number, but never past the season's last.
        SetText(m_SeasonGameText, "Game " + Math.Min(m_CurrentGame + 2, GamesPerSeason));
        SetText(m_GemCostText, cNumberStrings.Of(m_UnlockCost));

        // Within a season the models are kept, and TintRow below only sets their tints and locks
        // anew.
        if (s != m_CurrentSeason)
        {
            BuildRow(s);
        }

        TintRow();
        // The first season, a season already seen and a missing save go straight to the current
        // game. Otherwise the season is marked as seen when its preview starts, not when it ends,
        // so leaving midway does not bring it back.
        if ((player?.HasSeenSeasonUnlocks(s) ?? true) || s == 0)
        {
            m_State = eState.PREIDLE;
            SetScrollPosition(m_CharacterSpacing * m_CurrentGame);
        }
        else
        {
            m_State = eState.SCROLLING;
            SetScrollPosition(m_CharacterSpacing * (m_SeasonObjects.Count - 1));
            m_StateTimer = -m_PreviewScrollDelay;
            player?.SetSeenSeasonUnlocks(s);
        }

        var row = CurrentRow();
        // Either sign will do, the character's own flag or ownership in the item store. The answer
        // is fixed for this showing, and the later button and text choices go by it.
        m_UnlockedOnEntry = row is { m_Unlocked: true } || (row is not null && cItemStore.Owns(row.m_ItemId));
        // The poll comes before the next line, which reads the offer's availability. For a
        // character already unlocked the poll is skipped and both video buttons stay off.
        m_VideoButton?.SetActive(!m_UnlockedOnEntry && m_Offer.Poll());
        m_DisabledVideoButton?.SetActive(!m_UnlockedOnEntry && !m_Offer.m_IsAvailable);
        m_GemsButton?.SetActive(!m_UnlockedOnEntry);
        SetText(m_NoThanksText, m_UnlockedOnEntry ? "Continue" : "No thanks");
        SetText(m_GameWonText, m_UnlockedOnEntry ? "GAME WON!" : "CHARACTER AVAILABLE!");
        m_NoButton?.SetActive(true);
        m_ProgressButton?.SetActive(false);
        m_GetNowText?.SetActive(!m_UnlockedOnEntry);
        m_FieldUnlockedText?.GameObject.SetActive(false);
        SetLock(m_CurrentGame, false);
        // Above the 0.25 limit, so the home marker is brought up to date in the first frame.
        m_RefreshTimer = 1f;

        // The flag keeps adding and removing in pairs; subscribed twice, the page would step twice
        // for each event. OnDestroy also calls OnDisable, which may then run a second time.
        if (!m_bSubscribed)
        {
            cSafeRegionHelper.FullyAdjusted += OnUIAdjusted;
            m_bSubscribed = true;
        }
    }

    protected override void OnDisable()
    {
        // A trigger that was set but not yet used would otherwise still be waiting at the next
        // showing and fire then.
        if (m_PageAnimator is not null)
        {
            m_PageAnimator.ResetTrigger(TRIGGER_REMOVE_BUTTONS);
            m_PageAnimator.ResetTrigger(TRIGGER_SEASON_WON);
            m_PageAnimator.ResetTrigger(TRIGGER_NEXT_CHARACTER);
        }

        if (m_bSubscribed)
        {
            cSafeRegionHelper.FullyAdjusted -= OnUIAdjusted;
            m_bSubscribed = false;
        }
    }

    protected override void OnDestroy() => OnDisable();

    // ------------------------------------------------------------------ the row

    private void BuildRow(int season)
    {
        for (var i = 0; i < m_SeasonObjects.Count; i++)
        {
            if (m_SeasonObjects[i].IsAlive())
            {
                cItemStore.DetachAndDestroy(m_SeasonObjects[i]);
            }
        }

        for (var i = 0; i < m_LockObjects.Count; i++)
        {
            if (m_LockObjects[i].IsAlive())
            {
                cItemStore.DetachAndDestroy(m_LockObjects[i]!);
            }
        }

        cUIModels.DestroyChildren(m_CharacterHolder);
        m_SeasonObjects.Clear();
        m_LockObjects.Clear();
        m_TeamNames.Clear();
        m_CharacterColours.Clear();
        m_CharacterNumbers.Clear();
        m_CharacterObstacles.Clear();
        m_PitchRenderer.Clear();
        m_PitchRotatorEnabled = false;
        m_PitchRotatorSpeed = 0f;
        m_SeasonWon = false;
        m_IsPitchUnlock = false;
        m_CurrentSeason = season;
        if (m_CharacterHolder is null || Main.CharacterManager is not { } characters)
        {
            return;
        }

        m_SeasonTeams = characters.GetSeasonTeams(season);
        var store = Main.PlennStoreManager;
        var games = GamesPerSeason;
        // Stops at the shorter of the season's game count and its list of teams.
        for (var i = 0; i < games && i < m_SeasonTeams.Count; i++)
        {
            var row = RowAt(m_SeasonTeams[i]);
            var position = new Vector3(0f, 0f, m_CharacterSpacing * i);
            var model = row is null ? null : cUIModels.CreateRosterModel(row, m_CharacterHolder, position, m_ModelEuler, 1f, withClips: true);
            // An empty object stands in for a model that could not be made, and missing components
            // are stored as null, so no later game slips to a wrong index.
            model ??= new GameObject("Missing", m_CharacterHolder);
            m_SeasonObjects.Add(model);
            m_CharacterColours.Add(model.GetComponent<cCharacterColours>());
            m_CharacterNumbers.Add(model.GetComponent<cCharacterNumbers>());
            m_CharacterObstacles.Add(model.GetComponent<cObstacleReferences>());
            m_TeamNames.Add(row is null ? string.Empty : store?.GetItemName(row.m_ItemId, false) ?? string.Empty);
            m_LockObjects.Add(CreateLock(position + m_LockOffset));
        }

        // The prize: the season's pitch, or a trophy once the planned seasons are done.
        var pitch = Main.PitchManager?.GetPitchForSeason(season);
        var template = m_TrophyModel;
        if (pitch is not null)
        {
            m_IsPitchUnlock = true;
            template = pitch.m_PitchUnlockModel;
            m_TeamNames.Add(store?.GetItemName(pitch.m_ItemId, false) ?? string.Empty);
        }
        else
        {
            m_TeamNames.Add(TROPHY_NAME);
        }

        if (template is not null)
        {
            var prize = template.Create(m_CharacterHolder);
            prize.Transform.LocalPosition = new Vector3(0f, 0.48f, m_CharacterSpacing * games);
            prize.Transform.LocalScale = new Vector3(m_IsPitchUnlock ? 0.85f : 1f);
            prize.Transform.LocalEulerAngles = m_IsPitchUnlock ? m_PitchEuler : new Vector3(0f, 90f, 0f);
            // Only the prize's renderers are gathered, so when this list holds any, the prize is
            // the last entry of m_SeasonObjects.
            prize.GetComponentsInChildren(m_PitchRenderer, includeInactive: true);
            TintPrize(LockedTint);
            m_SeasonObjects.Add(prize);
            // A trophy gets no lock, so the lock list then ends with the last game.
            if (m_IsPitchUnlock)
            {
                m_LockObjects.Add(CreateLock(prize.Transform.LocalPosition + m_PitchLockOffset));
            }
        }

        // Done last so that it reaches the models, the locks and the prize just created.
        cTapBand.SetLayerRecursively(m_CharacterHolder.GameObject, cGlobalData.Layer_UI);
    }

    /// <summary>
    /// Gives null without a lock model or a holder. The callers add that null to the list all the
    /// same, which keeps the indices in step.
    /// </summary>
    private GameObject? CreateLock(Vector3 position)
    {
        if (m_LockModel is null || m_CharacterHolder is null)
        {
            return null;
        }

        var padlock = m_LockModel.Create(m_CharacterHolder);
        padlock.Transform.LocalPosition = position;
        padlock.Transform.LocalScale = m_LockScale;
        padlock.Transform.LocalEulerAngles = m_LockEuler;
        return padlock;
    }

    /// <summary>
    /// Games before the current one are white; the current one and those ahead get the locked tint,
    /// but only those ahead a padlock. The current opponent turns white when PREIDLE ends. The loop
    /// covers games only, so the prize keeps its tint and lock until CarryOn.
    /// </summary>
    private void TintRow()
    {
        var locked = LockedTint;
        for (var i = 0; i < m_CharacterColours.Count; i++)
        {
            TintModel(i, i < m_CurrentGame ? Color.White : locked);
            SetLock(i, i > m_CurrentGame);
        }
    }

    private void TintModel(int i, Color tint)
    {
        // An index outside the row is ignored, and a part the model lacks is passed over.
        if (i < 0 || i >= m_CharacterColours.Count)
        {
            return;
        }

        m_CharacterColours[i]?.UpdateTint(tint);
        m_CharacterNumbers[i]?.UpdateTint(tint);
        m_CharacterObstacles[i]?.UpdateTint(tint);
    }

    private void TintPrize(Color tint)
    {
        for (var i = 0; i < m_PitchRenderer.Count; i++)
        {
            m_PitchRenderer[i].SetOverrideColor(ContentMaterials.Tint, tint);
        }
    }

    private void SetLock(int i, bool active)
    {
        // An index out of range, an empty entry and a destroyed padlock are passed over, so a
        // caller may ask for a lock without knowing whether there is one.
        if (i >= 0 && i < m_LockObjects.Count && m_LockObjects[i] is { } padlock && padlock.IsAlive())
        {
            padlock.SetActive(active);
        }
    }

    private static Color LockedTint => Main.ColoursManager?.GetLockedTintColour() ?? cTeamColourContent.LockedTintColour;

    /// <summary>Lay the row out with the model at <paramref name="p"/> along it in the middle.</summary>
    public void SetScrollPosition(float p)
    {
        var count = m_SeasonObjects.Count;
        var best = -1;
        var bestZ = 1000f;
        for (var i = 0; i < count; i++)
        {
            // The prize has no colour entry, so one model more than there are colours means that
            // the last is the prize. Without a prize model the last one is an ordinary game.
            var prize = i == count - 1 && count > m_CharacterColours.Count;
            // The model whose place is p comes to 0: with a spacing of 2 and p = 6, game 3 is in
            // the middle and game 4 at 2.
            var z = (m_CharacterSpacing * i) - p;
            var y = 0f;
            if (prize)
            {
                y = 0.48f;
                // Only the step to the prize is widened: after ten games it stands at 20 + 4 - 2 =
                // 22.
                z += m_PitchSpacing - m_CharacterSpacing;
            }

            var obj = m_SeasonObjects[i];
            obj.Transform.LocalPosition = new Vector3(0f, y, z);
            if (i < m_LockObjects.Count && m_LockObjects[i] is { } padlock && padlock.IsAlive())
            {
                var offset = prize && m_IsPitchUnlock ? m_PitchLockOffset : m_LockOffset;
                padlock.Transform.LocalPosition = obj.Transform.LocalPosition + offset;
                padlock.Transform.LocalScale = m_LockScale;
                padlock.Transform.LocalEulerAngles = m_LockEuler;
            }

            // The model nearest the middle gives the name and the lit pip. Strictly less, so the
            // earlier one keeps a tie: at p = 1, games 0 and 1 are both 1 away and game 0 is
            // named.
            if (MathF.Abs(z) < bestZ)
            {
                bestZ = MathF.Abs(z);
                best = i;
            }
        }

        // With no models nothing was nearest; 0 keeps the index usable for the name and the pips.
        if (best < 0)
        {
            best = 0;
        }

        if (m_TeamName is not null && best < m_TeamNames.Count)
        {
            m_TeamName.Value = LocalisationLookup.Display(m_TeamNames[best]);
        }

        for (var i = 0; i < m_CharPips.Length; i++)
        {
            if (m_CharPips[i] is { } pip)
            {
                pip.Color = new Color(1f, 1f, 1f, i == best ? 1f : 0.3f);
            }
        }

        if (m_PrizePip is not null)
        {
            m_PrizePip.Color = m_PrizePip.Color with { A = best < m_CharPips.Length ? 0.3f : 1f };
        }
    }

    // ------------------------------------------------------------------ every frame

    private void OnUIAdjusted()
    {
        // The current state's step runs first, then what goes on in every state: the video's
        // result, the turning prize and the home marker.
        var dt = Time.DeltaTime;
        switch (m_State)
        {
            case eState.SCROLLING:
                UpdatePreviewScroll(dt);
                break;
            case eState.PREIDLE:
                // Waits for the page change to end, so the effect and the celebration do not play
                // while the page is still coming in.
                if (Main.UIManager is { } ui && ui.IsTransitioning())
                {
                    break;
                }

                RestartCharacterEffect();
                PlayCelebration(m_CurrentGame);
                TintModel(m_CurrentGame, Color.White);
                // Above the 0.5 of UpdateOfferPoll, so the first frame in IDLE polls at once. The
                // state must be IDLE before a pending unlock is applied, or UnlockCharacter would
                // only put it aside again.
                m_StateTimer = 1f;
                m_State = eState.IDLE;
                if (m_PendingUnlock)
                {
                    m_PendingUnlock = false;
                    UnlockCharacter();
                }

                break;
            case eState.IDLE:
                UpdateOfferPoll(dt);
                break;
            case eState.UNLOCKING:
                UpdateUnlockScroll(dt);
                break;
            case eState.WAIT_FOR_TAP:
                // The buttons' rectangles go along with the position, so a press on a button can
                // be told from a tap to go on. DONE at the end keeps a press that is still held
                // from starting the next game twice.
                if (Main.InputManager is { } input && input.IsPressed(out var x, out var y) && cTapBand.TappedToPlay(m_ButtonRect, x, y))
                {
                    SetEffects(false);
                    Main.UIManager?.HidePage(cPage.ePage.SHARE_CHARACTER_UNLOCK);
                    var game = Main.GameManager;
                    game?.PreparePreRun(false);
                    game?.StartInterstitialState(IsLastGame ? cGameManager.eInterstitialState.SEASON_WON : cGameManager.eInterstitialState.GAME_WON);
                    m_State = eState.DONE;
                }

                break;
        }

        // Asked in every state, since a video can end when the page has moved on; UnlockCharacter
        // then chooses between the full unlock and KeepUnlock. An amount of 0 gives nothing and is
        // logged as incomplete.
        if (m_Offer.TryResolve(out var amount))
        {
            var character = GetAvailableCharacterForTelemetry();
            if (amount > 0)
            {
                UnlockCharacter();
            }

            Main.AnalyticsManager?.LogVideoCharacterAvailable(character, "video", "main", amount > 0 ? cRewardedVideoOffer.PLAYED : cRewardedVideoOffer.INCOMPLETE);
        }

        // The speed rises by 30 a second up to 30, so it is full after one second.
        // SetScrollPosition sets only the prize's position, so the turn is not undone.
        if (m_SeasonWon && m_PitchRenderer.Count > 0 && m_IsPitchUnlock && m_SeasonObjects.Count > 0)
        {
            m_PitchRotatorEnabled = true;
            m_PitchRotatorSpeed = MathF.Min(30f, m_PitchRotatorSpeed + (30f * dt));
            m_SeasonObjects[^1].Transform.Rotate(new Vector3(0f, m_PitchRotatorSpeed * dt, 0f));
        }

        m_RefreshTimer += dt;
        // New items are looked for about every quarter of a second instead of every frame.
        if (m_RefreshTimer >= 0.25f)
        {
            m_RefreshTimer = 0f;
            m_HomeCTA?.SetActive(HasNewItems());
        }
    }

    private void UpdatePreviewScroll(float dt)
    {
        m_StateTimer += dt;
        if (m_StateTimer >= m_PreviewScrollTime)
        {
            // Held at the end so that the last step below, which still runs after the state has
            // changed, lands exactly on the curve's end.
            m_StateTimer = m_PreviewScrollTime;
            m_State = eState.PREIDLE;
        }

        // The prize's place in the row, wider gap included: 11 models give 2 * 10 + 4 - 2 = 22.
        // The preview curve scales it, so the row goes from 22 back to 0.
        var span = (m_CharacterSpacing * (m_SeasonObjects.Count - 1)) + m_PitchSpacing - m_CharacterSpacing;
        var t = m_PreviewScrollTime > 0f ? m_StateTimer / m_PreviewScrollTime : 1f;
        SetScrollPosition(Normalised(m_PreviewAnimation, t, 0f, 1f - Math.Clamp(t, 0f, 1f)) * span);
    }

    private void UpdateOfferPoll(float dt)
    {
        // While the offer is busy with a video the two video buttons stay as they are.
        if (!m_Offer.IsIdle)
        {
            return;
        }

        m_StateTimer += dt;
        if (m_StateTimer > 0.5f)
        {
            m_StateTimer = 0f;
            var available = m_Offer.Poll();
            m_VideoButton?.SetActive(available && !m_UnlockedOnEntry);
            m_DisabledVideoButton?.SetActive(!available && !m_UnlockedOnEntry);
        }
    }

    private void UpdateUnlockScroll(float dt)
    {
        // The timer starts at -0.75 after an unlock, which holds the row still for that long, and
        // at 0.2 after a refusal, which leaves 0.8 seconds of scrolling.
        m_StateTimer += dt;
        var last = IsLastGame;
        if (m_StateTimer >= m_UnlockTime)
        {
            Main.UIManager?.HidePage(cPage.ePage.GEM_SCREEN);
            Main.UIManager?.HidePage(cPage.ePage.SCORE_SCREEN);
            // An unlock or the season's last game ends in CarryOn, which sets the animator's
            // trigger. After a plain refusal the branch below sets it at three quarters of the
            // time, so only the state changes here.
            if (last || m_DidUnlock)
            {
                CarryOn();
            }
            else
            {
                m_State = eState.WAIT_FOR_TAP;
            }

            m_NoButton?.SetActive(false);
        }
        else if (!last && !m_DidUnlock && !m_EndTapTriggered && m_StateTimer >= 0.75f * m_UnlockTime)
        {
            m_EndTapTriggered = true;
            m_PageAnimator?.SetTrigger(TRIGGER_NEXT_CHARACTER);
        }

        // Held at 0 during the delay and at 1 in the frame that passes the end, so the row stops
        // exactly on its target.
        var t = m_UnlockTime > 0f ? Math.Clamp(m_StateTimer / m_UnlockTime, 0f, 1f) : 1f;
        var u = Normalised(m_UnlockAnimation, t, 1f, t);
        // For game 3 this runs from 6 to 8. After the last game the wider gap is added in step
        // with u, so game 9 goes from 18 to 22, where the prize stands.
        var p = m_CharacterSpacing * (u + m_CurrentGame);
        if (last)
        {
            p += u * (m_PitchSpacing - m_CharacterSpacing);
        }

        SetScrollPosition(p);
    }

    /// <summary>
    /// The curve at <paramref name="t"/> over its value at <paramref name="at"/>; a curve that is 0
    /// (or not a number) there gives <paramref name="fallback"/> instead of an endless position.
    /// </summary>
    public static float Normalised(AnimationCurve? curve, float t, float at, float fallback)
    {
        if (curve is null)
        {
            return fallback;
        }

        // Dividing by the value at the reference point lets a curve of another height still cover
        // the whole way: an unlock curve that ends at 0.8 is brought to 1. The preview is measured
        // from its start, the unlock from its end.
        var d = curve.Evaluate(at);
        var v = curve.Evaluate(t);
        if (!float.IsFinite(d) || MathF.Abs(d) < 1e-6f || !float.IsFinite(v))
        {
            return fallback;
        }

        return v / d;
    }

    // ------------------------------------------------------------------ the offer

    public void UnlockCharacter()
    {
        // Outside IDLE the offer is not open, so the unlock is kept or given quietly, without a
        // second scroll or a second advance.
        if (m_State != eState.IDLE)
        {
            KeepUnlock();
            return;
        }

        var row = CurrentRow();
        var index = CurrentOpponentIndex();
        // Read before the character is given below; afterwards it would count as owned and the
        // celebration would be left out.
        var wasUnlocked = row is not null && cItemStore.Owns(row.m_ItemId);
        StartScroll(true);
        Player?.SetCharacterUnlockedAndNotSeen(index);
        SetText(m_GameWonText, "CHARACTER UNLOCKED!");
        if (!wasUnlocked)
        {
            RestartCharacterEffect();
            PlayCelebration(m_CurrentGame);
        }

        SetLock(m_CurrentGame, false);
        if (Main.CharacterManager is { } characters)
        {
            characters.m_bDifferentCharacterSelected = true;
            if (row is not null)
            {
                characters.GiveCharacterForFree(row.m_ItemId, UNLOCK_REASON);
            }
        }

        // Comes after the gift because it ends with a save, which then follows both.
        // StartScroll(true) does not advance the game, so it is counted once.
        AdvanceGame();
        TintModel(m_CurrentGame, Color.White);
    }

    /// <summary>A paid unlock that came while the offer was not open.</summary>
    private void KeepUnlock()
    {
        var row = CurrentRow();
        // With no opponent, or one already owned, there is nothing to give; a repeated call ends
        // here as well.
        if (row is null || cItemStore.Owns(row.m_ItemId))
        {
            return;
        }

        if (m_State is eState.SCROLLING or eState.PREIDLE)
        {
            // OnUIAdjusted applies this when PREIDLE gives way to IDLE.
            m_PendingUnlock = true;
            return;
        }

        // The page has already gone on past this opponent: the character is the player's all the same.
        Player?.SetCharacterUnlockedAndNotSeen(CurrentOpponentIndex());
        Main.CharacterManager?.GiveCharacterForFree(row.m_ItemId, UNLOCK_REASON);
        SetLock(m_CurrentGame, false);
        TintModel(m_CurrentGame, Color.White);
        // AdvanceGame, which saves on the normal path, is not called because this game has already
        // been counted, so the save is made here.
        Main.SaveDataManager?.SaveGame();
    }

    public void StartScroll(bool bUnlocked)
    {
        // A second call during the scroll would restart the timer and, for a refusal, advance the
        // save by another game.
        if (m_State == eState.UNLOCKING)
        {
            return;
        }

        if (bUnlocked)
        {
            m_StateTimer = -m_UnlockScrollDelay;
        }
        else
        {
            if (Main.CharacterManager is { } characters)
            {
                characters.m_bDifferentCharacterSelected = true;
            }

            // A refusal has nothing to give first, so the game advances here; for an unlock
            // UnlockCharacter does it after the gift.
            AdvanceGame();
            m_StateTimer = 0.2f;
        }

        m_DidUnlock = bUnlocked;
        m_State = eState.UNLOCKING;
        m_PageAnimator?.SetTrigger(TRIGGER_REMOVE_BUTTONS);
    }

    /// <summary>
    /// The save moves to the next game first, the pitch unlocks and the character model are brought
    /// up to date after it, and saving comes last so that it includes them.
    /// </summary>
    private static void AdvanceGame()
    {
        Player?.AdvanceGame();
        Main.PitchManager?.CheckForUnlocks();
        Main.CharacterManager?.UpdateCharacterModel();
        Main.SaveDataManager?.SaveGame();
    }

    public void CarryOn()
    {
        // More games to come need only the animator's step; after the last one the prize is lit,
        // unlocked and announced.
        if (!IsLastGame)
        {
            m_PageAnimator?.SetTrigger(TRIGGER_NEXT_CHARACTER);
        }
        else
        {
            m_CharacterUnlockFX?.SetActive(false);
            (m_IsPitchUnlock ? m_PitchUnlockFX : m_TrophyUnlockFX)?.SetActive(true);
            TintPrize(Color.White);
            // The prize comes right after the last game in the list, hence + 1. A trophy has no
            // lock there, and the call does nothing.
            SetLock(m_CurrentGame + 1, false);
            m_FieldUnlockedText?.GameObject.SetActive(m_IsPitchUnlock);
            m_PageAnimator?.SetTrigger(TRIGGER_SEASON_WON);
            // From now on OnUIAdjusted turns the prize, if it is a pitch.
            m_SeasonWon = true;
        }

        m_State = eState.WAIT_FOR_TAP;
    }

    public void AttemptToWatchVideo()
    {
        if (m_State != eState.IDLE)
        {
            return;
        }

        // There are three outcomes: the attempt starts and its result comes later through
        // TryResolve in OnUIAdjusted; it is refused and logged as failed; or neither, and nothing
        // happens.
        if (m_Offer.Attempt(out var refused))
        {
            m_DidAttempt = true;
        }
        else if (refused)
        {
            Main.AnalyticsManager?.LogVideoCharacterAvailable(GetAvailableCharacterForTelemetry(), "video", "main", cRewardedVideoOffer.FAILED);
        }
    }

    public void UnlockWithGems()
    {
        // The offer must be idle too, so gems are not spent while a video for the same character
        // is under way.
        if (m_State != eState.IDLE || !m_Offer.IsIdle)
        {
            return;
        }

        var store = Main.SaveDataComponentPlennStore;
        var gems = store?.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) ?? 0;
        string enough;
        var character = GetAvailableCharacterForTelemetry();
        // Exactly the price is enough. A missing store counts as 0 gems and, for a price above 0,
        // ends up here. The state stays IDLE, so the player can choose again after the pop-up.
        if (gems < m_UnlockCost)
        {
            Main.UIManager?.ShowPage(cPage.ePage.PAY_TO_PROGRESS_SCREEN);
            enough = "no";
        }
        else
        {
            // IDLE was checked above, so UnlockCharacter takes its full path, and its save comes
            // after both the charge and the gift.
            store!.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, -m_UnlockCost);
            UnlockCharacter();
            enough = "yes";
        }

        Main.AnalyticsManager?.LogVideoCharacterAvailable(character, "gems", "main", m_Offer.DeclineOutcome, "s_enough_gems=" + enough);
    }

    public void NoThanks()
    {
        if (m_State != eState.IDLE)
        {
            return;
        }

        Main.AnalyticsManager?.LogFTUE(cAnalyticsManager.eFTUEStage.CONTINUE);
        // For a character already unlocked the same button reads "Continue", so pressing it is not
        // logged as a refusal.
        if (!m_UnlockedOnEntry)
        {
            Main.AnalyticsManager?.LogVideoCharacterAvailable(GetAvailableCharacterForTelemetry(), "decline", "main", m_Offer.DeclineOutcome);
        }

        var index = CurrentOpponentIndex();
        StartScroll(false);
        Player?.SetCharacterSkipped(index);
    }

    public void GoHome()
    {
        // Allowed only once the scroll is over and no page is changing. DONE at the end closes the
        // tap path in OnUIAdjusted, so the next game is not started as well.
        if (m_State != eState.WAIT_FOR_TAP || (Main.UIManager is { } ui && ui.IsTransitioning()))
        {
            return;
        }

        SetEffects(false);
        Main.UIManager?.HidePage(cPage.ePage.SHARE_CHARACTER_UNLOCK);
        Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
        m_State = eState.DONE;
    }

    // ------------------------------------------------------------------ the opponent

    public int CurrentOpponentIndex() =>
        m_CurrentGame >= 0 && m_CurrentGame < m_SeasonTeams.Count ? m_SeasonTeams[m_CurrentGame] : -1;

    /// <summary>
    /// A game outside the season's teams gives index -1, which gives null here and an empty id in
    /// GetCurrentCharacterId.
    /// </summary>
    public cCharacterItem? CurrentRow() => RowAt(CurrentOpponentIndex());

    private static cCharacterItem? RowAt(int index) =>
        Main.CharacterManager is { } characters && index >= 0 && index < characters.m_Characters.Count ? characters.m_Characters[index] : null;

    public string GetCurrentCharacterId() => CurrentRow()?.m_ItemId ?? string.Empty;

    public string GetAvailableCharacter() => Main.PlennStoreManager?.GetItemName(GetCurrentCharacterId(), false) ?? string.Empty;

    public string GetAvailableCharacterForTelemetry()
    {
        var name = GetAvailableCharacter();
        return GetCurrentCharacterId() == MASCOT_ID ? name + "_Mascot" : name;
    }

    public void PlayCelebration()
    {
    }

    // ------------------------------------------------------------------ helpers

    private void PlayCelebration(int game)
    {
        // A model without the animation component or the clip, such as an empty "Missing" object,
        // is passed over.
        if (game >= 0 && game < m_SeasonObjects.Count && m_SeasonObjects[game].GetComponent<cCharacterAnimation>() is { } animation
            && animation.HasClip(cCharacterClips.CELEBRATION_01))
        {
            animation.Player.Play(cCharacterClips.CELEBRATION_01);
        }
    }

    private void RestartCharacterEffect()
    {
        if (m_CharacterUnlockFX is { } fx)
        {
            // Off and on again, because switching on an effect that is already active would not
            // start it over.
            fx.SetActive(false);
            fx.SetActive(true);
        }
    }

    private void SetEffects(bool on)
    {
        m_CharacterUnlockFX?.SetActive(on);
        m_PitchUnlockFX?.SetActive(on);
        m_TrophyUnlockFX?.SetActive(on);
    }

    /// <summary>
    /// Characters, balls and trails not yet seen count at once; a ready golden run counts only from
    /// the third completed run. Without a save the answer is no.
    /// </summary>
    private static bool HasNewItems() =>
        (Player is { } p && (p.HasAnyCharacterBeenUnlockedAndNotSeen() || p.HasAnyBallBeenUnlockedAndNotSeen() || p.HasAnyTrailBeenUnlockedAndNotSeen()))
        || (cTitleCTAItems.GoldenRunReady() && (Player?.GetNumberOfCompletedRuns() ?? 0) > 2);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
