namespace Gridrun.Engine;

/// <summary>
/// A component that lets clips drive some of its floats by name (a text's alpha, a glow
/// strength). Clips resolve the name to an id once when they start playing, then set by id.
/// </summary>
public interface IAnimatable
{
    /// <summary>The id of a float clips may drive, or -1 when this component has no such float.</summary>
    int GetAnimatedPropertyId(string property);

    void SetAnimatedFloat(int propertyId, float value);
}

/// <summary>
/// How a clip reaches a float on the animated object or one of its children: a setter on a
/// component type, a setter on the object, or a named float of an <see cref="IAnimatable"/>.
/// Clips are shared, so setters receive the target rather than capturing it.
/// </summary>
public abstract class FloatProperty
{
    private protected FloatProperty(string description) => Description = description;

    /// <summary>For warnings when a target lacks the property.</summary>
    public string Description { get; }

    /// <summary>The first component of type <typeparamref name="T"/> on the target, set through <paramref name="setter"/>.</summary>
    public static FloatProperty Of<T>(Action<T, float> setter) where T : class => new ComponentFloat<T>(setter);

    /// <summary>A setter given the target object itself.</summary>
    public static FloatProperty OfObject(Action<GameObject, float> setter) => new ObjectFloat(setter);

    /// <summary>A float that an <see cref="IAnimatable"/> component on the target exposes under <paramref name="property"/>.</summary>
    public static FloatProperty Named(string property) => new NamedFloat(property);

    /// <summary>The object that receives the value, or null when the target lacks the property.</summary>
    internal abstract object? Resolve(GameObject target, out int id);

    internal abstract void Set(object target, int id, float value);

    private sealed class ComponentFloat<T>(Action<T, float> setter) : FloatProperty(typeof(T).Name)
        where T : class
    {
        internal override object? Resolve(GameObject target, out int id)
        {
            id = 0;
            return target.GetComponent<T>();
        }

        internal override void Set(object target, int id, float value) => setter((T)target, value);
    }

    private sealed class ObjectFloat(Action<GameObject, float> setter) : FloatProperty("object setter")
    {
        internal override object? Resolve(GameObject target, out int id)
        {
            id = 0;
            return target;
        }

        internal override void Set(object target, int id, float value) => setter((GameObject)target, value);
    }

    private sealed class NamedFloat : FloatProperty
    {
        private readonly string _property;

        public NamedFloat(string property)
            : base(property) => _property = property;

        internal override object? Resolve(GameObject target, out int id)
        {
            var components = target.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IAnimatable a && components[i].State < LifecycleState.Destroying)
                {
                    id = a.GetAnimatedPropertyId(_property);
                    if (id >= 0)
                    {
                        return a;
                    }
                }
            }

            id = -1;
            return null;
        }

        internal override void Set(object target, int id, float value) => ((IAnimatable)target).SetAnimatedFloat(id, value);
    }
}
