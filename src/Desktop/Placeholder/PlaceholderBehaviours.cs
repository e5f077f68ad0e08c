/*
 * Animates placeholder objects by offsetting them from where they stood at the start. Both
 * components record the local position in Start and rebuild it from there in Update, so offsets do
 * not add up over frames.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Desktop.Placeholder;

/// <summary>An idle bounce, and a hop when asked.</summary>
internal sealed class Bob : Component
{
    private const float HopSeconds = 0.5f;

    private Vector3 _base;
    /// <summary>
    /// Seconds into the hop; negative means no hop is running.
    /// </summary>
    private float _hop = -1f;

    public float Phase { get; set; }

    public void Hop() => _hop = 0f;

    protected override void Start() => _base = Transform.LocalPosition;

    protected override void Update()
    {
        var y = MathF.Abs(MathF.Sin((Time.TimeSinceStart * 5f) + Phase)) * 0.12f;
        if (_hop >= 0f)
        {
            _hop += Time.DeltaTime;
            var k = _hop / HopSeconds;
            // A parabola that is 0 at k = 0 and k = 1, with its peak halfway: k = 0.5 gives 4 *
            // 0.5 * 0.5 * 1.2 = 1.2 units.
            y += 4f * k * (1f - k) * 1.2f;
            if (k >= 1f)
            {
                _hop = -1f;
            }
        }

        Transform.LocalPosition = _base + new Vector3(0, y, 0);
    }
}

/// <summary>Turns and floats like a pickup.</summary>
internal sealed class Spin : Component
{
    private Vector3 _base;

    protected override void Start() => _base = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        Transform.LocalRotation = MathX.Euler(35f, t * 120f, 45f);
        Transform.LocalPosition = _base + new Vector3(0, MathF.Sin(t * 3f) * 0.15f, 0);
    }
}
