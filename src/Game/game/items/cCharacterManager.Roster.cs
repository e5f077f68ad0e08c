/*
 * Works out who the player faces and who the player owns. UpdateEnemyModel turns the store's
 * season and game into a roster row through GetSeasonTeams, then hands it to the obstacles manager
 * and the runner. Ownership is never added up step by step: each grant, purchase or store event
 * leads to RecalculateNumUnlockedCharacters, which asks the store about every row and then reports
 * achievements. A purchase keeps its item and screen in fields from StartCharacterPurchase until
 * one of the store's callbacks clears them.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Season opponents, owned counts and achievements, grants and purchases.</summary>
public partial class cCharacterManager
{
    /// <summary>
    /// Part of the seed, so changing it changes the opponents drawn for a given late season. Season
    /// 12 seeds with 14808.
    /// </summary>
    public const int SEASON_SEED_MULTIPLIER = 1234;

    // ------------------------------------------------------------------ opponents

    /// <summary>
    /// Opponent indices of a season, one per game, in a new list. Planned seasons play the roster
    /// in order; later seasons draw from every row but the first, seeded by the season. A planned
    /// index past the end of a short roster is drawn the same way instead of read.
    /// </summary>
    public List<int> GetSeasonTeams(int nSeason)
    {
        var n = cItemStore.GamesPerSeason;
        var count = m_Characters.Count;
        var teams = new List<int>(Math.Max(0, n));
        // A negative season counts as unplanned and is drawn.
        var planned = nSeason >= 0 && nSeason < cItemStore.TotalSeasons;
        var seeded = false;
        for (var k = 0; k < n; k++)
        {
            // With 4 games a season and 10 rows, planned season 2 reads rows 8 and 9, and its last
            // two games, at 10 and 11, are drawn. The -1 sends an unplanned season straight to the
            // draw.
            var index = planned ? (nSeason * n) + k : -1;
            if (index < 0 || index >= count)
            {
                // Seeded at most once per call, so successive draws continue one sequence; seeding
                // for each game would start it again.
                if (!seeded)
                {
                    SeedEnemyShuffle(nSeason, count);
                    seeded = true;
                }

                // With fewer than two rows the bag is empty, so 0 is used without drawing. For an
                // empty roster that 0 is no valid row, and callers must check the count.
                index = count > 1 ? m_EnemyShuffle.GetNext() : 0;
            }

            teams.Add(index);
        }

        return teams;
    }

    /// <summary>
    /// The bag is a field reused between calls, so it is emptied before it is seeded and refilled.
    /// </summary>
    private void SeedEnemyShuffle(int nSeason, int count)
    {
        m_EnemyShuffle.Clear();
        // Unchecked, so a huge season number wraps round instead of throwing.
        m_EnemyShuffle.SetSeed(unchecked(nSeason * SEASON_SEED_MULTIPLIER));
        for (var i = 1; i < count; i++)
        {
            m_EnemyShuffle.Add(i);
        }
    }

    /// <summary>
    /// Compares with the season last set up by UpdateEnemyModel but does not record the new one, so
    /// the list is rebuilt at each call until that method completes.
    /// </summary>
    public void UpdateSeasonTeams()
    {
        var season = cItemStore.CurrentSeason;
        if (season != m_EnemySeason)
        {
            m_SeasonTeams = GetSeasonTeams(season);
        }
    }

    /// <summary>
    /// Sets up the opponent for the store's current game, doing the work once per season and game
    /// pair.
    /// </summary>
    public void UpdateEnemyModel()
    {
        var season = cItemStore.CurrentSeason;
        var game = cItemStore.CurrentGame;
        // Must run while m_EnemySeason still holds the previous season, since that difference is
        // what triggers the rebuild.
        UpdateSeasonTeams();
        var runner = cItemStore.Runner;
        // Returning here records nothing, so a call made before the runner exists is simply tried
        // again by the next one.
        if (runner is null || (season == m_EnemySeason && game == m_EnemyGame) || m_Characters.Count == 0)
        {
            return;
        }

        // A game past the season's list (a short season after a tuning change) plays its last opponent.
        var slot = m_SeasonTeams.Count == 0 ? -1 : Math.Clamp(game, 0, m_SeasonTeams.Count - 1);
        var index = slot < 0 ? 0 : m_SeasonTeams[slot];
        // The second clamp guards against a list built when the roster had a different length.
        m_CurrentEnemy = m_Characters[Math.Clamp(index, 0, m_Characters.Count - 1)];
        Main.ObstaclesManager?.UsingMascotsAsEnemy(m_CurrentEnemy.m_bMascot, m_CurrentEnemy.m_bMascot ? EnemyMascotTemplate(m_CurrentEnemy) : null);
        runner.SetupEnemyReferences();
        // Recorded last, so the early return above skips only a game whose set-up ran to the end.
        m_EnemySeason = season;
        m_EnemyGame = game;
    }

    /// <summary>One inactive copy of a mascot per row, made when it first plays, for the opponents to copy.</summary>
    private GameObject? EnemyMascotTemplate(cCharacterItem row)
    {
        if (row.m_CharacterModel is null)
        {
            return null;
        }

        // Rows are keyed by reference. A template that has been destroyed fails the alive test and
        // is replaced under the same key.
        if (m_EnemyMascotTemplates.TryGetValue(row, out var template) && template.IsAlive())
        {
            return template;
        }

        // The shared parent is switched off before anything is created under it, which keeps every
        // template inactive in the hierarchy.
        if (!m_MascotTemplates.IsAlive())
        {
            m_MascotTemplates = new GameObject("MascotTemplates", Transform);
            m_MascotTemplates.SetActive(false);
        }

        template = row.m_CharacterModel.Create(m_MascotTemplates!.Transform);
        m_EnemyMascotTemplates[row] = template;
        return template;
    }

    // ------------------------------------------------------------------ owned characters

    public int GetNumUnlockedCharacters()
    {
        // Zero also means "not counted yet", so with nothing owned each call counts again and
        // reports achievements again.
        if (m_NumUnlockedCharacters == 0)
        {
            RecalculateNumUnlockedCharacters();
        }

        return m_NumUnlockedCharacters;
    }

    /// <summary>
    /// The id is ignored: a full recount replaces adding one, so two calls for the same item cannot
    /// count it twice.
    /// </summary>
    public void IncreaseNumUnlockedCharacters(string strItemID)
    {
        _ = strItemID;
        m_NumUnlockedCharacters = 0;
        RecalculateNumUnlockedCharacters();
    }

    public void RecalculateNumUnlockedCharacters()
    {
        m_NumUnlockedCharacters = 0;
        var player = cItemStore.Player;
        for (var i = 0; i < m_Characters.Count; i++)
        {
            var row = m_Characters[i];
            var owned = cItemStore.Owns(row.m_ItemId);
            row.m_Unlocked = owned;
            if (owned)
            {
                // The player data is addressed by roster index, not item id, so reordering the
                // rows changes which character an index means.
                player?.SetCharacterUnlockedAndNotSeen(i);
                m_NumUnlockedCharacters++;
            }
        }

        ProcessCharacterUnlockAchievements();
    }

    /// <summary>
    /// Every band the owned count has reached is completed, not only the highest: a count that
    /// jumps past a band (a grant of many at once, a restored save) must not skip it.
    /// </summary>
    public void ProcessCharacterUnlockAchievements()
    {
        // Without the hook nothing is completed, and the submit below is skipped too.
        if (SaveDataHooks.CompleteAchievement is not { } complete)
        {
            return;
        }

        foreach (var (owned, achievement) in UnlockAchievements)
        {
            // With 27 owned, the 25 and 10 bands complete and the 50 band does not.
            if (m_NumUnlockedCharacters >= owned)
            {
                complete(achievement);
            }
        }

        Main.SaveDataComponentAchievements?.SubmitAchievements();
    }

    /// <summary>
    /// Hears every purchase the store data adds, so empty ids, items not owned and other categories
    /// are filtered out before the recount.
    /// </summary>
    private void onGoodBalanceChanged(string strItemID)
    {
        if (string.IsNullOrEmpty(strItemID) || !cItemStore.Owns(strItemID) || cItemStore.CategoryOf(strItemID) != Category)
        {
            return;
        }

        RecalculateNumUnlockedCharacters();
        Main.PitchManager?.CheckForUnlocks();
    }

    // ------------------------------------------------------------------ grants and purchases

    public cCharacterItem? GetRandomCharacter(bool bLimitToLocked)
    {
        var bag = new cShuffleBag<cCharacterItem>();
        foreach (var row in m_Characters)
        {
            // Rows unlocked by other methods are never handed out at random, even when locked rows
            // are not required.
            if (row.m_UnlockMethod == eUnlockMethod.PURCHASE && (!bLimitToLocked || !cItemStore.Owns(row.m_ItemId)))
            {
                bag.Add(row);
            }
        }

        return bag.GetNumberOfElements() == 0 ? null : bag.GetNext();
    }

    /// <summary>
    /// Uses the same test as GetRandomCharacter(true), so 0 here means that call returns null. Keep
    /// the two conditions alike.
    /// </summary>
    public int GetLockedCharacterCount()
    {
        var locked = 0;
        foreach (var row in m_Characters)
        {
            if (row.m_UnlockMethod == eUnlockMethod.PURCHASE && !cItemStore.Owns(row.m_ItemId))
            {
                locked++;
            }
        }

        return locked;
    }

    /// <summary>
    /// An item already owned changes nothing, not even the last awarded id.
    /// </summary>
    public void GiveCharacterForFree(string strItemID, string strReason)
    {
        if (cItemStore.Owns(strItemID))
        {
            return;
        }

        cItemStore.Grant(strItemID, strReason, false);
        m_LastAwardedCharacterID = strItemID;
        // Must follow the grant, because the recount asks the store what is owned.
        IncreaseNumUnlockedCharacters(strItemID);
    }

    public void PurchaseCharacter(string strItemID, ICharacterPurchaseScreen? characterScreen) =>
        StartCharacterPurchase(strItemID, characterScreen, null);

    public void PurchaseCharacter(string strItemID, ISuggestedPurchaseScreen? suggestedPurchase) =>
        StartCharacterPurchase(strItemID, null, suggestedPurchase);

    private void StartCharacterPurchase(string strItemID, ICharacterPurchaseScreen? characterScreen, ISuggestedPurchaseScreen? suggestedPurchase)
    {
        if (m_WaitingForPurchaseToComplete || cItemStore.Owns(strItemID))
        {
            return;
        }

        // Stored before the store is called, because its callbacks read these fields.
        m_CharacterSelectScreen = characterScreen;
        m_SuggestedPurchase = suggestedPurchase;
        m_LastAttemptedPurchaseID = strItemID;
        // A missing store takes the ordinary failure path, so OnPurchaseFailed listeners still
        // hear of it.
        if (Main.PlennStoreManager is not { } store)
        {
            PurchaseFailed();
            return;
        }

        store.StartPurchaseItem(strItemID, true, PurchaseStarted, PurchaseSucceeded, PurchaseFailed);
    }

    /// <summary>
    /// The waiting flag goes up when the store reports the start, not when the purchase is
    /// requested.
    /// </summary>
    private void PurchaseStarted() => m_WaitingForPurchaseToComplete = true;

    private void PurchaseFailed()
    {
        m_WaitingForPurchaseToComplete = false;
        // State is cleared before the event is raised, so a listener may begin another purchase
        // without being blocked or having its fields wiped.
        ClearPendingPurchase();
        OnPurchaseFailed();
    }

    private void PurchaseSucceeded(string strItemID)
    {
        m_WaitingForPurchaseToComplete = false;
        // The id that was asked for wins; the store's id serves only when none is pending.
        var id = m_LastAttemptedPurchaseID.Length != 0 ? m_LastAttemptedPurchaseID : strItemID;
        m_LastAwardedCharacterID = id;
        // At most one screen is refreshed, and one closed in the meantime is left alone.
        if (m_CharacterSelectScreen is { IsShowing: true } screen)
        {
            screen.RefreshElement(id, true);
        }
        else if (m_SuggestedPurchase is { IsShowing: true } suggested)
        {
            suggested.RefreshDisplay(true);
        }

        ClearPendingPurchase();
        // Uses the local copy of the id, since clearing has just emptied the field.
        IncreaseNumUnlockedCharacters(id);
    }

    /// <summary>
    /// Drops the screen references as well, so a closed screen is not kept reachable from here. The
    /// waiting flag is left to the callers.
    /// </summary>
    private void ClearPendingPurchase()
    {
        m_LastAttemptedPurchaseID = string.Empty;
        m_CharacterSelectScreen = null;
        m_SuggestedPurchase = null;
    }
}
