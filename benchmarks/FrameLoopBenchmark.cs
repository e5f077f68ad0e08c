/*
 * Measures one step of a headless host whose scene holds only synthetic load. Setup registers a
 * scene that BenchScene fills with Spinner and Mover objects, loads it and steps it ten times
 * before measuring. Each measured step then runs their Update methods, and the movers carry box
 * colliders through one another.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gridrun.Engine;

namespace Gridrun.Benchmarks;

/// <summary>One frame of the engine loop with 2,000 updating components and 300 moving triggers.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.Scenes.Register("Bench", _ => BenchScene.Build(2000, 300));
        _host.LoadScene("Bench");
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    [Benchmark]
    public void Frame() => _host.Step();
}

public static class BenchScene
{
    public static void Build(int components, int colliders)
    {
        for (var i = 0; i < components; i++)
        {
            var go = new GameObject("c" + i);
            go.AddComponent<Spinner>().Speed = 1 + (i % 7);
        }

        for (var i = 0; i < colliders; i++)
        {
            var go = new GameObject("t" + i) { Layer = 9 + (i % 9) };
            // X takes one of five lanes from -3.75 to 3.75 and Z grows by 3, so 300 triggers start
            // between 0 and 897.
            go.Transform.Position = new Vector3(((i % 5) - 2) * 1.875f, 0, i * 3f);
            go.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
            go.AddComponent<Mover>().Speed = -2f - (i % 3);
        }
    }
}

public sealed class Spinner : Component
{
    public float Speed;
    private float _angle;

    protected internal override void Update() => _angle += Speed * Time.DeltaTime;
}

public sealed class Mover : Component
{
    public float Speed;

    protected internal override void Update()
    {
        var p = Transform.LocalPosition;
        p.Z += Speed * Time.DeltaTime;
        if (p.Z < -20)
        {
            // 900 is 300 triggers times their spacing of 3, so a mover passing -20 returns at
            // about 880 and the crowd never drifts away.
            p.Z += 900;
        }

        Transform.LocalPosition = p;
    }

    protected internal override void OnTriggerEnter(Collider other) { }
}
