namespace Gridrun.Platform;

/// <summary>
/// The "confirm purchase" question put to the player. The window's modal dialog implements this
/// once the UI toolkit exists; until then the desktop uses <see cref="UnattendedPurchaseDialog"/>.
/// An implementation calls <paramref name="answer"/> exactly once, from any thread, with true for
/// confirm and false for cancel; closing the dialog any other way counts as cancel.
/// </summary>
public interface IConfirmPurchaseDialog
{
    void Show(string productId, string title, string priceText, Action<bool> answer);
}
