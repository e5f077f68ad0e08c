using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The scene's page registry, and the borders (in canvas units) that keep the interface clear
/// of the screen's safe area and of the banner advert. The borders are read by the safe-area
/// helpers; when none is enabled this manager raises the per-frame layout tick itself.
/// </summary>
public class cUIManager : Component
{
    public const string UI_HOLDER_NAME = "UI";
    public const string UI_CAMERA_NAME = "UICamera";

    public readonly Dictionary<cPage.ePage, cPage> m_Pages = new();
    public readonly Dictionary<cTextUpdater.eText, cTextUpdater> m_TextToUpdate = new();
    public readonly List<cPage> m_PageList = new();
    public Camera? m_UICamera;
    public bool m_AdBannerOpen;
    public bool m_AdBannerTop;
    public float m_SafeBorderTop;
    public float m_SafeBorderBottom;
    public float m_SafeBorderLeft;
    public float m_SafeBorderRight;
    public float m_UIBorderTop_SafeRegion;
    public float m_UIBorderTop_Banner;
    public float m_UIBorderTop;
    public float m_UIBorderBottom_SafeRegion;
    public float m_UIBorderBottom_Banner;
    public float m_UIBorderBottom;
    public float m_UIBorderLeft;
    public float m_UIBorderRight;
    public int m_AdBannerHeight;
    public RectTransform? m_UIHolder;
    public CanvasScaler? m_CanvasScaler;
    public Vector2 m_OriginalReferenceRes;
    public (int Width, int Height) m_NativeResolution;

    /// <summary>Per-side factors on the safe-area insets: x top, y bottom, z left, w right.</summary>
    public Vector4 m_SafeBorderScaling = Vector4.One;

    private bool m_bSubscribed;

    protected override void Awake()
    {
        Main.UIManager = this;

        // The desktop window stands in for the activity's window.
        m_NativeResolution = (Screen.Width, Screen.Height);
        if (Screen.Width > 0 && (float)Screen.Height / Screen.Width / 1.7777778f > 1f && Camera.Main is { } main)
        {
            // Taller screens see more of the scene.
            main.OrthographicSize *= 1.15f;
        }
    }

    protected override void Start()
    {
        if (!m_UICamera.IsAlive())
        {
            m_UICamera = GameObject.Find(UI_CAMERA_NAME)?.GetComponent<Camera>();
        }

        m_CanvasScaler = GameObject.Find(UI_HOLDER_NAME)?.GetComponent<CanvasScaler>();
        if (m_CanvasScaler is null)
        {
            Gridrun.Engine.Debug.LogError("Couldn't find UI holder object, make sure that it is present in the scene and has Canvas Scaler component assigned");
            return;
        }

        m_UIHolder = RectTransform.Of(m_CanvasScaler.GameObject);
        m_OriginalReferenceRes = m_CanvasScaler.ReferenceResolution;
        AdFrameworkManager.BannerAdvertOpened += OnBannerAdvertOpened;
        PlatformUtils.SafeAreaChanged += OnSafeAreaChanged;
        World.Current!.Services.Screen.Changed += OnScreenChanged;
        m_bSubscribed = true;
        StoreSafeArea(PlatformUtils.SafeArea);
        RecalculateUIBorders();
    }

    protected override void LateUpdate()
    {
        if (!cSafeRegionHelper.AnyEnabled)
        {
            cSafeRegionHelper.NoAdjustment();
        }
    }

    protected override void OnDestroy()
    {
        if (!m_bSubscribed)
        {
            return;
        }

        AdFrameworkManager.BannerAdvertOpened -= OnBannerAdvertOpened;
        PlatformUtils.SafeAreaChanged -= OnSafeAreaChanged;
        if (World.Current is { } world)
        {
            world.Services.Screen.Changed -= OnScreenChanged;
        }

        m_bSubscribed = false;
    }

    // ---------------------------------------------------------------- pages

    /// <summary>False (with an error) when the id is taken: ids are unique for the scene's life.</summary>
    public bool RegisterPage(cPage.ePage page, cPage script)
    {
        if (!m_Pages.TryAdd(page, script))
        {
            Gridrun.Engine.Debug.LogError("Page " + page + " is already registered; '" + script.Name + "' is left unset");
            return false;
        }

        m_PageList.Add(script);
        return true;
    }

    public void ShowPage(cPage.ePage page)
    {
        if (m_Pages.TryGetValue(page, out var p))
        {
            p.Show();

            // The swipe tutorial points the way of its current step each time its page comes.
            if (page == cPage.ePage.TUTORIAL_MOVE && Main.SwipeTutorialController is not null)
            {
                Main.SwipeTutorialController.OnPageShown();
            }
        }
    }

    public void HidePage(cPage.ePage page)
    {
        if (!m_Pages.TryGetValue(page, out var p))
        {
            return;
        }

        // The swipe tutorial moves to its next step whenever its page goes.
        if (page == cPage.ePage.TUTORIAL_MOVE && p.IsPageActive() && Main.SwipeTutorialController is not null)
        {
            Main.SwipeTutorialController.OnPageHidden();
        }

        p.Hide();
    }

    /// <summary>True from the show until a transition out has completed.</summary>
    public bool IsPageActive(cPage.ePage page) => m_Pages.TryGetValue(page, out var p) && p.IsPageActive();

    public int GetPageShownCount(cPage.ePage page) => m_Pages.TryGetValue(page, out var p) ? p.GetShownCount() : 0;

    public bool IsTransitioning()
    {
        foreach (var page in m_PageList)
        {
            if (page.m_bIsTransitioningIN || page.m_bIsTransitioningOUT)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The name the touch input uses for <see cref="IsTransitioning"/>.</summary>
    public bool IsAnyPageInTransition() => IsTransitioning();

    public Animator? GetPageAnimator(cPage.ePage page) => TryGetPage(page)?.GetAnimator();

    public Animator? TryGetPageAnimator(cPage.ePage page) => GetPageAnimator(page);

    public cPage? TryGetPage(cPage.ePage page) => m_Pages.TryGetValue(page, out var p) ? p : null;

    // ---------------------------------------------------------------- texts

    public bool RegisterText(cTextUpdater.eText type, cTextUpdater text)
    {
        if (!m_TextToUpdate.TryAdd(type, text))
        {
            Gridrun.Engine.Debug.LogError("Text " + type + " is already registered; '" + text.Name + "' is left unset");
            return false;
        }

        return true;
    }

    public void UpdateText(cTextUpdater.eText type, string text)
    {
        if (m_TextToUpdate.TryGetValue(type, out var t))
        {
            t.UpdateText(text);
        }
    }

    // ---------------------------------------------------------------- borders

    public void SetSafeAreas(float top, float bottom, float left, float right)
    {
        StoreSafeArea(new SafeAreaInsets(top, bottom, left, right));
        RecalculateUIBorders();
    }

    public void OnBannerAdvertOpened(bool opened, bool top, int height)
    {
        Gridrun.Engine.Debug.Log("Banner ad was " + (opened ? "opened" : "closed"));
        m_AdBannerOpen = opened;
        m_AdBannerTop = top;
        m_AdBannerHeight = height;
        RecalculateUIBorders();
    }

    public void OnSafeAreaChanged(SafeAreaInsets insets)
    {
        StoreSafeArea(insets);
        RecalculateUIBorders();
    }

    public void RecalculateUIBorders()
    {
        var n = m_NativeResolution.Height;
        if (n <= 0 || m_UIHolder is null)
        {
            // No window height (minimised) gives no scale: no borders rather than infinite ones.
            ClearBorders();
            return;
        }

        // Canvas units per device pixel, for the insets and the banner alike.
        var k = m_UIHolder.Rect.Height / n;
        var sT = m_SafeBorderScaling.X;
        var sB = m_SafeBorderScaling.Y;
        if (m_AdBannerOpen)
        {
            if (m_AdBannerTop)
            {
                sT = 1f;
            }
            else
            {
                sB = 1f;
            }
        }

        m_UIBorderTop_SafeRegion = k * sT * m_SafeBorderTop;
        m_UIBorderBottom_SafeRegion = k * sB * m_SafeBorderBottom;
        var banner = m_AdBannerOpen ? k * m_AdBannerHeight : 0f;
        m_UIBorderTop_Banner = m_AdBannerOpen && m_AdBannerTop ? banner : 0f;
        m_UIBorderBottom_Banner = m_AdBannerOpen && !m_AdBannerTop ? banner : 0f;
        m_UIBorderTop = m_UIBorderTop_SafeRegion + m_UIBorderTop_Banner;
        m_UIBorderBottom = m_UIBorderBottom_SafeRegion + m_UIBorderBottom_Banner;
        m_UIBorderLeft = m_SafeBorderLeft * m_SafeBorderScaling.Z * k;
        m_UIBorderRight = m_SafeBorderRight * m_SafeBorderScaling.W * k;
    }

    private void OnScreenChanged()
    {
        // The window was resized: the canvas and the pixels-to-units factor follow it.
        m_NativeResolution = (Screen.Width, Screen.Height);
        RecalculateUIBorders();
    }

    private void StoreSafeArea(SafeAreaInsets insets)
    {
        m_SafeBorderTop = insets.Top;
        m_SafeBorderBottom = insets.Bottom;
        m_SafeBorderLeft = insets.Left;
        m_SafeBorderRight = insets.Right;
    }

    private void ClearBorders()
    {
        m_UIBorderTop_SafeRegion = m_UIBorderTop_Banner = m_UIBorderTop = 0f;
        m_UIBorderBottom_SafeRegion = m_UIBorderBottom_Banner = m_UIBorderBottom = 0f;
        m_UIBorderLeft = m_UIBorderRight = 0f;
    }
}
