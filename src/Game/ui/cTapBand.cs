using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The rule the tap-to-start screens share: a tap counts only outside the screen's top and
/// bottom sixteenths and outside the screen's own active button rectangles.
/// </summary>
public static class cTapBand
{
    /// <summary><paramref name="x"/>, <paramref name="y"/> in pixels from the bottom-left.</summary>
    public static bool TappedToPlay(RectTransform?[]? buttonRects, float x, float y)
    {
        if (buttonRects is not null)
        {
            var camera = Main.UIManager?.m_UICamera;
            var point = new Vector2(x, y);
            foreach (var rect in buttonRects)
            {
                if (rect.IsAlive() && rect!.GameObject.ActiveSelf && RectTransformUtility.RectangleContainsScreenPoint(rect, point, camera))
                {
                    return false;
                }
            }
        }

        var height = Screen.Height;
        var band = (float)(height / 16);
        return y >= band && height - y > band;
    }

    public static void SetLayerRecursively(GameObject? obj, int layer)
    {
        if (obj is null)
        {
            return;
        }

        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetLayerRecursively(obj.Transform.GetChild(i).GameObject, layer);
        }
    }
}
