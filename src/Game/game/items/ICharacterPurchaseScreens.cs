namespace Gridrun.Game;

/// <summary>The character carousel as a character purchase sees it.</summary>
public interface ICharacterPurchaseScreen
{
    /// <summary>The screen's page is up.</summary>
    bool IsShowing { get; }

    void RefreshElement(string strItemID, bool bOwned);
}

/// <summary>The suggested-purchase offer as a character purchase sees it.</summary>
public interface ISuggestedPurchaseScreen
{
    bool IsShowing { get; }

    void RefreshDisplay(bool bOwned);
}
