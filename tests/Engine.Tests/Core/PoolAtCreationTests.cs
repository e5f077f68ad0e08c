/*
 * Checks that components may instantiate copies while a scene load is still waking the batch they
 * belong to. Two pools each copy an inactive template three times in Awake, so new objects appear
 * during the waking. Counter's static total then shows which components woke.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Core;

public sealed class PoolAtCreationTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    private sealed class Counter : Component
    {
        public static int Awoken { get; set; }

        protected internal override void Awake() => Awoken++;
    }

    /// <summary>Makes its pool when it wakes, as the game's managers do.</summary>
    private sealed class Pool : Component
    {
        public GameObject Template { get; set; } = null!;

        public List<GameObject> Made { get; } = new();

        protected internal override void Awake()
        {
            for (var i = 0; i < 3; i++)
            {
                Made.Add(EngineObject.Instantiate(Template, Transform));
            }
        }
    }

    [Fact]
    public void A_component_may_instantiate_while_the_scene_batch_wakes_it()
    {
        // The total is static and survives between tests, so it starts from zero here.
        Counter.Awoken = 0;
        Pool? pool = null;
        _host.World.Scenes.Register("pools", _ =>
        {
            var template = new GameObject("Template");
            template.AddComponent<Counter>();
            // Switched off before the builder ends, so the template's Counter does not wake, and
            // the copies made from it start inactive too.
            template.SetActive(false);
            new GameObject("First").AddComponent<Pool>(p => p.Template = template);
            pool = new GameObject("Second").AddComponent<Pool>(p => p.Template = template);
            new GameObject("After").AddComponent<Counter>();
        });

        _host.LoadScene("pools");
        _host.Step();

        Assert.Equal(3, pool!.Made.Count);
        Assert.All(pool.Made, m => Assert.False(m.ActiveSelf));

        // Only the object built after the pools is active; every batched component still woke.
        Assert.Equal(1, Counter.Awoken);
        // The copy's Awake was only postponed: activating it runs Awake at once, without a step,
        // and takes the total from 1 to 2.
        pool.Made[0].SetActive(true);
        Assert.Equal(2, Counter.Awoken);
    }
}
