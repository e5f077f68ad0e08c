/*
 * Draws the game's small icons from simple shapes on a square canvas and turns each into a texture
 * or sprite. Create picks the shapes for one kind, in coordinates that run from 0 to 1 with y
 * pointing up, so a drawing does not depend on its pixel size. Shapes apply in sequence: a later
 * Cut removes what earlier calls drew, and a later Add can fill a hole again. CreateSprite draws
 * afresh on each call, while Shared goes through the ContentMaterials cache.
 */
using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.Content.Shapes;

namespace Gridrun.Game.Content;

/// <summary>The small pictures buttons and counters show.</summary>
public enum IconKind
{
    Gem,
    Key,
    Lock,
    Star,
    Video,
    Close,
    Tick,
    Play,
    Gift,
    Coin,
    Trophy,
    Helmet,
    Football,
    Finger,
}

/// <summary>
/// Icons drawn from shapes, white on transparent so the UI tints them; inner detail is cut
/// out or drawn at part opacity so it still reads when tinted.
/// </summary>
public static class IconFactory
{
    /// <summary>
    /// The lowercased member name serves as texture name, sprite name and, after "sprite_", cache
    /// key in Shared: Football gives "icon_football". Two kinds must not differ only in letter
    /// case.
    /// </summary>
    public static string ResourceName(IconKind kind) => "icon_" + kind.ToString().ToLowerInvariant();

    public static Texture2D Create(IconKind kind, int size = 128)
    {
        var c = new CoverageCanvas(size, size);
        // A kind without a case throws nothing here: the canvas stays blank and still becomes a
        // texture.
        switch (kind)
        {
            case IconKind.Gem:
                c.Add(Polygon(new(0.3f, 0.86f), new(0.7f, 0.86f), new(0.92f, 0.62f), new(0.5f, 0.1f), new(0.08f, 0.62f)));
                c.Paint(Polygon(new(0.3f, 0.86f), new(0.7f, 0.86f), new(0.92f, 0.62f), new(0.08f, 0.62f)), 0.72f);
                c.Paint(Polygon(new(0.36f, 0.62f), new(0.64f, 0.62f), new(0.5f, 0.16f)), 0.85f);
                break;
            case IconKind.Key:
                c.Add(Circle(0.3f, 0.68f, 0.2f)).Cut(Circle(0.3f, 0.68f, 0.085f));
                // Added after the hole is cut, so it must stay clear of it: the shank starts about
                // 0.17 from the bow's centre, and less its 0.065 radius that leaves 0.105, outside
                // the 0.085 hole.
                c.Add(Capsule(0.42f, 0.56f, 0.86f, 0.12f, 0.065f));
                c.Add(Capsule(0.72f, 0.26f, 0.84f, 0.38f, 0.055f));
                c.Add(Capsule(0.61f, 0.37f, 0.7f, 0.46f, 0.055f));
                break;
            case IconKind.Lock:
                // Only the ring's upper half is kept. The two legs below continue it exactly,
                // since 0.5 - 0.23 = 0.27 and 0.5 - 0.13 = 0.37, and they run down into the body,
                // whose top is at 0.52.
                c.Add(Both(Ring(0.5f, 0.58f, 0.13f, 0.23f), p => p.Y >= 0.58f));
                c.Add(Rect(0.27f, 0.48f, 0.37f, 0.6f)).Add(Rect(0.63f, 0.48f, 0.73f, 0.6f));
                c.Add(RoundedRect(0.16f, 0.08f, 0.84f, 0.52f, 0.08f));
                c.Cut(Circle(0.5f, 0.34f, 0.065f)).Cut(Polygon(new(0.46f, 0.32f), new(0.54f, 0.32f), new(0.57f, 0.16f), new(0.43f, 0.16f)));
                break;
            case IconKind.Star:
                c.Add(Star(0.5f, 0.47f, 0.46f, 0.2f));
                break;
            case IconKind.Video:
                c.Add(RoundedRect(0.06f, 0.26f, 0.64f, 0.74f, 0.08f));
                c.Add(Polygon(new(0.6f, 0.5f), new(0.94f, 0.74f), new(0.94f, 0.26f)));
                c.Cut(Circle(0.24f, 0.6f, 0.06f));
                break;
            case IconKind.Close:
                c.Add(Capsule(0.2f, 0.2f, 0.8f, 0.8f, 0.1f)).Add(Capsule(0.2f, 0.8f, 0.8f, 0.2f, 0.1f));
                break;
            case IconKind.Tick:
                c.Add(Capsule(0.14f, 0.5f, 0.4f, 0.22f, 0.09f)).Add(Capsule(0.4f, 0.22f, 0.88f, 0.78f, 0.09f));
                break;
            case IconKind.Play:
                c.Add(Polygon(new(0.24f, 0.12f), new(0.24f, 0.88f), new(0.86f, 0.5f)));
                break;
            case IconKind.Gift:
                c.Add(Rect(0.14f, 0.08f, 0.86f, 0.54f)).Add(Rect(0.08f, 0.54f, 0.92f, 0.7f));
                // The gap under the lid is cut before the ribbon is painted; the other way round,
                // the cut would slice through the ribbon.
                c.Cut(Rect(0.08f, 0.53f, 0.92f, 0.56f)).Paint(Rect(0.44f, 0.08f, 0.56f, 0.7f), 0.6f);
                c.Add(Ring(0.36f, 0.8f, 0.05f, 0.11f)).Add(Ring(0.64f, 0.8f, 0.05f, 0.11f));
                break;
            case IconKind.Coin:
                c.Add(Circle(0.5f, 0.5f, 0.44f)).Cut(Ring(0.5f, 0.5f, 0.32f, 0.36f));
                c.Paint(RoundedRect(0.44f, 0.26f, 0.56f, 0.74f, 0.05f), 0.55f);
                break;
            case IconKind.Trophy:
                c.Add(Both(Circle(0.5f, 0.66f, 0.3f), p => p.Y <= 0.86f)).Add(Rect(0.2f, 0.66f, 0.8f, 0.86f));
                c.Add(Ring(0.2f, 0.66f, 0.07f, 0.13f)).Add(Ring(0.8f, 0.66f, 0.07f, 0.13f));
                c.Add(Rect(0.45f, 0.2f, 0.55f, 0.4f)).Add(RoundedRect(0.26f, 0.06f, 0.74f, 0.22f, 0.04f));
                c.Paint(Star(0.5f, 0.64f, 0.13f, 0.055f), 0.55f);
                break;
            case IconKind.Helmet:
                c.Add(Both(Circle(0.45f, 0.52f, 0.38f), p => p.Y >= 0.18f));
                // The face opening has to be cut before the mask bars are added, because the bars
                // cross the same area and would be erased.
                c.Cut(Rect(0.6f, 0.14f, 1f, 0.46f));
                c.Add(Capsule(0.58f, 0.42f, 0.9f, 0.42f, 0.035f)).Add(Capsule(0.58f, 0.28f, 0.9f, 0.28f, 0.035f));
                c.Add(Capsule(0.9f, 0.22f, 0.9f, 0.48f, 0.04f));
                c.Cut(Circle(0.4f, 0.46f, 0.055f)).Paint(Capsule(0.12f, 0.62f, 0.62f, 0.9f, 0.03f), 0.6f);
                break;
            case IconKind.Football:
                c.Add(Ellipse(0.5f, 0.5f, 0.44f, 0.26f, 35f));
                c.Cut(Capsule(0.36f, 0.4f, 0.64f, 0.6f, 0.025f));
                for (var i = -2; i <= 2; i++)
                {
                    // Steps along the seam: i = -2 gives (0.39, 0.42) and i = 2 gives (0.61,
                    // 0.58). Each stitch runs almost at right angles to it.
                    var mx = 0.5f + (i * 0.055f);
                    var my = 0.5f + (i * 0.04f);
                    c.Cut(Capsule(mx - 0.035f, my + 0.05f, mx + 0.035f, my - 0.05f, 0.02f));
                }

                break;
            case IconKind.Finger:
                // A hand pointing up: the index finger, the palm with the curled fingers, the thumb.
                c.Add(Capsule(0.44f, 0.5f, 0.44f, 0.9f, 0.075f));
                c.Add(RoundedRect(0.3f, 0.08f, 0.76f, 0.56f, 0.11f));
                c.Add(Capsule(0.32f, 0.36f, 0.18f, 0.52f, 0.065f));
                c.Paint(Rect(0.53f, 0.44f, 0.545f, 0.56f), 0.6f).Paint(Rect(0.645f, 0.42f, 0.66f, 0.56f), 0.6f);
                break;
        }

        var t = c.ToTexture(ResourceName(kind), Color.White);
        return t;
    }

    public static Sprite CreateSprite(IconKind kind, int size = 128) => new(Create(kind, size), ResourceName(kind));

    /// <summary>
    /// The icon at its standard size, drawn once per process and shared by every page and world:
    /// nothing changes an icon's pixels (the UI tints it), and drawing one is slow.
    /// </summary>
    public static Sprite Shared(IconKind kind) => ContentMaterials.Cached("sprite_" + ResourceName(kind), () => CreateSprite(kind));
}
