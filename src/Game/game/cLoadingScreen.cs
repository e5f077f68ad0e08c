using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The loading scene's screen: after a short delay it starts the music and the asynchronous load
/// of the main scene, warms the shaders once the load is under way, and waits for it to finish.
/// </summary>
public class cLoadingScreen : Component
{
    public const string MAIN_SCENE = "MainScene";
    public const string SHADER_VARIANTS = "ShaderVariants";

    public enum eState
    {
        INIT = 0,
        SHADERS = 1,
        MAIN_SCENE = 2,
        DONE = 3,
    }

    public Transform? m_LoadingImg;
    public float m_fTimer;
    public eState m_State = eState.INIT;
    public SceneLoadOperation? m_LoadingProgress;
    public float m_DelayLoadingTime = 0.2f;

    protected override void Awake()
    {
        // Taller than 16:9: stretch the image so it still fills the screen.
        if (m_LoadingImg is not null && (float)Screen.Height / Screen.Width / 1.7777778f > 1f)
        {
            var s = m_LoadingImg.LocalScale;
            m_LoadingImg.LocalScale = new System.Numerics.Vector3(s.X, s.Y * 1.09f, 1f);
        }
    }

    protected override void Update()
    {
        switch (m_State)
        {
            case eState.INIT:
                m_fTimer = MathF.Min(m_fTimer + Time.DeltaTime, m_DelayLoadingTime);
                if (m_fTimer >= m_DelayLoadingTime)
                {
                    m_State = eState.SHADERS;
                    Main.AudioManager.PlayMusic(cAudioManager.eMusic.MAIN_MUSIC);
                    m_LoadingProgress = World.Current!.Scenes.LoadSceneAsync(MAIN_SCENE);
                    PlatformUtils.CallActivityIgnoringPlatformFailure("removeOrvaneSplash");
                }

                break;
            case eState.SHADERS:
                if (m_LoadingProgress!.Progress > 0.2f)
                {
                    Resources.Load<IShaderVariantCollection>(SHADER_VARIANTS)?.WarmUp();
                    m_State = eState.MAIN_SCENE;
                }

                break;
            case eState.MAIN_SCENE:
                if (m_LoadingProgress!.IsDone)
                {
                    m_State = eState.DONE;
                }

                break;
        }
    }
}
