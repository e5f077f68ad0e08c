using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Flow;

/// <summary>The whole game loaded, with helpers that play it through the real input path.</summary>
public abstract class FlowFixture : RunFixture
{
    internal ScriptedAdverts? Adverts { get; private set; }

    protected cGameManager Game => Main.GameManager;

    protected cUIManager UI => Main.UIManager;

    protected cSaveDataPlayer Player => Main.SaveDataPlayer;

    protected int Gems => Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS);

    /// <summary>As the run fixture's start, with the kick's tutorial done too; the tap on the title starts the run.</summary>
    protected void StartFlowRun(bool tackles = false, int seed = 7)
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, true);
        });
        Spawner.SetSeed(seed);
        if (!tackles)
        {
            Main.TweakablesManager.m_bDisablePlayerCollision = true;
            Runner.UpdateTweakables();
        }

        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 200, "running");
    }

    /// <summary>The game loaded for a player past both tutorials who has met the golden run: its button and the gift's are on the title.</summary>
    protected void LoadGoldenRunPlayer(Action<cSaveDataPlayer>? seed = null) => LoadGame(p =>
    {
        p.SetHasCompletedTutorial(0, true);
        p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, true);
        p.m_NumberOfRunsCompleted = 3;
        p.SetPlayerSetting(cSaveDataComponent_Player.ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN, true);
        seed?.Invoke(p);
    });

    internal ScriptedAdverts UseScriptedAdverts()
    {
        var adverts = new ScriptedAdverts();
        Adverts = adverts;
        AdFrameworkInterface.LibraryFactory = () => adverts;
        return adverts;
    }

    protected void StepUntilState(cGameManager.eState state, int maxFrames, string what) =>
        Host.StepUntil(() => Game.m_State == state, maxFrames, what);

    protected void StepUntilSettled() => Host.StepUntil(() => !UI.IsTransitioning(), 120, "pages settled");

    /// <summary>Tap a button of a page by its name where it stands on screen, once its page has settled.</summary>
    protected void TapButton(cPage.ePage page, string name)
    {
        StepUntilSettled();
        var root = UI.TryGetPage(page) ?? throw new InvalidOperationException(page + " has no page");
        var button = root.Transform.FindDeep(name) ?? throw new InvalidOperationException(name + " not on " + page);
        Assert.True(button.GameObject.ActiveInHierarchy, name + " is not shown");
        Host.Input.Tap(RectTransform.Of(button.GameObject).GetScreenRect().Center);
        Host.Step(2);
    }

    /// <summary>Run down the pitch untouched to the kick, then hold the marker where the kick is judged.</summary>
    protected void RunToTheKick()
    {
        StepUntilState(cGameManager.eState.KICKOFF, 6000, "the touchdown and the kick");
        Host.StepUntil(() => Main.KickOffManager.m_KickOffState == cKickOffManager.eKickOffState.AIM, 60, "aiming");
        Host.StepUntil(() => !UI.IsPageActive(cPage.ePage.GAME_TEXT) && !UI.IsAnyPageInTransition(), 150, "the kick's banner");
    }

    /// <summary>Stop the slider's marker at the middle (good) or at the far edge (missed) and tap to kick.</summary>
    protected void Kick(bool good)
    {
        var kick = Main.KickOffManager;
        var slider = kick.m_EndZoneKickoff!;
        kick.m_fChance = good ? 1f : 0.5f;
        slider.m_fSpeed = 0f;
        var z = good ? 0f : 4.4f;
        slider.m_fTimer = MathF.Asin(z / cEndZoneKickoff.SLIDER_HALF_TRAVEL) / (2f * MathF.PI);
        Host.Step();
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => kick.m_KickOffState == cKickOffManager.eKickOffState.NONE, 300, "the kick's end");
    }

    /// <summary>The states entered since <paramref name="from"/> in the history, without repeats in a row.</summary>
    protected List<cGameManager.eState> StatesSince(int from)
    {
        var list = new List<cGameManager.eState>();
        for (var i = from; i < Game.m_StateHistory.Count; i++)
        {
            if (list.Count == 0 || list[^1] != Game.m_StateHistory[i])
            {
                list.Add(Game.m_StateHistory[i]);
            }
        }

        return list;
    }

    protected static Vector2 Offset(Vector2 v, float dx, float dy) => new(v.X + dx, v.Y + dy);
}
