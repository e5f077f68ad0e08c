namespace Gridrun.Game;

/// <summary>One death animation: a list entry only, nothing plays it.</summary>
public sealed class cDeathAnimItem
{
    public string m_ItemId = string.Empty;
    public string m_Animation = string.Empty;
    public bool m_Unlocked;

    public override string ToString() => m_ItemId;
}
