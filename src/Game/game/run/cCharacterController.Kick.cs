using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The runner's part of the end-zone kick: the set-up, the ball's flight and the celebration.</summary>
public partial class cCharacterController
{
    /// <summary>
    /// The ball leaves the foot on the sixth frame of the kick at the 30 fps target; kept as
    /// time so the contact stays on the swing whatever the frame rate.
    /// </summary>
    public const float KICKOFF_FLIGHT_DELAY = 6f / 30f;

    public const float GOAL_POST_Z = 12.5f;

    /// <summary>Seconds since the kick began, against <see cref="KICKOFF_FLIGHT_DELAY"/>.</summary>
    public float m_fKickoffTime;

    /// <summary>Seconds waited for the celebration after the flight; at most one pass of its clip.</summary>
    public float m_fKickoffCelebrationWait;

    private bool m_bKickoffFlying;
    private float m_fKickoffSpin;

    /// <summary>Ready the runner and the ball on the tee in front of the end zone.</summary>
    public void StartKickOff()
    {
        SetBallTrailRenderer(false, true);
        var ball = m_Ball.Transform;
        ball.SetParent(m_Parent.Transform, false);
        Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        Transform.LocalRotation = ResetRotation;
        Transform.LocalScale = VectorOne;
        m_Parent.Transform.Position = Vector3.Zero;
        ball.LocalPosition = m_BallKickoffStartPosition;
        ball.LocalRotation = MathX.Euler(90f, 0f, 90f);
        ball.LocalScale = VectorOne;
        m_Ball.SetActive(true);
        var collider = m_Ball.GetComponent<BoxCollider>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        m_Animations?.Play(cCharacterClips.RESET);
        SetState(eState.NONE);
        ResetKickoffFlight();
    }

    private void ResetKickoffFlight()
    {
        m_KickoffFrame = 0;
        m_fKickoffTime = 0f;
        m_fKickoffCelebrationWait = 0f;
        m_bKickoffFlying = false;
        m_fKickoffSpin = 90f;
    }

    /// <summary>Where the flight ends sideways, and its turn, from the marker's place and the judgement.</summary>
    public void SetKickoffOffset(bool good, float z, float chance)
    {
        var a = (z + cEndZoneKickoff.SLIDER_HALF_TRAVEL) / cEndZoneKickoff.SLIDER_TRAVEL;
        var b = 0.5f - (0.5f * chance);
        var keyHit = Main.KickOffManager?.m_EndZoneKickoff is { m_bKeyAreaHit: true };
        if (good && keyHit)
        {
            m_fBallKickoffOffset = ((a - b) / chance) - 0.5f;
            m_fBallKickoffRotation = 0f;
        }
        else if (good)
        {
            // Pushed clear of the centre line so it passes beside the key.
            var o = ((a - b) / chance * 2.4f) - 1.2f;
            if (o is > -0.6f and < 0f)
            {
                o = -0.6f;
            }
            else if (o is >= 0f and < 0.6f)
            {
                o = 0.6f;
            }

            m_fBallKickoffOffset = o;
            m_fBallKickoffRotation = 0f;
        }
        else if (z < 0f)
        {
            m_fBallKickoffOffset = (a * 12.5f / b) - 15f;
            m_fBallKickoffRotation = a / b * -45f;
        }
        else
        {
            var a2 = a - (0.5f + (0.5f * chance));
            m_fBallKickoffOffset = (a2 * 12.5f / b) + 2.5f;
            m_fBallKickoffRotation = a2 / b * 45f;
        }

        ResetKickoffFlight();
        m_Animations?.Play(cCharacterClips.KICK);
    }

    /// <summary>The ball has passed the posts' line.</summary>
    public bool IsGoalPostReached() => m_Ball.Transform.Position.Z > GOAL_POST_Z;

    public void StartKickoffCelebration() => m_Animations?.Play(cCharacterClips.CELEBRATION_01);

    private void UpdateKickoff()
    {
        var dt = Time.DeltaTime;
        m_KickoffFrame++;
        m_fKickoffTime += dt;

        // A thousandth of a frame of slack: six steps of 1/30 s may add up to a hair under 0.2.
        if (m_fKickoffTime < KICKOFF_FLIGHT_DELAY - 1e-5f)
        {
            return;
        }

        if (!m_bKickoffFlying)
        {
            m_bKickoffFlying = true;
            m_fStateTimer = 0f;
            SetBallTrailRenderer(true, true);
            Main.AudioManager.TryPlaySound(cAudioManager.eSound.FLYING_BALL);
            Main.AudioManager.TryPlaySound(cAudioManager.eSound.KICKED_BALL);
            Main.CameraManager.ShakeCamera(0.006f, 0.05f);
            HapticFeedback.Trigger(HapticFeedback.eFeedbackType.ImpactMedium);
        }

        var t = m_fStateTimer = MathF.Min(m_fStateTimer + (dt * 0.65f), 1.5f);
        var a = MathF.Sin(MathF.Min(t, 1f) * 90f * MathX.Deg2Rad);
        var start = m_BallKickoffStartPosition;
        var end = m_BallKickoffEndPosition;
        var x = MathX.Lerp(start.X, end.X + m_fBallKickoffOffset, MathF.Min(2f * a, 1f));
        var y = MathX.Lerp(start.Y, end.Y, MathF.Sin(a * 90f * MathX.Deg2Rad));
        var z = MathX.Lerp(start.Z, end.Z, MathF.Sin((((1f - a) * 90f) + 90f) * MathX.Deg2Rad));
        var ball = m_Ball.Transform;
        ball.LocalPosition = new Vector3(x, y, z);
        ball.LocalScale = VectorOne * (1f + (1.5f * a));
        m_fKickoffSpin += dt * 720f;
        if (m_fKickoffSpin > 360f)
        {
            m_fKickoffSpin -= 360f;
        }

        ball.LocalRotation = MathX.Euler((MathF.Min(1.75f * a, 1f) * 90f) + 90f, m_fBallKickoffRotation, m_fKickoffSpin);

        if (t < 1.5f)
        {
            return;
        }

        // A looping celebration would never report its end: wait at most one pass of it.
        var celebrating = m_Animations is not null && m_Animations.IsPlaying(cCharacterClips.CELEBRATION_01);
        var limit = m_Animations?.GetClipLength(cCharacterClips.CELEBRATION_01) ?? 0f;
        if (celebrating && m_fKickoffCelebrationWait < limit)
        {
            m_fKickoffCelebrationWait += dt;
            return;
        }

        ResetKickoffFlight();
        SetState(eState.NONE);
    }
}
