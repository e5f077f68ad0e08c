using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The run's score on the score page; the text changes only when the score does.</summary>
public class cRunScoreText : Component
{
    public Text? m_Text;
    private int m_Shown = -1;

    protected override void Awake() => m_Text ??= GetComponent<Text>();

    protected override void OnEnable() => m_Shown = -1;

    protected override void Update()
    {
        var score = Main.SaveDataComponentPlayer?.GetSaveData().CurrentScore ?? 0;
        if (score != m_Shown && m_Text is not null)
        {
            m_Shown = score;
            m_Text.Value = cNumberStrings.Of(score);
        }
    }
}
