using System.Globalization;

namespace Gridrun.Game;

/// <summary>
/// A kick slider preset: how fast the marker sweeps, and the range the width of the success
/// area is drawn from, as a fraction of the marker's travel.
/// </summary>
public sealed class cKickoffDifficulty
{
    public float m_SliderSpeed = 0.5f;
    public float m_SliderMinimum;
    public float m_SliderMaximum;

    /// <summary>The preset used when none is set, or in place of an unusable one.</summary>
    public static cKickoffDifficulty Fallback() => new() { m_SliderSpeed = 0.5f, m_SliderMinimum = 0.8f, m_SliderMaximum = 0.9f };

    /// <summary>
    /// A width of 0 makes every tap miss and the flight's offset divide by zero; one above 1
    /// leaves no room to miss. So widths lie in (0, 1], in order, and the marker moves.
    /// </summary>
    public bool IsValid =>
        m_SliderSpeed > 0f && float.IsFinite(m_SliderSpeed)
        && m_SliderMinimum > 0f && m_SliderMaximum <= 1f && m_SliderMinimum <= m_SliderMaximum;

    /// <summary>Replace every unusable preset of an editor list by the fallback, logging each.</summary>
    public static void ValidateAll(List<cKickoffDifficulty?> presets)
    {
        for (var i = 0; i < presets.Count; i++)
        {
            var p = presets[i];
            if (p is not null && p.IsValid)
            {
                continue;
            }

            Gridrun.Engine.Debug.LogError(string.Format(
                CultureInfo.InvariantCulture,
                "Kick preset {0} is unusable (speed {1}, width {2} to {3}); using speed 0.5, width 0.8 to 0.9",
                i,
                p?.m_SliderSpeed ?? 0f,
                p?.m_SliderMinimum ?? 0f,
                p?.m_SliderMaximum ?? 0f));
            presets[i] = Fallback();
        }
    }
}
