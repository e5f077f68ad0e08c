/*
 * Guards the frame loop against allocating once it has settled. Two hundred moving boxes run
 * through a warm-up, then the thread's allocation counter is compared across 300 further frames.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Core;

public sealed class FrameLoopAllocationTests : EngineTestBase
{
    private sealed class Mover : Component
    {
        public float Speed = -3f;

        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.Z += Speed * Time.DeltaTime;
            // The objects start 1.5 apart over 200 places, a track 300 long, so passing -20 moves
            // one back by a full track length: -20.05 becomes 279.95.
            if (p.Z < -20)
            {
                p.Z += 300;
            }

            Transform.LocalPosition = p;
        }

        protected internal override void LateUpdate() { }

        protected internal override void OnTriggerEnter(Collider other) { }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("t") { Layer = 9 + (i % 3) };
            go.Transform.Position = new Vector3(((i % 5) - 2) * 1.875f, 0, i * 1.5f);
            go.AddComponent<BoxCollider>();
            // Speeds from -2 to -5 make boxes in one lane catch up with each other, so overlaps
            // keep changing while allocations are measured.
            go.AddComponent<Mover>().Speed = -2f - (i % 4);
        }

        // Warm up: contact sets and lists reach their working size.
        Host.Step(400);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 frames");
    }
}
