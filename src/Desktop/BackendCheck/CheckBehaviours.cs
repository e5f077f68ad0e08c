using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Desktop.BackendCheck;

/// <summary>Turns its object steadily so lighting and mesh upkeep are exercised every frame.</summary>
internal sealed class CheckSpin : Component
{
    public Vector3 DegreesPerSecond { get; set; }

    protected override void Update() =>
        Transform.LocalEulerAngles += DegreesPerSecond * Time.DeltaTime;
}

/// <summary>Circles a centre point, dragging a trail behind.</summary>
internal sealed class CheckOrbit : Component
{
    private float _angle;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 1f;

    public float DegreesPerSecond { get; set; } = 270f;

    /// <summary>Circle in the parent's space (a canvas's units) rather than the world's.</summary>
    public bool Local { get; set; }

    protected override void Update()
    {
        _angle += DegreesPerSecond * MathX.Deg2Rad * Time.DeltaTime;
        var (sin, cos) = MathF.SinCos(_angle);
        var p = Centre + new Vector3(cos * Radius, sin * Radius, 0f);
        if (Local)
        {
            Transform.LocalPosition = p;
        }
        else
        {
            Transform.Position = p;
        }
    }
}
