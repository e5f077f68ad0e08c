using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>One character of the roster; its place in the list is its index everywhere.</summary>
public sealed class cCharacterItem
{
    public string m_ItemId = string.Empty;
    public cCharacterManager.eUnlockMethod m_UnlockMethod = cCharacterManager.eUnlockMethod.PURCHASE;

    /// <summary>The character's model; for a mascot, the whole runner model that replaces the standard one.</summary>
    public ModelRecipe? m_CharacterModel;

    /// <summary>Spelled so in the save-facing content; only the locker mini-game shows it.</summary>
    public ModelRecipe? m_HelmentModel;

    /// <summary>Extra enlargement at the carousel's centre; 0 or below counts as 1.</summary>
    public float m_CharacterSelectMultiplier = 1f;

    public cTeamColours m_TeamColours = new();
    public Color m_SkinColour = Color.White;
    public bool m_bMascot;

    /// <summary>Run-time only: set for every owned character at each recount.</summary>
    public bool m_Unlocked;

    /// <summary>The carousel enlargement with the "0 or below is 1" rule applied.</summary>
    public float SelectMultiplier => m_CharacterSelectMultiplier > 0f ? m_CharacterSelectMultiplier : 1f;

    public override string ToString() => m_ItemId;
}
