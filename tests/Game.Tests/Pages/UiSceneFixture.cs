using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game.Tests.Pages;

/// <summary>
/// A headless scene with the UI manager and the game's whole interface, without the run, plus
/// whatever a test adds in the same build. The window is the desktop's 540x960.
/// </summary>
public abstract class UiSceneFixture : IDisposable
{
    private const string SCENE = "UiTestScene";

    protected UiSceneFixture()
    {
        Main.ResetForTests();
        Host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        Host.Services.Log.MessageLogged += e => Logged.Add(e);
    }

    protected HeadlessHost Host { get; }

    protected List<LogEntry> Logged { get; } = new();

    protected cUIManager UI => Main.UIManager;

    /// <summary>Build the scene; <paramref name="extra"/> runs in the same build, after the interface.</summary>
    protected void Load(Action? extra = null, bool withInterface = true)
    {
        Host.World.Scenes.Register(SCENE, _ =>
        {
            new GameObject("UIManager").AddComponent<cUIManager>();
            if (withInterface)
            {
                UiSceneBuilder.Build();
            }

            extra?.Invoke();
        });
        Host.LoadScene(SCENE);
        Host.Step();
    }

    protected cPage Page(cPage.ePage id) => UI.TryGetPage(id) ?? throw new InvalidOperationException("No page " + id);

    protected void StepUntilSettled() => Host.StepUntil(() => !UI.IsTransitioning(), 60, "pages settled");

    protected static bool AllInteractable(cPage page)
    {
        foreach (var b in page.m_Buttons)
        {
            if (!b.GetComponent<Button>()!.Interactable)
            {
                return false;
            }
        }

        return page.m_Buttons.Length > 0;
    }

    protected static bool NoneInteractable(cPage page)
    {
        foreach (var b in page.m_Buttons)
        {
            if (b.GetComponent<Button>()!.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A page of the test's own: root, content with one button, optionally no animator.</summary>
    protected static cPage TestPage(string name, cPage.ePage id, bool animated, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        var content = new GameObject("Content", root.Transform);
        var button = new GameObject("Button", content.Transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<cButton>();
        var page = root.AddComponent<cPage>(p => p.m_Page = id);
        if (animated)
        {
            root.AddComponent<Animator>(a => a.Controller = new PageAnimations().For(PageMotion.Pop));
        }

        return page;
    }

    protected Vector2 ScreenCentreOf(GameObject go) => RectTransform.Of(go).GetScreenRect().Center;

    public void Dispose()
    {
        Host.Dispose();
        Host.DeleteFolder();
        Main.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
