using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>An editor-set icon of a money product.</summary>
public sealed class cIAPIcons
{
    public string m_ProductID = string.Empty;
    public Texture2D? m_Icon;

    public string GetProductID() => m_ProductID;

    public Texture2D? GetTexture() => m_Icon;

    public void GetTexture(out Texture2D? texture) => texture = m_Icon;
}

/// <summary>The editor-set icons of a currency, in three sizes.</summary>
public sealed class cCurrencyIcons
{
    public string m_CurrencyName = string.Empty;
    public Texture2D? m_IconSmall;
    public Texture2D? m_IconMedium;
    public Texture2D? m_IconLarge;

    public string GetCurrencyName() => m_CurrencyName;

    public Texture2D? GetIconSmall() => m_IconSmall;

    public Texture2D? GetIconMedium() => m_IconMedium;

    public Texture2D? GetIconLarge() => m_IconLarge;
}
