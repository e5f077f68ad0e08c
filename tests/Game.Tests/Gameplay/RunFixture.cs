using Gridrun.Engine;

namespace Gridrun.Game.Tests.Gameplay;

/// <summary>The game started and running, with helpers shared by the input, spawner and obstacle tests.</summary>
public abstract class RunFixture : GameFixture
{
    protected RunFixture()
    {
    }

    protected RunFixture(IFileSystem? fileSystem)
        : base(fileSystem)
    {
    }

    protected cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    protected cObstaclesManager Spawner => Main.ObstaclesManager;

    protected cInputManager Input => Main.InputManager;

    /// <summary>Load the game and tap into the pre-run; <paramref name="beforeTap"/> runs once the title is up.</summary>
    protected void StartGame(bool tutorialDone = true, bool tackles = false, int seed = 7, Action? beforeTap = null)
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, tutorialDone));
        Spawner.SetSeed(seed);
        if (!tackles)
        {
            Main.TweakablesManager.m_bDisablePlayerCollision = true;
            Runner.UpdateTweakables();
        }

        beforeTap?.Invoke();
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 10, "pre-run");
    }

    protected void StartRunning(bool tutorialDone = true, bool tackles = false, int seed = 7, Action? beforeTap = null)
    {
        StartGame(tutorialDone, tackles, seed, beforeTap);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 120, "running");
    }

    /// <summary>Back to the title and into a new pre-run, as the game flow does after a run.</summary>
    protected void NextRun()
    {
        Main.GameManager.PreparePreRun(true);
        Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_GAME_START);
        Host.Step();
    }

    protected int LaneChangeSounds => Main.AudioManager.m_SoundsRequested[(int)cAudioManager.eSound.CHANGE_LANE];
}
