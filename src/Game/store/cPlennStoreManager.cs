using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The game-facing store calls. For now it takes its registry slot and grants currencies.</summary>
public class cPlennStoreManager : Component
{
    /// <summary>Free grants asked for, in order (id, reason, silent).</summary>
    public readonly List<(string Id, string Reason, bool Silent)> m_FreeGrants = new();

    protected override void Awake() => Main.PlennStoreManager = this;

    /// <summary>One of an item for free; for now only currencies, added to the store record when it has loaded.</summary>
    public void GiveItemForFree(string id, string reason, bool silent)
    {
        m_FreeGrants.Add((id, reason, silent));
        Main.SaveDataComponentPlennStore?.AddCurrency(id, 1);
    }
}
