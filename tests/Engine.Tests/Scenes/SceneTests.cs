/*
 * Checks scene loading and the copying of object trees. The constructor registers two small scenes
 * whose objects carry a Tracker, which writes its lifecycle calls to a shared log; the loading
 * test compares that log to prove the order of teardown and start-up. The copy test uses Holder,
 * whose fields cover the kinds of reference that Instantiate has to treat differently.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Scenes;

public sealed class SceneTests : EngineTestBase
{
    private sealed class Tracker : Component
    {
        /// <summary>
        /// Static, so it outlives the test instance; the constructor has to clear it or entries
        /// from an earlier test would break the exact comparison.
        /// </summary>
        public static List<string> Log { get; } = new();

        protected internal override void Awake() => Log.Add(Name + ".Awake");

        protected internal override void OnDestroy() => Log.Add(Name + ".OnDestroy");
    }

    public SceneTests()
    {
        Tracker.Log.Clear();
        World.Scenes.Register("Loading", _ =>
        {
            new GameObject("loader").AddComponent<Tracker>();
            var kept = new GameObject("audio");
            kept.AddComponent<Tracker>();
            World.Scenes.DontDestroyOnLoad(kept);
        });
        World.Scenes.Register("MainScene", _ => new GameObject("game").AddComponent<Tracker>());
    }

    [Fact]
    public void Async_load_reports_progress_then_swaps_scenes_keeping_marked_objects()
    {
        Host.LoadScene("Loading");
        Host.Step();
        var op = World.Scenes.LoadSceneAsync("MainScene");
        var progress = new List<float>();
        // Progress is sampled each time the condition is polled, so the list shows how it
        // developed and not just its final value.
        Host.StepUntil(() =>
        {
            progress.Add(op.Progress);
            return op.IsDone;
        }, 20);

        // Pairs each sample with the next one, so equal neighbours are allowed but a drop is not.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second), "progress never goes back");
        Assert.Contains(progress, p => p is > 0f and < 0.9f);
        Assert.Equal(1f, op.Progress);
        Assert.Null(Host.Find("loader"));
        Assert.NotNull(Host.Find("audio"));
        Assert.NotNull(Host.Find("game"));
        Assert.Equal("MainScene", World.Scenes.ActiveScene.Name);
        // The old scene's object is destroyed before the new scene's object wakes. The audio
        // object has no OnDestroy entry and wakes only once, so it was carried over, not rebuilt.
        Assert.Equal(["loader.Awake", "audio.Awake", "loader.OnDestroy", "game.Awake"], Tracker.Log);
    }

    [Fact]
    public void Unknown_scene_is_an_error_and_duplicate_registration_too()
    {
        // The name is checked when the load is requested, not on a later step. MainScene is
        // already taken by the constructor.
        Assert.Throws<ArgumentException>(() => World.Scenes.LoadSceneAsync("Nope"));
        Assert.Throws<InvalidOperationException>(() => World.Scenes.Register("MainScene", _ => { }));
    }

    /// <summary>
    /// One field for each case: a component inside the tree, a list of objects inside it, an object
    /// outside it, and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? Hand;
        public List<GameObject> Parts = new();
        public GameObject? Outside;
        public int Value;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("Attacker");
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(template.Transform, false);
        hand.Transform.LocalPosition = new Vector3(1, 2, 3);
        var h = template.AddComponent<Holder>();
        h.Hand = hand.Transform;
        h.Parts.Add(hand);
        h.Outside = outside;
        h.Value = 42;

        var parent = new GameObject("pool");
        var copy = EngineObject.Instantiate(template, parent.Transform);
        var hc = copy.GetComponent<Holder>()!;
        Assert.Equal("Attacker(Clone)", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // References into the copied tree must lead to the copies. If they still led to the
        // template, moving one clone's hand would move the template's.
        Assert.NotSame(h.Hand, hc.Hand);
        Assert.Same(copy.Transform.Find("Hand"), hc.Hand);
        // The list has to be a new one as well, otherwise adding a part to one copy would change
        // the other.
        Assert.NotSame(h.Parts, hc.Parts);
        Assert.Same(hc.Hand!.GameObject, hc.Parts[0]);
        // An object outside the tree is not copied; template and clone share it.
        Assert.Same(outside, hc.Outside);
        Assert.Equal(42, hc.Value);
        Assert.Equal(new Vector3(1, 2, 3), hc.Hand.LocalPosition);
    }
}
