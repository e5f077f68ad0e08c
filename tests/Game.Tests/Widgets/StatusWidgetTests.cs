/*
 * Tests small display widgets inside a loaded game: stats, high score, level, credits year,
 * new-item marker and daily trophies. Most tests load the game, set the save or run values, and
 * only then create the widget, since the widget reads them as it starts or steps. MakeText and
 * MakeDay build a widget on an inactive object and activate it once it is set up. Timed behaviour
 * is driven by Host.Step with a number of steps, so the expected text or colour depends on how
 * many steps have gone by.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Widgets;

/// <summary>The small widgets' texts, each on a text object in the loaded game's interface.</summary>
public sealed class StatusWidgetTests : FlowFixture
{
    /// <summary>
    /// Returns the text the widget writes to, after one step has given the widget a chance to fill
    /// it.
    /// </summary>
    private Text MakeText(Action<GameObject> addWidget, bool active = true)
    {
        var holder = new GameObject("Widget", Main.UIManager.Transform) { Layer = cGlobalData.Layer_UI };
        // The object stays inactive until the widget's fields are set, so activation never meets a
        // half-configured widget.
        holder.SetActive(false);
        // The text goes on before the widget, because a widget's setup callback may fetch it from
        // the same object, as the level test does.
        var text = holder.AddComponent<Text>();
        addWidget(holder);
        holder.SetActive(active);
        Host.Step();
        return text;
    }

    /// <summary>
    /// The multiplier appears only for a stat that has one: 3 touchdowns read "3(x6)", while 2
    /// kicks read plain "2". With sprites, 12 becomes sprites 1 and 2, but the brackets, the x and
    /// the decimal point stay as characters.
    /// </summary>
    [Theory]
    [InlineData(cDisplayStat.eStatDisplayType.INT, eStats.TOUCHDOWNS, 3f, false, "3")]
    [InlineData(cDisplayStat.eStatDisplayType.INT_WITH_MULTIPLIER, eStats.TOUCHDOWNS, 3f, false, "3(x6)")]
    [InlineData(cDisplayStat.eStatDisplayType.INT_WITH_MULTIPLIER, eStats.KICKS, 2f, false, "2")]
    [InlineData(cDisplayStat.eStatDisplayType.INT_WITH_MULTIPLIER, eStats.TOUCHDOWNS, 12f, true, "<sprite=1><sprite=2>(x<sprite=6>)")]
    [InlineData(cDisplayStat.eStatDisplayType.FLOAT, eStats.PLAYER_DISTANCE, 12.5f, true, "<sprite=1><sprite=2>.<sprite=5>")]
    [InlineData(cDisplayStat.eStatDisplayType.FLOAT, eStats.PLAYER_DISTANCE, 12.5f, false, "12.5")]
    public void A_stat_reads_its_format_and_only_digits_become_sprites(cDisplayStat.eStatDisplayType type, eStats stat, float value, bool sprites, string expected)
    {
        LoadGame();
        Player.m_SaveStats[(int)stat] = value;
        var text = MakeText(go => go.AddComponent<cDisplayStat>(d =>
        {
            d.m_StatType = eStatType.SAVE_STAT;
            d.m_StatToDisplay = stat;
            d.m_StatDisplayType = type;
            // A non-null array is what switches the sprite form on in these cases; it may be
            // empty, since only the tags in the text are checked.
            d.m_SubMeshUI = sprites ? Array.Empty<Sprite>() : null;
        }));
        Assert.Equal(expected, text.Value);
    }

    /// <summary>
    /// The larger value wins whichever side it is on: 120 against 80 shows 120, and 120 against 200
    /// shows 200. Two zeros show "0", not an empty text.
    /// </summary>
    [Theory]
    [InlineData(120, 80, "120")]
    [InlineData(120, 200, "200")]
    [InlineData(0, 0, "0")]
    public void The_high_score_shows_the_best_of_the_stored_high_score_and_the_runs_score(int high, int run, string expected)
    {
        LoadGame(p =>
        {
            p.m_RunStats[(int)eStats.PLAYER_SCORE] = run;
        });
        // The stored high score is set after loading, through the social manager, while the run's
        // score comes from the seeded save.
        SocialPlay.Manager!.Me!.SetHighscore(high, cGameManager.LEADERBOARD_MAIN, -1, -1);
        var text = MakeText(go => go.AddComponent<cDisplayHighScore>());
        Assert.Equal(expected, text.Value);
    }

    /// <summary>
    /// The level shown is the difficulty plus one. Difficulty 0 gives level 1 and sprite 1, 9 gives
    /// level 10 as the single sprite 10, and 10 gives level 11 as sprite 1 twice.
    /// </summary>
    [Theory]
    [InlineData(0, "<sprite=1>")]
    [InlineData(9, "<sprite=10>")]
    [InlineData(10, "<sprite=1><sprite=1>")]
    public void The_level_shows_one_sprite_up_to_ten_and_two_digits_above(int difficulty, string expected)
    {
        LoadGame();
        Main.DifficultyManager.m_CurrentDifficultySet.m_Difficulty = difficulty;
        var text = MakeText(go => go.AddComponent<cInGameLevelTextHelper>(h => h.m_Text = go.GetComponent<Text>()));
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void The_credits_name_the_build_year()
    {
        LoadGame();
        UI.ShowPage(cPage.ePage.CREDITS_SCREEN);
        StepUntilSettled();
        var year = UI.TryGetPage(cPage.ePage.CREDITS_SCREEN)!.Transform.FindDeep("Year")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Contains(QuennetManager.BuildYear, year, StringComparison.Ordinal);
        Assert.DoesNotContain(cBuildYearSubstitution.TOKEN, year, StringComparison.Ordinal);
        // An empty build year would be found in any text, so this keeps the Contains check above
        // meaningful.
        Assert.NotEmpty(QuennetManager.BuildYear);
    }

    [Fact]
    public void The_title_marks_players_while_an_unlocked_item_is_not_yet_seen()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        StepUntilSettled();
        var marker = UI.TryGetPage(cPage.ePage.TITLE_SCREEN)!.Transform.FindDeep("NewMarker")!.GameObject;
        Assert.False(marker.ActiveSelf);
        // Unlocking alone must raise the marker, and marking the same ball as seen must clear it.
        // The page stays open throughout, so 35 steps are given each time for the marker to follow
        // the save data.
        Main.SaveDataPlayer.SetBallUnlocked(3);
        Host.Step(35);
        Assert.True(marker.ActiveSelf);
        Main.SaveDataPlayer.SetBallSeenIfUnlocked(3);
        Host.Step(35);
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>
    /// Builds a day panel with three trophy images. It is activated only after the day and the
    /// images are assigned, and the caller must step the host before reading colours.
    /// </summary>
    private cZorvikBowlDay MakeDay(cZorvikBowlDay.eDay day)
    {
        var panel = new GameObject("Day", Main.UIManager.Transform) { Layer = cGlobalData.Layer_UI };
        panel.SetActive(false);
        var images = new Image?[3];
        for (var i = 0; i < 3; i++)
        {
            images[i] = new GameObject("Trophy" + i, panel.Transform).AddComponent<Image>();
        }

        var widget = panel.AddComponent<cZorvikBowlDay>(d =>
        {
            d.m_Day = day;
            d.m_Trophy = images;
        });
        panel.SetActive(true);
        return widget;
    }

    [Fact]
    public void A_past_days_trophies_show_at_once_and_todays_newest_fades_in_after_a_wait()
    {
        LoadGame();
        // Day index 1 is today, which is DAY_2, so DAY_1 at index 0 is past. The counts give the
        // past day all 3 trophies and today 2, leaving today's third one locked.
        Player.m_nDailyPlayTrophiesDay = 1;
        Player.m_TrophyUnlocked[0] = 3;
        Player.m_TrophyUnlocked[1] = 2;
        var past = MakeDay(cZorvikBowlDay.eDay.DAY_1);
        var today = MakeDay(cZorvikBowlDay.eDay.DAY_2);
        Host.Step();
        Assert.True(past.HasFinished());
        Assert.Equal(Color.White, past.m_Trophy[2]!.Color);

        // Trophy 0 was won earlier today and shows; trophy 1 is the newest; trophy 2 is still to win.
        Assert.Equal(Color.White, today.m_Trophy[0]!.Color);
        Assert.Equal(today.m_LockedTrophyColor, today.m_Trophy[1]!.Color);
        // Counting from the first step, the newest trophy is still locked at step 16, has begun to
        // change by step 31 and is fully white by step 51.
        Host.Step(15);
        Assert.Equal(today.m_LockedTrophyColor, today.m_Trophy[1]!.Color);
        Host.Step(15);
        Assert.NotEqual(today.m_LockedTrophyColor, today.m_Trophy[1]!.Color);
        Host.Step(20);
        Assert.Equal(Color.White, today.m_Trophy[1]!.Color);
        Assert.Equal(today.m_LockedTrophyColor, today.m_Trophy[2]!.Color);
        // The fade is over by now, yet the day does not count as finished with its third trophy
        // locked.
        Assert.False(today.HasFinished());
    }
}
