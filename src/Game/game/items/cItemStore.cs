using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>What the item managers ask of the store and the player record.</summary>
internal static class cItemStore
{
    public static cSaveDataComponent_PlennStore? Record => Main.SaveDataComponentPlennStore;

    public static cSaveDataPlayer? Player => Main.SaveDataComponentPlayer?.GetSaveData();

    public static bool Owns(string id) => Record is { } r && r.HavePurchase(id);

    public static int PurchaseCount(string id) => Record?.GetPurchaseCount(id) ?? 0;

    public static string? Selection(string category) => Record?.GetCategorySelection(category);

    public static void Select(string category, string id) => Record?.SelectInCategory(category, id);

    public static void Grant(string id, string reason, bool silent)
    {
        if (Main.PlennStoreManager is { } store)
        {
            store.GiveItemForFree(id, reason, silent);
        }
    }

    /// <summary>The category that lists the id, as the store answers it.</summary>
    public static string? CategoryOf(string id)
    {
        if (Main.PlennStore is { } store)
        {
            return store.GetCategoryForItem(id);
        }

        foreach (var (name, category) in cPlennStoreCatalog.Categories)
        {
            if (category.m_ProductIds.Contains(id))
            {
                return name;
            }
        }

        return null;
    }

    public static int CurrentSeason => Player?.CurrentSeason ?? 0;

    public static int CurrentGame => Player?.CurrentGame ?? 0;

    public static int TotalSeasons => Main.Config?.m_TotalSeasons ?? cTeamColourContent.PlannedSeasons;

    public static int GamesPerSeason => Main.Config?.m_GamesPerSeason ?? cTeamColourContent.GamesPerSeason;

    public static cCharacterController? Runner => Main.CharacterManager is { } m && m.m_CharacterController.IsAlive() ? m.m_CharacterController : null;

    /// <summary>Take a child out of its parent before destroying it, so nothing finds it in the frame it still lives.</summary>
    public static void DetachAndDestroy(GameObject go)
    {
        go.Transform.SetParent(null, false);
        go.SetActive(false);
        EngineObject.Destroy(go);
    }
}
