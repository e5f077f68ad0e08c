/*
 * Registers with the back button manager while enabled and answers the back key. A press quits the
 * running world unless a page listed in m_CheckForActivePagesBeforeQuitting is active.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The title page's back key: it quits, unless one of the listed pages is up over the title.</summary>
public class cBackButtonTitlePage : Component, IUIBackButtonListener
{
    public cPage.ePage[] m_CheckForActivePagesBeforeQuitting = [];

    protected override void OnEnable() => RegisterBackButton();

    protected override void OnDisable() => DeregisterBackButton();

    public void RegisterBackButton()
    {
        if (Main.BackButtonManager.IsAlive())
        {
            Main.BackButtonManager.RegisterBackButton(this);
        }
    }

    public void DeregisterBackButton()
    {
        if (Main.BackButtonManager.IsAlive())
        {
            Main.BackButtonManager.DeRegisterBackButton(this);
        }
    }

    public bool BackButtonPressed()
    {
        foreach (var page in m_CheckForActivePagesBeforeQuitting)
        {
            if (Main.UIManager is { } ui && ui.IsPageActive(page))
            {
                // False leaves the key unhandled, so one active listed page is enough to stop the
                // quit; with an empty list or no UIManager the press goes on to quit.
                return false;
            }
        }

        World.Current?.Quit();
        return true;
    }
}
