/*
 * Shows a chosen statistic from the player's save as formatted text. UpdateText runs on enable,
 * and every frame if m_AlwaysRefresh is set; it reads the value, skips the work when nothing
 * changed, and otherwise calls Format. UpdateTweakables copies the points values that Format uses
 * for the multiplier and clears the remembered value to force a rebuild.
 */
using System.Globalization;
using System.Text;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// One statistic of the player's record as a number: whole, decimal, or whole with its points
/// multiplier ("12(x6)"); with a sprite text the digits are drawn as sprites.
/// </summary>
public class cDisplayStat : Component, ITweakable
{
    public enum eStatDisplayType
    {
        INT = 0,
        FLOAT = 1,
        INT_WITH_MULTIPLIER = 2,
    }

    public cSaveDataComponent_Player? m_StatData;
    public eStatType m_StatType;
    public eStats m_StatToDisplay;
    public eStatDisplayType m_StatDisplayType;
    public Text? m_Text;

    /// <summary>Set when the text draws the digit sprites.</summary>
    public IReadOnlyList<Sprite>? m_SubMeshUI;
    public bool m_AlwaysRefresh;
    public bool m_bUsingSprites;
    public int m_PointsPerYard = 1;
    public int m_PointsPerTouchdown = 6;
    public int m_PointsPerKick = 1;
    public int m_PointsPerHelmet = 1;

    /// <summary>
    /// Reused by each Format call to avoid a new builder every time, so Format must not be entered
    /// again before it returns.
    /// </summary>
    private readonly StringBuilder m_Builder = new(32);
    /// <summary>
    /// NaN means nothing usable is remembered: no ordinary number equals it, so the next UpdateText
    /// writes the text.
    /// </summary>
    private float m_LastValue = float.NaN;

    /// <summary>
    /// Decided once here; giving the component its sprites later does not switch the digits over.
    /// </summary>
    protected override void Awake() => m_bUsingSprites = m_SubMeshUI is not null;

    protected override void Start() => UpdateTweakables();

    protected override void OnEnable() => UpdateText();

    protected override void Update()
    {
        if (m_AlwaysRefresh)
        {
            UpdateText();
        }
    }

    public void UpdateTweakables()
    {
        if (Main.TweakablesManager is { } t)
        {
            m_PointsPerYard = (int)t.m_PointsPerYard;
            m_PointsPerTouchdown = t.m_PointsPerTouchdown;
            m_PointsPerKick = t.m_PointsPerKick;
            m_PointsPerHelmet = t.m_PointsPerHelmet;
            // The statistic may be the same while its multiplier has changed, and the comparison
            // in UpdateText looks at the statistic alone.
            m_LastValue = float.NaN;
        }
    }

    public void UpdateText()
    {
        m_StatData ??= Main.SaveDataComponentPlayer;
        if (m_StatData is null)
        {
            Debug.LogError("cSaveDataPlayerComponent could not be found (" + GameObject.Name + ")");
            return;
        }

        m_Text ??= GetComponent<Text>();
        if (m_Text is null)
        {
            Debug.LogError("No text component is attached to " + GameObject.Name);
            return;
        }

        var value = m_StatData.GetStatAsFloat(m_StatToDisplay, m_StatType);
        // An empty text is filled even when the value is unchanged.
        if (value.Equals(m_LastValue) && m_Text.Value.Length > 0)
        {
            return;
        }

        m_LastValue = value;
        m_Text.Value = Format(value);
    }

    /// <summary>The text for <paramref name="value"/>: only digits become sprites, never brackets, "x" or a decimal point.</summary>
    public string Format(float value)
    {
        var b = m_Builder.Clear();
        if (m_StatDisplayType == eStatDisplayType.FLOAT)
        {
            // Uses the player's culture, so the decimal separator may be a comma; the whole-number
            // forms are culture-independent.
            Append(b, value.ToString(CultureInfo.CurrentCulture));
        }
        else
        {
            // The cast drops the fraction instead of rounding, so 12.9 shows as 12.
            Append(b, ((int)value).ToString(CultureInfo.InvariantCulture));
            var multiplier = Multiplier();
            // A multiplier of 1 or less is left out: 2 touchdowns at 6 points read "2(x6)", while
            // 5 kicks at 1 point read just "5".
            if (m_StatDisplayType == eStatDisplayType.INT_WITH_MULTIPLIER && multiplier > 1)
            {
                b.Append("(x");
                Append(b, multiplier.ToString(CultureInfo.InvariantCulture));
                b.Append(')');
            }
        }

        return b.ToString();
    }

    private void Append(StringBuilder b, string text)
    {
        foreach (var c in text)
        {
            // Each digit becomes its own sprite tag with the digit as the index, so 12 gives two
            // tags, for 1 and then 2. This relies on the sprites being ordered from 0 to 9.
            if (m_bUsingSprites && c is >= '0' and <= '9')
            {
                b.Append("<sprite=").Append(c).Append('>');
            }
            else
            {
                b.Append(c);
            }
        }
    }

    /// <summary>
    /// Statistics without a points value get 1, which makes Format leave the bracket out.
    /// </summary>
    private int Multiplier() => m_StatToDisplay switch
    {
        eStats.PLAYER_DISTANCE => m_PointsPerYard,
        eStats.TOUCHDOWNS => m_PointsPerTouchdown,
        eStats.KICKS => m_PointsPerKick,
        eStats.HELMETS_COLLECTED => m_PointsPerHelmet,
        _ => 1,
    };
}
