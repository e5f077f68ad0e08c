using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// What the store asks of systems built elsewhere (the page system, the app shell's alerts, the
/// localisation table, the payment platform). Each has a safe default; the game wires the real
/// ones in at start-up and tests set their own.
/// </summary>
public static class StoreHooks
{
    /// <summary>Whether any page is in its show or hide transition.</summary>
    public static Func<bool> IsAnyPageTransitioning { get; set; } = () => false;

    public static IStoreAlerts Alerts { get; set; } = new LoggedStoreAlerts();

    /// <summary>Look a localisation term up; null when the term is missing (the default knows none).</summary>
    public static Func<string, string?> Localise { get; set; } = _ => null;

    /// <summary>Pays for money items. The desktop charges nothing and asks the confirm dialog.</summary>
    public static IPaymentPlatform Payments { get; set; } = NewDesktopPayments();

    /// <summary>Test seam: back to the defaults.</summary>
    internal static void Reset()
    {
        IsAnyPageTransitioning = () => false;
        Alerts = new LoggedStoreAlerts();
        Localise = _ => null;
        Payments = NewDesktopPayments();
    }

    private static DesktopPaymentPlatform NewDesktopPayments() =>
        new(() => World.Current?.Messages, new UnattendedPurchaseDialog(confirm: true));
}
