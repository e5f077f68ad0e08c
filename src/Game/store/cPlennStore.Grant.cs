using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The grant step of a purchase: spend, give, save, then tell.</summary>
public partial class cPlennStore
{
    /// <summary>What one purchase of the item spends: an upgrade step, or its whole price.</summary>
    private static (string? Currency, int Amount) CostOf(cPlennStoreItem item, int upgradeLevel)
    {
        if (item.m_Upgrades is not null)
        {
            var step = item.m_Upgrades[upgradeLevel];
            return (step.m_Currency, step.m_Amount);
        }

        return (item.m_Currency, (int)decimal.Truncate(item.m_Price));
    }

    /// <summary>A virtual purchase may never take a balance below 0.</summary>
    private static bool CanAfford(cSaveDataComponent_PlennStore record, cPlennStoreItem item, int upgradeLevel)
    {
        var (currency, amount) = CostOf(item, upgradeLevel);
        if (amount <= 0)
        {
            return true;
        }

        if (string.IsNullOrEmpty(currency))
        {
            Debug.LogError("Item " + item.m_ItemID + " costs " + amount + " of no currency");
            return false;
        }

        var balance = record.GetCurrency(currency);
        if (balance >= amount)
        {
            return true;
        }

        Debug.Log("Item " + item.m_ItemID + " costs " + amount + " " + currency + " but the balance is " + balance);
        return false;
    }

    private void GrantVirtualItem(string id, int upgradeLevel)
    {
        var record = Main.SaveDataComponentPlennStore;
        var item = GetStoreItem(id);
        if (record is null || item is null)
        {
            EndFailed(id, FAILURE_REASON_NO_STORE_RECORD);
            return;
        }

        // The balance may have changed since the purchase began.
        if (!CanAfford(record, item, upgradeLevel))
        {
            EndFailed(id, FAILURE_REASON_CANNOT_AFFORD);
            return;
        }

        var (currency, cost) = CostOf(item, upgradeLevel);
        if (cost != 0)
        {
            record.AddCurrency(currency!, -cost);
        }

        if (item.m_Upgrades is not null)
        {
            record.SetUpgradeLevel(id, upgradeLevel + 1);
        }
        else if (!string.IsNullOrEmpty(item.m_RewardCurrency))
        {
            if (item.m_Reward != 0)
            {
                record.AddCurrency(item.m_RewardCurrency, item.m_Reward);
            }
        }
        else
        {
            record.AddPurchase(id, 1);
        }

        Complete(record, item, 1);
    }

    private void GrantMoneyItem(string id)
    {
        var record = Main.SaveDataComponentPlennStore;
        var item = GetStoreItem(id);
        if (record is null || item is null)
        {
            EndFailed(id, FAILURE_REASON_NO_STORE_RECORD);
            return;
        }

        record.AddPurchase(id, -1);
        var grantsCurrency = !string.IsNullOrEmpty(item.m_Currency);
        if (grantsCurrency)
        {
            record.AddCurrency(item.m_Currency!, item.m_Reward);
        }

        Complete(record, item, grantsCurrency ? item.m_Reward : 1);
    }

    /// <summary>
    /// The record is written before anyone hears of the purchase, so a listener that throws
    /// cannot lose what was bought.
    /// </summary>
    private void Complete(cSaveDataComponent_PlennStore record, cPlennStoreItem item, int amount)
    {
        // The record takes the id off its pending list itself when it hears of the completion.
        var id = item.m_ItemID;
        m_PurchaseInProgress = false;
        Main.SaveDataManager?.SaveGame(record);
        RaisePurchaseCompleted(id, id, amount, false, item.m_Virtual);
    }
}
