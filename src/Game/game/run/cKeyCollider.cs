/*
 * Steps a key object through timed states in Update, beginning when a collider on the gem layer
 * enters the trigger. OnEnable returns the machine to IDLE, OnTriggerEnter starts the swell, and
 * StartMove works out the flight once the shrink ends. The states share m_Timer and do not all
 * restart it, so changing one phase can shift the next. The gem is awarded when the flight ends,
 * not on contact.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The floating key of the kick: a ball through the sweet spot swells it, shrinks it and flies
/// it to the top-right corner of the screen, where it turns into one gem.
/// </summary>
public class cKeyCollider : Component
{
    public enum eState
    {
        IDLE = 0,
        SCALE_UP = 1,
        SCALE_DOWN = 2,
        MOVE = 3,
        GIVE = 4,
    }

    public GameObject m_PickupKey = null!;
    public Animation? m_Animation;
    public eState m_State = eState.IDLE;
    public float m_Timer;
    public Vector3 m_MoveToLocation = Vector3.Zero;
    public Vector3 m_DistanceToMove = Vector3.Zero;

    protected override void OnEnable()
    {
        m_PickupKey.Transform.LocalScale = Vector3.One;
        if (m_Animation is not null)
        {
            m_Animation.Stop();
            m_Animation.Play();
        }

        m_State = eState.IDLE;
        m_Timer = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_State != eState.IDLE || other.GameObject.Layer != cCharacterController.LAYER_GEM)
        {
            return;
        }

        // While the kick manager is enabled, contact counts only if m_bKeyAreaHit is set; a null
        // m_EndZoneKickoff blocks it too. With no manager, or a disabled one, this check lets the
        // contact through.
        var kick = Main.KickOffManager;
        if (kick is not null && kick.Enabled && kick.m_EndZoneKickoff is not { m_bKeyAreaHit: true })
        {
            return;
        }

        HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactLight);
        m_State = eState.SCALE_UP;
        m_Timer = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var key = m_PickupKey.Transform;
        switch (m_State)
        {
            case eState.SCALE_UP:
                m_Timer = MathF.Min(m_Timer + dt, 0.5f);
                key.LocalScale = Vector3.One * (1f + (7f * m_Timer));
                if (m_Timer >= 0.5f)
                {
                    m_State = eState.SCALE_DOWN;
                }

                break;
            case eState.SCALE_DOWN:
                // Runs back from the 0.5 left by SCALE_UP, so the scale falls without a jump from
                // 4.5 to 3.1 (1 + 7 * 0.3) in about 0.2 s.
                m_Timer = MathF.Max(m_Timer - dt, 0.3f);
                key.LocalScale = Vector3.One * (1f + (7f * m_Timer));
                if (m_Timer <= 0.3f)
                {
                    StartMove(key);
                }

                break;
            case eState.MOVE:
                m_Timer += dt;
                key.Position += m_DistanceToMove * (dt * 6f);
                // Subtracts from the present scale while the timer grows, so the shrink speeds up;
                // the floor of 0.1 keeps the scale above zero.
                var s = MathF.Max(key.LocalScale.X - (5f * m_Timer), 0.1f);
                key.LocalScale = new Vector3(s, s, s);
                if (m_Timer >= 0.3f)
                {
                    m_State = eState.IDLE;
                    Main.PickupsManager.CollectedGem(null);
                    if (Main.AnalyticsManager is { } analytics)
                    {
                        analytics.m_KickOffGaveKey = true;
                    }
                }

                break;
        }
    }

    private void StartMove(Transform key)
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            // Uses the key's own view-space depth for the corner point. Without a camera the
            // distance becomes zero and the key shrinks in place.
            var depth = Vector3.Transform(key.Position, camera.ViewMatrix).Z;
            m_MoveToLocation = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, depth));
        }
        else
        {
            m_MoveToLocation = key.Position;
        }

        m_DistanceToMove = m_MoveToLocation - key.Position;
        m_Animation?.Stop();
        m_State = eState.MOVE;
        m_Timer = 0f;
    }
}
