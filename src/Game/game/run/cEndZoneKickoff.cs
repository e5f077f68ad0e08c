using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The kick slider: a marker sweeping across the end zone, and the judgement of the tap that
/// stops it. The success area is a fraction of the marker's travel around the centre; the
/// sweet spot, a fraction of the success area, also lights the key.
/// </summary>
public class cEndZoneKickoff : Component
{
    public const float SLIDER_TRAVEL = 9.19105f;
    public const float SLIDER_HALF_TRAVEL = 4.595525f;
    public const string SUCCESS_AREA_PROPERTY = "_SuccessArea_Percentage";
    public const string SWEET_SPOT_PROPERTY = "_SweetSpotArea_Percentage";
    public const int KICK_TUTORIAL = 1;

    public Renderer? m_EndZoneRenderer;
    public GameObject? m_EndZoneKickoffArea;
    public GameObject m_Slider = null!;
    public float m_fSpeed;
    public float m_fTimer;
    public float m_fSweetSpotAreaPercentage = 0.1f;
    public bool m_bKeyAreaHit;
    public Material? m_EndZoneMaterial;
    public bool m_bTutorialActive;
    public float m_fTutorialTimer;

    /// <summary>The marks drawn for the success area and the sweet spot, stretched along local z.</summary>
    public Transform? m_SuccessAreaMark;
    public Transform? m_SweetSpotMark;

    protected override void Awake()
    {
        if (Main.KickOffManager is { } kick)
        {
            kick.m_EndZoneKickoff = this;
        }

        m_EndZoneMaterial = m_EndZoneRenderer?.Material;
        if (Main.TweakablesManager is { } t)
        {
            m_fSweetSpotAreaPercentage = t.m_SweetSpotAreaPercentage;
        }

        // The marker moves only between Prepare and the judgement.
        Enabled = false;
    }

    /// <summary>Show the areas for this kick's width and start the marker from the centre.</summary>
    public void Prepare(float speed, float chance)
    {
        // Read from the record at each kick: at creation it has not loaded yet, and the kick's
        // object may first wake in the very frame it is prepared.
        m_bTutorialActive = !cRunnerPlayerRecord.Current.GetHasCompletedTutorial(KICK_TUTORIAL);
        m_bKeyAreaHit = false;
        if (m_EndZoneMaterial is not null)
        {
            m_EndZoneMaterial.SetFloat(SUCCESS_AREA_PROPERTY, chance * 100f);
            m_EndZoneMaterial.SetFloat(SWEET_SPOT_PROPERTY, m_fSweetSpotAreaPercentage);
        }

        ShowAreas(chance);
        m_fSpeed = speed;
        m_fTimer = 0f;
        PlaceMarker();
        Enabled = true;
        if (m_bTutorialActive)
        {
            Main.UIManager.ShowPage(cPage.ePage.TUTORIAL_KICK);
        }
    }

    private void ShowAreas(float chance)
    {
        if (m_SuccessAreaMark is not null)
        {
            m_SuccessAreaMark.LocalScale = new Vector3(m_SuccessAreaMark.LocalScale.X, 1f, MathF.Max(0.001f, chance * SLIDER_TRAVEL));
        }

        if (m_SweetSpotMark is not null)
        {
            m_SweetSpotMark.LocalScale = new Vector3(m_SweetSpotMark.LocalScale.X, 1f, MathF.Max(0.001f, m_fSweetSpotAreaPercentage * chance * SLIDER_TRAVEL));
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        m_fTimer += dt * m_fSpeed;
        if (m_fTimer > 1f)
        {
            m_fTimer -= 1f;
        }

        if (m_bTutorialActive)
        {
            if (m_fTutorialTimer <= 1f)
            {
                m_fTutorialTimer += dt * m_fSpeed;
            }

            // Held at the centre from the frame the sweep completes, the frame taps count again.
            if (m_fTutorialTimer > 1f)
            {
                m_fTimer = 0f;
            }
        }

        PlaceMarker();
    }

    private void PlaceMarker() =>
        m_Slider.Transform.LocalPosition = new Vector3(0f, 0.05f, MathF.Sin(2f * MathF.PI * m_fTimer) * SLIDER_TRAVEL * 0.5f);

    /// <summary>Judge the tap where the marker stands, and stop it there.</summary>
    public bool IsSuccesfull(float chance, out float z)
    {
        z = m_Slider.Transform.LocalPosition.Z;
        var limit = chance * SLIDER_HALF_TRAVEL;
        if (z < -limit || z > limit)
        {
            Main.InGameText.ShowText(cInGameText.eTextType.MISSED);
            m_bKeyAreaHit = false;
            Enabled = false;
            return false;
        }

        if (MathF.Abs(z) <= m_fSweetSpotAreaPercentage * limit)
        {
            m_bKeyAreaHit = true;
        }

        Enabled = false;
        Main.InGameText.ShowText(cInGameText.eTextType.GOOD);
        if (m_bTutorialActive)
        {
            cRunnerPlayerRecord.Current.SetHasCompletedTutorial(KICK_TUTORIAL, true);
            Main.UIManager.HidePage(cPage.ePage.TUTORIAL_KICK);
            m_bTutorialActive = false;
            Main.AnalyticsManager?.LogFTUE(cAnalyticsManager.eFTUEStage.TAP_TO_KICK);
        }

        return true;
    }

    public bool ShouldCollectKey() => m_bKeyAreaHit;

    /// <summary>Taps count: no tutorial, or its one full sweep is done.</summary>
    public bool IsTutorialInput() => !m_bTutorialActive || m_fTutorialTimer > 1f;
}
