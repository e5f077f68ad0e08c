/*
 * Copies an object tree in two passes inside one build batch. CopyTree walks the template depth
 * first, makes the new objects and component copies, and records each original with its copy in a
 * map and a list of pairs. Remap then goes through the pairs and redirects each copy's fields by
 * the finished map. Closing the batch wakes the components, unless an outer batch is still open,
 * in which case they wait for that one.
 */
using System.Collections;
using System.Reflection;

namespace Gridrun.Engine;

/// <summary>
/// Instantiate: copies an object tree with its components. Fields are copied member by member;
/// references to objects, transforms and components inside the template tree are pointed at
/// their copies; lists and arrays are copied (their elements remapped the same way); other
/// references outside the tree are shared, as assets are.
/// The copy wakes when the copying is done, so every field is in place before Awake.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays)
    {
        template.ThrowIfDestroyed();
        var world = template.World;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        GameObject root;
        using (world.BeginBatch())
        {
            root = CopyTree(world, template, map, pairs);
            root.Name = template.Name + "(Clone)";
            // With worldPositionStays the copy keeps the pose it has as a root, which equals the
            // template's local pose; without it, those local values apply under the new parent.
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays);
            }

            // Runs only once the whole tree is mapped, because a component may refer to one that
            // is copied after it.
            foreach (var (original, copy) in pairs)
            {
                Remap(copy, map);
                copy.OnCloned(original);
            }
        }

        return root;
    }

    private static GameObject CopyTree(World world, GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(world, src.Name) { Tag = src.Tag, Layer = src.Layer };
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf)
        {
            copy.SetActive(false);
        }

        foreach (var c in src.ComponentList)
        {
            // Relies on the enum's order: Destroying and Destroyed are both skipped, so references
            // to such components are not remapped.
            if (c.State >= LifecycleState.Destroying)
            {
                continue;
            }

            var cc = c.CloneShallow();
            // The copy has to begin its own life: EndBatch wakes only Attached components, and
            // InvokeEnable returns early if EnabledCallbackDone is set.
            cc.State = LifecycleState.Attached;
            cc.EnabledCallbackDone = false;
            cc.AwokeOnce = false;
            cc.UpdateSlot = -1;
            cc.LateUpdateSlot = -1;
            if (cc is Collider col)
            {
                col.PhysicsSlot = -1;
            }

            map[c] = cc;
            pairs.Add((c, cc));
            copy.AddComponent(cc);
        }

        for (var i = 0; i < src.Transform.ChildCount; i++)
        {
            var child = CopyTree(world, src.Transform.GetChild(i).GameObject, map, pairs);
            // False keeps the copied local pose. With true, a child at local x 1 under an
            // unrotated, unscaled parent at x 5 would end at local x -4.
            child.Transform.SetParent(copy.Transform, false);
        }

        return copy;
    }

    /// <summary>
    /// Looks one level deep: a list inside a list, or a dictionary, stays shared with the original.
    /// </summary>
    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            if (map.TryGetValue(value, out var mapped))
            {
                f.SetValue(copy, mapped);
                continue;
            }

            switch (value)
            {
                // Must precede the IList case, since arrays implement IList too.
                case Array array:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var e = newArray.GetValue(i);
                        if (e is not null && map.TryGetValue(e, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }

                    f.SetValue(copy, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    // The count is passed as capacity, so the new list starts empty and Add fills
                    // it in order.
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var e in list)
                    {
                        newList.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
                    }

                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var fields))
            {
                return fields;
            }

            var list = new List<FieldInfo>();
            // Reflection leaves out a base class's private fields, so each level is read
            // separately; DeclaredOnly keeps inherited fields from appearing twice.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            fields = list.ToArray();
            s_fields[type] = fields;
            return fields;
        }
    }
}
