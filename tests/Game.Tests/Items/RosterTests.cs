/*
 * Covers the character roster in a loaded game: which opponents a season plays, what the runner,
 * kicker and blockers wear, and how characters are equipped, given and bought. Season and game
 * number together pick the opponent, season * 10 + game in the planned seasons, while later
 * seasons draw from a seed made from the season. Tests seed the save record before the managers'
 * first frame; to change the opponent afterwards they set the numbers and prepare a new pre-run.
 * Purchases finish some steps after they are asked for, so those tests step the host until the
 * outcome arrives.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game.Tests.Items;

public sealed class RosterTests : ItemsFixture
{
    /// <summary>
    /// Catalogue order and roster order are the same, so this index also finds the row in
    /// m_Characters.
    /// </summary>
    private static string IdAt(int index) => cPlennStoreCatalog.Categories[cPlennStoreCatalog.CHARACTERS_CATEGORY].m_ProductIds[index];

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_planned_season_plays_the_roster_in_order(int season)
    {
        Load();
        // Season 3 gives 30 to 39, and season 7, the last planned one, 70 to 79.
        Assert.Equal(Enumerable.Range(season * 10, 10), Characters.GetSeasonTeams(season));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(250)]
    public void A_later_season_draws_distinct_opponents_from_its_seed_and_repeats_them(int season)
    {
        Load();
        var first = Characters.GetSeasonTeams(season);
        // Another season's draw and a random character come in between, to show that the season's
        // teams do not hang on a random sequence shared with other callers.
        Characters.GetSeasonTeams(season + 1);
        Characters.GetRandomCharacter(false);
        var again = Characters.GetSeasonTeams(season);

        Assert.Equal(first, again);
        // The second answer must be worked out again; handing back the first list would make the
        // comparison above prove nothing.
        Assert.NotSame(first, again);
        Assert.Equal(10, first.Distinct().Count());
        // The lower bound is 1 because character zero, the one a player starts with, is not drawn
        // as an opponent.
        Assert.All(first, i => Assert.InRange(i, 1, Characters.m_Characters.Count - 1));
        Assert.NotEqual(first, Characters.GetSeasonTeams(season + 1));
    }

    [Fact]
    public void The_seeded_draw_is_the_same_after_a_restart()
    {
        Load();
        var before = Characters.GetSeasonTeams(12);
        // The first host goes and the statics are reset before a second host is built, so nothing
        // held in memory can carry the teams over.
        Host.Dispose();
        Main.ResetForTests();

        using var second = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        GameScenes.Register(second.World);
        second.LoadScene(GameScenes.LOADING_SCENE);
        // Loading takes several steps; the character manager is only read once the main scene has
        // set the game manager.
        second.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
        second.Step();
        Assert.Equal(before, Main.CharacterManager.GetSeasonTeams(12));
        second.DeleteFolder();
    }

    [Fact]
    public void A_short_roster_is_never_read_past_its_end()
    {
        // Season 1, game 9 asks for row 19, which the cut to 14 rows below puts past the end.
        Load(p => { p.CurrentSeason = 1; p.CurrentGame = 9; });
        Characters.m_Characters.RemoveRange(14, Characters.m_Characters.Count - 14);

        var teams = Characters.GetSeasonTeams(1);
        // Rows 10 to 13 are what is left of season 1's own ten. The other six places are filled
        // from rows 1 to 13, and the same way on a second call.
        Assert.Equal([10, 11, 12, 13], teams.Take(4));
        Assert.All(teams, i => Assert.InRange(i, 1, 13));
        Assert.Equal(teams, Characters.GetSeasonTeams(1));

        // No season is -1, so teams remembered for season 1 from before the cut are not used again
        // when the enemy is updated.
        Characters.m_EnemySeason = -1;
        Characters.UpdateEnemyModel();
        Assert.Contains(Characters.m_CurrentEnemy, Characters.m_Characters);
    }

    [Fact]
    public void The_opponent_follows_the_players_game_and_attackers_wear_its_colours()
    {
        Load(p => { p.CurrentSeason = 2; p.CurrentGame = 4; });
        // Season 2, game 4 is row 2 * 10 + 4 = 24.
        Assert.Same(Characters.m_Characters[24], Characters.m_CurrentEnemy);
        // This look is kept and read again after the opponent changes, so the test also shows that
        // the kicker is recoloured in place.
        var kicker = Main.ObstaclesManager.m_Kicker.m_Parent.GetComponentInChildren<Gridrun.Game.Content.CharacterLook>()!;
        Assert.Equal(Characters.m_Characters[24].m_TeamColours.Jersey, kicker.Jersey);

        Main.SaveDataPlayer.CurrentGame = 5;
        // Changing the game number does nothing by itself; the opponent is chosen again here.
        Characters.PreparePreRun();
        Assert.Same(Characters.m_Characters[25], Characters.m_CurrentEnemy);
        Assert.Equal(Characters.m_Characters[25].m_TeamColours.Helmet, kicker.Helmet);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_kick_off_the_kicker_is_the_new_opponents_kind_when_it_switches_between_mascot_and_player(bool toMascot)
    {
        Load();

        // Two games in a row of the first planned seasons whose opponents are of different kinds.
        var rows = Characters.m_Characters;
        // Finds the first row of the other kind that is followed by one of the wanted kind.
        // Starting no higher than 78 keeps the second row at 79 or below, inside the planned
        // seasons.
        var from = Enumerable.Range(1, 78).First(i => rows[i].m_bMascot != toMascot && rows[i + 1].m_bMascot == toMascot);
        // Turns a row index back into season and game: 19 is season 1, game 9, and the next row is
        // season 2, game 0, so a switch may cross a season's end.
        Main.SaveDataPlayer.CurrentSeason = from / 10;
        Main.SaveDataPlayer.CurrentGame = from % 10;
        // The first opponent gets a full pre-run and a step, so that the second pre-run has a
        // kicker of the other kind to replace.
        Main.GameManager.PreparePreRun(true);
        Host.Step();
        Assert.Same(rows[from], Characters.m_CurrentEnemy);

        Main.SaveDataPlayer.CurrentSeason = (from + 1) / 10;
        Main.SaveDataPlayer.CurrentGame = (from + 1) % 10;
        Main.GameManager.PreparePreRun(true);
        Host.Step();

        // Read only now, since a change of kind can make a different obstacle the kicker.
        var kicker = Main.ObstaclesManager.m_Kicker;
        Assert.Same(rows[from + 1], Characters.m_CurrentEnemy);
        // Mascot attackers have a pool of their own, so belonging to it tells the kicker's kind.
        Assert.Equal(toMascot, Main.ObstaclesManager.m_EnemyMascotAttackerPool.m_PooledObstacles.Contains(kicker));
        Assert.True(kicker.m_Parent.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void In_every_game_of_the_first_two_seasons_the_attackers_jerseys_stand_apart_from_the_runners_team(int equipped)
    {
        var id = IdAt(equipped);
        Load((p, store) =>
        {
            // The purchase goes in with the selection because equipping needs ownership; both are
            // in the record before the managers read it.
            store.AddPurchase(id, 1);
            store.SelectInCategory(cPlennStoreCatalog.CHARACTERS_CATEGORY, id);
        });

        for (var game = 0; game < 20; game++)
        {
            Main.SaveDataPlayer.CurrentSeason = game / 10;
            Main.SaveDataPlayer.CurrentGame = game % 10;
            Main.GameManager.PreparePreRun(true);
            Host.Step();
            // The kicker is looked up again in each game, because mascot and player kickers are
            // separate obstacles.
            var kicker = Main.ObstaclesManager.m_Kicker.m_Parent.GetComponentInChildren<CharacterLook>()!.Jersey;
            // The first pooled blocker stands for the runner's team; its jersey must match the
            // team colours before the distance means anything.
            var blocker = Main.ObstaclesManager.m_TeamBlockerPool.m_PooledObstacles[0].m_CharacterColours!.Jersey;
            Assert.Equal(Characters.GetTeamColours().Jersey, blocker);
            var apart = cTeamColourContent.Distance(kicker, blocker);
            Assert.True(apart >= cTeamColourContent.MinOpponentDistance, $"game {game}: attackers {kicker} against {blocker} are only {apart} apart");
        }
    }

    [Fact]
    public void The_team_table_check_finds_a_jersey_no_opponent_stands_apart_from()
    {
        var red = new cTeamColours(Color.FromHex("#D6202A"), Color.FromHex("#F4F4F2"), Color.FromHex("#B8BEC6"));
        var crimson = new cTeamColours(Color.FromHex("#BE1E3E"), Color.FromHex("#F4F4F2"), Color.FromHex("#B8BEC6"));
        // The jerseys differ by just 24, 2 and 20 in red, green and blue, and pants and helmet are
        // equal. With only these two teams in the table, neither has an opponent that stands
        // apart.
        var problems = cTeamColourContent.Check([new("Red", red), new("Crimson", crimson)], cTeamColourContent.SkinColours);
        Assert.Contains(problems, p => p.Contains("stands apart"));
        Assert.Empty(cTeamColourContent.Check());
    }

    [Fact]
    public void The_runner_wears_the_equipped_characters_team_and_skin_colours()
    {
        var id = IdAt(17);
        Load((p, store) =>
        {
            // Any game but the very first: in season 0, game 0 the runner wears the enemy colours
            // instead of the team's own.
            p.CurrentSeason = 1;
            p.CurrentGame = 2;
            store.AddPurchase(id, 1);
            store.SelectInCategory(cPlennStoreCatalog.CHARACTERS_CATEGORY, id);
        });

        var row = Characters.m_Characters[17];
        Assert.Same(row, Characters.m_EquippedCharacter);
        var block = Runner.m_CharacterColours!.m_MaterialPropertyBlock;
        Assert.Equal(row.m_TeamColours.Jersey, block[cCharacterColours.Jersey]);
        Assert.Equal(row.m_TeamColours.Pants, block[cCharacterColours.Pants]);
        Assert.Equal(row.m_SkinColour, block[cCharacterColours.Skin]);
        // The property block is only the source; the renderer's overrides show that the colour
        // reached the model.
        Assert.Equal(row.m_TeamColours.Jersey, Runner.m_CharacterModel!.GetComponentInChildren<MeshRenderer>()!.Overrides![cCharacterColours.Jersey]);
    }

    [Fact]
    public void In_the_very_first_game_the_runner_wears_the_colour_managers_enemy_colours()
    {
        Load();
        var block = Runner.m_CharacterColours!.m_MaterialPropertyBlock;
        // Only the team colours are swapped in the first game; the skin still comes from the
        // equipped character.
        Assert.Equal(cTeamColourContent.EnemyTeamColours.Jersey, block[cCharacterColours.Jersey]);
        Assert.Equal(Characters.m_Characters[0].m_SkinColour, block[cCharacterColours.Skin]);
    }

    [Fact]
    public void Character_zero_is_granted_and_selected_at_start_and_a_selection_naming_no_row_leaves_it_equipped()
    {
        // The unknown id is found in no row, so the manager keeps character zero, which it also
        // grants.
        Load((_, store) => store.SelectInCategory(cPlennStoreCatalog.CHARACTERS_CATEGORY, "character_nobody"));
        Assert.True(Record.HavePurchase(IdAt(0)));
        Assert.Same(Characters.m_Characters[0], Characters.m_EquippedCharacter);
    }

    [Fact]
    public void Equipping_needs_ownership_and_equipping_the_equipped_one_raises_nothing()
    {
        // Season 1 avoids the first game's enemy colours, which would spoil the jersey check at
        // the end.
        Load(p => p.CurrentSeason = 1);
        var events = new List<string>();
        cSaveDataComponent_PlennStore.OnCategorySelectionChanged += (c, id) => events.Add(c + " " + id);

        Assert.False(Characters.EquipCharacter(IdAt(5)));
        // Equipping the character already worn succeeds but writes no new selection, so the event
        // list stays empty.
        Assert.True(Characters.EquipCharacter(IdAt(0)));
        Assert.Empty(events);
        Assert.Same(Characters.m_Characters[0], Characters.m_EquippedCharacter);

        Give(IdAt(5));
        Assert.True(Characters.EquipCharacter(IdAt(5)));
        // Exactly one event after the earlier refusal and repeat: the category name, then the id.
        Assert.Equal(["Characters " + IdAt(5)], events);
        Assert.Same(Characters.m_Characters[5], Characters.m_EquippedCharacter);
        Assert.Equal(Characters.m_Characters[5].m_TeamColours.Jersey, Runner.m_CharacterColours!.m_MaterialPropertyBlock[cCharacterColours.Jersey]);
    }

    [Fact]
    public void A_mascot_replaces_the_runners_model_and_a_normal_character_brings_it_back()
    {
        Load();
        // Kept from before the swap, because the standard model is only hidden and must come back
        // as the same object.
        var standard = Runner.m_DefaultCharacterModel!;
        var lion = Characters.m_Characters.FindIndex(r => r.m_ItemId == cPlennStoreCatalog.CHARACTER_LION_ITEM_ID);
        Give(IdAt(lion));
        Characters.EquipCharacter(IdAt(lion));

        // The model in use sits at child 0 of the runner, for mascots and standard characters
        // alike.
        var mascot = Runner.Transform.GetChild(0).GameObject;
        Assert.Same(Characters.m_CharacterMascot, mascot);
        Assert.Same(mascot, Runner.m_CharacterModel);
        Assert.NotNull(mascot.Transform.FindDeep(MascotModel.HeadObjectName));
        Assert.False(standard.ActiveSelf);
        Assert.Same(standard, Runner.m_DefaultCharacterModel);
        // The ball marker has to move to the new model; left on the hidden one, it would be hidden
        // too.
        Assert.True(Runner.m_BallMarker!.IsChildOf(mascot.Transform));
        Assert.Same(mascot.GetComponent<cCharacterAnimation>(), Runner.m_Animations);
        Assert.True(Main.ObstaclesManager.m_bUseMascot);
        Assert.Same(mascot, Main.ObstaclesManager.m_TeamMascot);

        Give(IdAt(3));
        Characters.EquipCharacter(IdAt(3));
        Assert.Same(standard, Runner.Transform.GetChild(0).GameObject);
        Assert.True(standard.ActiveSelf);
        // The mascot is destroyed on the way back, unlike the standard model, which is kept for
        // reuse.
        Assert.False(mascot.IsAlive());
        Assert.False(Main.ObstaclesManager.m_bUseMascot);
        Assert.True(Runner.m_BallMarker!.IsChildOf(standard.Transform));
    }

    [Fact]
    public void A_mascot_opponent_hands_the_obstacles_a_template_of_its_model()
    {
        // Read from the table before the load, since the seed needs the index of the first mascot
        // to work out the season and game that meet it.
        var lion = cCharacterRosterContent.Create().FindIndex(r => r.m_bMascot);
        Load(p => { p.CurrentSeason = lion / 10; p.CurrentGame = lion % 10; });
        Assert.True(Characters.m_CurrentEnemy!.m_bMascot);
        Assert.True(Main.ObstaclesManager.m_bUseEnemyMascot);
        var template = Main.ObstaclesManager.m_EnemyMascot!;
        // The template is there to be copied by the obstacles, so it must stay inactive and
        // unseen.
        Assert.False(template.ActiveInHierarchy);
        Assert.NotNull(template.Transform.FindDeep(MascotModel.HeadObjectName));
    }

    [Theory]
    [InlineData(9, new string[0])]
    [InlineData(10, new[] { "UNLOCK_10_CHARACTERS" })]
    [InlineData(24, new[] { "UNLOCK_10_CHARACTERS" })]
    [InlineData(25, new[] { "UNLOCK_25_CHARACTERS", "UNLOCK_10_CHARACTERS" })]
    [InlineData(60, new[] { "UNLOCK_50_CHARACTERS", "UNLOCK_25_CHARACTERS", "UNLOCK_10_CHARACTERS" })]
    public void Achievement_bands_follow_the_owned_count_and_none_is_skipped_by_a_jump(int owned, string[] expected)
    {
        Load((_, store) =>
        {
            for (var i = 0; i < owned; i++)
            {
                store.AddPurchase(IdAt(i), 1);
            }
        });
        // Loading has already counted the characters and reported achievements; clearing leaves
        // just those of the call below.
        Achievements.Clear();

        Assert.Equal(owned, Characters.GetNumUnlockedCharacters());
        // The bands are reported from the highest down. With 60 owned, 50, 25 and 10 come in that
        // order; with 24, only 10.
        Assert.Equal(expected, Achievements);
        Assert.All(Characters.m_Characters.Take(owned), r => Assert.True(r.m_Unlocked));
        Assert.True(Main.SaveDataPlayer.HasCharacterBeenUnlockedAndNotSeen(owned - 1) || owned - 1 == 0);
    }

    [Fact]
    public void A_character_given_later_is_counted_and_season_pitches_are_checked()
    {
        Load(p => p.CurrentSeason = 2);
        // No explicit unlock check is needed here: loading in season 2 has granted the first two
        // season pitches, blue and snowy.
        Assert.True(Record.HavePurchase(cPlennStoreCatalog.PITCH_SNOWY_ITEM_ID));
        Assert.False(Record.HavePurchase(cPlennStoreCatalog.PITCH_RED_ITEM_ID));
        // Moving the season on grants nothing by itself. Giving a character sets off the pitch
        // check, which then adds red, the third season's pitch.
        Main.SaveDataPlayer.CurrentSeason = 3;
        Characters.GiveCharacterForFree(IdAt(30), "test");
        // Character zero from the start plus the one just given.
        Assert.Equal(2, Characters.m_NumUnlockedCharacters);
        Assert.Equal(IdAt(30), Characters.m_LastAwardedCharacterID);
        Assert.Same(Characters.m_Characters[30], Characters.GetLastAwardedCharacter());
        Assert.True(Record.HavePurchase(cPlennStoreCatalog.PITCH_BLUE_ITEM_ID));
        Assert.True(Record.HavePurchase(cPlennStoreCatalog.PITCH_RED_ITEM_ID));
        Assert.False(Record.HavePurchase(cPlennStoreCatalog.PITCH_WET_ITEM_ID));
    }

    [Fact]
    public void The_random_character_is_a_purchasable_one_and_none_when_all_are_owned()
    {
        Load();
        Assert.NotNull(Characters.GetRandomCharacter(true));
        foreach (var row in Characters.m_Characters)
        {
            Record.AddPurchase(row.m_ItemId, 1);
        }

        // With true only characters still to be bought are candidates, so owning the whole roster
        // leaves none; with false ownership does not matter.
        Assert.Null(Characters.GetRandomCharacter(true));
        Assert.NotNull(Characters.GetRandomCharacter(false));
        Assert.Equal(0, Characters.GetLockedCharacterCount());
    }

    /// <summary>
    /// Stands in for the character screen and writes down the refreshes as the id followed by the
    /// owned flag.
    /// </summary>
    private sealed class FakeCarousel : ICharacterPurchaseScreen
    {
        public List<string> Refreshed { get; } = new();

        public bool IsShowing { get; set; } = true;

        public void RefreshElement(string strItemID, bool bOwned) => Refreshed.Add(strItemID + " " + bOwned);
    }

    [Fact]
    public void A_character_purchase_waits_then_owns_refreshes_the_screen_and_recounts()
    {
        Load();
        Host.Step();
        var carousel = new FakeCarousel();
        Characters.PurchaseCharacter(IdAt(8), carousel);
        Assert.True(Characters.m_WaitingForPurchaseToComplete);
        // A second purchase while one is waiting is dropped: the attempted id stays on the first,
        // and character 9 is not owned in the end.
        Characters.PurchaseCharacter(IdAt(9), carousel);
        Assert.Equal(IdAt(8), Characters.m_LastAttemptedPurchaseID);

        Host.StepUntil(() => !Characters.m_WaitingForPurchaseToComplete, 120, "purchase outcome");
        Assert.True(Record.HavePurchase(IdAt(8)));
        Assert.False(Record.HavePurchase(IdAt(9)));
        // One refresh, made after ownership was recorded, since it already carries True.
        Assert.Equal([IdAt(8) + " True"], carousel.Refreshed);
        Assert.Equal(IdAt(8), Characters.m_LastAwardedCharacterID);
        // The outcome clears the pending id and lets go of the screen, so a later purchase starts
        // from nothing.
        Assert.Equal(string.Empty, Characters.m_LastAttemptedPurchaseID);
        Assert.Null(Characters.m_CharacterSelectScreen);
        Assert.Equal(2, Characters.m_NumUnlockedCharacters);
    }

    [Fact]
    public void A_failed_character_purchase_raises_the_event_and_leaves_nothing_pending()
    {
        var dialog = new Gridrun.Platform.ScriptedPurchaseDialog();
        // Queues one refusal, which the payment platform below takes as the answer to the
        // purchase.
        dialog.Enqueue(false);
        Load();
        // The message queue is passed as a function, so it is looked up when needed rather than
        // captured here.
        StoreHooks.Payments = new Gridrun.Platform.DesktopPaymentPlatform(() => Host.World.Messages, dialog);
        Host.Step();
        var failed = 0;
        cCharacterManager.OnPurchaseFailed += () => failed++;

        Characters.PurchaseCharacter(IdAt(8), new FakeCarousel());
        Host.StepUntil(() => failed > 0, 120, "purchase failure");
        Assert.False(Characters.m_WaitingForPurchaseToComplete);
        Assert.Equal(string.Empty, Characters.m_LastAttemptedPurchaseID);
        Assert.False(Record.HavePurchase(IdAt(8)));
        // The wait stops at the first event; this makes sure one failure did not raise it twice in
        // that time.
        Assert.Equal(1, failed);
    }
}
