using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Offers the back key (Escape on the desktop) to the listening pages, the most recently
/// registered first, until one handles it.
/// </summary>
public class cUIBackButtonManager : Component
{
    public delegate void BackButtonPressedDelegate();

    public readonly List<IUIBackButtonListener> m_ButtonContainers = new();

    /// <summary>Raised after every back key, handled or not.</summary>
    public static event BackButtonPressedDelegate? OnBackButtonPressed;

    protected override void Awake() => Main.BackButtonManager = this;

    /// <summary>Appends without a duplicate check: a listener registers once per enable.</summary>
    public void RegisterBackButton(IUIBackButtonListener listener) => m_ButtonContainers.Add(listener);

    public void DeRegisterBackButton(IUIBackButtonListener listener) => m_ButtonContainers.Remove(listener);

    protected override void Update()
    {
        if (World.Current is not { } world || !world.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        // A platform form over the game (a leaderboard, an alert) takes the key first.
        if (Gridrun.Platform.OverlayUi.BackKey())
        {
            return;
        }

        // Listeners may deregister while answering (a page hides), so walk by index and re-check.
        for (var i = m_ButtonContainers.Count - 1; i >= 0; i--)
        {
            if (i >= m_ButtonContainers.Count)
            {
                continue;
            }

            var listener = m_ButtonContainers[i];
            if (listener is null || (listener is EngineObject o && !o.IsAlive()))
            {
                continue;
            }

            if (listener.BackButtonPressed())
            {
                break;
            }
        }

        OnBackButtonPressed?.Invoke();
    }

    internal static void ResetForTests() => OnBackButtonPressed = null;
}
