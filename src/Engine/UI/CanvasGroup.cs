namespace Gridrun.Engine.UI;

/// <summary>
/// Fades and gates a whole branch of the UI: its alpha multiplies every graphic below it, and
/// switching off <see cref="Interactable"/> or <see cref="BlocksRaycasts"/> applies to every
/// selectable and raycast target below it. Nested groups combine (alphas multiply, any "off" wins).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathX.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group on <paramref name="t"/> and its ancestors lets selectables act.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var comps = p.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
