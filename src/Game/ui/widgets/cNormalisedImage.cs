using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// An image that tells its shader where each vertex lies: every vertex's second texture
/// coordinate is its place across the whole image, 0 at the smallest x (y) and 1 at the largest,
/// whatever the sprite's own coordinates (a nine-slice or a fill keeps one ramp across all its parts).
/// </summary>
public class cNormalisedImage : Image
{
    protected override bool ModifiesMesh => true;

    protected override void ModifyMesh(UiMesh mesh)
    {
        var n = mesh.VertexCount;
        if (n == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            var p = mesh.GetPosition(i);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var extent = max - min;
        for (var i = 0; i < n; i++)
        {
            var p = mesh.GetPosition(i);

            // A flat axis has no span to divide by.
            var u = extent.X > 0f ? (p.X - min.X) / extent.X : 0f;
            var v = extent.Y > 0f ? (p.Y - min.Y) / extent.Y : 0f;
            mesh.SetSecondUv(i, new Vector2(u, v));
        }
    }
}
