/*
 * Finds trigger contacts between enabled colliders and reports the new ones. The component
 * callbacks keep the collider list current, and Step does the rest in a fixed order: refresh
 * bounds, sort by min z, sweep for touching pairs, swap the pair sets, then dispatch. Comparing
 * with the previous step's set is what limits a lasting contact to one entry. The sets and lists
 * are reused between steps, so a callback must not run Step again.
 */
namespace Gridrun.Engine;

/// <summary>
/// Trigger contacts. Every frame the enabled colliders are swept along z (the run direction,
/// where objects spread out), touching pairs on layers that may collide are found, and pairs
/// that were not touching last frame get OnTriggerEnter on both sides.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new(512);
    /// <summary>
    /// Row a, bit b says whether layers a and b collide. Both rows are written together, so
    /// argument order does not matter: turning off 3 and 5 clears bit 5 of row 3 and bit 3 of row
    /// 5. Layers run from 0 to 31.
    /// </summary>
    private readonly uint[] _matrix = new uint[32];
    private HashSet<long> _touching = new(1024);
    private HashSet<long> _touchingNext = new(1024);
    private readonly List<(Collider A, Collider B)> _entered = new(64);
    private readonly List<Component> _receivers = new(16);

    internal PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_matrix, uint.MaxValue);
    }

    public int ColliderCount => _colliders.Count;

    /// <summary>Whether objects on the two layers report contacts (on by default).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            _matrix[layerA] |= 1u << layerB;
            _matrix[layerB] |= 1u << layerA;
        }
        else
        {
            _matrix[layerA] &= ~(1u << layerB);
            _matrix[layerB] &= ~(1u << layerA);
        }
    }

    public bool LayersCollide(int a, int b) => (_matrix[a] & (1u << b)) != 0;

    internal void OnComponentEnabled(Component c)
    {
        // The slot test ignores a repeated enable, which would otherwise list the collider twice.
        if (c is Collider col && col.PhysicsSlot < 0)
        {
            col.PhysicsSlot = 1;
            _colliders.Add(col);
        }
    }

    internal void OnComponentDisabled(Component c)
    {
        if (c is Collider col && col.PhysicsSlot >= 0)
        {
            col.PhysicsSlot = -1;
            // Remove keeps the order of the rest, so the list stays nearly sorted for the next
            // step.
            _colliders.Remove(col);
        }
    }

    internal void OnComponentDestroyed(Component c) => OnComponentDisabled(c);

    internal void Step()
    {
        var n = _colliders.Count;
        for (var i = 0; i < n; i++)
        {
            _colliders[i].CachedBounds = _colliders[i].WorldBounds;
        }

        // Insertion sort by min z: the order barely changes between frames.
        for (var i = 1; i < n; i++)
        {
            var c = _colliders[i];
            var z = c.CachedBounds.Min.Z;
            var j = i - 1;
            while (j >= 0 && _colliders[j].CachedBounds.Min.Z > z)
            {
                _colliders[j + 1] = _colliders[j];
                j--;
            }

            _colliders[j + 1] = c;
        }

        _touchingNext.Clear();
        _entered.Clear();
        for (var i = 0; i < n; i++)
        {
            var a = _colliders[i];
            var maxZ = a.CachedBounds.Max.Z;
            var layerA = a.Layer;
            for (var j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                // The list is sorted by min z, so once one collider starts beyond a's far end, the
                // later ones do too. If a ends at 2 and b starts at 2.5, the scan stops.
                if (b.CachedBounds.Min.Z > maxZ)
                {
                    break;
                }

                if (a.GameObject == b.GameObject || !LayersCollide(layerA, b.Layer) || !a.Overlaps(b))
                {
                    continue;
                }

                var key = PairKey(a, b);
                // Old contacts are recorded as well as new ones; a pair missing for one step
                // counts as a fresh entry when it touches again.
                _touchingNext.Add(key);
                if (!_touching.Contains(key))
                {
                    _entered.Add((a, b));
                }
            }
        }

        (_touching, _touchingNext) = (_touchingNext, _touching);

        // Dispatch after the sweep so callbacks may move or disable colliders safely.
        foreach (var (a, b) in _entered)
        {
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
            {
                Dispatch(a, b);
            }

            // Checked again because the first callback may have disabled or destroyed either side.
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
            {
                Dispatch(b, a);
            }
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        // The smaller id goes in the high half, so ids 3 and 7 give the same key in either order,
        // even when sorting swaps the pair. The uint cast stops a negative id from overwriting the
        // high half.
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private void Dispatch(Collider self, Collider other)
    {
        Send(self.GameObject, other);
        var body = self.AttachedRigidbody;
        // A body on the collider's own object has already been told by the first Send.
        if (body is not null && body.GameObject != self.GameObject)
        {
            Send(body.GameObject, other);
        }
    }

    private void Send(GameObject target, Collider other)
    {
        _receivers.Clear();
        // Callbacks may add or remove components, so the loop runs over a copy.
        _receivers.AddRange(target.ComponentList);
        foreach (var c in _receivers)
        {
            // The active check applies to both states and is repeated per component, since an
            // earlier receiver may have deactivated the target.
            if (c.State is LifecycleState.Awoken or LifecycleState.Started && target.ActiveInHierarchy)
            {
                try
                {
                    c.OnTriggerEnter(other);
                }
                catch (Exception ex) when (!_world.Services.RethrowCallbackExceptions)
                {
                    _world.Services.Log.Exception(ex, $"in {c.GetType().Name}.OnTriggerEnter on '{c.Name}'");
                }
            }
        }

        _receivers.Clear();
    }
}
