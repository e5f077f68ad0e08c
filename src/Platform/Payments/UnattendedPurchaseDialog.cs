namespace Gridrun.Platform;

/// <summary>
/// Stands in for the confirm dialog until the window can draw one: every request gets the same
/// answer at once. The desktop charges nothing, so confirming is the default.
/// </summary>
public sealed class UnattendedPurchaseDialog : IConfirmPurchaseDialog
{
    private readonly bool _confirm;

    public UnattendedPurchaseDialog(bool confirm = true) => _confirm = confirm;

    public void Show(string productId, string title, string priceText, Action<bool> answer) => answer(_confirm);
}
