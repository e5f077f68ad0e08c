using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;

namespace Gridrun.Game.Tests.Carousels;

/// <summary>The loaded game with the customisation page opened from the title, driven through the real input path.</summary>
public abstract class CarouselFixture : FlowFixture
{
    protected cCustomisationScreen Tabs => Main.CustomisationScreen;

    protected Transform Page => UI.TryGetPage(cPage.ePage.CHARACTER_SELECT)!.Transform;

    /// <summary>Load, open PLAYERS from the title and, unless it is the first, switch to <paramref name="tab"/>.</summary>
    protected void OpenCustomisation(cCustomisationScreen.eTab tab = cCustomisationScreen.eTab.CHARACTER_TAB, Action<cSaveDataPlayer>? seed = null)
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            seed?.Invoke(p);
        });
        TapButton(cPage.ePage.TITLE_SCREEN, "PLAYERSButton");
        StepUntilSettled();
        Host.Step(2);
        if (tab != cCustomisationScreen.eTab.CHARACTER_TAB)
        {
            TapButton(cPage.ePage.CHARACTER_SELECT, TabName(tab));
            Host.Step(2);
        }
    }

    protected static string TabName(cCustomisationScreen.eTab tab) => tab switch
    {
        cCustomisationScreen.eTab.CHARACTER_TAB => "PLAYERTab",
        cCustomisationScreen.eTab.BALL_TAB => "BALLTab",
        cCustomisationScreen.eTab.TRAIL_TAB => "TRAILTab",
        _ => "TACKLETab",
    };

    protected Vector2 CentreOf(string name)
    {
        var t = Page.FindDeep(name) ?? throw new InvalidOperationException(name + " not on the page");
        return RectTransform.Of(t.GameObject).GetScreenRect().Center;
    }

    protected bool Shown(string name) => Page.FindDeep(name)?.GameObject.ActiveInHierarchy ?? false;

    protected string TextOf(string name) => Page.FindDeep(name)!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>Press a finger on a button and keep it down.</summary>
    protected void Press(string name) => Host.Input.Pointer(0, PointerAction.Down, CentreOf(name));

    protected void Release(string name) => Host.Input.Pointer(0, PointerAction.Up, CentreOf(name));

    /// <summary>Wait until the carousel rests on one item (no snap, no coasting).</summary>
    protected void StepUntilResting(cBaseScrollSelectScreen carousel, int maxFrames = 200) =>
        Host.StepUntil(() => !carousel.m_LerpH && MathF.Abs(carousel.m_ScrollRect!.Velocity.X) < 1f && carousel.m_DragInit, maxFrames, "the carousel at rest");
}
