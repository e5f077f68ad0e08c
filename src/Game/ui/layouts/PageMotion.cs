using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>How a page comes in and goes: it eases out on the way in and leaves faster.</summary>
internal enum PageMotion
{
    /// <summary>A popup: its frame scales up with a small overshoot while the page fades in.</summary>
    Pop,

    /// <summary>A full page: slides in from the right, out to the left.</summary>
    Slide,

    /// <summary>A bar along the top: drops in, rises out.</summary>
    Drop,

    /// <summary>Fades only (overlays over the run).</summary>
    Fade,

    /// <summary>The run banners: pop in, hold, fade out by themselves.</summary>
    Banner,
}

/// <summary>The page animator controllers, one per motion, shared by every page that uses it.</summary>
internal sealed class PageAnimations
{
    public const string CONTENT = "Content";
    public const string FRAME = "Content/Frame";

    private const float IN = 0.3f;
    private const float OUT = 0.16f;
    private const float SLIDE = 720f;
    private const float DROP = 240f;

    private readonly Dictionary<PageMotion, AnimatorController> m_Controllers = new();

    public AnimatorController For(PageMotion motion)
    {
        if (!m_Controllers.TryGetValue(motion, out var controller))
        {
            controller = Build(motion);
            m_Controllers[motion] = controller;
        }

        return controller;
    }

    private static ValueBinding<float> Alpha() =>
        Bind.Component<CanvasGroup, float>(CONTENT, static g => g.Alpha, static (g, v) => g.Alpha = v);

    private static AnimatorController Build(PageMotion motion)
    {
        var b = AnimatorController.Create("Page" + motion);
        b.State("Off", s => s.Behaviour<cPageStaticOff>());
        b.State("In", s =>
        {
            s.TweenFromTo(Alpha(), 0f, 1f, IN * 0.7f, Ease.OutQuad);
            switch (motion)
            {
                case PageMotion.Pop:
                    s.TweenFromTo(Bind.LocalScale(FRAME), new Vector3(0.82f), Vector3.One, IN, Ease.OutBack);
                    break;
                case PageMotion.Slide:
                    s.TweenFromTo(Bind.LocalPosition(CONTENT), new Vector3(SLIDE, 0f, 0f), Vector3.Zero, IN, Ease.OutCubic);
                    break;
                case PageMotion.Drop:
                    s.TweenFromTo(Bind.LocalPosition(CONTENT), new Vector3(0f, DROP, 0f), Vector3.Zero, IN, Ease.OutCubic);
                    break;
                case PageMotion.Banner:
                    s.TweenFromTo(Bind.LocalScale(FRAME), new Vector3(0.6f), Vector3.One, IN, Ease.OutBack);
                    break;
            }
        });
        b.State("On", s =>
        {
            s.Behaviour<cPageStaticOn>();
            if (motion == PageMotion.Banner)
            {
                s.Length(1.1f);
            }
        });
        b.State("Out", s =>
        {
            s.Behaviour<cPageTransOut>();
            s.Tween(Alpha(), 0f, OUT, Ease.InQuad);
            switch (motion)
            {
                case PageMotion.Pop:
                    s.Tween(Bind.LocalScale(FRAME), new Vector3(0.9f), OUT, Ease.InQuad);
                    break;
                case PageMotion.Slide:
                    s.Tween(Bind.LocalPosition(CONTENT), new Vector3(-SLIDE, 0f, 0f), OUT, Ease.InCubic);
                    break;
                case PageMotion.Drop:
                    s.Tween(Bind.LocalPosition(CONTENT), new Vector3(0f, DROP, 0f), OUT, Ease.InCubic);
                    break;
                case PageMotion.Banner:
                    s.Length(OUT * 2f);
                    break;
            }
        });

        b.Transition("Off", "In", t => t.OnTrigger(cPage.TRIGGER_IN));
        b.Transition("In", "On", t => t.AtExitTime());
        b.Transition("In", "Out", t => t.OnTrigger(cPage.TRIGGER_OUT));
        if (motion == PageMotion.Banner)
        {
            // The run banners leave by themselves.
            b.Transition("On", "Out", t => t.AtExitTime());
        }
        else
        {
            b.Transition("On", "Out", t => t.OnTrigger(cPage.TRIGGER_OUT));
        }

        b.Transition("Out", "In", t => t.OnTrigger(cPage.TRIGGER_IN));
        b.Transition("Out", "Off", t => t.AtExitTime());
        return b.Build();
    }
}
