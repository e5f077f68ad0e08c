namespace Gridrun.Game;

/// <summary>Something on a page that may answer the back key.</summary>
public interface IUIBackButtonListener
{
    void RegisterBackButton();

    void DeregisterBackButton();

    /// <summary>True when the listener handled the key; the later listeners are then not asked.</summary>
    bool BackButtonPressed();
}
