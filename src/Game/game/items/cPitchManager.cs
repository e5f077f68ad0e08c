using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The pitch manager. For now it takes its registry slot and names the pitch looks.</summary>
public class cPitchManager : Component
{
    public enum eType
    {
        GRASS = 0,
        BLUE = 1,
        SNOW = 2,
        RED = 3,
        RAIN = 4,
        SAND = 5,
        TROPICAL = 6,
        ZORVIK_BOWL = 7,
        MEADOW = 8,
        VOLCANIC = 9,
        DESERT = 10,
        MOON = 11,
        NORTHPOLE = 12,
        CONFETTI = 13,
        GOLD = 14,
    }

    protected override void Awake() => Main.PitchManager = this;

    /// <summary>The equipped pitch's look; the basic grass until pitches are built.</summary>
    public eType GetEquippedPitchType() => eType.GRASS;

    /// <summary>The equipped pitch's texture; none (the field keeps its own) until pitches are built.</summary>
    public Texture2D? GetEquippedPitchTexture() => null;
    public void UpdatePitchModel()
    {
    }
}
