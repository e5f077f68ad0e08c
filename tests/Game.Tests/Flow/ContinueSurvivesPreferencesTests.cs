/*
 * Plays a run to a missed kick, pays for the continue with gems, then checks the balance at once
 * and again after a kill and relaunch, where it has to come from the save.
 */
using static Gridrun.Game.cGameManager;

namespace Gridrun.Game.Tests.Flow;

/// <summary>A preference file the game cannot write back never costs a continue its gems.</summary>
public sealed class ContinueSurvivesPreferencesTests : FlowFixture
{
    [Fact]
    public void A_continue_with_gems_continues_and_its_cost_is_saved()
    {
        // Written before StartFlowRun loads the game; 1e400 is beyond a double's largest value,
        // about 1.8e308.
        File.WriteAllText(Host.Services.Folders!.PreferencesFile, "{\"savedata_ver\": {\"i\": 2}, \"volume\": {\"f\": 1e400}}");
        StartFlowRun();
        RunToTheKick();
        Kick(good: false);
        Assert.Equal(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, Game.m_State);
        var before = Gems;

        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "GemsButton");
        Host.Step(2);

        Assert.Equal(eState.KICKOFF, Game.m_State);
        Assert.Equal(before - Main.Config.m_ContinueCost, Gems);

        KillAndRelaunch();
        LoadGame();
        Assert.Equal(before - Main.Config.m_ContinueCost, Gems);
    }
}
