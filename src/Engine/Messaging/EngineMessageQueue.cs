using System.Collections.Concurrent;
using System.Reflection;

namespace Gridrun.Engine;

/// <summary>A message from the platform side to a named object's method, with one text argument.</summary>
public readonly record struct EngineMessage(string ObjectName, string MethodName, string Argument);

/// <summary>
/// Messages that native code and other threads send to named objects. They may be posted from
/// any thread and are delivered on the main thread at the start of the next frame, to the first
/// component on the named object that has a public or non-public instance method of that name
/// taking one string (or none). An unknown object or method is logged, never thrown.
/// </summary>
public sealed class EngineMessageQueue
{
    private readonly World _world;
    private readonly ConcurrentQueue<EngineMessage> _queue = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = new();

    internal EngineMessageQueue(World world) => _world = world;

    public int PendingCount => _queue.Count;

    public void Post(string objectName, string methodName, string argument = "") =>
        _queue.Enqueue(new EngineMessage(objectName, methodName, argument ?? string.Empty));

    internal void Deliver()
    {
        // Only what was queued before this frame began; messages sent during delivery wait.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var msg); i++)
        {
            DeliverOne(msg);
        }
    }

    private void DeliverOne(EngineMessage msg)
    {
        var target = _world.FindObject(msg.ObjectName);
        if (target is null)
        {
            _world.Services.Log.Warning($"Engine message {msg.MethodName} for unknown object '{msg.ObjectName}' dropped.");
            return;
        }

        foreach (var c in target.ComponentList.ToArray())
        {
            var method = Lookup(c.GetType(), msg.MethodName);
            if (method is null)
            {
                continue;
            }

            try
            {
                method.Invoke(c, method.GetParameters().Length == 1 ? [msg.Argument] : null);
            }
            catch (TargetInvocationException ex) when (!_world.Services.RethrowCallbackExceptions)
            {
                _world.Services.Log.Exception(ex.InnerException ?? ex, $"in engine message {msg.MethodName} to '{msg.ObjectName}'");
            }

            return;
        }

        _world.Services.Log.Warning($"Engine message {msg.MethodName} to '{msg.ObjectName}': no component has that method.");
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        lock (s_methods)
        {
            if (!s_methods.TryGetValue((type, name), out var m))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                m = type.GetMethod(name, flags, [typeof(string)]) ?? type.GetMethod(name, flags, Type.EmptyTypes);
                s_methods[(type, name)] = m;
            }

            return m;
        }
    }
}
