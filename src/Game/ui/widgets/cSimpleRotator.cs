/*
 * Each frame Update builds one small world-space turn, swings the position round the pivot with
 * it, then applies it to the rotation. Nothing is accumulated between frames: pivot and axis are
 * worked out afresh from the current pose.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Turns its object steadily about an axis through a pivot; shown prizes and previews spin with it.</summary>
public class cSimpleRotator : Component
{
    public enum AxisType
    {
        Local = 0,
        Global = 1,
    }

    public enum AxisSelection
    {
        X = 0,
        Y = 1,
        Z = 2,
        Custom = 3,
    }

    public AxisType m_RotationAxisSpace = AxisType.Local;
    public AxisSelection m_RotationAxis = AxisSelection.Y;
    public Vector3 m_CustomAxis = Vector3.UnitY;
    public Vector3 m_Origin = Vector3.Zero;

    /// <summary>Degrees per second.</summary>
    public float m_Speed = 10f;

    protected override void Update()
    {
        var t = Transform;
        var scale = t.LossyScale;
        if (MathF.Abs(scale.X) <= 0.001f || MathF.Abs(scale.Y) <= 0.001f || MathF.Abs(scale.Z) <= 0.001f)
        {
            return;
        }

        var rotation = t.Rotation;
        // The offset turns with the object but ignores its scale. A zero offset makes the object
        // spin in place.
        var pivot = t.Position + Vector3.Transform(m_Origin, rotation);
        var axis = m_RotationAxis switch
        {
            AxisSelection.X => Vector3.UnitX,
            AxisSelection.Y => Vector3.UnitY,
            AxisSelection.Z => Vector3.UnitZ,
            _ => m_CustomAxis,
        };
        if (m_RotationAxisSpace == AxisType.Local)
        {
            axis = Vector3.Transform(axis, rotation);
        }

        // A zero custom axis has no direction, and normalising it would give NaN.
        if (axis.LengthSquared() < 1e-8f)
        {
            return;
        }

        // At 10 degrees per second, a 0.02 s frame turns 0.2 degrees.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), m_Speed * Time.DeltaTime * MathX.Deg2Rad);
        t.Position = pivot + Vector3.Transform(t.Position - pivot, turn);
        // The turn stands on the left because its axis is in world space; normalising stops
        // rounding drift.
        t.Rotation = Quaternion.Normalize(turn * rotation);
    }
}
