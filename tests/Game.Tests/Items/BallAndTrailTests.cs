/*
 * Checks that balls and ball trails follow the store record: what is owned and selected there
 * decides the equipped row, and the equipped row decides the model and trail on the runner's ball.
 * Each test loads the game, sometimes with a prepared store, then gives or equips items and
 * inspects the record, the managers and the scene objects together. Giving an item updates the
 * carried ball at once, whereas equipping a trail directly waits for the next UpdateBallModel.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;
using static Gridrun.Game.cPlennStoreCatalog;

namespace Gridrun.Game.Tests.Items;

public sealed class BallAndTrailTests : ItemsFixture
{
    private static cBallManager Balls => Main.BallManager;

    private static cBallTrailManager Trails => Main.BallTrailManager;

    /// <summary>
    /// Inactive children are included, so a leftover trail that is merely switched off would still
    /// break the checks for a single one.
    /// </summary>
    private List<TrailRenderer> TrailsOnBall() => Runner.m_Ball.GetComponentsInChildren<TrailRenderer>(includeInactive: true).ToList();

    [Fact]
    public void Row_zero_and_the_golden_ball_are_granted_at_start_and_row_zero_is_carried()
    {
        Load();
        Assert.True(Record.HavePurchase(BALL_DEFAULT_ITEM_ID));
        Assert.True(Record.HavePurchase(BALL_GOLD_ITEM_ID));
        Assert.True(Record.HavePurchase(BALL_TRAIL_DEFAULT_ITEM_ID));
        Assert.Equal(BALL_DEFAULT_ITEM_ID, Record.GetCategorySelection(BALLS_CATEGORY));
        Assert.Equal(BALL_TRAIL_DEFAULT_ITEM_ID, Record.GetCategorySelection(BALLTRAILS_CATEGORY));
        Assert.Same(Balls.m_Balls[0], Balls.m_EquippedBall);
        Assert.Same(Trails.m_BallTrails[0], Trails.m_EquippedBallTrail);

        var carried = CarriedBall;
        Assert.Equal(RunnerSceneBuilder.BALL_MODEL_NAME, carried.Name);
        Assert.Same(BallModels.MeshOf(BallKind.Football), MeshOf(carried));
        // The engine reports this angle 360 degrees above the negative constant; a constant of
        // -20, say, would read back as 340.
        Assert.Equal(cBallManager.BallModelEuler.X, carried.Transform.LocalEulerAngles.X - 360f, 3);
        Assert.Single(TrailsOnBall());
        Assert.Single(Runner.m_BallTrailRenderers);
    }

    [Fact]
    public void Saved_selections_choose_the_equipped_rows_and_a_selection_naming_no_row_leaves_row_zero()
    {
        Load((_, store) =>
        {
            OwnStartingRows(store);
            store.AddPurchase(BALL_MELON_ITEM_ID, 1);
            store.SelectInCategory(BALLS_CATEGORY, BALL_MELON_ITEM_ID);
            // No trail row has this id, so the saved selection cannot be resolved and row zero
            // stays equipped.
            store.SelectInCategory(BALLTRAILS_CATEGORY, "ball_trail_gone");
        });
        Assert.Equal(BALL_MELON_ITEM_ID, Balls.m_EquippedBall!.m_ItemId);
        Assert.Same(BallModels.MeshOf(BallKind.Melon), MeshOf(CarriedBall));
        Assert.Same(Trails.m_BallTrails[0], Trails.m_EquippedBallTrail);
    }

    [Fact]
    public void A_ball_given_is_equipped_and_carried_at_once_but_the_golden_ball_equips_nothing()
    {
        Load();
        var before = Balls.m_EquippedBall;
        // The golden ball is already granted at start, so it is taken away first to make the next
        // line a real grant.
        Record.RemovePurchase(BALL_GOLD_ITEM_ID);
        Give(BALL_GOLD_ITEM_ID);
        Assert.Same(before, Balls.m_EquippedBall);

        Give(BALL_BOMB_ITEM_ID);
        Assert.Equal(BALL_BOMB_ITEM_ID, Balls.m_EquippedBall!.m_ItemId);
        Assert.Equal(BALL_BOMB_ITEM_ID, Record.GetCategorySelection(BALLS_CATEGORY));
        Assert.Same(BallModels.MeshOf(BallKind.Bomb), MeshOf(CarriedBall));
        Assert.Single(TrailsOnBall());
        // The three are the default ball, the golden ball and the bomb.
        Assert.Equal(3, Balls.m_NumUnlockedBalls);
        // The seen state is kept by row index and not by item id, hence the lookup.
        Assert.True(Main.SaveDataPlayer.HasBallBeenUnlockedAndNotSeen(Balls.m_Balls.FindIndex(b => b.m_ItemId == BALL_BOMB_ITEM_ID)));
    }

    [Fact]
    public void Equipping_a_ball_needs_ownership_and_swaps_the_carried_model()
    {
        Load();
        // Refused while the ball is not owned; the same call succeeds once the purchase is
        // recorded.
        Assert.False(Balls.EquipBall(BALL_POOL_ITEM_ID));
        Record.AddPurchase(BALL_POOL_ITEM_ID, 1);
        Assert.True(Balls.EquipBall(BALL_POOL_ITEM_ID));
        Assert.Same(BallModels.MeshOf(BallKind.Pool), MeshOf(CarriedBall));
        Assert.True(Balls.m_bDifferentBallSelected);
    }

    [Fact]
    public void A_trail_given_is_equipped_and_replaces_the_old_one_on_the_ball_in_the_same_frame()
    {
        Load();
        var oldTrail = TrailsOnBall().Single().GameObject;
        Give(BALL_TRAIL_STARS_ITEM_ID);

        Assert.Equal(BALL_TRAIL_STARS_ITEM_ID, Trails.m_EquippedBallTrail!.m_ItemId);
        var model = CarriedBall.Transform;
        // The old trail must have left the model before any frame runs. It is checked as destroyed
        // only after the step below, so a lookup by child count or index has to be right in
        // between.
        Assert.Equal(1, model.ChildCount);
        Assert.NotSame(oldTrail, model.GetChild(model.ChildCount - 1).GameObject);
        Assert.Single(TrailsOnBall());
        Assert.Single(Runner.m_BallTrailRenderers);
        Assert.Single(Runner.m_BallTrailParticles);
        Assert.Equal(-1f, Runner.m_BallTrailRenderers[0].TrailTime);

        Host.Step();
        Assert.False(oldTrail.IsAlive());
        Assert.Equal(2, Trails.m_NumUnlockedBallTrails);
    }

    [Fact]
    public void Equipping_a_trail_reaches_the_ball_only_at_the_next_ball_update()
    {
        Load();
        Record.AddPurchase(BALL_TRAIL_PINK_ITEM_ID, 1);
        var before = TrailsOnBall().Single();
        Assert.True(Trails.EquipBallTrail(BALL_TRAIL_PINK_ITEM_ID));
        // Equipping changes the manager's choice only, and the ball keeps its old renderer until
        // the model update below replaces it.
        Assert.Same(before, TrailsOnBall().Single());

        Balls.UpdateBallModel(false);
        var after = TrailsOnBall().Single();
        Assert.NotSame(before, after);
        Assert.Equal(TrailLooks.Of(TrailKind.Pink).Width, after.StartWidth);
    }

    [Fact]
    public void The_kicked_ball_draws_the_equipped_trail_in_flight()
    {
        Load(p => p.SetHasCompletedTutorial(0, true));
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 10, "pre-run");
        var trail = TrailsOnBall().Single();
        // A trail gathers points only while it is drawn, so the test waits for it to be switched
        // on with a positive time before letting it fly.
        Host.StepUntil(() => trail.Enabled && trail.Time > 0f, 90, "trail switched on");
        Host.StepSeconds(0.3f);
        Assert.True(trail.PointCount > 2);
    }

    [Fact]
    public void A_golden_run_carries_the_last_ball_and_the_snow_ball_brings_snow_only_outside_it()
    {
        Load((_, store) =>
        {
            OwnStartingRows(store);
            store.AddPurchase(BALL_SNOW_ITEM_ID, 1);
            store.SelectInCategory(BALLS_CATEGORY, BALL_SNOW_ITEM_ID);
        });
        var weather = cPitchManager.eType.GRASS;
        Balls.OverrideWeatherType(ref weather);
        Assert.Equal(cPitchManager.eType.SNOW, weather);

        Main.GoldenRunManager.m_IsActive = true;
        Balls.UpdateBallModel(true);
        Assert.Same(BallModels.MeshOf(BallKind.Gold), MeshOf(CarriedBall));
        // The weather is passed by reference and was changed to SNOW above, so it is set back to
        // see whether the golden run leaves it alone.
        weather = cPitchManager.eType.GRASS;
        Balls.OverrideWeatherType(ref weather);
        Assert.Equal(cPitchManager.eType.GRASS, weather);
    }

    [Fact]
    public void Model_operations_do_nothing_without_a_runner()
    {
        Load();
        // With the controller gone there is no ball to work on. Both calls must return without
        // throwing and without logging an error.
        Characters.m_CharacterController = null!;
        Balls.UpdateBallModel(false);
        Trails.UpdateBallTrailModel(null);
        Assert.Empty(Errors());
    }
}
