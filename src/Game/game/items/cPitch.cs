using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>One pitch: its look on the field and its display model in the pitch carousel.</summary>
public sealed class cPitch
{
    public string m_ItemId = string.Empty;
    public ModelRecipe? m_PitchModel;
    public float m_PitchSelectMultiplier = 1f;

    /// <summary>Set for pitch 0 at start and for every owned pitch.</summary>
    public bool m_Unlocked;

    public cPitchManager.eType m_Type = cPitchManager.eType.GRASS;

    /// <summary>Makes the field texture on first use; a pitch texture is large and most are never shown.</summary>
    public Func<Texture2D>? m_TextureSource;

    private Texture2D? m_LoadedTexture;

    /// <summary>The texture applied to the field; null when the row has none.</summary>
    public Texture2D? m_Texture
    {
        get => m_LoadedTexture ??= m_TextureSource?.Invoke();
        set => m_LoadedTexture = value;
    }

    public override string ToString() => m_ItemId;
}
