namespace Gridrun.Platform;

/// <summary>
/// The "confirm purchase" question put to the player: <see cref="WindowPurchaseDialog"/> in the
/// game window, <see cref="ScriptedPurchaseDialog"/> in tests, <see cref="UnattendedPurchaseDialog"/>
/// where nobody can answer.
/// An implementation calls <paramref name="answer"/> exactly once, from any thread, with true for
/// confirm and false for cancel; closing the dialog any other way counts as cancel.
/// </summary>
public interface IConfirmPurchaseDialog
{
    void Show(string productId, string title, string priceText, Action<bool> answer);
}
