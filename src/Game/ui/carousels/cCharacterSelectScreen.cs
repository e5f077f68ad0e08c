/*
 * Runs the character row from layout to purchase. OnEnable lays the row out once, centres an item
 * and listens for purchases until OnDisable; each frame UpdateCarousel runs the base step, poses
 * the models inside the panel, then lets RefreshElements set texts, buttons and the selected item
 * id. Equipping, buying and starting a video act on that id, so they follow the centred item. Item
 * indexes count the models made while roster rows count the manager's list, and m_ItemRows leads
 * from the first to the second. Seen marks are collected and saved by a pass that comes due about
 * once a second.
 */
using System.Globalization;
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The character tab's carousel: the whole roster in its team and skin colours, each with its
/// own shirt numbers. A character whose season game is still ahead can be bought; one whose
/// game has passed without being won can be unlocked by a rewarded video.
/// </summary>
public class cCharacterSelectScreen : cBaseScrollSelectScreen, ICharacterPurchaseScreen
{
    public const string m_AdLocation = "CharacterUnlockB";
    public const string m_AdCurrency = "CharacterUnlock";
    public const string VIDEO_REASON = "Character Select Video";
    public const string OWNED_TEXT = "Owned";
    public const string MASCOT_SUFFIX = "_Mascot";

    public GameObject? m_PurchaseButton;
    public GameObject? m_FacebookButton;
    public GameObject? m_TwitterButton;
    public GameObject? m_InstagramButton;
    public GameObject? m_SpecialPurchaseButton;
    public GameObject? m_DevCharacter;
    public Gridrun.Engine.UI.Text? m_CharacterPrice;
    public Gridrun.Engine.UI.Text? m_CharacterOwned;
    public GameObject? m_UnlockFX;
    /// <summary>
    /// Setup adds one entry per model to this list and to the icon, colour, number, obstacle,
    /// animation, turntable and anchor lists, so one item index fits them all. A part the model
    /// lacks is stored as null to keep them in step.
    /// </summary>
    public readonly List<GameObject> m_Characters = new();
    public readonly List<GameObject?> m_LockIcons = new();
    public readonly List<GameObject?> m_CTAIcons = new();
    public readonly List<cCharacterColours?> m_CharacterColours = new();
    public readonly List<cCharacterNumbers?> m_CharacterNumbers = new();
    public readonly List<cObstacleReferences?> m_CharacterObstacles = new();
    public float m_fLockCheckTimer;
    public bool m_HasBeenSetup;
    public string m_SelectedItemId = string.Empty;
    public cCharacterManager.eUnlockMethod m_SelectedUnlockMethod;
    public bool m_bUnlockForSocialMedia;
    public GameObject? m_StoreAdButton;
    public GameObject? m_StoreAdDisabledButton;
    public bool m_DidAttempt;

    /// <summary>The one rewarded-video offer, for this carousel's placement and reward currency.</summary>
    public readonly cRewardedVideoOffer m_VideoOffer = new(m_AdLocation, m_AdCurrency);

    /// <summary>The character the running video was started for: the reward goes to it, whoever is centred when it ends.</summary>
    public string m_VideoItemId = string.Empty;

    private readonly List<cCharacterAnimation?> m_Animations = new();
    private readonly List<Transform> m_Turntables = new();
    private bool m_bListening;
    /// <summary>
    /// RefreshElements sets this when it marks the centred character as seen; the next due pass in
    /// UpdateCarousel saves the game and clears it.
    /// </summary>
    private bool m_bUnsavedMarks;
    /// <summary>
    /// Tint last applied to each item, so ApplyTint touches the model only when the colour changes.
    /// </summary>
    private Color[] m_AppliedTint = [];
    /// <summary>
    /// Item index whose price m_PriceText holds; -1 makes PriceText ask the store again.
    /// </summary>
    private int m_PriceIndex = -1;
    private string m_PriceText = string.Empty;

    public bool m_Attempted => m_VideoOffer.m_Attempted;

    public bool IsShowing => IsActiveAndEnabled;

    private static List<cCharacterItem> Rows => Main.CharacterManager is { } m ? m.m_Characters : s_NoRows;

    private static readonly List<cCharacterItem> s_NoRows = new();

    /// <summary>
    /// Goes from item index to roster row through m_ItemRows; null when the index is out of range.
    /// </summary>
    private cCharacterItem? Row(int index) => RowOf(Rows, index);

    /// <summary>
    /// The base step asks this about the nearest item before letting it spin, so a locked character
    /// stays at its resting angle.
    /// </summary>
    public override bool IsItemUnlocked(int index) => Row(index)?.m_Unlocked ?? false;

    public int GetCurrentCharacter() => m_Target;

    public void Setup()
    {
        var rows = Rows;
        if (!BeginLayout(ref m_HasBeenSetup, rows.Count))
        {
            return;
        }

        // The row is centred on the content's origin: five characters with a step of 10 give a
        // width of 40 and stand at -20, -10, 0, 10 and 20.
        var x = -m_TotalWidth / 2f;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.m_CharacterModel is null)
            {
                // Skipped before x advances, so no gap is left. If row 2 has no model, item 2
                // shows row 3 and m_ItemRows[2] is 3.
                continue;
            }

            // The clips pose the model's root, so it stands on a turntable that the carousel turns.
            var anchor = CreateAnchor("Character" + i, x, m_YOffset, -200f);
            var turntable = new GameObject("Turntable", anchor).Transform;
            turntable.LocalRotation = MathX.Euler(m_fBaseXRotation, m_fBaseYRotation, 0f);
            var model = cUIModels.CreateRosterModel(row, turntable, Vector3.Zero, Vector3.Zero, 1f)!;
            var colours = model.GetComponent<cCharacterColours>()!;
            cCharacterNumbers? numbers = null;
            if (model.GetComponent<CharacterLook>() is { } look)
            {
                look.SetNumber(cShirtNumberContent.PlayerNumber);
                numbers = model.GetComponent<cCharacterNumbers>() ?? model.AddComponent<cCharacterNumbers>();
                numbers.SetupMainCharacter(false);
            }

            var animation = model.GetComponent<cCharacterAnimation>() ?? model.AddComponent<cCharacterAnimation>();
            foreach (var clip in CharacterClips.Carousel)
            {
                if (!animation.HasClip(clip.Name))
                {
                    animation.AddClip(clip);
                }
            }
            SetLayerRecursively(anchor.GameObject, cGlobalData.Layer_UI);
            m_ItemAnchors.Add(anchor);
            m_Characters.Add(model);
            m_CharacterColours.Add(colours);
            m_CharacterNumbers.Add(numbers);
            m_CharacterObstacles.Add(model.GetComponent<cObstacleReferences>());
            m_Animations.Add(animation);
            m_Turntables.Add(turntable);
            m_LockIcons.Add(CopyIcon(m_LockIcon, anchor, m_IconPosition, new Vector3(m_IconScale)));
            m_CTAIcons.Add(CopyIcon(m_CTAIcon, anchor, m_IconPosition, new Vector3(m_IconScale)));
            m_ItemRows.Add(i);
            // Stays hidden until UpdateCarousel finds the item inside the panel.
            model.SetActive(false);
            x += m_StepSize;
        }

        FinishLayout(m_Characters.Count);
        // White counts as already applied, so an unlocked character needs no first tint and a
        // locked one gets its tint in the first frame it is visible.
        m_AppliedTint = new Color[m_nScrollItemCount];
        Array.Fill(m_AppliedTint, Color.White);
    }

    protected override void OnEnable()
    {
        if (Main.PlennStoreManager is null || Main.CharacterManager is not { } manager)
        {
            return;
        }

        BeginShowing();
        if (!m_bListening)
        {
            // The event is static, so it would go on calling this screen after it was hidden; the
            // flag pairs each subscription with one removal in OnDisable.
            cSaveDataComponent_PlennStore.OnPurchaseAdded += onGoodBalanceChanged;
            m_bListening = true;
        }

        SetShown(m_UnlockFX, false);
        m_VideoOffer.Reset();
        m_DidAttempt = false;
        m_VideoItemId = string.Empty;
        manager.RecalculateNumUnlockedCharacters();
        // Must come before CentreOn, which ignores every index while the item count is still zero.
        Setup();
        // Anything from 1 up makes the seen check due in the first step, with no second's wait.
        m_fLockCheckTimer = 10f;
        var player = cItemStore.Player;
        var equipped = manager.m_EquippedCharacter is { } character ? manager.m_Characters.IndexOf(character) : -1;
        // Picks the first unlocked but unseen character, then the equipped one, then item 0. This
        // has to precede RefreshElements, which marks an owned character as seen and would take it
        // out of the choice.
        CentreOn(Math.Max(0, UnseenOrEquipped(row => player?.HasCharacterBeenUnlockedAndNotSeen(row) ?? false, equipped, null)));
        RefreshElements(m_Target);
        manager.EnterCharacterScreen();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_bListening)
        {
            cSaveDataComponent_PlennStore.OnPurchaseAdded -= onGoodBalanceChanged;
            m_bListening = false;
        }
    }

    /// <summary>
    /// May run after OnDisable already has; the listening flag and the cleared key state leave the
    /// second run nothing to undo.
    /// </summary>
    protected override void OnDestroy() => OnDisable();

    protected override void UpdateCarousel()
    {
        // Sets m_UpdateNearest and m_UpdateRotating, which the spin and RefreshElements below read
        // for this frame.
        base.UpdateCarousel();
        if (!ItemsToPlace(out var camera, out var half))
        {
            return;
        }

        var dt = Time.DeltaTime;
        var mark = LockCheckDue(ref m_fLockCheckTimer, dt);
        var player = cItemStore.Player;
        var lockedTint = Main.ColoursManager?.GetLockedTintColour() ?? cTeamColourContent.LockedTintColour;
        // Starts true on a due pass if RefreshElements left a mark unsaved; marks made in the loop
        // below add to it, so one save covers them all.
        var changed = mark && m_bUnsavedMarks;
        if (mark)
        {
            m_bUnsavedMarks = false;
        }

        for (var i = 0; i < m_nScrollItemCount; i++)
        {
            var model = m_Characters[i];
            var anchor = m_ItemAnchors[i];
            var s = EnlargementOf(anchor, camera, half, out var x);

            // Only the few characters inside the panel are shown, posed and animated.
            var visible = IsInPanel(x, 60f);
            SetShown(model, visible);
            if (!visible)
            {
                // Leaving here also skips the seen marks: a character outside the panel stays
                // unseen until it is scrolled into view.
                ShowIcons(m_LockIcons[i], m_CTAIcons[i], false, false, false);
                continue;
            }

            var row = Row(i)!;
            // With the default sizes and zone, a half width of 500 and x at 566, the offset of 34
            // puts the item 100 from the centre. That is 0.2 of the half width, s becomes 0.5, and
            // a multiplier of 1 gives a scale of 250. At s = 0 the multiplier has no effect and
            // the scale is 200.
            anchor.LocalScale = new Vector3(m_SmallScale + (row.SelectMultiplier * s * (m_LargeScale - m_SmallScale)));
            Spin(m_Turntables[i], ref m_YAngles[i], i == m_UpdateNearest, dt);
            Lift(anchor, x, half, s, anchor.LocalPosition.Z);

            var unlocked = row.m_Unlocked;
            ApplyTint(i, unlocked ? Color.White : lockedTint);
            var r = m_ItemRows[i];
            if (mark && player is not null)
            {
                if (player.HasCharacterBeenSkippedAndNotSeen(r))
                {
                    changed |= player.SetCharacterSkippedAndSeen(r);
                }
                else if (player.HasCharacterBeenUnlockedAndNotSeen(r))
                {
                    changed |= player.SetCharacterUnlockedAndSeen(r);
                }
            }

            // The badge state is read after the marking above, so it reflects a mark made in this
            // same frame.
            ShowIcons(m_LockIcons[i], m_CTAIcons[i], true, unlocked, player is not null && player.HasCharacterBeenUnlockedAndNotSeen(r));
            // Idle starts only when nothing is playing, so a celebration begun by a purchase is
            // not cut short.
            if (m_Animations[i] is { } animation && !animation.Player.IsPlaying())
            {
                animation.Play(IdleClip.NAME);
            }
        }

        if (changed)
        {
            SaveSeenMarks();
        }

        // Uses the nearest item rather than m_Target, so name, price and buttons change during a
        // drag, before the row has snapped.
        RefreshElements(m_UpdateNearest);
        if (m_VideoOffer.TryResolve(out var amount))
        {
            OnRewardVideoWatched(amount > 0);
        }
    }

    private void ApplyTint(int i, Color tint)
    {
        if (m_AppliedTint[i] == tint)
        {
            return;
        }

        m_AppliedTint[i] = tint;
        m_CharacterColours[i]?.UpdateTint(tint);
        m_CharacterNumbers[i]?.UpdateTint(tint);
        m_CharacterObstacles[i]?.UpdateTint(tint);
    }

    /// <summary>
    /// Refreshes only when the item now owned is the current target. The id is looked up in the
    /// roster, so the target is translated through m_ItemRows before the two are compared.
    /// </summary>
    public void RefreshElement(string strItemID, bool bOwned)
    {
        if (!bOwned || Row(m_Target) is not { } row)
        {
            return;
        }

        var first = Rows.FindIndex(c => string.Compare(c.m_ItemId, strItemID, StringComparison.CurrentCulture) == 0);
        if (first >= 0 && first == m_ItemRows[m_Target] && row == Rows[first])
        {
            RefreshElements(m_Target);
        }
    }

    public void RefreshElements(int index)
    {
        if (Row(index) is not { } row)
        {
            return;
        }

        m_SelectedItemId = row.m_ItemId;
        m_SelectedUnlockMethod = row.m_UnlockMethod;
        ShowPlaceAndName(index, row.m_ItemId);
        SetText(m_CharacterOwned, OWNED_TEXT);

        var owned = cItemStore.Owns(row.m_ItemId);
        var rowIndex = m_ItemRows[index];
        var games = cItemStore.GamesPerSeason;
        // Counts games from the start of the first season: with season 1, game 3 and 10 games a
        // season the limit is 13, so row 13 is still ahead and can be bought, while row 12 has
        // passed and gets the video offer.
        var ahead = rowIndex >= cItemStore.CurrentGame + (cItemStore.CurrentSeason * games);
        // An owned character needs no hint to unlock it.
        ShowText(m_HowToUnlockText, ahead && !owned ? UnlockHint(rowIndex, games) : string.Empty);

        SetShown(m_FacebookButton, false);
        SetShown(m_TwitterButton, false);
        SetShown(m_InstagramButton, false);
        SetShown(m_SpecialPurchaseButton, false);
        SetShown(m_DevCharacter, false);
        if (owned)
        {
            SetShown(m_StoreAdButton, false);
            SetShown(m_StoreAdDisabledButton, false);
            SetShown(m_PurchaseButton, false);

            // Marked once; the once-a-second pass saves it.
            if (cItemStore.Player is { } player && player.SetCharacterUnlockedAndSeen(rowIndex))
            {
                m_bUnsavedMarks = true;
            }

            // Written to the manager's own row, so the tint, the lock icon and the spin treat the
            // character as unlocked from the next step.
            row.m_Unlocked = true;
            SetShown(m_SelectButton, true);
            return;
        }

        SetShown(m_SelectButton, false);
        if (ahead)
        {
            SetShown(m_StoreAdButton, false);
            SetShown(m_StoreAdDisabledButton, false);
            SetShown(m_PurchaseButton, true);
            // The store is not asked for a price while the label is hidden.
            if (m_CharacterPrice is not null && m_CharacterPrice.GameObject.ActiveInHierarchy)
            {
                SetText(m_CharacterPrice, PriceText(index, row.m_ItemId));
            }
        }
        else
        {
            SetShown(m_PurchaseButton, false);
            // Polled on every refresh while a passed, unowned character is centred; exactly one of
            // the two video buttons shows as a result.
            var available = m_VideoOffer.Poll();
            SetShown(m_StoreAdButton, available);
            SetShown(m_StoreAdDisabledButton, !available);
        }
    }

    /// <summary>"Unlock in Season S Game G" for roster row <paramref name="row"/>, counted from one.</summary>
    public static string UnlockHint(int row, int gamesPerSeason)
    {
        // Row 13 with 10 games a season gives Season 2 Game 4. With 0 games a season nothing is
        // divided: the season is 1 and the game is the row plus one.
        var season = gamesPerSeason == 0 ? 1 : (row / gamesPerSeason) + 1;
        var game = gamesPerSeason == 0 ? row + 1 : (row % gamesPerSeason) + 1;
        return "Unlock in Season " + season.ToString(CultureInfo.InvariantCulture) + " Game " + game.ToString(CultureInfo.InvariantCulture);
    }

    private string PriceText(int index, string id)
    {
        if (index != m_PriceIndex)
        {
            m_PriceIndex = index;
            // A missing price becomes an empty text, and non-breaking spaces become plain ones.
            // The result is kept until another item is centred or m_PriceIndex is reset.
            m_PriceText = (Main.PlennStoreManager?.GetItemCost(id) ?? string.Empty).Replace('\u00A0', ' ');
        }

        return m_PriceText;
    }

    public void PurchaseCharacter()
    {
        if (m_SelectedItemId.Length > 0)
        {
            // Drops the kept price, so the next refresh reads it from the store again.
            m_PriceIndex = -1;
            Main.CharacterManager?.PurchaseCharacter(m_SelectedItemId, this);
        }
    }

    public void WatchStoreAd()
    {
        if (m_SelectedItemId.Length == 0)
        {
            return;
        }

        // Taken before the attempt, so the reward and the log entry both name the character the
        // button was pressed for.
        var id = m_SelectedItemId;
        if (m_VideoOffer.Attempt(out var refused))
        {
            m_DidAttempt = true;
            m_VideoItemId = id;

            // The video page is up: a held arrow must not run on underneath it.
            MoveToNext_PointerUp();
        }
        else if (refused)
        {
            Main.AnalyticsManager?.LogCharacterUnlockVideo(cRewardedVideoOffer.FAILED, VideoName(id));
        }
    }

    public void OnRewardVideoWatched(bool bReward)
    {
        // Falls back to the centred character when no started video left an id. The stored id is
        // cleared at once, so a later result cannot reuse it.
        var id = m_VideoItemId.Length > 0 ? m_VideoItemId : m_SelectedItemId;
        m_VideoItemId = string.Empty;
        var name = VideoName(id);
        if (bReward)
        {
            Main.CharacterManager?.GiveCharacterForFree(id, VIDEO_REASON);
            // Comes after the gift so the buttons are set from the new ownership; it does nothing
            // if the player has moved on to another character.
            RefreshElement(id, true);
            Main.AnalyticsManager?.LogCharacterUnlockVideo(cRewardedVideoOffer.PLAYED, name);
        }
        else
        {
            Main.AnalyticsManager?.LogCharacterUnlockVideo(cRewardedVideoOffer.INCOMPLETE, name);
        }
    }

    private static string VideoName(string id)
    {
        var name = ItemName(id);
        return id == cPlennStoreCatalog.CHARACTER_BUFFALO_MASCOT_ITEM_ID ? name + MASCOT_SUFFIX : name;
    }

    private void onGoodBalanceChanged(string strItemID)
    {
        // Reacts only to an owned item of the character category that is also the selected one;
        // other purchases pass without effect here.
        if (string.IsNullOrEmpty(strItemID) || !cItemStore.Owns(strItemID)
            || !string.Equals(cItemStore.CategoryOf(strItemID), cPlennStoreCatalog.CHARACTERS_CATEGORY, StringComparison.OrdinalIgnoreCase)
            || strItemID != m_SelectedItemId)
        {
            return;
        }

        if (m_UnlockFX is not null)
        {
            // Switching on an object that is already on does nothing, so it goes off first to make
            // the effect start again.
            m_UnlockFX.SetActive(false);
            m_UnlockFX.SetActive(true);
        }

        var index = m_UpdateNearest;
        if (index >= 0 && index < m_Animations.Count && m_Animations[index] is { } animation && animation.HasClip(cCharacterClips.CELEBRATION_01))
        {
            animation.Play(cCharacterClips.CELEBRATION_01);
        }

        m_PriceIndex = -1;
        // Makes the seen check due in the next step, so the marks for the new character are saved
        // without waiting out the second.
        m_fLockCheckTimer = 1f;
    }

    public override void EquipItem()
    {
        // With no character selected LogEquip returns false and nothing is equipped.
        if (LogEquip("character", m_SelectedItemId, VideoName(m_SelectedItemId)))
        {
            Main.CharacterManager?.EquipCharacter(m_SelectedItemId);
        }
    }

    /// <summary>
    /// Equips as EquipItem does, but logs the plain catalogue name without the mascot suffix.
    /// </summary>
    public void EquipCharacter()
    {
        if (LogEquip("character", m_SelectedItemId))
        {
            Main.CharacterManager?.EquipCharacter(m_SelectedItemId);
        }
    }
}
