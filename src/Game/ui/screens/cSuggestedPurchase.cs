/*
 * Offers one random character for sale whenever the panel is enabled. OnEnable replaces the
 * previous model, fills in name and price, and shows the buy button; Update keeps the model
 * turning. PurchaseItem passes this object to the character manager, which reports back through
 * RefreshDisplay to swap the buy button for the owned one.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>A random locked character turning on the lost-game results, with its name, price and a buy button.</summary>
public class cSuggestedPurchase : Component, ISuggestedPurchaseScreen
{
    public static readonly Vector3 ModelPosition = new(0f, -90f, -150f);

    /// <summary>
    /// Null while there is nothing to buy; PurchaseItem does nothing then.
    /// </summary>
    public cCharacterItem? m_DisplayedItem;
    public GameObject? m_BuyButton;
    public GameObject? m_OwnedButton;
    public Text? m_ItemName;
    public Text? m_ItemCost;
    public Transform? m_CharacterModelContainer;
    public GameObject? m_CharacterItem;
    public float m_CharacterScale = 120f;
    public float m_RotationSpeed = 60f;

    public bool IsShowing => GameObject.ActiveInHierarchy;

    protected override void OnEnable()
    {
        if (Main.CharacterManager is not { } characters || Main.PlennStoreManager is not { } store || m_CharacterModelContainer is null)
        {
            return;
        }

        // Takes away the first child, where the model of an earlier showing sits, before a new one
        // is created.
        if (m_CharacterModelContainer.ChildCount > 0)
        {
            cItemStore.DetachAndDestroy(m_CharacterModelContainer.GetChild(0).GameObject);
        }

        m_CharacterItem = null;
        m_DisplayedItem = characters.GetRandomCharacter(true);
        var model = m_DisplayedItem is null ? null : cUIModels.CreateRosterModel(m_DisplayedItem, m_CharacterModelContainer, ModelPosition, cUIModels.FacingCamera, m_CharacterScale);
        // Covers both no character being picked and no model being made for it. The panel then
        // switches itself off rather than show an empty offer.
        if (model is null)
        {
            m_DisplayedItem = null;
            GameObject.SetActive(false);
            return;
        }

        m_CharacterItem = model;
        if (m_ItemName is not null)
        {
            m_ItemName.Value = LocalisationLookup.Display(store.GetItemName(m_DisplayedItem!.m_ItemId, false));
        }

        if (m_ItemCost is not null)
        {
            m_ItemCost.Value = store.GetItemCost(m_DisplayedItem!.m_ItemId);
        }

        // An earlier showing may have ended with the owned button up, so the pair is put back to
        // the unsold state.
        RefreshDisplay(false);
    }

    /// <summary>
    /// Dropping the item here keeps a hidden panel from starting a purchase.
    /// </summary>
    protected override void OnDisable() => m_DisplayedItem = null;

    protected override void Update()
    {
        if (m_CharacterItem.IsAlive())
        {
            m_CharacterItem!.Transform.Rotate(new Vector3(0f, m_RotationSpeed * Time.DeltaTime, 0f));
        }
    }

    /// <summary>The buy button.</summary>
    public void PurchaseItem()
    {
        if (m_DisplayedItem is { } row)
        {
            Main.CharacterManager?.PurchaseCharacter(row.m_ItemId, (ISuggestedPurchaseScreen)this);
        }
    }

    /// <summary>Told by the character manager once the purchase has succeeded.</summary>
    public void RefreshDisplay(bool bOwned)
    {
        m_BuyButton?.SetActive(!bOwned);
        m_OwnedButton?.SetActive(bOwned);
    }
}
