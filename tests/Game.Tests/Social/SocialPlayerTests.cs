/*
 * Pins down when a slot or highscore may change, how weekly history moves, and how players, names
 * and pictures are shown. A test first calls MakeManager with its boards, because a score for a
 * board without a mode is not kept. The Force methods give a slot its starting values, while
 * SetScore and SetHighscore apply the rules and answer with an eSetScoreResult. On a weekly board
 * slot 0 is the current week and higher slots are older weeks.
 */
using Gridrun.Engine;
using eEqualResult = Gridrun.Game.AbstractSocialPlayManager.eEqualResult;
using eSetScoreResult = Gridrun.Game.AbstractSocialPlayManager.eSetScoreResult;

namespace Gridrun.Game.Tests.Social;

/// <summary>The rules by which a player's scores, extra data and ranks may change, and how players sort.</summary>
public sealed class SocialPlayerTests : SocialFixture
{
    // Slot before (score, data, rank), the call (score, data, rank), the slot after and the result.
    [Theory]
    [InlineData(0, -1, -1, 0, 0, -1, 0, 0, -1, eSetScoreResult.SCORE_UPDATED)]
    [InlineData(50, 3, 4, 50, 3, 4, 50, 3, 4, eSetScoreResult.NO_CHANGE)]
    [InlineData(50, 3, 4, 40, 2, 9, 50, 3, 4, eSetScoreResult.NO_CHANGE)]
    [InlineData(50, 3, 4, 50, 3, 2, 50, 3, 2, eSetScoreResult.HIGHSCORE_UPDATED)]
    [InlineData(50, 3, -1, 50, 3, 7, 50, 3, 7, eSetScoreResult.HIGHSCORE_UPDATED)]
    [InlineData(50, 3, 4, 50, 3, -1, 50, 3, 4, eSetScoreResult.NO_CHANGE)]
    [InlineData(50, 3, 4, 60, 3, 4, 60, 3, 4, eSetScoreResult.HIGHSCORE_UPDATED)]
    public void A_slot_only_rises_in_score_and_data_and_only_falls_in_rank(
        int score0, int data0, int rank0, int score, int data, int rank, int score1, int data1, int rank1, eSetScoreResult expected)
    {
        MakeManager(Mode("Main"));
        Me.ForceScoreUpdate(score0, "Main", 0, data0, rank0);
        // The highscore gets the same start as the slot. If it stayed empty, repeating the score
        // of 50 would count as a new highscore and the NO_CHANGE rows would fail.
        Me.ForceHighScoreUpdate(score0, "Main", data0, rank0);

        // A rank of -1 means none: 7 replaces -1, but -1 does not replace 4. In the first row the
        // data rises from -1 to 0, which changes the slot but not the highscore, hence
        // SCORE_UPDATED.
        Assert.Equal(expected, Me.SetScore(score, "Main", 0, data, rank, updateHighscore: true, ignoreIfWeeklyLeaderboard: false));
        Assert.Equal(score1, Me.GetScore("Main", 0));
        Assert.Equal(rank1, Me.GetRank("Main", 0));
        // The extra data is read from the stored slots, by board name and then slot index.
        Me.GetAllPlayerData(out _, out var slots, out _);
        Assert.Equal(data1, slots["Main"][0].AdditionalData);
    }

    [Fact]
    public void A_highscore_keeps_extra_data_only_above_zero()
    {
        MakeManager(Mode("Main"));
        // With a score of 0, extra data of 0 is no gain but 1 is. "Elsewhere" has no mode, so even
        // a score of 5 is refused there.
        Assert.Equal(eSetScoreResult.NO_CHANGE, Me.SetHighscore(0, "Main", 0, -1));
        Assert.Equal(eSetScoreResult.HIGHSCORE_UPDATED, Me.SetHighscore(0, "Main", 1, -1));
        Assert.Equal(eSetScoreResult.NO_CHANGE, Me.SetHighscore(5, "Elsewhere", 1, -1));
    }

    [Fact]
    public void A_weekly_board_told_to_ignore_keeps_its_slot_but_reports_and_raises_nothing()
    {
        MakeManager(Mode("Weekly", weekly: true, history: 3));
        var raised = new List<int>();
        // A named function can be removed again in the finally block. The event is static and
        // would otherwise keep calling this handler in later tests.
        void OnWeekly(SocialPlayer p, int s) => raised.Add(s);
        SocialPlayer.ReceivedNewWeeklyHighscore += OnWeekly;
        try
        {
            // The ignore flag leaves slot 0 at 0 and raises no event. The result still speaks of
            // the highscore, which updateHighscore lets through.
            Assert.Equal(eSetScoreResult.HIGHSCORE_UPDATED, Me.SetScore(30, "Weekly", 0, -1, -1, true, ignoreIfWeeklyLeaderboard: true));
            Assert.Equal(0, Me.GetScore("Weekly", 0));
            Assert.Empty(raised);

            // Slot 1 is a past week, so 40 raises nothing. The 50 in slot 0 does, even with the
            // highscore update turned off.
            Me.SetScore(40, "Weekly", 1, -1, -1, false, false);
            Assert.Empty(raised);
            Me.SetScore(50, "Weekly", 0, -1, -1, false, false);
            Assert.Equal([50], raised);
        }
        finally
        {
            SocialPlayer.ReceivedNewWeeklyHighscore -= OnWeekly;
        }
    }

    [Fact]
    public void Weekly_scores_move_along_one_slot_per_week_and_missing_slots_read_zero()
    {
        MakeManager(Mode("Weekly", weekly: true, history: 3), Mode("Short", history: 0));
        for (var i = 0; i < 3; i++)
        {
            // The slots start as 5, 4, 3, with slot 0 the newest.
            Me.ForceScoreUpdate(5 - i, "Weekly", i, 1, 1);
        }

        Me.SetLastProcessedWeek(1);
        // From week 1 to week 3 is two steps: the 5 moves from slot 0 to slot 2, the 4 and 3 drop
        // off the end, and slots 0 and 1 are emptied.
        Me.MoveAlongWeeklyScores("Weekly", 3);
        Assert.Equal([0, 0, 5], [Me.GetScore("Weekly", 0), Me.GetScore("Weekly", 1), Me.GetScore("Weekly", 2)]);
        Assert.Equal(-1, Me.GetRank("Weekly", 0));
        // The history is three slots long, so index 3 lies past its end. That and an unknown board
        // read as 0 instead of throwing.
        Assert.Equal(0, Me.GetScore("Weekly", 3));
        Assert.Equal(0, Me.GetScore("Nowhere", 0));

        // A history of 0 still gives one slot; a week far ahead clears the board without looping for ever.
        Assert.Equal(eSetScoreResult.HIGHSCORE_UPDATED, Me.SetScore(9, "Short", 0, -1, -1, true, false));
        Assert.Equal(eSetScoreResult.NO_CHANGE, Me.SetScore(9, "Short", 1, -1, -1, true, false));
        Me.MoveAlongWeeklyScores("Weekly", int.MaxValue);
        Assert.Equal(0, Me.GetScore("Weekly", 2));
    }

    /// <summary>
    /// Me and A tie at 10 and B has 20. The tie rule is not turned round by the sort direction:
    /// ME_FIRST puts me ahead of A both in descending and in ascending order.
    /// </summary>
    [Theory]
    [InlineData(eEqualResult.ME_FIRST, true, "B,Me,A")]
    [InlineData(eEqualResult.ME_LAST, true, "B,A,Me")]
    [InlineData(eEqualResult.ME_FIRST, false, "Me,A,B")]
    public void Players_sort_by_score_with_the_tie_rule_placing_me(eEqualResult rule, bool descending, string order)
    {
        MakeManager(Mode("Main"));
        var service = new FakeService();
        Manager.AddSocialPlayer(service, Dict("A"), false);
        Manager.AddSocialPlayer(service, Dict("B"), false);
        var a = Manager.GetSocialPlayerWithID("A", false)!;
        var b = Manager.GetSocialPlayerWithID("B", false)!;
        Me.SetScore(10, "Main", 0, -1, -1, true, false);
        a.SetScore(10, "Main", 0, -1, -1, true, false);
        b.SetScore(20, "Main", 0, -1, -1, true, false);

        var players = new List<SocialPlayer> { a, Me, b };
        // List.Sort is not stable, so the order of the tied pair must come from the comparer and
        // not from the order of the input.
        players.Sort(SocialPlayer.SortByLeaderboardScore("Main", 0, rule, descending));
        Assert.Equal(order, string.Join(",", players.Select(p => p == Me ? "Me" : p.GetPlayerData(service).ID)));
    }

    [Fact]
    public void Names_and_placeholder_pictures_follow_their_rules()
    {
        MakeManager(Mode("Main"));
        var fallback = new Texture2D(16, 16, "default");
        Manager.m_DefaultPlayerTexture = fallback;
        // When first and last name are the same, the full name shows it once: "Sam", not "Sam
        // Sam".
        var data = new cSocialPlayerData("1", "Sam", "Sam");
        Assert.Equal("Sam", data.FullName);
        Assert.Equal("Sam Lee", new cSocialPlayerData("2", "Sam", "Lee").FullName);

        // A picture of 8 by 8 is taken as a placeholder and gives way to the default texture,
        // while one of 32 by 32 is kept.
        data.Avatar = new Texture2D(8, 8);
        Assert.Same(fallback, data.Avatar);
        var real = new Texture2D(32, 32);
        data.Avatar = real;
        Assert.Same(real, data.Avatar);
        // With no default texture to fall back on, an empty avatar reads as null.
        Manager.m_DefaultPlayerTexture = null;
        data.Avatar = null;
        Assert.Null(data.Avatar);
    }

    /// <summary>
    /// Without a name the id fills both name fields.
    /// </summary>
    private static Dictionary<string, string> Dict(string id, string? first = null) => new() { ["id"] = id, ["first"] = first ?? id, ["last"] = first ?? id };
}
