/*
 * Builds the level's sprite tags on each enable and shifts the two rectangles to suit; nothing
 * here redraws them if the difficulty changes while the object stays shown.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The difficulty level as sprite digits, its number and image nudged apart for two digits.</summary>
public class cInGameLevelTextHelper : Component
{
    public RectTransform? m_LevelNumberObject;
    public RectTransform? m_LevelImageObject;
    public Text? m_Text;

    private static readonly string[] s_Digits = ["<sprite=0>", "<sprite=1>", "<sprite=2>", "<sprite=3>", "<sprite=4>", "<sprite=5>", "<sprite=6>", "<sprite=7>", "<sprite=8>", "<sprite=9>", "<sprite=10>"];

    protected override void OnEnable()
    {
        // The stored difficulty counts from 0, so 0 shows as level 1, as does a missing manager.
        var level = (Main.DifficultyManager?.GetCurrentSetDifficulty() ?? 0) + 1;
        string text;
        float numberX;
        float imageX;
        // Level 10 has a tag of its own and keeps the single-tag layout; 12 splits into tags 1 and
        // 2.
        if (level > 10)
        {
            text = Sprite(level / 10) + Sprite(level % 10);
            numberX = 210f;
            imageX = -110f;
        }
        else
        {
            text = Sprite(level);
            numberX = 200f;
            imageX = -100f;
        }

        if (m_Text is not null)
        {
            m_Text.Value = text;
        }

        MoveX(m_LevelNumberObject, numberX);
        MoveX(m_LevelImageObject, imageX);
    }

    /// <summary>
    /// Past the table the tag is built on demand: level 110 asks for 11.
    /// </summary>
    private static string Sprite(int n) => n >= 0 && n < s_Digits.Length ? s_Digits[n] : "<sprite=" + n + ">";

    private static void MoveX(RectTransform? rect, float x)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
    }
}
