namespace Gridrun.Game;

// temporary until Main.cs lands
public static partial class Main
{
    public static cPlennStoreManager? PlennStoreManager { get; set; }

    public static cInAppPurchaseMonitor? InAppPurchasing { get; set; }

    public static cSimpleStoreItem? NoAds { get; set; }

    /// <summary>Test seam: empty the store manager's slots.</summary>
    internal static void ResetStoreSlots()
    {
        PlennStoreManager = null;
        InAppPurchasing = null;
        NoAds = null;
    }
}
