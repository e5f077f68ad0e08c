/*
 * Checks how the social-play manager adds, finds, merges and scores players, with FakeService as
 * the outside network. Tests build the manager with MakeManager and feed it the dictionaries from
 * Dict; the last argument of AddSocialPlayer tells whether the entry is me or a friend. A new
 * manager already holds one player, Me, who is connected to SelfService, so the expected counts of
 * players and services start from one.
 */
using eSetScoreResult = Gridrun.Game.AbstractSocialPlayManager.eSetScoreResult;

namespace Gridrun.Game.Tests.Social;

public sealed class SocialPlayManagerTests : SocialFixture
{
    /// <summary>
    /// "installed" is left out, which FakeService reads as having the game.
    /// </summary>
    private static Dictionary<string, string> Dict(string id, string name) => new() { ["id"] = id, ["first"] = name, ["last"] = name };

    [Fact]
    public void Signing_in_twice_gives_me_one_account_and_a_new_id_leaves_the_first_one()
    {
        MakeManager(Mode("Main"));
        var service = new FakeService();
        Manager.AddSocialPlayer(service, Dict("p1", "Ann"), true);
        // The same id again adds neither a player nor an account. The two services counted below
        // are SelfService and the fake one.
        Manager.AddSocialPlayer(service, Dict("p1", "Ann"), true);
        Assert.Equal(1, Manager.GetNumberOfSocialPlayers());
        Assert.Equal(2, Me.GetNumberOfSocialServices());
        Assert.Equal("p1", Me.GetPlayerData(service).ID);

        Manager.AddSocialPlayer(service, Dict("p2", "Other"), true);
        Assert.Equal("p1", Me.GetPlayerData(service).ID);
        Assert.Equal("Ann", Me.GetPlayerData(service).FirstName);

        // Each account lists the ids of the player's others.
        Assert.True(Me.GetPlayerData(service).ContainsAdditionalId("Me"));
        Assert.True(Me.GetPlayerData(SocialPlay.SelfService).ContainsAdditionalId("p1"));
    }

    [Fact]
    public void Friends_without_the_game_are_not_added()
    {
        MakeManager(Mode("Main"));
        var service = new FakeService();
        var dict = Dict("f1", "Friend");
        dict["installed"] = "no";
        Manager.AddSocialPlayer(service, dict, false);
        // The one player left is Me.
        Assert.Equal(1, Manager.GetNumberOfSocialPlayers());
    }

    [Fact]
    public void Lookups_answer_me_one_and_none_where_the_rules_say()
    {
        MakeManager(Mode("Main"));
        var service = new FakeService();
        Assert.Same(Me, Manager.GetPlayerAtIndexForGlobalSocialService(service, 0));
        Assert.Null(Manager.GetPlayerAtIndexForGlobalSocialService(service, 1));
        Assert.Equal(1, Manager.GetMyGlobalRank(service));
        // The mode is called "Main", so the lookup ignores case.
        Assert.NotNull(Manager.GetLeaderboardMode("main"));
        Assert.Null(Manager.GetPlayerAtIndex(1));
        Assert.Null(Manager.AddGlobalSocialPlayer(service, "g1", "Global"));

        Manager.AddSocialPlayer(service, Dict("me", "Me"), true);
        var global = Manager.AddGlobalSocialPlayer(service, "g1", "Global")!;
        // Adding a known global id returns the existing player instead of a second one.
        Assert.Same(global, Manager.AddGlobalSocialPlayer(service, "g1", "Global"));
        Assert.Same(Me, Manager.GetPlayerAtIndexForGlobalSocialService(service, 1));
        Assert.Equal(2, Manager.GetNumberOfGlobalNativeSocialPlayers(service, out var addMe));
        Assert.True(addMe);
    }

    [Fact]
    public void My_score_goes_to_every_service_only_when_a_slot_changed()
    {
        MakeManager(Mode("Main"));
        var service = new FakeService();
        Manager.AddSocialPlayer(service, Dict("me", "Me"), true);
        // 120 beats the empty slot and is passed on. 100 is below it, gives NO_CHANGE and never
        // reaches the service.
        Assert.Equal(eSetScoreResult.HIGHSCORE_UPDATED, Manager.UpdateMyScore(120, "Main", 0, 0));
        Assert.Equal(eSetScoreResult.NO_CHANGE, Manager.UpdateMyScore(100, "Main", 0, 0));
        Assert.Equal([(120, "Main")], service.Told);
        Assert.Equal(120, Me.GetHighscore("Main"));
    }

    [Fact]
    public void Merging_me_into_a_friends_record_makes_that_record_me()
    {
        MakeManager(Mode("Main"));
        var service = new FakeService();
        Manager.AddSocialPlayer(service, Dict("friend", "Friend"), false);
        var friend = Manager.GetSocialPlayerWithID("friend", false)!;
        Me.SetScore(70, "Main", 0, -1, -1, true, false);
        // Me reads Manager.Me, which the merge changes, so the old player has to be kept in a
        // variable.
        var oldMe = Me;

        Manager.MergeSocialPlayer(oldMe, "friend", out var remove);
        // The old player is not to be removed: it keeps its SelfService account as its one
        // remaining service, while its 70 points are now on the friend's record.
        Assert.False(remove);
        Assert.Same(friend, Manager.Me);
        Assert.Equal(70, friend.GetHighscore("Main"));
        Assert.Equal(1, oldMe.GetNumberOfSocialServices());
        Assert.True(oldMe.IsConnectedToSocialService(SocialPlay.SelfService));
    }

    [Fact]
    public void A_component_queued_after_the_first_frame_is_refused_and_a_failing_one_does_not_stop_the_rest()
    {
        // Both are queued before the manager exists and are created when it starts. The failing
        // one is queued first, so finding "Good" proves that the queue went on after the
        // exception.
        AbstractSocialPlayManager.AddComponentOnStart<Throwing>("Bad");
        AbstractSocialPlayManager.AddComponentOnStart<Quiet>("Good");
        MakeManager(Mode("Main"));
        Assert.NotNull(Manager.Transform.Find("Good")?.GameObject.GetComponent<Quiet>());
        // MakeManager has already stepped the first frame, so the queue is closed and the call
        // throws.
        var error = Assert.Throws<InvalidOperationException>(() => AbstractSocialPlayManager.AddComponentOnStart<Quiet>(null));
        Assert.Equal("AbstractSocialPlayManager has already started", error.Message);
    }

    [Fact]
    public void The_manager_starts_without_the_ciphers_settings()
    {
        // Must come before MakeManager, as the manager sets up its cipher while starting. Without
        // settings it leaves the cipher null and still creates Me.
        SimplerAES.ResetSettings();
        MakeManager(Mode("Main"));
        Assert.Null(Manager.SimplerAESEncryption);
        Assert.NotNull(Manager.Me);
    }

    private sealed class Throwing : Gridrun.Engine.Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("module failed");
    }

    /// <summary>
    /// Has no behaviour; that it exists under the manager is what the test looks for.
    /// </summary>
    private sealed class Quiet : Gridrun.Engine.Component
    {
    }
}
