using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The device quality tier; the game runs every device as the phone tier at 30 frames a second.</summary>
public class cQualityManager : Component
{
    public enum eQuality
    {
        IPHONE_4 = 0,
        LOW_END = 1,
        DEFAULT = 2,
        ANDROID = 3,
    }

    public eQuality m_CurrentQuality = eQuality.DEFAULT;

    /// <summary>The engine quality level last applied.</summary>
    public static int QualityLevel { get; private set; } = (int)eQuality.DEFAULT;

    protected override void Awake()
    {
        SetupQuality();
        Main.QualityManager = this;
        if (Transform.Parent is null)
        {
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }
    }

    public void SetupQuality()
    {
        m_CurrentQuality = eQuality.ANDROID;
        EngineHost.TargetFrameRate = 30;
        QualityLevel = (int)eQuality.ANDROID;
    }

    public eQuality GetQualityLevel() => m_CurrentQuality;
}
