using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The pitch. Placeholder until the field is built: it holds the lane ids and counts the block
/// moves and referee calls the runner asks for.
/// </summary>
public class cFieldManager : Component
{
    public enum eLane
    {
        LEFT_EDGE = 0,
        LEFT = 1,
        MIDDLE = 2,
        RIGHT = 3,
        RIGHT_EDGE = 4,
        COUNT = 5,
    }

    public int m_nBlockMoves;
    public bool m_bLastPlaceEndZone;
    public int m_nRefereeActivations;
    public cPitchManager.eType m_CurrentPitchType;
    public Texture2D? m_PitchTexture;
    public cPitchManager.eType m_WeatherType;

    protected override void Awake() => Main.FieldManager = this;

    public void MoveFieldForward(float offset, bool bPlaceEndZone)
    {
        m_nBlockMoves++;
        m_bLastPlaceEndZone = bPlaceEndZone;
    }

    /// <summary>The pitch look the pitch manager chose, and the weather the ball may bring.</summary>
    public void UpdatePitchTexture(cPitchManager.eType type, Texture2D? texture)
    {
        m_CurrentPitchType = type;
        m_PitchTexture = texture;
        var weather = type;
        Main.BallManager?.OverrideWeatherType(ref weather);
        m_WeatherType = weather;
    }

    public void ActivateReferees()
    {
        m_nRefereeActivations++;
        Main.AudioManager.TryPlaySound(cAudioManager.eSound.REFEREE_WHISTLE);
    }
}
