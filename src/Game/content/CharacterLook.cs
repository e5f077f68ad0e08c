using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// Paints one generated player: slot colours go into every renderer's overrides (no material
/// is copied); shirt numbers, tagged "MARKER_NUMBER", keep their own colours.
/// </summary>
public sealed class CharacterLook : Component
{
    public const string NumberTag = "MARKER_NUMBER";
    public const string FrontMarkerName = "Number_Front";
    public const string BackMarkerName = "Number_Back";
    public const string NumberObjectName = "Number";

    private readonly List<Renderer> _renderers = new(24);
    private bool _collected;

    public Color Jersey { get; private set; } = ContentMaterials.DefaultJersey;

    public Color Helmet { get; private set; } = ContentMaterials.DefaultHelmet;

    public Color Pants { get; private set; } = ContentMaterials.DefaultPants;

    public Color Skin { get; private set; } = ContentMaterials.DefaultSkin;

    /// <summary>The shirt number worn, or -1 for none.</summary>
    public int Number { get; private set; } = -1;

    public Transform? FrontNumberMarker => Transform.FindDeep(FrontMarkerName);

    public Transform? BackNumberMarker => Transform.FindDeep(BackMarkerName);

    /// <summary>The renderers painted (numbers excluded), found once.</summary>
    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            Collect();
            return _renderers;
        }
    }

    // Pooled players are made at creation: finding the parts then keeps their first showing
    // in a run allocation-free.
    protected override void Awake() => Collect();

    public void SetColours(Color jersey, Color helmet, Color pants, Color skin)
    {
        Jersey = jersey;
        Helmet = helmet;
        Pants = pants;
        Skin = skin;
        Apply(ContentMaterials.Jersey, jersey);
        Apply(ContentMaterials.Helmet, helmet);
        Apply(ContentMaterials.Pants, pants);
        Apply(ContentMaterials.Skin, skin);
    }

    public void SetStripe(Color stripe) => Apply(ContentMaterials.Stripe, stripe);

    public void SetSocks(Color socks) => Apply(ContentMaterials.Socks, socks);

    /// <summary>Multiply a tint over the whole model (white for none).</summary>
    public void SetTint(Color tint) => Apply(ContentMaterials.Tint, tint);

    /// <summary>Where a shirt number is worn.</summary>
    public enum NumberSides
    {
        Both,
        Front,
        Back,
    }

    /// <summary>Wear <paramref name="number"/> (0 to 99) front and back in white; -1 takes the numbers off.</summary>
    public void SetNumber(int number) => SetNumber(number, NumberSides.Both, Color.White);

    /// <summary>Wear <paramref name="number"/> on the given sides in <paramref name="colour"/>; the other side goes bare.</summary>
    public void SetNumber(int number, NumberSides sides, Color colour)
    {
        if (number is < -1 or > 99)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "Shirt numbers run from 0 to 99.");
        }

        Number = number;
        Wear(FrontNumberMarker, sides == NumberSides.Back ? -1 : number, colour);
        Wear(BackNumberMarker, sides == NumberSides.Front ? -1 : number, colour);
    }

    /// <summary>The colour the number on the front or back is drawn in, or null when that side is bare.</summary>
    public Color? NumberColour(bool front)
    {
        var marker = front ? FrontNumberMarker : BackNumberMarker;
        var r = marker?.Find(NumberObjectName)?.GameObject is { ActiveSelf: true } go ? go.GetComponent<MeshRenderer>() : null;
        return r?.ResolveMainColor();
    }

    /// <summary>
    /// Make the hidden number objects now, so the first number worn builds nothing: pooled
    /// opponents call this at creation and stay allocation-free when first shown in a run.
    /// </summary>
    public void PrepareNumbers()
    {
        Prepare(FrontNumberMarker);
        Prepare(BackNumberMarker);
    }

    private static void Prepare(Transform? marker)
    {
        if (marker is null || marker.Find(NumberObjectName) is not null)
        {
            return;
        }

        var go = NumberModel.Build(marker, 0);
        go.GetComponent<MeshRenderer>()?.SetOverrideColor(Material.ColorProperty, Color.White);
        go.SetActive(false);
    }

    private static void Wear(Transform? marker, int number, Color colour)
    {
        if (marker is null)
        {
            return;
        }

        var existing = marker.Find(NumberObjectName);
        if (number < 0)
        {
            existing?.GameObject.SetActive(false);
            return;
        }

        var go = existing?.GameObject ?? NumberModel.Build(marker, number);
        go.SetActive(true);
        var r = go.GetComponent<MeshRenderer>();
        if (r is not null)
        {
            r.SharedMaterial = ContentMaterials.Number(number);
            r.SetOverrideColor(Material.ColorProperty, colour);
        }
    }

    private void Apply(string property, Color color)
    {
        Collect();
        foreach (var r in _renderers)
        {
            r.SetOverrideColor(property, color);
        }
    }

    private void Collect()
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (r.GameObject.Tag != NumberTag)
            {
                _renderers.Add(r);
            }
        }
    }
}
