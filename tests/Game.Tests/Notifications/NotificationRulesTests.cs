/*
 * Tests the rules behind the general notifications and the prompt. `Arrange` builds a social
 * state, `PassRule` says whether a definition may be used and fills in the names for its text, and
 * repeated pauses show what the player would get. The other tests collect gifts to find when the
 * prompt is queued, and check how the time of the last request is stored. The game has to be
 * loaded before `Social`, `Rules` or `Arrange` is used, since they reach into its managers.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Notifications;

/// <summary>Which definitions pass their social rules, the names they put into their texts, and the prompt's gift counting.</summary>
public sealed class NotificationRulesTests : GameFixture
{
    private readonly ScriptedNotificationPlatform _platform = new() { Allowed = true };

    public NotificationRulesTests() => Notification.Platform = _platform;

    /// <summary>
    /// Public because it is a parameter of a public test method. The states build on each other:
    /// nobody, then the local player, then a friend as well, with scores that decide who leads.
    /// </summary>
    public enum eSocial
    {
        ALONE,
        SIGNED_IN,
        FRIEND_AHEAD,
        ME_AHEAD,
        TIED,
    }

    private AbstractSocialPlayManager Social => SocialPlay.Manager!;

    /// <summary>
    /// The cast opens the gift table and the queue flag, which the tests set and read directly.
    /// </summary>
    private cLocalNotificationRules_ZK Rules => (cLocalNotificationRules_ZK)Main.UserNotificationManager.GetLocalNotificationRules()!;

    /// <summary>The local player as the game-services sign-in leaves it, with a friend on the same service.</summary>
    private void Arrange(eSocial social)
    {
        if (social == eSocial.ALONE)
        {
            return;
        }

        var adapter = GameServices.SocialPlayAdapter;
        // The last argument marks the local player; the friend below is added with false.
        Social.AddSocialPlayer(adapter, new Dictionary<string, string> { ["id"] = "g-me", ["username"] = "Alex" }, true);
        if (social == eSocial.SIGNED_IN)
        {
            return;
        }

        Social.AddSocialPlayer(adapter, new Dictionary<string, string> { ["id"] = "g-sam", ["username"] = "Sam" }, false);
        var sam = Social.GetSocialPlayerWithID("g-sam", false)!;
        // The switch gives 100 to 250 when the friend leads and 300 to 250 when the player does.
        // What remains is `TIED`, with 250 each.
        var (mine, theirs) = social switch
        {
            eSocial.FRIEND_AHEAD => (100, 250),
            eSocial.ME_AHEAD => (300, 250),
            _ => (250, 250),
        };
        // Scores go to the main leaderboard, the same one the rule is asked about; on another
        // board they would not count.
        Social.Me!.SetScore(mine, cGameManager.LEADERBOARD_MAIN, 0, 0, 0, true, false);
        sam.SetScore(theirs, cGameManager.LEADERBOARD_MAIN, 0, 0, 0, true, false);
    }

    /// <summary>
    /// The last two columns are the names a rule writes. Top and not-top are no opposites: without
    /// a friend to compare with, both fail. A tie counts as top, and an unknown rule such as 99
    /// passes. Having a friend is enough for the friend rule, but only the leaderboard rules name
    /// one.
    /// </summary>
    [Theory]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_NO_FACEBOOK_LOGIN, true, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_FACEBOOK_LOGIN, false, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_ANY_SOCIAL_LOGIN, false, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_NO_SOCIAL_LOGIN, true, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_WEEKLY_TOURNAMENT, false, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_NO_FRIENDS_AT_ALL_IN_ANY_SERVICE, true, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_AT_LEAST_1_FRIEND_ON_ANY_SERVICE, false, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_TOP_OF_LEADERBOARD, false, "", "")]
    [InlineData(eSocial.ALONE, eNotificationRule.REQUIRE_NOT_TOP_OF_LEADERBOARD, false, "", "")]
    [InlineData(eSocial.ALONE, (eNotificationRule)99, true, "", "")]
    [InlineData(eSocial.SIGNED_IN, eNotificationRule.REQUIRE_ANY_SOCIAL_LOGIN, true, "Alex", "")]
    [InlineData(eSocial.SIGNED_IN, eNotificationRule.REQUIRE_NO_SOCIAL_LOGIN, false, "", "")]
    [InlineData(eSocial.SIGNED_IN, eNotificationRule.REQUIRE_NO_FRIENDS_AT_ALL_IN_ANY_SERVICE, true, "", "")]
    [InlineData(eSocial.FRIEND_AHEAD, eNotificationRule.REQUIRE_NO_FRIENDS_AT_ALL_IN_ANY_SERVICE, false, "", "")]
    [InlineData(eSocial.FRIEND_AHEAD, eNotificationRule.REQUIRE_AT_LEAST_1_FRIEND_ON_ANY_SERVICE, true, "", "")]
    [InlineData(eSocial.FRIEND_AHEAD, eNotificationRule.REQUIRE_TOP_OF_LEADERBOARD, false, "", "")]
    [InlineData(eSocial.FRIEND_AHEAD, eNotificationRule.REQUIRE_NOT_TOP_OF_LEADERBOARD, true, "", "Sam")]
    [InlineData(eSocial.FRIEND_AHEAD, eNotificationRule.REQUIRE_TOP_OF_FACEBOOK_LEADERBOARD, false, "", "")]
    [InlineData(eSocial.ME_AHEAD, eNotificationRule.REQUIRE_TOP_OF_LEADERBOARD, true, "", "Sam")]
    [InlineData(eSocial.ME_AHEAD, eNotificationRule.REQUIRE_NOT_TOP_OF_LEADERBOARD, false, "", "")]
    [InlineData(eSocial.TIED, eNotificationRule.REQUIRE_TOP_OF_LEADERBOARD, true, "", "Sam")]
    public void A_rule_passes_by_the_players_social_state_and_names_who_it_found(eSocial social, eNotificationRule rule, bool passes, string player, string friend)
    {
        LoadGame();
        Arrange(social);
        // The names start as empty strings and not as null, so a rule that writes nothing matches
        // the empty columns above.
        var names = new NotificationTextSubstitutions { PlayerName = string.Empty, FriendName = string.Empty };

        Assert.Equal(passes, cNotificationRules.PassRule(rule, cGameManager.LEADERBOARD_MAIN, ref names));
        Assert.Equal((player, friend), (names.PlayerName, names.FriendName));
    }

    [Fact]
    public void A_weekly_tournament_board_passes_its_rule_and_a_missing_board_fails_the_friend_rules()
    {
        LoadGame();
        Social.m_LeaderboardModes.Add(new cLeaderboardModes { m_LeaderboardName = "Weekly", m_IsWeeklyTournament = true });
        Arrange(eSocial.FRIEND_AHEAD);
        var names = default(NotificationTextSubstitutions);

        Assert.True(cNotificationRules.PassRule(eNotificationRule.REQUIRE_WEEKLY_TOURNAMENT, "Weekly", ref names));
        // No board is called "Nowhere", and the rule must answer false without throwing although a
        // friend exists.
        Assert.False(cNotificationRules.PassRule(eNotificationRule.REQUIRE_AT_LEAST_1_FRIEND_ON_ANY_SERVICE, "Nowhere", ref names));
        Assert.False(cNotificationRules.PassRule(eNotificationRule.REQUIRE_NOT_TOP_OF_LEADERBOARD, "Nowhere", ref names));
    }

    [Fact]
    public void The_texts_the_player_gets_carry_the_game_the_player_and_the_friend_by_name()
    {
        LoadGame();
        PlayerPrefs.SetInt(cUserNotificationManager.PREF_PERMISSIONS, 1);
        Arrange(eSocial.FRIEND_AHEAD);
        // A fixed seed makes the random choice of texts the same on each run.
        Main.UserNotificationManager.SetSeed(3);

        var seen = new HashSet<string>();
        // One pause picks a few texts, so 40 rounds are gathered into a set to bring up the rarer
        // ones. Resuming cancels what is pending, so each round reads its own notifications.
        for (var i = 0; i < 40; i++)
        {
            Host.World.SetPaused(true);
            foreach (var n in _platform.Pending.Where(n => n.ChannelId == "General"))
            {
                Assert.Equal("Gridrun", n.AppName);
                Assert.DoesNotContain('[', n.Title + n.Text);
                seen.Add(n.Title + " / " + n.Text);
            }

            Host.World.SetPaused(false);
        }

        Assert.Contains("Sam is ahead of you / Sam holds the top score. Time to take it back!", seen);
        Assert.Contains("Alex, the pitch is yours / Five lanes, one end zone. Show them how it's done.", seen);
        // The friend leads, so a definition that needs the top of the leaderboard may not be
        // picked in any round.
        Assert.DoesNotContain(seen, s => s.StartsWith("You top the leaderboard", StringComparison.Ordinal));
    }

    [Fact]
    public void A_schedule_with_one_definition_and_nothing_sends_it_about_half_the_time()
    {
        LoadGame();
        PlayerPrefs.SetInt(cUserNotificationManager.PREF_PERMISSIONS, 1);
        Main.UserNotificationManager.SetSeed(11);

        var sent = 0;
        const int pauses = 200;
        for (var i = 0; i < pauses; i++)
        {
            Host.World.SetPaused(true);
            sent += _platform.Pending.Count(n => n.Title == "We miss you on the pitch");
            Host.World.SetPaused(false);
        }

        // Half of 200 is 100. The spread of such a draw is about 7, so 70 to 130 is wide enough
        // for chance but would show a choice that is clearly uneven.
        Assert.InRange(sent, 70, 130);
    }

    [Fact]
    public void The_prompt_is_queued_after_the_third_gift_then_after_every_fifth_and_a_gift_below_the_count_clears_it()
    {
        LoadGame();
        // The first entry is the number of gifts before the first prompt; the last one then
        // repeats. This gives 3, 3 + 5 = 8 and 8 + 5 = 13.
        Rules.m_GiftsBetweenRequests = [3, 5];

        var queuedAt = new List<int>();
        for (var gift = 1; gift <= 13; gift++)
        {
            Main.FreeGiftManager.MarkGiftAsCollected();
            // The flag is read after each gift and not reset by the test, so the list also shows
            // that the next gift clears it.
            if (Rules.m_QueuePopup)
            {
                queuedAt.Add(gift);
            }
        }

        Assert.Equal([3, 8, 13], queuedAt);
        // Gift 14 is the first after the count started again at 13, so the prompt is no longer
        // queued and the counter reads 1.
        Main.FreeGiftManager.MarkGiftAsCollected();
        Assert.False(Main.UserNotificationManager.ShowLocalNotificationRequestPopup());
        Assert.Equal(2, PlayerPrefs.GetInt(cLocalNotificationRules_ZK.PREF_NOTIF_INDEX));
        Assert.Equal(1, PlayerPrefs.GetInt(cLocalNotificationRules_ZK.PREF_FREE_GIFT_COUNTER));
    }

    [Fact]
    public void A_player_who_said_not_now_is_asked_again_after_the_next_five_gifts()
    {
        LoadGame();
        Main.FreeGiftManager.MarkGiftAsCollected();
        // Collecting only queues the prompt. Entering the title state is what turns it into the
        // prompt's screen.
        Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
        Assert.Equal(cGameManager.eState.ALLOW_NOTIFICATIONS_SCREEN, Main.GameManager.m_State);
        Main.UserNotificationManager.PlayerResponse_DenyNotifications();

        for (var gift = 1; gift <= 5; gift++)
        {
            // The title is entered before the gift is collected, so the passes check it after 0 to
            // 4 gifts since the refusal. The fifth gift is tested after the loop.
            Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
            Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Main.GameManager.m_State);
            Main.FreeGiftManager.MarkGiftAsCollected();
        }

        Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
        Assert.Equal(cGameManager.eState.ALLOW_NOTIFICATIONS_SCREEN, Main.GameManager.m_State);
    }

    [Fact]
    public void An_empty_gifts_table_is_a_logged_set_up_error_and_collecting_gifts_still_works()
    {
        LoadGame();
        // Without an entry there is no count to reach, so no prompt may be queued, but the gifts
        // themselves must still be counted.
        Rules.m_GiftsBetweenRequests = [];
        var given = Main.SaveDataPlayer.m_NumFreeGiftsGiven;

        Main.FreeGiftManager.MarkGiftAsCollected();
        Main.FreeGiftManager.MarkGiftAsCollected();

        Assert.Equal(given + 2, Main.SaveDataPlayer.m_NumFreeGiftsGiven);
        Assert.False(Main.UserNotificationManager.ShowLocalNotificationRequestPopup());
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("gifts-between-requests", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first time fits into 32 bits. The second, 2208988800, is stored as 2208988800 -
    /// 4294967296 = -2085978496 and must still be read back as 2208988800.
    /// </summary>
    [Theory]
    // Asked at, then asked again an hour later: the stored 32-bit form wraps after 2038, the reading does not.
    [InlineData("2026-06-01T12:00:00Z", 1780315200L)]
    [InlineData("2040-01-01T00:00:00Z", 2208988800L)]
    public void The_time_last_asked_is_kept_in_its_stored_form_and_read_in_64_bits(string askedUtc, long unixSeconds)
    {
        LoadGame();
        // `AdjustToUniversal` keeps the parsed time in UTC; without it the value would be
        // converted to the machine's local time.
        Host.Clock!.UtcNow = DateTime.Parse(askedUtc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        var manager = Main.UserNotificationManager;

        manager.UpdateTimeAsked();
        // The clock moves after the time is stored, so the time since then is exactly 3600
        // seconds, in the wrapped case too.
        Host.Clock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(unchecked((int)unixSeconds), PlayerPrefs.GetInt(cUserNotificationManager.PREF_LAST_ASKED));
        Assert.Equal(unixSeconds, manager.GetTimeLastAsked());
        Assert.Equal(3600, manager.GetTimeSinceLastAsked());
    }
}
