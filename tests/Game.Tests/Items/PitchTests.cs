/*
 * Pins down, in a loaded game, which pitches a player owns, which one a run is played on and what
 * the field then shows. A test seeds the season and game number through Load, calls
 * CheckForUnlocks where season pitches must be granted, and then equips a pitch by id or draws at
 * random. The managers are reached through the static Main, so the equipped pitch and the number
 * of runs started carry over from step to step, and the order of steps within a test matters.
 */
using static Gridrun.Game.cPlennStoreCatalog;

namespace Gridrun.Game.Tests.Items;

public sealed class PitchTests : ItemsFixture
{
    private static cPitchManager Pitches => Main.PitchManager;

    /// <summary>
    /// Gives -1 for an id without a row, and indexing the list with that throws, so a missing row
    /// fails the test.
    /// </summary>
    private int IndexOf(string id) => Pitches.m_Pitches.FindIndex(p => p.m_ItemId == id);

    /// <summary>
    /// Collects the ids that random equipping gives. A wrong pitch shows up as an extra id, but a
    /// rare one could be missed, so callers draw more often from a larger pool: 20 times for one
    /// pitch, 60 for three, 120 for five. The last draw stays equipped.
    /// </summary>
    private HashSet<string> Draw(int times)
    {
        var drawn = new HashSet<string>();
        for (var i = 0; i < times; i++)
        {
            Pitches.EquipRandomPitch();
            drawn.Add(Pitches.m_EquippedPitch!.m_ItemId);
        }

        return drawn;
    }

    [Fact]
    public void Pitch_zero_and_the_default_pitches_are_granted_and_season_unlocks_resolve_their_rows()
    {
        Load();
        Assert.True(Record.HavePurchase(PITCH_GRASS_ITEM_ID));
        Assert.True(Record.HavePurchase(PITCH_MEADOW_ID));
        Assert.Same(Pitches.m_Pitches[0], Pitches.m_EquippedPitch);
        Assert.True(Pitches.m_Pitches[0].m_Unlocked);
        Assert.True(Pitches.m_Pitches[IndexOf(PITCH_MEADOW_ID)].m_Unlocked);
        // The unlock entry holds the index of its pitch row, resolved from the id during the load.
        Assert.Equal(IndexOf(PITCH_BLUE_ITEM_ID), Pitches.m_PitchUnlocks[0].m_Pitch);
        Assert.Equal(IndexOf(PITCH_VOLCANIC_ID), Pitches.m_PitchUnlocks[7].m_Pitch);
        Assert.Same(Pitches.m_PitchUnlocks[2], Pitches.GetPitchForSeason(2));
        // One below the first season and one past the last both give null instead of throwing.
        Assert.Null(Pitches.GetPitchForSeason(-1));
        Assert.Null(Pitches.GetPitchForSeason(Pitches.m_PitchUnlocks.Count));
        Assert.True(Main.SaveDataPlayer.HasPitchBeenUnlockedAndNotSeen(IndexOf(PITCH_MEADOW_ID)));
    }

    [Fact]
    public void A_player_in_season_three_owns_the_first_three_season_pitches_after_a_check()
    {
        Load(p => p.CurrentSeason = 3);
        Pitches.CheckForUnlocks();
        Assert.True(Record.HavePurchase(PITCH_BLUE_ITEM_ID));
        Assert.True(Record.HavePurchase(PITCH_SNOWY_ITEM_ID));
        Assert.True(Record.HavePurchase(PITCH_RED_ITEM_ID));
        Assert.False(Record.HavePurchase(PITCH_WET_ITEM_ID));
        Assert.True(Pitches.m_Pitches[IndexOf(PITCH_RED_ITEM_ID)].m_Unlocked);
        // Grass and meadow by default plus blue, snowy and red for seasons 0 to 2 make five; wet
        // would need season 4.
        Assert.Equal(5, Pitches.GetNumUnlockedPitches());
    }

    [Fact]
    public void Without_a_season_pitch_the_first_run_is_on_pitch_zero_and_the_defaults_join_later()
    {
        Load(p => p.CurrentGame = 3);
        // Meadow is owned already, yet with no run started the draw keeps to pitch zero.
        Assert.Equal([PITCH_GRASS_ITEM_ID], Draw(20));
        Runner.m_NumRunsStarted = 1;
        Assert.Equal([PITCH_GRASS_ITEM_ID, PITCH_MEADOW_ID], Draw(40));
        // A draw also writes its choice to the store record, so the saved selection matches the
        // last pitch drawn.
        Assert.Equal(Pitches.m_EquippedPitch!.m_ItemId, Record.GetCategorySelection(PITCHES_CATEGORY));
    }

    [Fact]
    public void The_first_game_of_a_season_is_on_an_owned_season_pitch_and_right_after_an_unlock_on_the_newest()
    {
        Load(p => { p.CurrentSeason = 3; p.CurrentGame = 0; });
        Pitches.CheckForUnlocks();
        // The check notes the run count at which a pitch was unlocked. While the two numbers
        // agree, only the newest pitch, red, is drawn.
        Assert.Equal(Runner.m_NumRunsStarted, Pitches.m_PitchUnlockedRun);
        Assert.Equal([PITCH_RED_ITEM_ID], Draw(20));

        // The run count has moved past the unlock, so the draw widens to the owned season pitches,
        // still without the defaults because this is game 0.
        Runner.m_NumRunsStarted = 2;
        Assert.Equal([PITCH_BLUE_ITEM_ID, PITCH_SNOWY_ITEM_ID, PITCH_RED_ITEM_ID], Draw(60));

        // Past the season's first game the default pitches join, which makes five candidates.
        Main.SaveDataPlayer.CurrentGame = 4;
        Assert.Equal([PITCH_BLUE_ITEM_ID, PITCH_SNOWY_ITEM_ID, PITCH_RED_ITEM_ID, PITCH_GRASS_ITEM_ID, PITCH_MEADOW_ID], Draw(120));
    }

    [Fact]
    public void Each_pre_run_applies_the_chosen_pitch_to_the_field_and_a_golden_run_the_gold_pitch()
    {
        // In season 1 blue is the only owned season pitch, so the random choice has a certain
        // result.
        Load(p => { p.CurrentSeason = 1; p.CurrentGame = 0; });
        Pitches.CheckForUnlocks();
        Main.GameManager.PreparePreRun(false);
        var field = Main.FieldManager;
        Assert.Equal(cPitchManager.eType.BLUE, field.m_CurrentPitchType);
        Assert.Same(Pitches.m_Pitches[IndexOf(PITCH_BLUE_ITEM_ID)].m_Texture, field.m_PitchTexture);

        // The flag alone does not repaint the field; UpdatePitchModel reads it and puts gold in
        // place of the equipped pitch.
        Main.GoldenRunManager.m_IsActive = true;
        Pitches.UpdatePitchModel();
        Assert.Equal(cPitchManager.eType.GOLD, field.m_CurrentPitchType);
        Assert.Same(Pitches.m_GoldPitch!.m_Texture, field.m_PitchTexture);
    }

    [Fact]
    public void A_saved_selection_naming_no_pitch_still_shows_pitch_zero()
    {
        Load((_, store) => store.SelectInCategory(PITCHES_CATEGORY, "pitch_gone"));

        // Until the next pre-run chooses again, nothing is equipped.
        Pitches.m_EquippedPitch = null;
        Pitches.UpdatePitchModel();
        Assert.Equal(cPitchManager.eType.GRASS, Main.FieldManager.m_CurrentPitchType);
        Assert.Same(Pitches.m_Pitches[0].m_Texture, Main.FieldManager.m_PitchTexture);
        Assert.Equal(cPitchManager.eType.GRASS, Pitches.GetEquippedPitchType());
    }

    [Fact]
    public void Equipping_a_pitch_needs_a_row_and_ownership_and_a_pitch_given_is_marked_unlocked()
    {
        Load();
        // Two refusals: the moon pitch has a row but is not owned, and the second id has no row.
        // Pitch zero stays equipped after both.
        Pitches.EquipPitch(PITCH_MOON_ID);
        Pitches.EquipPitch("pitch_gone");
        Assert.Same(Pitches.m_Pitches[0], Pitches.m_EquippedPitch);

        Give(PITCH_MOON_ID);
        Assert.True(Pitches.m_Pitches[IndexOf(PITCH_MOON_ID)].m_Unlocked);
        Pitches.EquipPitch(PITCH_MOON_ID);
        Assert.Equal(PITCH_MOON_ID, Pitches.m_EquippedPitch!.m_ItemId);
        Assert.Equal(PITCH_MOON_ID, Record.GetCategorySelection(PITCHES_CATEGORY));
    }

    [Fact]
    public void Death_animations_are_a_list_of_the_category()
    {
        Load();
        Assert.Equal(4, Main.DeathAnimManager.m_DeathAnims.Count);
        Assert.Equal(DEATH_ANIM_DEFAULT_ITEM_ID, Main.DeathAnimManager.m_DeathAnims[0].m_ItemId);
    }
}
