/*
 * Finds the canvas scaler on its own object at Start and keeps it in a static field, so
 * GetReferenceResolution can be called without a reference to the component.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>Publishes the "UI" object's reference resolution to pages that lay out by it.</summary>
public class cGetUIReferenceRes : Component
{
    public static CanvasScaler? m_CanvasScaler;

    protected override void Start()
    {
        m_CanvasScaler = GetComponent<CanvasScaler>();
        if (m_CanvasScaler is null)
        {
            Gridrun.Engine.Debug.LogError("Attach this script to the 'UI' object in Main Scene");
        }
    }

    public static void GetReferenceResolution(out float width, out float height)
    {
        // Gives 0 by 0 before Start has run or once the scaler is gone.
        var reference = m_CanvasScaler.IsAlive() ? m_CanvasScaler!.ReferenceResolution : Vector2.Zero;
        width = reference.X;
        height = reference.Y;
    }

    internal static void ResetForTests() => m_CanvasScaler = null;
}
