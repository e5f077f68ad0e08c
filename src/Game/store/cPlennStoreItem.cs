namespace Gridrun.Game;

/// <summary>One item the store sells, as registered from the catalogue.</summary>
public sealed class cPlennStoreItem
{
    /// <summary>Product type values of <see cref="m_Type"/>.</summary>
    public const int PRODUCT_TYPE_CONSUMABLE = 0;
    public const int PRODUCT_TYPE_NON_CONSUMABLE = 1;

    public string m_ItemID = string.Empty;
    public string m_Title = string.Empty;
    public string m_Description = string.Empty;
    public decimal m_Price;
    public string m_PriceText = string.Empty;
    public string m_CurrencyCode = string.Empty;
    public int m_Type = PRODUCT_TYPE_NON_CONSUMABLE;
    public string? m_Currency;
    public string? m_RewardCurrency;
    public int m_Reward;
    public bool m_Consumable;
    public bool m_Virtual;
    public bool m_IsPrize;
    public bool m_RequiresPurchase;
    public sUpgrade[]? m_Upgrades;

    /// <summary>One upgrade step: what it costs.</summary>
    public readonly struct sUpgrade
    {
        public readonly string m_Currency;
        public readonly int m_Amount;

        public sUpgrade(string currency, int amount)
        {
            m_Currency = currency;
            m_Amount = amount;
        }
    }
}
