using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// Shrinks a fixed-size panel evenly when its frame is smaller than it, as when a phone's
/// cutouts and the banner leave less room than the reference layout had; never enlarges it.
/// </summary>
public class cFitInFrame : cLayoutTickListener
{
    /// <summary>The room the panel needs, its ribbon and edges included, in canvas units.</summary>
    public Vector2 m_NeededSize;

    protected override void OnUIAdjusted()
    {
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } frame
            || m_NeededSize.X <= 0f || m_NeededSize.Y <= 0f)
        {
            return;
        }

        var room = frame.Rect;
        var s = MathF.Min(1f, MathF.Min(room.Width / m_NeededSize.X, room.Height / m_NeededSize.Y));
        if (!(s > 0f))
        {
            return;
        }

        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
