namespace Gridrun.Game;

public static partial class Main
{
    /// <summary>Test seam: empty the store manager's slots.</summary>
    internal static void ResetStoreSlots()
    {
        PlennStoreManager = null!;
        InAppPurchasing = null!;
        NoAds = null!;
    }
}
