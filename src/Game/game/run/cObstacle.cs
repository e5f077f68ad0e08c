using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// One opponent on a child of its pooled root. Attackers run at the runner down their lane with
/// a stride bob, fall when they run into a blocker or a slower attacker, and spin away when the
/// runner sweeps past them mid lane change; blockers hold their lane and bob. Contacts with the
/// runner itself are the runner's to judge.
/// </summary>
public class cObstacle : Component
{
    public enum eType
    {
        ENEMY_ATTACKER = 0,
        TEAM_BLOCKER = 1,
        COUNT = 2,
    }

    public enum eLayer
    {
        ENEMY_ATTACKER = 9,
        TEAM_BLOCKER = 10,
        CHARACTER_PASS = 15,
    }

    /// <summary>Recycled once the runner is this far past it.</summary>
    public const float RecycleDistance = 20f;

    /// <summary>Where the kicker stands for the kick-off.</summary>
    public static readonly Vector3 KickerPosition = new(0f, 0f, 11.1f);

    public eType m_Type;
    public float m_fSpeed;
    public Transform? m_PlayerCharacterTransform;
    public bool m_bRunning;
    public cObstaclesManager m_ObstaclesManager = null!;
    public cCharacterController? m_CharacterController;
    public cCharacterAnimation? m_Animations;
    public bool m_bSpinning;
    public bool m_bDying;
    public float m_fDieLengthTime;
    public float m_fSpinningLengthTime;
    public float m_fDyingTimer;
    public readonly List<Renderer> m_Renderers = new();
    public BoxCollider? m_Collider;
    public GameObject m_Parent = null!;
    public bool m_bKicker;
    public float m_fKickAnimationLength;
    public CharacterLook? m_CharacterColours;
    public cIngameSound? m_Sounds;
    public GameObject? m_CharacterInstance;
    public bool m_bPaused;
    public float m_fRotationOffset = 1f;
    public float m_fForwardMovementTimer;

    /// <summary>Stride height over one stride, phase 0..1.</summary>
    public Func<float, float> m_ForwardOffsetCurve = DefaultStrideCurve;

    /// <summary>The shirt number worn, -1 for none, and whether it was drawn as the kicker's.</summary>
    public int m_nShirtNumber = -1;
    public bool m_bNumberIsKickers;

    public bool IsAttacker => m_Type == eType.ENEMY_ATTACKER;

    // ------------------------------------------------------------------ creation

    protected override void Awake()
    {
        m_Parent = Transform.Parent?.GameObject ?? GameObject;
        m_ObstaclesManager = Main.ObstaclesManager;
        m_ObstaclesManager.AddObstacle(this);
        UpdateReferences();
        m_Collider = GetComponent<BoxCollider>();
        SetTeamColours();

        // After the renderers are listed, as numbers made on first wearing were never among them.
        m_CharacterColours?.PrepareNumbers();
    }

    protected override void Start()
    {
        m_CharacterController = Main.CharacterManager?.m_CharacterController;
        m_PlayerCharacterTransform = m_CharacterController?.m_Parent.Transform;
    }

    /// <summary>Deactivating the root frees the opponent: its number goes back, once.</summary>
    protected override void OnDisable()
    {
        GiveNumberBack();
        m_bPaused = false;
    }

    private void UpdateReferences()
    {
        if (m_Renderers.Count == 0)
        {
            m_Parent.GetComponentsInChildren(m_Renderers, includeInactive: true);
        }

        m_Animations ??= m_Parent.GetComponentInChildren<cCharacterAnimation>(includeInactive: true);
        m_CharacterColours ??= m_Parent.GetComponentInChildren<CharacterLook>(includeInactive: true);
        if (m_Animations is null)
        {
            return;
        }

        if (IsAttacker)
        {
            m_fKickAnimationLength = m_Animations.GetClipLength(cObstacleClips.KICK);
            m_fSpinningLengthTime = m_Animations.GetClipLength(cObstacleClips.SPIN_RIGHT);
        }

        m_fDieLengthTime = m_Animations.GetClipLength(cObstacleClips.FALL_BACK);
    }

    // ------------------------------------------------------------------ operations

    public void Initialise()
    {
        m_bSpinning = false;
        m_bDying = false;
        for (var i = 0; i < m_Renderers.Count; i++)
        {
            m_Renderers[i].Enabled = true;
        }

        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }

        TakeNumber(front: IsAttacker, kicker: false);

        // A pooled opponent last seen lying on the grass stands up before it is placed again.
        if (m_Animations is { m_CurrentClip: cObstacleClips.FALL_BACK or cObstacleClips.SPIN_LEFT or cObstacleClips.SPIN_RIGHT })
        {
            m_Animations.Play(cObstacleClips.RESET);
        }
    }

    public void SetPaused(bool paused)
    {
        if (IsAttacker && m_Animations is not null)
        {
            if (paused)
            {
                m_Animations.Stop();
            }
            else
            {
                m_Animations.Play(cObstacleClips.RUN, RunClipSpeed());
            }
        }

        m_bPaused = paused;
    }

    /// <summary>The run clip keeps step with the attacker's speed; a minimum speed of 0 plays it at the slowest attacker's pace.</summary>
    private float RunClipSpeed()
    {
        var min = m_ObstaclesManager.m_fEnemyAttackerMinSpeed;
        return min > 0f ? m_fSpeed * 0.75f / min : 0.75f;
    }

    public void ForceRemove()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = true;
        }

        m_bSpinning = false;
        m_bDying = false;
        SetPaused(true);
        m_Parent.SetActive(false);
    }

    public void SetKicker(bool kicker)
    {
        var was = m_bKicker;
        m_bKicker = kicker;
        if (kicker)
        {
            m_Parent.Transform.Position = KickerPosition;
            m_Parent.Transform.Rotation = Quaternion.Identity;
            m_bPaused = true;
        }

        m_Animations?.Play(cObstacleClips.RESET);
        if (kicker && !was)
        {
            // The kicker wears the kicker's number, not the one drawn when it was placed.
            GiveNumberBack();
            TakeNumber(front: true, kicker: true);
        }
        else if (!kicker && was)
        {
            GiveNumberBack();
        }
    }

    public void PlayKickAnimation() => m_Animations?.Play(cObstacleClips.KICK);

    public bool IsKicker() => m_bKicker;

    public float GetKickAnimationLength() => m_fKickAnimationLength;

    /// <summary>Team colours: blockers the player's side, attackers the opponent's; a random skin.</summary>
    public void SetTeamColours()
    {
        if (m_CharacterColours is null)
        {
            return;
        }

        var kit = m_ObstaclesManager.GetKit(m_Type);
        m_CharacterColours.SetColours(kit.Jersey, kit.Helmet, kit.Pants, m_ObstaclesManager.GetRandomSkinColour());
        m_CharacterColours.SetTint(Color.White);
    }

    public void SwitchMascotModel(GameObject mascotTemplate)
    {
        m_Parent.SetActive(true);
        var copy = EngineObject.Instantiate(mascotTemplate, m_Parent.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        if (m_CharacterInstance is not null)
        {
            EngineObject.Destroy(m_CharacterInstance);
        }

        m_CharacterInstance = copy;
        var references = copy.GetComponent<cObstacleReferences>();
        if (references is not null)
        {
            m_Animations = references.m_Animation;
            m_Renderers.Clear();
            m_Renderers.AddRange(references.m_Renderers);
        }

        // A mascot copy comes with the runner's clips: it also needs the opponents' spins.
        m_Animations?.AddMissingClips(CharacterClips.Opponent);

        UpdateReferences();
        m_Parent.SetActive(false);
    }

    // ------------------------------------------------------------------ shirt numbers

    private void TakeNumber(bool front, bool kicker)
    {
        if (m_nShirtNumber >= 0 || m_ObstaclesManager.m_Numbers is not { } numbers)
        {
            return;
        }

        m_nShirtNumber = numbers.ChooseRandomNumber(front, kicker);
        m_bNumberIsKickers = kicker;
        // Attackers and the kicker wear a blue number on the chest, blockers a white one on the back.
        m_CharacterColours?.SetNumber(m_nShirtNumber, front ? CharacterLook.NumberSides.Front : CharacterLook.NumberSides.Back,
            front ? cTeamColourContent.BlueNumberColour : cTeamColourContent.WhiteNumberColour);
    }

    /// <summary>Gives the number back only while one is held, so a kicker leaving the pitch returns it once.</summary>
    private void GiveNumberBack()
    {
        if (m_nShirtNumber < 0)
        {
            return;
        }

        var number = m_nShirtNumber;
        m_nShirtNumber = -1;
        m_ObstaclesManager.m_Numbers?.GiveNumberBack(number, m_bNumberIsKickers);
    }

    // ------------------------------------------------------------------ every frame

    protected override void Update()
    {
        if (m_bPaused)
        {
            return;
        }

        if (m_bDying || m_bSpinning)
        {
            m_fDyingTimer += Time.DeltaTime;
            if (m_fDyingTimer > (m_bDying ? m_fDieLengthTime : m_fSpinningLengthTime))
            {
                if (m_Collider is not null)
                {
                    m_Collider.Enabled = true;
                }

                // The spin flag stays until the next Initialise, so a spun attacker never tackles.
                m_bDying = false;
                SetPaused(true);
                m_Parent.SetActive(false);
            }

            return;
        }

        if (m_CharacterController is not null && m_PlayerCharacterTransform is not null && !m_CharacterController.m_bAprroachingEndZone
            && m_PlayerCharacterTransform.Position.Z - m_Parent.Transform.Position.Z > RecycleDistance)
        {
            SetPaused(true);
            m_Parent.SetActive(false);
            return;
        }

        if (IsAttacker)
        {
            UpdateRun();
        }
        else
        {
            UpdateBob();
        }
    }

    private void AdvanceStride(bool footsteps)
    {
        m_fForwardMovementTimer += Time.DeltaTime * m_fSpeed;
        if (m_fForwardMovementTimer > 1f)
        {
            m_fForwardMovementTimer -= 1f;
            m_fRotationOffset = m_fRotationOffset > 0f ? -1f : 1f;
            if (footsteps && !m_bPaused && m_Parent.ActiveSelf && m_Sounds is not null)
            {
                m_Sounds.PlaySound(m_fRotationOffset < 0f ? cIngameSound.eSound.FOOTSTEP_LEFT : cIngameSound.eSound.FOOTSTEP_RIGHT, 0.1f, 0.4f);
            }
        }
    }

    private void UpdateRun()
    {
        var dt = Time.DeltaTime;
        AdvanceStride(footsteps: true);
        var b = m_ForwardOffsetCurve(m_fForwardMovementTimer);
        var root = m_Parent.Transform;
        var p = root.Position;
        root.Position = new Vector3(p.X, b, p.Z - (dt * m_fSpeed));
        root.LocalScale = new Vector3(1f, 1f + (0.1f * b), 1f);
        root.LocalRotation = MathX.Euler(0f, MathF.Sin(((180f * b) + 180f) * MathX.Deg2Rad) * 10f * m_fRotationOffset, 0f);
    }

    private void UpdateBob()
    {
        AdvanceStride(footsteps: false);
        var a = m_ForwardOffsetCurve(m_fForwardMovementTimer);
        var root = m_Parent.Transform;
        var p = root.LocalPosition;
        root.LocalScale = new Vector3(1f, 1f + (0.1f * a), 1f);
        root.LocalPosition = new Vector3(p.X, 0.3f * a, p.Z);
        root.LocalRotation = MathX.Euler(0f, MathF.Sin(((180f * a) + 180f) * MathX.Deg2Rad) * 5f * m_fRotationOffset, 0f);
    }

    // ------------------------------------------------------------------ contacts

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_bDying || m_bSpinning)
        {
            return;
        }

        var l = other.GameObject.Layer;
        var m = GameObject.Layer;
        if (l == (int)eLayer.CHARACTER_PASS)
        {
            SweptPast();
            return;
        }

        var otherObstacle = other.GetComponent<cObstacle>();
        if (l == (int)eLayer.ENEMY_ATTACKER && m == (int)eLayer.ENEMY_ATTACKER)
        {
            if (otherObstacle is null || otherObstacle.m_bDying || otherObstacle.m_bSpinning || !(m_fSpeed < otherObstacle.m_fSpeed))
            {
                return;
            }

            // The faster one ran into this one's back: it falls, this one is pushed on.
            m_fSpeed += 2f * (otherObstacle.m_fSpeed - m_fSpeed);
            otherObstacle.Fall();
            HelmetDrop();
            return;
        }

        if ((l == (int)eLayer.TEAM_BLOCKER && m == (int)eLayer.ENEMY_ATTACKER) || (l == (int)eLayer.ENEMY_ATTACKER && m == (int)eLayer.TEAM_BLOCKER))
        {
            // Both go over and the attacker drops its helmet. The pair is settled here at once,
            // since switching this collider off keeps the other side from hearing of the contact.
            Fall();
            if (otherObstacle is not null && !otherObstacle.m_bDying && !otherObstacle.m_bSpinning)
            {
                otherObstacle.Fall();
            }

            var attacker = IsAttacker ? this : otherObstacle;
            attacker?.HelmetDrop();
        }
    }

    private void SweptPast()
    {
        var runner = m_CharacterController ?? Main.CharacterManager?.m_CharacterController;
        if (!IsAttacker || runner is null || runner.m_CurrentLane == runner.m_TargetLane)
        {
            return;
        }

        m_Animations?.Play(runner.GetMovementDirection() == cCharacterController.eDirection.LEFT ? cObstacleClips.SPIN_LEFT : cObstacleClips.SPIN_RIGHT);
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }

        m_bSpinning = true;
        m_fDyingTimer = 0f;
    }

    private void Fall()
    {
        if (m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }

        m_Animations?.Play(cObstacleClips.FALL_BACK);
        m_bDying = true;
        m_fDyingTimer = 0f;
    }

    private void HelmetDrop()
    {
        var position = m_Parent.Transform.Position;
        Main.PickupsManager.SpawnHelmet(position);
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.AI_COLLISION);
        Main.ParticlesManager.SetActive(cParticle.ePFX.PLAYER_IMPACT, true, position);
    }

    /// <summary>A light hop per stride: up and down once over the phase.</summary>
    public static float DefaultStrideCurve(float phase) => 0.15f * MathF.Sin(MathX.Clamp01(phase) * MathF.PI);
}
