/*
 * Grants currencies and items at no charge by writing to the player's store record. The public
 * methods first fetch that record through StoreRecordOrLog and give nothing while it is missing;
 * item grants then meet in GiveItem. Events are raised after the record has changed, so listeners
 * can read the new state.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Currencies and items given without a purchase. None saves by itself: balance changes do.</summary>
public partial class cPlennStoreManager
{
    /// <summary>Adds to a catalogue currency. Unknown ids (a typo would create a saved balance) and negative amounts are refused.</summary>
    public void GiveCurrencyForFree(string strCurrency, int nAmount, string strReason)
    {
        // The lookup is ordinal, so an id in the wrong case is refused too.
        if (!cPlennStoreCatalog.Currencies.ContainsKey(strCurrency))
        {
            Debug.LogError("GiveCurrencyForFree : " + strCurrency + " is not a currency");
            return;
        }

        // Zero passes: the balance stays the same but the event is still raised.
        if (nAmount < 0)
        {
            Debug.LogError("GiveCurrencyForFree : " + nAmount + " " + strCurrency + " refused, a free grant cannot take away");
            return;
        }

        var record = StoreRecordOrLog("GiveCurrencyForFree");
        if (record is null)
        {
            return;
        }

        record.AddCurrency(strCurrency, nAmount);
        OnGiveCurrencyForFree(strCurrency, nAmount, strReason);
    }

    /// <summary>
    /// Looks for a store item first and tries the id as a currency only when there is none;
    /// GiveItemsForFree checks in the opposite order.
    /// </summary>
    public void GiveItemForFree(string strItemID, string strReason, bool bSilent)
    {
        var record = StoreRecordOrLog("GiveItemForFree");
        if (record is null)
        {
            return;
        }

        var item = Main.PlennStore?.GetStoreItem(strItemID);
        if (item is null)
        {
            // A currency id counts as one unit here, and this branch raises no event.
            if (record.GetSaveData().HaveCurrency(strItemID))
            {
                record.AddCurrency(strItemID, 1);
            }
            else
            {
                Debug.Log("GiveItemForFree : " + strItemID + " not found in store");
            }

            return;
        }

        GiveItem(record, item, strReason, bSilent);
    }

    /// <summary>A currency id adds the count; an item is given once (the count plays no part).</summary>
    public void GiveItemsForFree(string strItemID, int nCount, string strReason, bool bSilent)
    {
        var record = StoreRecordOrLog("GiveItemsForFree");
        if (record is null)
        {
            return;
        }

        // Asks the saved record, not the catalogue, whether the id is a currency.
        if (record.GetSaveData().HaveCurrency(strItemID))
        {
            if (nCount < 0)
            {
                Debug.LogError("GiveItemsForFree : " + nCount + " " + strItemID + " refused, a free grant cannot take away");
                return;
            }

            record.AddCurrency(strItemID, nCount);
            OnGiveCurrencyForFree(strItemID, nCount, strReason);
            return;
        }

        var item = Main.PlennStore?.GetStoreItem(strItemID);
        if (item is null)
        {
            Debug.Log("GiveItemForFree : " + strItemID + " not found in store");
            return;
        }

        GiveItem(record, item, strReason, bSilent);
    }

    private static void GiveItem(cSaveDataComponent_PlennStore record, cPlennStoreItem item, string strReason, bool bSilent)
    {
        var id = item.m_ItemID;
        // A non-consumable already owned ends here, so a repeated grant adds no second reward and
        // raises no event.
        if (!item.m_Consumable && record.HavePurchase(id))
        {
            return;
        }

        record.AddPurchase(id, -1);
        if (!string.IsNullOrEmpty(item.m_Currency))
        {
            record.AddCurrency(item.m_Currency, item.m_Reward);
        }

        OnGiveItemForFree(id, strReason, bSilent);
    }

    /// <summary>
    /// The operation name only prefixes the log line; callers must still test for null and stop.
    /// </summary>
    private static cSaveDataComponent_PlennStore? StoreRecordOrLog(string operation)
    {
        var record = Main.SaveDataComponentPlennStore;
        if (record is null)
        {
            Debug.LogError(operation + " : the store record has not loaded yet");
        }

        return record;
    }
}
