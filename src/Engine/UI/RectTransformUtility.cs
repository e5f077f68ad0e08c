using System.Numerics;

namespace Gridrun.Engine.UI;

/// <summary>
/// Screen points (pixels, origin bottom-left) against rectangles, through the camera that shows
/// them; a null camera means an overlay canvas, whose world x, y are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the screen point meets the rectangle's plane, in world space; false when the view is edge-on.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        rect.Refresh();
        var m = rect.Transform.LocalToWorld;
        var origin = m.Translation;
        var normal = Vector3.Cross(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));
        if (normal.LengthSquared() < 1e-20f)
        {
            world = default;
            return false;
        }

        normal = Vector3.Normalize(normal);
        Ray ray = camera is null
            ? new Ray(new Vector3(screenPoint, -1), Vector3.UnitZ)
            : camera.ScreenPointToRay(screenPoint);
        var denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-8f)
        {
            world = default;
            return false;
        }

        var distance = Vector3.Dot(origin - ray.Origin, normal) / denom;
        world = ray.GetPoint(distance);
        return true;
    }

    /// <summary>The screen point in the rectangle's local units (origin at its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }

        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);
}
