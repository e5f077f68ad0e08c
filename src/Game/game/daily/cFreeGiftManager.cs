using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The timed free gift. Placeholder until the daily features are built: it holds the gift-table row type.</summary>
public class cFreeGiftManager : Component
{
    /// <summary>One row of the gift table.</summary>
    public sealed class cFreeGiftItems
    {
        public string m_ItemId = "currency_keys";
        public float m_Weighting = 1f;
        public int m_AmountMin = 1;
        public int m_AmountMax = 1;
    }

    protected override void Awake() => Main.FreeGiftManager = this;
}
