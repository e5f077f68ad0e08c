/*
 * Hands one key to the store manager per call, and does nothing without that manager.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Debug action: one key, free.</summary>
public sealed class cGiveKeys : Component
{
    public const string REASON = "Debug Menu";

    public void GiveKey() => Main.PlennStoreManager?.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_KEYS, 1, REASON);
}
