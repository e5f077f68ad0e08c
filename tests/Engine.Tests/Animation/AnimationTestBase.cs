/*
 * Gives each animation test its own host and log, since xUnit makes a new instance of the class
 * for every test and disposes it afterwards. Derived tests build objects, step Host, then read the
 * result from transforms, Logged or a Fader.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Anim;

/// <summary>A headless host stepping 1/30 s frames, and a small rig to animate.</summary>
public abstract class AnimationTestBase : IDisposable
{
    /// <summary>
    /// Expected times are computed from this, so it has to match the host's step.
    /// </summary>
    protected const float Frame = 1f / 30f;

    protected AnimationTestBase()
    {
        // Exceptions thrown in components come out of Step and fail the test.
        Host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        Host.Services.Log.MessageLogged += e => Logged.Add(e);
    }

    protected HeadlessHost Host { get; }

    protected List<LogEntry> Logged { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        Host.DeleteFolder();
    }

    /// <summary>root / Body / Arm_L, plus root / Trail.</summary>
    protected static GameObject MakeRig(string name = "Rig")
    {
        var root = new GameObject(name);
        var body = new GameObject("Body", root.Transform);
        _ = new GameObject("Arm_L", body.Transform);
        _ = new GameObject("Trail", root.Transform);
        return root;
    }

    /// <summary>
    /// Works only on rigs with MakeRig's hierarchy, as the path is assumed to exist.
    /// </summary>
    protected static Transform Arm(GameObject rig) => rig.Transform.Find("Body/Arm_L")!;

    protected static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Receives events and exposes one named float, like a floating score text.</summary>
    protected sealed class Fader : Component, IAnimatable, IAnimationEventReceiver
    {
        public float Alpha;

        public float Glow;

        public List<string> Events { get; } = new();

        public Action<AnimationEvent>? OnEvent;

        /// <summary>
        /// Ids returned here come back to SetAnimatedFloat, which treats every id but 0 as Glow; -1
        /// marks an unknown name.
        /// </summary>
        public int GetAnimatedPropertyId(string property) => property switch
        {
            "m_fAlpha" => 0,
            "glow" => 1,
            _ => -1,
        };

        public void SetAnimatedFloat(int propertyId, float value)
        {
            if (propertyId == 0)
            {
                Alpha = value;
            }
            else
            {
                Glow = value;
            }
        }

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            // Recorded before the handler runs, so an event whose handler throws or stops the clip
            // is still listed.
            Events.Add(animationEvent.FunctionName);
            OnEvent?.Invoke(animationEvent);
        }
    }
}
