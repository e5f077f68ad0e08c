using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The golden-run reward as the popup and the reward page show it: a spinning ball, a trail
/// with the first ball riding a figure of eight, or gems. A plain object owned by its screen.
/// </summary>
public sealed class cRewardPreview
{
    /// <summary>The riding ball's own turn, so its seams catch the light.</summary>
    public static readonly Vector3 RidingBallEuler = new(-47.3f, -45.78f, -26.2f);

    public Vector2 m_TrailAnimPhase = Vector2.Zero;
    public Vector2 m_TrailAnimFreq = new(2f, 1f);
    public Vector2 m_TrailAnimSize = new(1f, 0.5f);
    public float m_TrailAnimSpeed = 1f;
    public float m_TrailAnimationTime;

    /// <summary>The trail model that rides the figure of eight.</summary>
    public Transform? m_TrailTransform;

    /// <summary>Carries the riding ball; turned so its up points along the motion.</summary>
    public GameObject? m_DummyBall;

    /// <summary>The riding ball's size against the trail model (the page's units are small for a ball).</summary>
    public float m_RidingBallScale = 1.4f;

    public Vector2 m_LastBallPos;

    private static readonly Material s_PreviewRibbon = new("PreviewRibbon", MaterialKind.Transparent, Color.White);
    private bool m_HasLastBallPos;

    public void Forget()
    {
        m_TrailTransform = null;
        m_DummyBall = null;
        m_HasLastBallPos = false;
        m_TrailAnimationTime = 0f;
    }

    /// <summary>Fill the holder for the reward's kind and show only it; a death reward shows its holder only when one is given.</summary>
    public void Show(cGoldenRunManager.sReward reward, GameObject? ballHolder, GameObject? trailHolder, GameObject? gemHolder, GameObject? deathHolder, Text? nameText)
    {
        Forget();
        var store = Main.PlennStoreManager;
        var name = string.Empty;
        switch (reward.m_Type)
        {
            case cGoldenRunManager.eRewardType.GEMS:
                name = cGoldenRunPopupScreen.GEMS_NAME;
                break;
            case cGoldenRunManager.eRewardType.TRAIL when Row(Main.BallTrailManager?.m_BallTrails, reward.m_Index) is { } trail:
                name = store?.GetItemName(trail.m_ItemId, false) ?? trail.m_ItemId;
                BuildTrail(trail, trailHolder);
                break;
            case cGoldenRunManager.eRewardType.BALL when Row(Main.BallManager?.m_Balls, reward.m_Index) is { } ball:
                name = store?.GetItemName(ball.m_ItemId, false) ?? ball.m_ItemId;
                BuildBall(ball, ballHolder);
                break;
            case cGoldenRunManager.eRewardType.DEATH when Row(Main.DeathAnimManager?.m_DeathAnims, reward.m_Index) is { } death:
                name = store?.GetItemName(death.m_ItemId, false) ?? death.m_ItemId;
                break;
        }

        if (nameText is not null)
        {
            nameText.Value = LocalisationLookup.Display(name);
        }

        ballHolder?.SetActive(reward.m_Type == cGoldenRunManager.eRewardType.BALL);
        trailHolder?.SetActive(reward.m_Type == cGoldenRunManager.eRewardType.TRAIL);
        gemHolder?.SetActive(reward.m_Type == cGoldenRunManager.eRewardType.GEMS);
        deathHolder?.SetActive(reward.m_Type == cGoldenRunManager.eRewardType.DEATH);
    }

    /// <summary>Move the trail along its figure of eight and turn the riding ball along its path.</summary>
    public void Animate(float deltaTime)
    {
        if (m_TrailTransform is not { } trail || !trail.GameObject.IsAlive())
        {
            return;
        }

        m_TrailAnimationTime += deltaTime * m_TrailAnimSpeed;
        if (m_TrailAnimationTime > 1f)
        {
            m_TrailAnimationTime -= 1f;
        }

        var t = m_TrailAnimationTime;
        trail.LocalPosition = new Vector3(
            m_TrailAnimSize.X * MathF.Cos(2f * MathF.PI * (m_TrailAnimPhase.X + (t * m_TrailAnimFreq.X))),
            m_TrailAnimSize.Y * MathF.Sin(2f * MathF.PI * (m_TrailAnimPhase.Y + (t * m_TrailAnimFreq.Y))),
            0f);

        if (m_DummyBall is not { } dummy)
        {
            return;
        }

        dummy.Transform.LocalPosition = Vector3.Zero;
        var p = dummy.Transform.Position;
        var now = new Vector2(p.X, p.Y);
        if (m_HasLastBallPos && Vector2.DistanceSquared(now, m_LastBallPos) > 1e-10f)
        {
            var d = now - m_LastBallPos;
            var angle = MathF.Atan2(-d.X, d.Y);
            dummy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }

        m_LastBallPos = now;
        m_HasLastBallPos = true;
    }

    private void BuildBall(cBallItem ball, GameObject? holder)
    {
        if (holder is null || ball.m_BallModel is not { } recipe)
        {
            return;
        }

        cUIModels.DestroyChildren(holder.Transform);
        var model = recipe.Create(holder.Transform);
        Place(model.Transform, Vector3.One);
        model.AddComponent<cSimpleRotator>();
        cTapBand.SetLayerRecursively(holder, cGlobalData.Layer_UI);
    }

    private void BuildTrail(cBallTrailItem trail, GameObject? holder)
    {
        if (holder is null || trail.m_BallTrailUIModel is not { } recipe)
        {
            return;
        }

        cUIModels.DestroyChildren(holder.Transform);
        var model = recipe.Create(holder.Transform);
        Place(model.Transform, Vector3.One);
        m_TrailTransform = model.Transform;

        var dummy = new GameObject("DummyBall", model.Transform);
        Place(dummy.Transform, Vector3.One);
        m_DummyBall = dummy;

        // The ribbon the runner's ball draws, scaled into the page's units, streams behind the riding ball.
        if (trail.m_TrailBallModel is { } ribbonRecipe)
        {
            var ribbon = ribbonRecipe.Create(dummy.Transform);
            Place(ribbon.Transform, Vector3.One);
            var scale = MathF.Abs(holder.Transform.LossyScale.X);
            foreach (var r in ribbon.GetComponentsInChildren<TrailRenderer>(includeInactive: true))
            {
                r.StartWidth *= scale * 0.6f;
                r.EndWidth *= scale * 0.6f;
                r.MinVertexDistance *= scale;
                r.Time = 0.45f;
                r.Enabled = true;

                // Added light vanishes on a light panel: the preview blends its ribbon instead.
                r.SharedMaterial = s_PreviewRibbon;
            }

            foreach (var p in ribbon.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                p.StartSize = new FloatRange(p.StartSize.Min * scale, p.StartSize.Max * scale);
                p.StartSpeed = new FloatRange(p.StartSpeed.Min * scale, p.StartSpeed.Max * scale);
                p.ShapeRadius *= scale;
            }
        }

        if (Row(Main.BallManager?.m_Balls, 0)?.m_BallModel is { } ballRecipe)
        {
            var ball = ballRecipe.Create(dummy.Transform);
            Place(ball.Transform, new Vector3(m_RidingBallScale));
            ball.Transform.LocalEulerAngles = RidingBallEuler;
            ball.AddComponent<cSimpleRotator>(r => r.m_Speed = 40f);
        }

        cTapBand.SetLayerRecursively(holder, cGlobalData.Layer_UI);
    }

    private static void Place(Transform t, Vector3 scale)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = scale;
    }

    private static T? Row<T>(List<T>? rows, int index) where T : class =>
        rows is not null && index >= 0 && index < rows.Count ? rows[index] : null;
}
