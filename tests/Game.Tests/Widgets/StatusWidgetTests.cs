using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Widgets;

/// <summary>The small widgets' texts, each on a text object in the loaded game's interface.</summary>
public sealed class StatusWidgetTests : FlowFixture
{
    private Text MakeText(Action<GameObject> addWidget, bool active = true)
    {
        var holder = new GameObject("Widget", Main.UIManager.Transform) { Layer = cGlobalData.Layer_UI };
        holder.SetActive(false);
        var text = holder.AddComponent<Text>();
        addWidget(holder);
        holder.SetActive(active);
        Host.Step();
        return text;
    }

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
            d.m_SubMeshUI = sprites ? Array.Empty<Sprite>() : null;
        }));
        Assert.Equal(expected, text.Value);
    }

    [Theory]
    [InlineData(120, 80, "120")]
    [InlineData(120, 200, "200")]
    [InlineData(0, 0, "0")]
    public void The_high_score_shows_the_best_of_the_stored_high_score_and_the_runs_score(int high, int run, string expected)
    {
        LoadGame(p =>
        {
            p.m_HighScore = high;
            p.m_RunStats[(int)eStats.PLAYER_SCORE] = run;
        });
        var text = MakeText(go => go.AddComponent<cDisplayHighScore>());
        Assert.Equal(expected, text.Value);
    }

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
        Assert.NotEmpty(QuennetManager.BuildYear);
    }
}
