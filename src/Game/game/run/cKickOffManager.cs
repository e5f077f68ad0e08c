/*
 * Runs one kick at a time as a state machine that is enabled only while a kick is under way.
 * ResetState draws the width and enables the component; Update then waits for a tap, for the
 * runner to report the goal post reached, and for the runner to leave its KICKOFF state. The tap
 * fixes m_bSuccesfull, which the later steps only read. Effects play at the posts, but statistics
 * are written and the next game state is started only in UpdateResult.
 */
using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The kick after a touchdown: aim (the slider sweeps until a tap), kick (the ball flies through
/// or wide of the posts), result (score and hand back to the game flow).
/// </summary>
public class cKickOffManager : Component, ITweakable
{
    public enum eKickOffState
    {
        AIM = 0,
        KICK = 1,
        RESULT = 2,
        NONE = 3,
    }

    public static readonly Vector3 CONFETTI_POSITION = new(0f, 5f, 7.5f);

    public cEndZoneKickoff? m_EndZoneKickoff;
    /// <summary>
    /// Success width of the current kick, drawn in ResetState. The same value prepares the slider,
    /// judges the tap and goes into the runner's flight offset, so it must not change in between.
    /// </summary>
    public float m_fChance;
    public bool m_bSuccesfull;
    public cParticlesManager? m_Particles;
    public float m_fPointsPerKick = 1f;
    public eKickOffState m_KickOffState = eKickOffState.NONE;

    /// <summary>Seed of the widths' draw: 0 takes a new one from the clock at every launch; <see cref="SetSeed"/> repeats a run of kicks.</summary>
    public uint m_Seed;

    private DeterministicRandom m_Random;

    private static cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    protected override void Awake()
    {
        Main.KickOffManager = this;
        m_Particles = Main.ParticlesManager;
        if (m_Seed == 0)
        {
            var ticks = (ulong)World.Current!.Services.Clock.UtcNow.Ticks;
            // Folds the high half of the tick count into the low half, then sets the lowest bit so
            // that the result can't be 0, the value that asks for a clock seed.
            m_Seed = (uint)(ticks ^ (ticks >> 32)) | 1u;
        }

        m_Random = new DeterministicRandom(m_Seed);

        // Disabled between kicks, so it never reaches a first frame of its own: the tuning
        // values are taken here instead.
        Main.TweakablesManager?.RegisterForTweakablesUpdate(this);
        if (Main.TweakablesManager is not null)
        {
            UpdateTweakables();
        }

        Enabled = false;
    }

    public void SetSeed(uint seed)
    {
        m_Seed = seed;
        m_Random = new DeterministicRandom(seed);
    }

    /// <summary>
    /// Needs a tweakables manager, which is why Awake checks for one before calling this.
    /// </summary>
    public void UpdateTweakables() => m_fPointsPerKick = Main.TweakablesManager.m_PointsPerKick;

    /// <summary>
    /// Looked up on first use and then kept; while the field or end zone is missing it stays null
    /// and the next access searches again. cKeyCollider reads the field directly, so it sees only
    /// what this lookup has already stored.
    /// </summary>
    private cEndZoneKickoff? Slider => m_EndZoneKickoff ??= Main.FieldManager?.m_EndZone?.GetComponentInChildren<cEndZoneKickoff>(includeInactive: true);

    /// <summary>Start a kick: show the marking, draw this kick's width and start the slider.</summary>
    public void ResetState()
    {
        m_Particles?.SetActive(cParticle.ePFX.TOUCHDOWN_CONFETTI, false, Vector3.Zero);
        ShowKickMarking(true);
        m_KickOffState = eKickOffState.AIM;
        var preset = Main.DifficultyManager.GetKickoffDifficulty();
        if (!preset.IsValid)
        {
            preset = cKickoffDifficulty.Fallback();
        }

        // The generator moves on with each kick, so one seed gives the same widths only if the
        // kicks ask for the same ranges in the same order. The fallback preset, for example, draws
        // between 0.8 and 0.9.
        m_fChance = m_Random.Range(preset.m_SliderMinimum, preset.m_SliderMaximum);
        Slider?.Prepare(preset.m_SliderSpeed, m_fChance);
        Enabled = true;
    }

    /// <summary>
    /// Leaves m_KickOffState as it is; the next ResetState sets it back to AIM.
    /// </summary>
    public void Disable()
    {
        Enabled = false;
        ShowKickMarking(false);
    }

    private void ShowKickMarking(bool show) => Slider?.m_EndZoneKickoffArea?.SetActive(show);

    protected override void Update()
    {
        switch (m_KickOffState)
        {
            case eKickOffState.AIM:
                UpdateAim();
                break;
            case eKickOffState.KICK:
                UpdateKick();
                break;
            case eKickOffState.RESULT:
                UpdateResult();
                break;
        }
    }

    private void UpdateAim()
    {
        if (Main.InputManager is not { } input || !input.IsPressed())
        {
            return;
        }

        // A press is dropped, not queued, when any of these checks fails; aiming goes on and a
        // later frame tests the input again.
        var slider = Slider;
        if (slider is null
            || !slider.IsTutorialInput()
            || Main.UIManager.IsPageActive(cPage.ePage.GAME_TEXT)
            || Main.UIManager.IsAnyPageInTransition())
        {
            return;
        }

        m_bSuccesfull = slider.IsSuccesfull(m_fChance, out var z);
        m_KickOffState = eKickOffState.KICK;
        // The offset is handed over before the state change, so the runner already has it when
        // KICKOFF begins.
        Runner.SetKickoffOffset(m_bSuccesfull, z, m_fChance);
        Runner.SetState(cCharacterController.eState.KICKOFF);
    }

    private void UpdateKick()
    {
        if (!Runner.IsGoalPostReached())
        {
            return;
        }

        m_KickOffState = eKickOffState.RESULT;
        if (m_bSuccesfull)
        {
            ScoredEffects();
        }
        else
        {
            Main.AudioManager.TryPlaySound(cAudioManager.eSound.CROWD_GROAN);
        }
    }

    /// <summary>
    /// Shared by UpdateKick and CheatWin. It only shows the success; the score itself is added in
    /// UpdateResult.
    /// </summary>
    private void ScoredEffects()
    {
        Runner.StartKickoffCelebration();
        m_Particles?.SetActive(cParticle.ePFX.TOUCHDOWN_CONFETTI, true, CONFETTI_POSITION);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.CROWD_CHEER);
        Main.FieldManager.ActivateReferees();

        // The floating score shows what the kick adds: nothing in a golden run.
        if (Main.GoldenRunManager is not { m_IsActive: true })
        {
            // MathF.Round takes halves to the even number, so 2.5 points would show as 2 while the
            // statistic still receives 2.5.
            Main.AnimatedTextManager.DisplayAnimatedScore(Runner.m_Ball.Transform.Position, (int)MathF.Round(m_fPointsPerKick));
        }
    }

    private void UpdateResult()
    {
        if (Runner.GetState() == cCharacterController.eState.KICKOFF)
        {
            return;
        }

        // Closed before StartState is called, so the result is handed over once and a kick set up
        // during that call would not be switched off again here.
        m_KickOffState = eKickOffState.NONE;
        Enabled = false;
        if (m_bSuccesfull)
        {
            // A missing golden run manager counts as no golden run, so the kick still scores.
            if (Main.GoldenRunManager is not { m_IsActive: true })
            {
                cRunnerPlayerRecord.Current.IncreaseRunStat(eStats.KICKS, 1f);
                cRunnerPlayerRecord.Current.IncreaseRunStat(eStats.PLAYER_SCORE, m_fPointsPerKick);
            }

            Main.GameManager.StartState(cGameManager.eState.RESULTS_SCREEN_CONTINUE);
        }
        else
        {
            // Set before StartState so that the continue screen starts with the flag already
            // cleared.
            Main.GameManager.m_DeathByTackle = false;
            Main.GameManager.StartState(cGameManager.eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN);
        }
    }

    /// <summary>Debug: a good kick at once while aiming.</summary>
    public void CheatWin()
    {
        if (m_KickOffState != eKickOffState.AIM)
        {
            return;
        }

        m_bSuccesfull = true;
        if (Slider is { } slider)
        {
            slider.Enabled = false;
        }

        ScoredEffects();
        // Skips KICK, since no ball is sent flying; UpdateResult then finishes as soon as the
        // runner is not in KICKOFF.
        m_KickOffState = eKickOffState.RESULT;
    }
}
