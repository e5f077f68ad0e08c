using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Gridrun.Engine.Raylib;

/// <summary>Conversions between engine values and raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// Maps the engine's clip depth (0 near, 1 far) to GL's (-1 near, 1 far). The engine's view
    /// space is left-handed and GL's clip space is too, so nothing is mirrored: only the depth
    /// range changes, and front faces stay clockwise on screen.
    /// </summary>
    public static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static RlColor ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors (translation in M41..M43); raylib's matrix is
    /// the same numbers for column vectors, so every matrix handed to raylib is transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
