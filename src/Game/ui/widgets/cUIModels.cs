using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Roster models shown on pages: made under a page's rectangle (so in canvas units), in the
/// row's colours, on the interface layer that only the interface camera draws.
/// </summary>
public static class cUIModels
{
    /// <summary>Facing the interface camera, which looks along +z at the canvas.</summary>
    public static readonly Vector3 FacingCamera = new(0f, 180f, 0f);

    /// <summary>The row's model, or null when it has none; <paramref name="withClips"/> gives a standard player the runner's clips.</summary>
    public static GameObject? CreateRosterModel(cCharacterItem row, Transform parent, Vector3 localPosition, Vector3 localEuler, float scale, bool withClips = false)
    {
        if (row.m_CharacterModel is not { } recipe)
        {
            return null;
        }

        var model = recipe.Create(parent);
        model.Transform.LocalPosition = localPosition;
        model.Transform.LocalEulerAngles = localEuler;
        model.Transform.LocalScale = new Vector3(scale);

        // The tint is what the screens change, so every shown model can take one.
        var colours = model.GetComponent<cCharacterColours>() ?? model.AddComponent<cCharacterColours>();
        colours.UpdateColours(row.m_TeamColours, row.m_SkinColour, Color.White);
        model.GetComponent<cCharacterNumbers>()?.SetupMainCharacter(false);
        if (withClips && model.GetComponent<cCharacterAnimation>() is null)
        {
            model.AddComponent<Animation>(a => a.PlayAutomatically = false);
            model.AddComponent<cCharacterAnimation>(a => a.AddClips(Content.CharacterClips.Runner));
        }

        cTapBand.SetLayerRecursively(model, cGlobalData.Layer_UI);
        return model;
    }

    public static void DestroyChildren(Transform? holder)
    {
        if (holder is null)
        {
            return;
        }

        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            cItemStore.DetachAndDestroy(holder.GetChild(i).GameObject);
        }
    }
}
