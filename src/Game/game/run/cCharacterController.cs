/*
 * Drives one football run as a state machine: Update calls the handler for m_State, and SetState
 * restarts the timer that the timed phases share. PreparePreRun places the ball and runner,
 * StartPreRun starts the kick, and StartRunning begins the catch, which UpdateStartRun turns into
 * running. UpdateRunning moves the parent forward and offsets the runner inside it, reading the
 * target lane, reverse flag and queue that ChangeLane writes. Contacts leave the running state for
 * a touchdown or a delayed game over, and PrepareToContinueRunning and ContinueRunning pick the
 * run up at the same distance.
 */
using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The player's runner: catches the kick-off, runs down its lane with the stride bob, changes
/// lanes, sorts every contact by the other object's layer, and celebrates a touchdown. Its parent
/// is the object that moves down the pitch; the runner itself only moves sideways and bobs.
/// </summary>
public partial class cCharacterController : Component, ITweakable
{
    /// <summary>
    /// TUTORIAL_MOVE and NONE have no case in Update, so in those states the runner holds its place
    /// until some call sets another state.
    /// </summary>
    public enum eState
    {
        PRE_RUN = 0,
        START_RUN = 1,
        RUNNING = 2,
        TOUCHDOWN = 3,
        KICKOFF = 4,
        TUTORIAL_MOVE = 5,
        GAME_OVER_DELAY = 6,
        NONE = 7,
    }

    public enum eDirection
    {
        LEFT = 0,
        RIGHT = 1,
        NONE = 2,
    }

    /// <summary>
    /// CollisionTriggered switches on these numbers, so each must equal the layer set on the
    /// matching scene objects. A layer without a case there, such as LAYER_LANE_CHANGE_SWEEP, is
    /// ignored on contact.
    /// </summary>
    public const int LAYER_END_ZONE = 8;
    public const int LAYER_ENEMY_ATTACKER = 9;
    public const int LAYER_TEAM_BLOCKER = 10;
    public const int LAYER_HELMET = 11;
    public const int LAYER_END_ZONE_APPROACH = 12;
    public const int LAYER_LANE_CHANGE_SWEEP = 15;
    public const int LAYER_TROPHY = 16;
    public const int LAYER_GEM = 17;

    public const string MARKER_BALL_TAG = "MARKER_BALL";

    public eState m_State = eState.NONE;
    /// <summary>
    /// Holds a single pending move, so a later press replaces an earlier one. UpdateRunning replays
    /// it once current and target lane agree.
    /// </summary>
    public eDirection m_LaneChangeQueue = eDirection.NONE;

    /// <summary>Stride bob height over one stride, phase 0..1.</summary>
    public Func<float, float> m_JumpCurve = DefaultJumpCurve;

    /// <summary>Fraction of the lane distance covered over a lane change, 0..1 to 0..1.</summary>
    public Func<float, float> m_LaneChangeCurve = DefaultLaneChangeCurve;

    public GameObject m_Ball = null!;
    public cFieldManager.eLane m_CurrentLane = cFieldManager.eLane.MIDDLE;
    /// <summary>
    /// Differs from m_CurrentLane only while a lane change is under way; that inequality is what
    /// UpdateRunning tests to move the runner sideways.
    /// </summary>
    public cFieldManager.eLane m_TargetLane = cFieldManager.eLane.MIDDLE;
    /// <summary>
    /// While true, the lane timer runs back down to 0 and the runner returns to m_CurrentLane; the
    /// target lane stays as it was until the return is complete.
    /// </summary>
    public bool m_bLaneReverseMove;
    public float m_fJumpOffsetTimer;
    public float m_fLaneChangeTimer;
    public GameObject m_Parent = null!;
    /// <summary>
    /// X of the lane being left, not the runner's live position: during a change the live x is this
    /// value plus the curve offset.
    /// </summary>
    public float m_CurrentPositionX;
    public float m_TargetPositionX;
    public float m_fRunnerSpeed;
    public float m_fLaneChangeSpeed;
    public Vector3 m_BallInHandPosition = new(0.36f, 0.36f, 0f);
    public Vector3 m_BallRunningStartPosition = new(0f, 10f, 18f);
    public Vector3 m_BallPreRunStartPosition = new(0f, 0.35f, 8f);
    public Vector3 m_BallPreRunEndPosition = new(0f, 10f, -23f);
    public Vector3 m_BallKickoffStartPosition = new(0f, 0.35f, -3.6f);
    public Vector3 m_BallKickoffEndPosition = new(0f, 7.875f, 21.875f);
    public float m_fBallKickoffOffset;
    public cParticlesManager m_ParticlesManager = null!;
    public float m_fDistanceBetweenLanes = 1.875f;
    public Transform? m_BallMarker;
    public bool m_bDisablePlayerCollision;
    public float m_fDistancePerYard = 4.5f;
    public float m_fPointsUnitDistance = 0.22222222f;
    public float m_fPointsPerTouchdown = 6f;
    public cCharacterAnimation? m_Animations;
    /// <summary>
    /// Sign of the body's swing, 1 or -1, flipped at each stride; it also picks the left or right
    /// footstep sound.
    /// </summary>
    public float m_fRotationOffset = 1f;
    /// <summary>
    /// Seconds spent in the current state, set to 0 by SetState and capped by the handlers so their
    /// end tests hit an exact value. GAME_OVER_DELAY counts in m_fGameOverDelay instead.
    /// </summary>
    public float m_fStateTimer;
    /// <summary>
    /// Distance covered in this run, reset by StartRunning. PreparePreRun puts the parent at the
    /// origin and both advance by the same step, so it also equals the parent's z.
    /// </summary>
    public float m_fCurrentDistance;
    /// <summary>
    /// Distance since the field last moved forward; it is lowered by 15 at each move, not zeroed,
    /// so the overshoot counts towards the next one.
    /// </summary>
    public float m_fFieldBlockRepositionDistance;
    public float m_fMaxDistance = 100f;
    public readonly Vector3 VectorOne = Vector3.One;

    /// <summary>
    /// The runner's rest rotation. The unit vector read as angles would tilt the runner by a
    /// degree on every axis; the stride's own rotation is built from zero, so rest is zero too.
    /// </summary>
    public static readonly Quaternion ResetRotation = Quaternion.Identity;

    public bool m_bAprroachingEndZone;
    public float m_fTouchdownAnimationTime;
    public Vector3 m_BallStartRunLaneOffset;
    public readonly cShuffleBag<string> m_RandomTouchdownAnimations = new();
    public readonly cShuffleBag<cFieldManager.eLane> m_RandomStartLane = new();
    public cCharacterColours? m_CharacterColours;
    public cCharacterNumbers? m_CharacterNumbers;
    public GameObject? m_CharacterModel;
    /// <summary>
    /// Remembered only for a model that carries cCharacterNumbers, so a mascot without that
    /// component does not replace it and ChangeCharacter can bring it back.
    /// </summary>
    public GameObject? m_DefaultCharacterModel;
    public cCharacterColours? m_EnemyColours;
    public cCharacterNumbers? m_EnemyNumbers;
    public bool m_bRunMessageShown;
    public readonly List<IBallTrailRenderer> m_BallTrailRenderers = new();
    public readonly List<IBallParticles> m_BallTrailParticles = new();
    public bool m_bTutorialActive;
    /// <summary>
    /// Counts the tutorial stops already shown: 0 before the first, 1 after it and 2 after the
    /// second, when the next swipe completes the tutorial.
    /// </summary>
    public int m_TutorialStage;
    public float m_fNextTrophyDistance;
    /// <summary>
    /// Unlike m_fCurrentDistance, this carries on across runs until ResetPerSessionDistance is
    /// called; trophy placement is measured against it.
    /// </summary>
    public float m_fDistancePerSession;
    public float m_fMetersPerYard = 4.5f;
    public cPickupsManager m_PickupsManager = null!;
    public int m_NumTouchdowns;
    public int m_NumRunsStarted;
    public float m_fGameOverDelay;
    public bool m_bKickCameraShake;
    public int m_KickoffFrame;
    public float m_fBallKickoffRotation;
    public float m_fKickAnimationLength;

    private static IRunnerPlayerRecord Record => cRunnerPlayerRecord.Current;

    /// <summary>
    /// Reads as false when there is no golden run manager, so callers need no null check of their
    /// own.
    /// </summary>
    private static bool GoldenRunActive => Main.GoldenRunManager is { } g && g.m_IsActive;

    // ------------------------------------------------------------------ creation

    protected override void Awake()
    {
        // The runner must already have a parent here, since that object is what moves down the
        // pitch; a root runner would throw on the next line.
        Main.CharacterManager.m_CharacterController = this;
        m_Parent = Transform.Parent!.GameObject;
        m_ParticlesManager = Main.ParticlesManager;
        m_RandomTouchdownAnimations.Add(cCharacterClips.TOUCHDOWN, 2);
        m_RandomTouchdownAnimations.Add(cCharacterClips.TOUCHDOWN_01, 2);
        m_RandomTouchdownAnimations.Add(cCharacterClips.TOUCHDOWN_02, 2);
        // Relies on the lane values being consecutive from LEFT_EDGE, with COUNT just after the
        // last real lane.
        for (var lane = cFieldManager.eLane.LEFT_EDGE; lane < cFieldManager.eLane.COUNT; lane++)
        {
            m_RandomStartLane.Add(lane, 2);
        }

        if (m_Ball is not null)
        {
            m_Ball.GetComponentsInChildren(m_BallTrailRenderers, includeInactive: true);
            m_Ball.GetComponentsInChildren(m_BallTrailParticles, includeInactive: true);
        }

        SetBallTrailRenderer(false, true);
    }

    /// <summary>
    /// Tweakables are read before any model is set up, and the character references are gathered
    /// before the managers are asked to refresh the models.
    /// </summary>
    protected override void Start()
    {
        m_PickupsManager = Main.PickupsManager;
        Main.TweakablesManager.RegisterForTweakablesUpdate(this);
        UpdateTweakables();
        SetupCharacterReferences();
        SetupEnemyReferences();
        Main.CharacterManager.UpdateCharacterModel();
        Main.CharacterManager.UpdateEnemyModel();
        Main.BallManager.UpdateBallModel(false);
        if (!Record.GetHasCompletedTutorial(0))
        {
            m_bTutorialActive = true;
        }

        // Sound follows the runner down the pitch.
        Main.AudioManager.Transform.SetParent(m_Parent.Transform);
    }

    /// <summary>
    /// Copies tuning values into fields, so a change to a tweakable takes effect only when this
    /// runs again. m_fDistanceToRun must not be zero, because the points rate divides by a tenth of
    /// it.
    /// </summary>
    public void UpdateTweakables()
    {
        var t = Main.TweakablesManager;
        var d = Main.DifficultyManager;
        m_fLaneChangeSpeed = t.m_fCharacterLaneChangeSpeed;
        m_fMaxDistance = d.GetDistanceBasedOnDifficulty();
        m_fRunnerSpeed = t.m_fCharacterSpeed + (t.m_fIncreaseSpeedBy * d.GetCurrentSetDifficulty());
        m_bDisablePlayerCollision = t.m_bDisablePlayerCollision;
        // Both yard lengths come out as a tenth of the run distance: 45 units give 4.5 each. This
        // one feeds the trophy distance, the other the yard and score figures.
        m_fMetersPerYard = t.m_fDistanceToRun * 0.1f;
        m_fDistancePerYard = t.m_fDistanceToRun / 10f;
        // Converts points per yard to points per unit, so score can be added from the raw step: 1
        // point per yard at 4.5 units a yard gives 0.2222.
        m_fPointsUnitDistance = t.m_PointsPerYard / m_fDistancePerYard;
        m_fPointsPerTouchdown = t.m_PointsPerTouchdown;
    }

    /// <summary>
    /// The difficulty has to be recalculated first, because UpdateTweakables derives speed and run
    /// length from it.
    /// </summary>
    public void ResetDifficulty()
    {
        Main.DifficultyManager.CalculateCurrentDifficulty();
        UpdateTweakables();
    }

    /// <summary>
    /// Refreshes only run length and speed from the difficulty the manager already holds; it does
    /// not raise that difficulty itself, so that must happen before this call.
    /// </summary>
    public void IncreaseDifficulty()
    {
        var t = Main.TweakablesManager;
        var d = Main.DifficultyManager;
        m_fMaxDistance = d.GetDistanceBasedOnDifficulty();
        m_fRunnerSpeed = t.m_fCharacterSpeed + (t.m_fIncreaseSpeedBy * d.GetCurrentSetDifficulty());
    }

    // ------------------------------------------------------------------ character model

    private void SetupCharacterReferences()
    {
        // Cleared first so that a marker from the previous model cannot survive when the new one
        // has none.
        m_BallMarker = null;
        FindLastTagged(Transform, MARKER_BALL_TAG, ref m_BallMarker);
        m_Animations = GetComponentInChildren<cCharacterAnimation>(includeInactive: true);
        // The model is by convention the first child, which is why ChangeCharacter moves whatever
        // it shows to the first sibling place.
        m_CharacterModel = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        m_CharacterColours = m_CharacterModel?.GetComponentInChildren<cCharacterColours>(includeInactive: true);
        m_CharacterNumbers = m_CharacterModel?.GetComponentInChildren<cCharacterNumbers>(includeInactive: true);
        if (m_CharacterNumbers is not null)
        {
            m_CharacterNumbers.SetupMainCharacter();
            m_DefaultCharacterModel = m_CharacterModel;
        }

        if (m_CharacterColours is not null)
        {
            // The first game of all is played in the colour manager's enemy colours.
            var characters = Main.CharacterManager;
            m_CharacterColours.UpdateColours(characters.GetTeamColours(), characters.GetSkinColour(), Color.White);

            Main.ObstaclesManager.UpdateTeamColours();
        }

        if (m_BallMarker is null)
        {
            LogMissingMarker();
        }
    }

    /// <summary>
    /// Walks the whole subtree depth first without stopping, so with several matches the last one
    /// visited wins. If nothing matches, the caller's value is left as it was.
    /// </summary>
    private static void FindLastTagged(Transform t, string tag, ref Transform? found)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Tag == tag)
            {
                found = child;
            }

            FindLastTagged(child, tag, ref found);
        }
    }

    private void LogMissingMarker() =>
        Gridrun.Engine.Debug.LogError("m_BallMarker reference is missing! Character: " + (m_CharacterModel?.Name ?? string.Empty));

    /// <summary>
    /// Shows the given mascot, or the default model again when passed null. With null and no
    /// remembered default, only the references are gathered again.
    /// </summary>
    public void ChangeCharacter(GameObject? mascot)
    {
        if (mascot is not null)
        {
            if (m_DefaultCharacterModel is not null)
            {
                // The default model leaves the runner's subtree, not just goes inactive, because
                // the marker and component searches also visit inactive children and could pick up
                // its parts.
                m_DefaultCharacterModel.Transform.SetParent(m_Parent.Transform, false);
                m_DefaultCharacterModel.SetActive(false);
            }

            mascot.Transform.SetParent(Transform, false);
            mascot.Transform.SetAsFirstSibling();
            mascot.Transform.LocalPosition = Vector3.Zero;
        }
        else if (m_DefaultCharacterModel is not null)
        {
            m_DefaultCharacterModel.Transform.SetParent(Transform, false);
            m_DefaultCharacterModel.Transform.SetAsFirstSibling();
            m_DefaultCharacterModel.SetActive(true);
            m_DefaultCharacterModel.Transform.LocalPosition = Vector3.Zero;
        }

        // Must come last: it reads the first child, so running it before the reordering would bind
        // the marker, animations and colours to the outgoing model.
        SetupCharacterReferences();
    }

    public void SetupEnemyReferences() => Main.ObstaclesManager.UpdateEnemyColours();

    // ------------------------------------------------------------------ ball trail

    public void RefreshTrailRendererRef(GameObject? trailObject)
    {
        // Trails come from the given object, or from the ball when it is null; particles are taken
        // from the ball in both cases. The trails end up switched off whatever their state was.
        m_BallTrailRenderers.Clear();
        (trailObject ?? m_Ball).GetComponentsInChildren(m_BallTrailRenderers, includeInactive: true);
        m_BallTrailParticles.Clear();
        m_Ball.GetComponentsInChildren(m_BallTrailParticles, includeInactive: true);
        SetBallTrailRenderer(false, true);
    }

    /// <summary>
    /// A trail time of -1 marks a trail as off, and UpdateStartRun tests for that sign. With
    /// bEnableComponent false the components keep their enabled flag, so a trail enabled at the
    /// kick can be hidden and shown again by time alone.
    /// </summary>
    public void SetBallTrailRenderer(bool bCreateTrail, bool bEnableComponent)
    {
        foreach (var r in m_BallTrailRenderers)
        {
            r.TrailTime = bCreateTrail ? 0.3f : -1f;
            if (bEnableComponent)
            {
                r.Enabled = bCreateTrail;
            }
        }
    }

    /// <summary>
    /// The list is rebuilt on each call, so particle objects added to or removed from the ball
    /// since the last call are accounted for.
    /// </summary>
    public void SetBallPfxRenderer(bool bEnable)
    {
        m_BallTrailParticles.Clear();
        m_Ball.GetComponentsInChildren(m_BallTrailParticles, includeInactive: true);
        foreach (var p in m_BallTrailParticles)
        {
            p.GameObject.SetActive(bEnable);
        }
    }

    // ------------------------------------------------------------------ run phases

    public void PreparePreRun()
    {
        var kicker = Main.ObstaclesManager.m_Kicker.m_Animations;
        // The ball leaves after 80% of the kick clip: a 1.5 second clip gives 1.2. Without kicker
        // animations the length is 0 and the ball flies from the first timed frame.
        m_fKickAnimationLength = 0.8f * (kicker?.GetClipLength(cCharacterClips.KICK) ?? 0f);
        m_bKickCameraShake = false;
        m_bAprroachingEndZone = false;
        m_ParticlesManager.SetActive(cParticle.ePFX.TOUCHDOWN_CONFETTI, false, Vector3.Zero);
        var ball = m_Ball.Transform;
        // The ball hangs from the moving parent, not the runner, until it is caught; the flight
        // positions in UpdatePreRun and UpdateStartRun are local to that parent.
        ball.SetParent(m_Parent.Transform, false);
        ball.LocalPosition = m_BallPreRunStartPosition;
        ball.LocalRotation = MathX.Euler(90f, 0f, 90f);
        ball.LocalScale = VectorOne;
        // The runner waits 25 units behind the parent's origin; StartRunning later puts it level
        // with the parent.
        Transform.LocalPosition = new Vector3(0f, 0f, -25f);
        Transform.LocalRotation = ResetRotation;
        m_Parent.Transform.Position = Vector3.Zero;
        SetBallTrailRenderer(false, false);
    }

    /// <summary>
    /// Expects PreparePreRun to have run, since the kick timing, the ball's parent and the camera
    /// shake flag are set there and not here.
    /// </summary>
    public void StartPreRun()
    {
        UpdateNextTrophyDistance();
        m_Animations?.Stop();
        m_Animations?.Rewind(cCharacterClips.RUN);
        var collider = m_Ball.GetComponent<BoxCollider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        SetState(eState.PRE_RUN);
    }

    /// <summary>
    /// Resets the per-run values but not the session distance or the parent's position. The ball
    /// must still hang from the parent, as PreparePreRun left it.
    /// </summary>
    public void StartRunning()
    {
        m_Ball.SetActive(true);
        m_Ball.Transform.LocalPosition = m_BallRunningStartPosition;
        m_Ball.Transform.LocalRotation = MathX.Euler(180f, 0f, 90f);
        m_LaneChangeQueue = eDirection.NONE;
        m_fCurrentDistance = 0f;
        m_fJumpOffsetTimer = 0f;
        m_fFieldBlockRepositionDistance = 0f;
        m_fLaneChangeTimer = 0f;
        m_bLaneReverseMove = false;

        var lane = m_RandomStartLane.GetNext();
        if (m_bTutorialActive)
        {
            // The tutorial starts in the middle, so a step to either side is possible; the random
            // draw has been used up all the same.
            lane = cFieldManager.eLane.MIDDLE;
        }

        m_CurrentLane = lane;
        m_TargetLane = lane;
        var x = LaneX(lane);
        m_CurrentPositionX = x;
        m_TargetPositionX = x;
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Transform.LocalRotation = ResetRotation;
        // The ball is not yet a child of the runner, so its flight needs the lane's x added to end
        // in the hands.
        m_BallStartRunLaneOffset = new Vector3(x, 0f, 0f);
        m_Animations?.Play(cCharacterClips.INTRO_CATCH);
        m_bRunMessageShown = false;
        SetState(eState.START_RUN);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.FLYING_BALL);
    }

    /// <summary>
    /// Poses runner and ball in the lane without changing state, so nothing moves until
    /// ContinueRunning is called.
    /// </summary>
    public void PrepareToContinueRunning()
    {
        ResetForContinue();
        if (m_BallMarker is not null)
        {
            m_Ball.Transform.Position = m_BallMarker.Position;
        }
    }

    /// <summary>
    /// Repeats the lane reset, so it also works without PrepareToContinueRunning. The run's
    /// distance is kept and no new run is counted.
    /// </summary>
    public void ContinueRunning()
    {
        SetState(eState.RUNNING);
        ResetForContinue();
        m_Animations?.Play(cCharacterClips.RUN, RunClipSpeed);
        Main.ObstaclesManager.PauseObstacles(false);
    }

    private void ResetForContinue()
    {
        // An unfinished lane change is settled on its target: stopped between lane values 2 and 3,
        // the runner resumes at 3, x = 1.875 with the default spacing. That lane is then the one
        // cleared of obstacles.
        m_CurrentLane = m_TargetLane;
        Main.ObstaclesManager.ForceClearLane(m_CurrentLane);
        m_LaneChangeQueue = eDirection.NONE;
        m_bLaneReverseMove = false;
        var x = LaneX(m_CurrentLane);
        m_CurrentPositionX = x;
        m_TargetPositionX = x;
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Transform.LocalRotation = ResetRotation;
        if (m_Animations is not null)
        {
            m_Animations.Stop();
            m_Animations.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Scales the run clip with speed so that feet and ground stay in step: 0.75 at the base speed,
    /// 0.9 at 1.2 times it. The base speed must not be zero.
    /// </summary>
    private float RunClipSpeed => m_fRunnerSpeed * 0.75f / Main.TweakablesManager.m_fCharacterSpeed;

    /// <summary>
    /// Lane value 2 sits at x = 0; with the default spacing, value 0 is at -3.75 and value 4 at
    /// 3.75.
    /// </summary>
    public float LaneX(cFieldManager.eLane lane) => ((int)lane - 2) * m_fDistanceBetweenLanes;

    /// <summary>
    /// Entering TOUCHDOWN also counts it, so setting that state twice for one score would count it
    /// twice.
    /// </summary>
    public void SetState(eState state)
    {
        m_State = state;
        m_fStateTimer = 0f;
        if (state == eState.TOUCHDOWN)
        {
            m_NumTouchdowns++;
        }
    }

    public eState GetState() => m_State;

    public float GetCurrentDistanceInYards() => m_fCurrentDistance / m_fDistancePerYard;

    /// <summary>
    /// Compares lane values, which grow from left to right. During a reversal it still reports the
    /// direction of the original move, because the target lane has not changed.
    /// </summary>
    public eDirection GetMovementDirection() =>
        m_TargetLane < m_CurrentLane ? eDirection.LEFT : m_TargetLane > m_CurrentLane ? eDirection.RIGHT : eDirection.NONE;

    /// <summary>
    /// Taking off 25 units makes placement start that far ahead: a next distance of 10 at 4.5 units
    /// gives 20, not 45. A result of 0 or less stops placement until this is called again.
    /// </summary>
    public void UpdateNextTrophyDistance() =>
        m_fNextTrophyDistance = (m_fMetersPerYard * Main.TrophyManager.GetNextTrophyDistance()) - 25f;

    public void ResetPerSessionDistance() => m_fDistancePerSession = 0f;

    // ------------------------------------------------------------------ per frame

    protected override void Update()
    {
        switch (m_State)
        {
            case eState.PRE_RUN:
                UpdatePreRun();
                break;
            case eState.START_RUN:
                UpdateStartRun();
                break;
            case eState.RUNNING:
                UpdateRunning();
                break;
            case eState.TOUCHDOWN:
                UpdateTouchdown();
                break;
            case eState.KICKOFF:
                UpdateKickoff();
                break;
            case eState.GAME_OVER_DELAY:
                UpdateGameOverDelay();
                break;
        }
    }

    /// <summary>
    /// Waits out the kick, then flies the ball for the rest of a fixed 2 second phase. The kick
    /// length must be under 2, or the capped timer never passes it and the run never starts.
    /// </summary>
    private void UpdatePreRun()
    {
        var k = m_fKickAnimationLength;
        m_fStateTimer = MathF.Min(m_fStateTimer + Time.DeltaTime, 2f);
        var t = m_fStateTimer;
        if (t <= k)
        {
            return;
        }

        // The flag makes this block run once, on the first frame of flight, although the code
        // below it runs on every later one.
        if (!m_bKickCameraShake)
        {
            if (!GoldenRunActive)
            {
                Main.InGameText.ShowText(cInGameText.eTextType.GAME);
            }

            SetBallTrailRenderer(true, true);
            Main.AudioManager.TryPlaySound(cAudioManager.eSound.FLYING_BALL);
            Main.AudioManager.TryPlaySound(cAudioManager.eSound.KICKED_BALL);
            Main.CameraManager.ShakeCamera(0.006f, 0.05f);
            m_ParticlesManager.SetActive(cParticle.ePFX.PLAYER_IMPACT_CLOUD, true, m_Ball.Transform.Position);
            HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactMedium);
            m_bKickCameraShake = true;
        }

        m_CurrentPositionX = 0f;
        m_TargetPositionX = 0f;
        // Quarter sine per second of flight: with a kick length of 1 it rises from 0 to 1 just as
        // the timer reaches 2, moving the ball fast at first and slowly at the end.
        var b = MathF.Sin((t - k) * 90f * MathX.Deg2Rad);
        var ball = m_Ball.Transform;
        ball.LocalPosition = Vector3.Lerp(m_BallPreRunStartPosition, m_BallPreRunEndPosition, MathX.Clamp01(b));
        // Grows the ball up to three times its size as it nears the end point; UpdateStartRun
        // begins at that same factor of 3 and shrinks it back.
        ball.LocalScale = VectorOne * (1f + (2f * b));
        var z = ball.LocalEulerAngles.Z + (Time.DeltaTime * 720f);
        ball.LocalRotation = MathX.Euler((1f - b) * 90f, 0f, z);

        if (t >= 2f)
        {
            Main.GameManager.StartState(cGameManager.eState.RUNNING);
            // Only the trail time is cleared, so the components stay enabled for UpdateStartRun to
            // show them again.
            SetBallTrailRenderer(false, false);
            SetBallPfxRenderer(false);
        }
    }

    private void UpdateStartRun()
    {
        m_fStateTimer = MathF.Min(m_fStateTimer + Time.DeltaTime, 1f);
        var t = m_fStateTimer;
        // This equals 1 - cos(90° × t): 0 at the start, about 0.29 at half a second and 1 at the
        // end, so the ball speeds up into the hands.
        var a = 1f + MathF.Sin(-((90f * t) + 90f) * MathX.Deg2Rad);
        var ball = m_Ball.Transform;
        ball.LocalPosition = Vector3.Lerp(m_BallRunningStartPosition + m_BallStartRunLaneOffset, m_BallInHandPosition + m_BallStartRunLaneOffset, MathX.Clamp01(a));
        ball.LocalScale = VectorOne * (1f + (2f * (1f - a)));
        ball.LocalRotation = MathX.Euler(0f, 0f, Time.DeltaTime * 720f) * ball.LocalRotation;

        if (t < 1f)
        {
            // The first timed frame only sets the flag, so the trail can begin on a later one,
            // after 0.1 seconds. Showing it makes the trail time positive, which keeps the second
            // branch from repeating.
            if (t > 0f && !m_bRunMessageShown)
            {
                m_bRunMessageShown = true;
            }
            else if (t > 0.1f && m_BallTrailRenderers.Count > 0 && m_BallTrailRenderers[0].TrailTime < 0f)
            {
                SetBallTrailRenderer(true, false);
                SetBallPfxRenderer(true);
            }

            return;
        }

        SetBallTrailRenderer(false, true);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.CATCH);
        ball.LocalScale = VectorOne;
        // From here the ball belongs to the runner, and UpdateRunning sets its pose from the hand
        // marker each frame.
        ball.SetParent(Transform, true);
        m_Animations?.Play(cCharacterClips.RUN, RunClipSpeed);
        Main.ObstaclesManager.PauseObstacles(false);
        // Contacts are accepted only from this point on, as CollisionTriggered ignores them in
        // other states.
        SetState(eState.RUNNING);
        m_NumRunsStarted++;
    }

    private void UpdateRunning()
    {
        var dt = Time.DeltaTime;

        // Stride.
        m_fJumpOffsetTimer += dt * m_fRunnerSpeed * 0.4f;
        // The phase advances 0.4 per unit run, so a stride takes 2.5 units at any speed.
        // Subtracting 1 instead of zeroing keeps the remainder and an even rhythm.
        if (m_fJumpOffsetTimer > 1f)
        {
            m_fJumpOffsetTimer -= 1f;
            m_fRotationOffset = m_fRotationOffset > 0f ? -1f : 1f;
            Main.AudioManager.TryPlaySound(m_fRotationOffset > 0f ? cAudioManager.eSound.FOOTSTEP_LEFT : cAudioManager.eSound.FOOTSTEP_RIGHT);
        }

        var b = m_JumpCurve(m_fJumpOffsetTimer);

        // Lane change.
        var c = 0f;
        // A change asked for during the catch is only recorded; its sideways movement starts here,
        // on the first running frame.
        if (m_CurrentLane != m_TargetLane)
        {
            m_fLaneChangeTimer = m_bLaneReverseMove
                ? MathF.Max(m_fLaneChangeTimer - (dt * m_fLaneChangeSpeed), 0f)
                : MathF.Min(m_fLaneChangeTimer + (dt * m_fLaneChangeSpeed), 1f);
            // A replacement curve must give 0 at 0 and 1 at 1, or the runner jumps sideways when
            // the lane is settled. With the default, a timer of 0.25 gives about 0.16, or 0.29
            // units.
            c = m_LaneChangeCurve(m_fLaneChangeTimer) * m_fDistanceBetweenLanes;
            if (m_TargetLane < m_CurrentLane)
            {
                c = -c;
            }

            // The reversal is complete: target and current lane are made equal again, which ends
            // the change and lets a queued move start.
            if (m_bLaneReverseMove && m_fLaneChangeTimer <= 0f)
            {
                m_bLaneReverseMove = false;
                m_TargetLane = m_CurrentLane;
                m_TargetPositionX = m_CurrentPositionX;
                c = 0f;
            }

            if (!m_bLaneReverseMove && m_fLaneChangeTimer >= 1f)
            {
                // The offset drops to 0 in the same step as the base x moves to the target, so the
                // sum, and with it the runner's position, does not jump.
                m_CurrentLane = m_TargetLane;
                m_CurrentPositionX = m_TargetPositionX;
                c = 0f;
            }
        }

        // Forward.
        var s = dt * m_fRunnerSpeed;
        m_fDistancePerSession += s;
        m_fCurrentDistance += s;
        m_fFieldBlockRepositionDistance += s;

        // The request repeats each frame while the pickups manager still allows a trophy, so a
        // failed attempt is tried again.
        if (m_PickupsManager.CanPlaceTrophy() && m_fNextTrophyDistance > 0f && m_fNextTrophyDistance < m_fDistancePerSession)
        {
            Main.ObstaclesManager.TryPlaceTrophy();
        }

        var parent = m_Parent.Transform;
        var p = parent.LocalPosition;
        parent.LocalPosition = new Vector3(p.X, p.Y, p.Z + s);

        // Forward motion lives on the parent alone, so local z stays 0 and this sets just the lane
        // x and the stride height.
        Transform.LocalPosition = new Vector3(c + m_CurrentPositionX, b, 0f);
        Transform.LocalScale = new Vector3(1f, 1f + (0.1f * b), 1f);
        // The swing stays continuous across strides: at phase 1 the angle is about -4.9 degrees,
        // and after the sign flips, phase 0 gives -4.9 again. Changing the 180 degree span or the
        // flip alone would make the body snap.
        Transform.LocalRotation = MathX.Euler(0f, m_fRotationOffset * 5f * MathF.Sin(((180f * m_fJumpOffsetTimer) + 100f) * MathX.Deg2Rad), 0f);

        if (m_BallMarker is not null)
        {
            // Must follow the runner's own move above, or the ball would trail the hand by a
            // frame.
            m_Ball.Transform.Position = m_BallMarker.Position;
            m_Ball.Transform.LocalRotation = m_BallMarker.LocalRotation;
        }
        else
        {
            LogMissingMarker();
        }

        if (m_CurrentLane == m_TargetLane && m_LaneChangeQueue != eDirection.NONE)
        {
            // ChangeLane refuses a step beyond the edge lane, so the queue is cleared here as
            // well; otherwise the refused move would be retried every frame.
            ChangeLane(m_LaneChangeQueue, false);
            m_LaneChangeQueue = eDirection.NONE;
        }

        if (m_fFieldBlockRepositionDistance > 15f)
        {
            // The second argument becomes true within the last 30 units: with a run of 100, from a
            // distance of 70.
            Main.FieldManager.MoveFieldForward(15f, m_fCurrentDistance >= m_fMaxDistance - 30f);
            m_fFieldBlockRepositionDistance -= 15f;
        }

        Record.IncreaseRunStat(eStats.PLAYER_DISTANCE, s / m_fDistancePerYard);
        Record.IncreaseRunStat(eStats.PLAYER_SCORE, s * m_fPointsUnitDistance);

        // Stops the run once past 6 units and once past 16. The stage goes up before the page is
        // shown, so the same stop cannot trigger again after the swipe.
        if (m_bTutorialActive && ((m_TutorialStage == 0 && m_fCurrentDistance > 6f) || (m_TutorialStage == 1 && m_fCurrentDistance > 16f)))
        {
            m_TutorialStage++;
            Main.UIManager.ShowPage(cPage.ePage.TUTORIAL_MOVE);
            SetState(eState.TUTORIAL_MOVE);
            Main.ObstaclesManager.PauseObstacles(true);
        }
    }

    private void UpdateTouchdown()
    {
        m_fStateTimer = MathF.Min(m_fStateTimer + Time.DeltaTime, m_fTouchdownAnimationTime);
        // The ball also takes the marker's world rotation and scale here, so it follows the hand
        // through the celebration clip.
        if (m_BallMarker is not null)
        {
            var ball = m_Ball.Transform;
            ball.Position = m_BallMarker.Position;
            ball.LocalScale = m_BallMarker.LocalScale;
            ball.Rotation = m_BallMarker.Rotation;
        }

        if (m_fStateTimer >= m_fTouchdownAnimationTime)
        {
            Main.GameManager.StartState(cGameManager.eState.KICKOFF);
        }
    }

    private void UpdateGameOverDelay()
    {
        // Holds for one second so the fall can be seen before the screen changes; both tackles and
        // stumbles come through here.
        m_fGameOverDelay += Time.DeltaTime;
        if (m_fGameOverDelay <= 1f)
        {
            return;
        }

        Main.GameManager.m_DeathByTackle = true;
        Main.GameManager.StartState(Main.TweakablesManager.m_ContinueFromTackle
            ? cGameManager.eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN
            : cGameManager.eState.RESULTS_SCREEN_FAILED);
        // Set after StartState, so it overwrites any runner state set within that call, and it
        // stops this handler from starting the screen again next frame.
        SetState(eState.NONE);
    }

    // ------------------------------------------------------------------ lanes

    /// <summary>Start, reverse or remember a lane change. The flag is not used.</summary>
    public void ChangeLane(eDirection direction, bool bQueuedMove)
    {
        // Moves are refused during a tutorial stop too, so ProcessTutorialSwipe has to restore
        // RUNNING before the swipe can change lanes.
        if (m_State is not (eState.START_RUN or eState.RUNNING))
        {
            return;
        }

        // The edge test uses the lane being left. A second right step may therefore be queued
        // while moving into the right edge lane, and it is dropped when replayed there.
        if (direction == eDirection.NONE
            || (direction == eDirection.RIGHT && m_CurrentLane == cFieldManager.eLane.RIGHT_EDGE)
            || (direction == eDirection.LEFT && m_CurrentLane == cFieldManager.eLane.LEFT_EDGE))
        {
            return;
        }

        if (m_CurrentLane == m_TargetLane)
        {
            var step = direction == eDirection.RIGHT ? 1 : -1;
            m_TargetLane = m_CurrentLane + step;
            m_TargetPositionX = m_CurrentPositionX + (step * m_fDistanceBetweenLanes);
            m_fLaneChangeTimer = 0f;
            m_LaneChangeQueue = eDirection.NONE;
            Main.AudioManager.TryPlaySound(cAudioManager.eSound.CHANGE_LANE);
            return;
        }

        // Pressing against a move under way turns it round from where it is, keeping the timer, so
        // the runner does not jump. Going right from the middle, a left press brings it back to
        // the middle.
        if (!m_bLaneReverseMove && GetMovementDirection() != direction)
        {
            m_bLaneReverseMove = !m_bLaneReverseMove;
            m_LaneChangeQueue = eDirection.NONE;
            Main.AudioManager.TryPlaySound(cAudioManager.eSound.CHANGE_LANE);
            return;
        }

        // Reached for a press in the same direction, or for any press during a reversal; it waits
        // until the runner has settled in a lane.
        m_LaneChangeQueue = direction;
    }

    /// <summary>End a tutorial stop; whether the tutorial is still on.</summary>
    public bool ProcessTutorialSwipe()
    {
        Main.UIManager.HidePage(cPage.ePage.TUTORIAL_MOVE);
        Main.ObstaclesManager.PauseObstacles(false);
        SetState(eState.RUNNING);
        // The stage was already raised when the stop was shown, so 1 means the first stop and 2
        // the second.
        Main.AnalyticsManager?.LogFTUE(m_TutorialStage == 1 ? cAnalyticsManager.eFTUEStage.SWIPE_RIGHT : cAnalyticsManager.eFTUEStage.SWIPE_LEFT);
        if (m_TutorialStage <= 1)
        {
            return m_bTutorialActive;
        }

        Record.SetHasCompletedTutorial(0, true);
        m_bTutorialActive = false;
        return false;
    }

    // ------------------------------------------------------------------ contacts

    public void CollisionTriggered(Collider other)
    {
        // The first hit or touchdown leaves RUNNING, so further contacts in the same frame are
        // ignored and one tackle is not recorded twice.
        if (m_State != eState.RUNNING)
        {
            return;
        }

        var otherObject = other.GameObject;
        // Helmets and gems are reported by their parent object, or by the collider's own object
        // when it has none.
        var contactParent = otherObject.Transform.Parent?.GameObject ?? otherObject;
        switch (otherObject.Layer)
        {
            case LAYER_END_ZONE:
                Touchdown();
                break;
            case LAYER_ENEMY_ATTACKER:
                if (!m_bDisablePlayerCollision)
                {
                    Record.IncreaseRunStat(eStats.TIMES_TACKLED, 1f);
                    Main.TrophyManager.SaveTrophyData();
                    Main.ObstaclesManager.PauseObstacles(true);
                    // This delay has its own timer, which SetState does not touch; without the
                    // reset, a second hit would skip the wait.
                    m_fGameOverDelay = 0f;
                    SetState(eState.GAME_OVER_DELAY);
                    HitEffects(otherObject, cInGameText.eTextType.TACKLED);
                }

                break;
            case LAYER_TEAM_BLOCKER:
                if (!m_bDisablePlayerCollision)
                {
                    Main.TrophyManager.SaveTrophyData();
                    // Handled like an attacker, except that no tackle is recorded and the text
                    // differs.
                    SetState(eState.GAME_OVER_DELAY);
                    m_fGameOverDelay = 0f;
                    Main.ObstaclesManager.PauseObstacles(true);
                    HitEffects(otherObject, cInGameText.eTextType.STUMBLED);
                }

                break;
            case LAYER_HELMET:
                m_PickupsManager.CollectedHelmet(contactParent);
                Main.AudioManager.TryPlaySound(cAudioManager.eSound.PICKUP);
                HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactLight);
                break;
            case LAYER_END_ZONE_APPROACH:
                Main.CharacterManager.AttachCamera(false);
                m_bAprroachingEndZone = true;
                break;
            case LAYER_TROPHY:
                m_PickupsManager.TrophyCollected();
                HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactLight);
                break;
            case LAYER_GEM:
                m_PickupsManager.CollectedGem(contactParent);
                HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactLight);
                break;
        }
    }

    /// <summary>
    /// Places the impact cloud halfway between runner and obstacle and 1 unit up, so it is not
    /// drawn at ground level.
    /// </summary>
    private void HitEffects(GameObject other, cInGameText.eTextType text)
    {
        Main.CameraManager.ShakeCamera(0.007f, 0.07f);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.PLAYER_COLLISION);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.PLAYER_COLLISION_VOICE);
        m_Animations?.Play(cCharacterClips.FALL_BACK);
        Main.InGameText.ShowText(text);
        var mid = ((Transform.Position + other.Transform.Position) * 0.5f) + Vector3.UnitY;
        m_ParticlesManager.SetActive(cParticle.ePFX.PLAYER_IMPACT_CLOUD, true, mid);
        HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactHeavy);
    }

    /// <summary>
    /// Shared by the end zone contact and CheatWin, both of which check for RUNNING first. In a
    /// golden run the touchdown still counts, but no points are added or shown.
    /// </summary>
    private void Touchdown()
    {
        var golden = GoldenRunActive;
        if (!golden)
        {
            Record.IncreaseRunStat(eStats.PLAYER_SCORE, m_fPointsPerTouchdown);
        }

        Record.IncreaseRunStat(eStats.TOUCHDOWNS, 1f);
        Main.TrophyManager.SaveTrophyData();
        SetState(eState.TOUCHDOWN);
        // The run distance serves as the pitch z here, placing the confetti 2 units behind the
        // parent's position.
        m_ParticlesManager.SetActive(cParticle.ePFX.TOUCHDOWN_CONFETTI, true, new Vector3(0f, 5f, m_fCurrentDistance - 2f));
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.CROWD_CHEER);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.CELEBRATORY_STING);
        Main.FieldManager.ActivateReferees();
        var clip = m_RandomTouchdownAnimations.GetNext();
        m_Animations?.Play(clip);
        var length = m_Animations?.GetClipLength(clip) ?? 0f;
        // Leaves 0.2 seconds after the clip and at least 1 in all: a 1.5 second clip gives 1.7,
        // and a missing animation component gives 1.
        m_fTouchdownAnimationTime = MathF.Max(length + 0.2f, 1f);
        Main.InGameText.ShowText(cInGameText.eTextType.TOUCHDOWN);
        if (!golden)
        {
            // The floating score shows the points this touchdown actually added.
            Main.AnimatedTextManager.DisplayAnimatedScore(Transform.Position, (int)MathF.Round(m_fPointsPerTouchdown));
        }

        HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactMedium);
    }

    /// <summary>Debug: score the touchdown as if the end zone had been reached.</summary>
    public void CheatWin()
    {
        // The same guard as for real contacts, so repeated calls cannot score again while the
        // celebration plays.
        if (m_State == eState.RUNNING)
        {
            Touchdown();
        }
    }

    // ------------------------------------------------------------------ curves

    /// <summary>A small hop per stride: up and down once over the phase.</summary>
    public static float DefaultJumpCurve(float phase) => 0.12f * MathF.Sin(MathX.Clamp01(phase) * MathF.PI);

    /// <summary>Ease in and out across the lane, reaching 1 exactly at the end.</summary>
    public static float DefaultLaneChangeCurve(float t) => MathX.SmoothStep(0f, 1f, t);
}
