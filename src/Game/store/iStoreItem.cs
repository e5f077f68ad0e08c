namespace Gridrun.Game;

/// <summary>What a store button does, as the store module declares it; the buttons derive from <see cref="cStoreItemIAP"/> instead.</summary>
public interface iStoreItem
{
    void PurchaseItem();

    void OnPurchaseStart();

    void OnPurchaseSuccess();

    void OnPurchaseFailed();
}
