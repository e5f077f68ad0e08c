using System.Reflection;
using System.Runtime.CompilerServices;
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Game.Content;

namespace Gridrun.Desktop;

/// <summary>
/// Work the first frames would otherwise wait for, started on worker threads as the process
/// starts: the UI sprites are painted and the game's methods compiled while the window opens
/// and the loading screen draws.
/// </summary>
internal static class StartupWarmUp
{
    private const int MethodsPerItem = 256;

    public static void Begin()
    {
        ContentCatalog.WarmUpInBackground();
        ThreadPool.UnsafeQueueUserWorkItem(static _ => CompileInBackground(), 0, preferLocal: false);
    }

    private static void CompileInBackground()
    {
        var batch = new List<RuntimeMethodHandle>(MethodsPerItem);
        foreach (var assembly in (Assembly[])[typeof(Main).Assembly, typeof(World).Assembly, typeof(Engine.Raylib.DesktopHost).Assembly])
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
                foreach (var method in type.GetMethods(all))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0 && method.GetMethodBody() is not null)
                    {
                        Add(method.MethodHandle);
                    }
                }

                foreach (var ctor in type.GetConstructors(all))
                {
                    if (!ctor.IsStatic)
                    {
                        Add(ctor.MethodHandle);
                    }
                }
            }
        }

        Flush();

        void Add(RuntimeMethodHandle handle)
        {
            batch.Add(handle);
            if (batch.Count == MethodsPerItem)
            {
                Flush();
            }
        }

        void Flush()
        {
            if (batch.Count == 0)
            {
                return;
            }

            ThreadPool.UnsafeQueueUserWorkItem(static handles =>
            {
                foreach (var h in handles)
                {
                    try
                    {
                        RuntimeHelpers.PrepareMethod(h);
                    }
                    catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
                    {
                        // A method the runtime will not compile ahead is compiled on first call instead.
                    }
                }
            }, batch.ToArray(), preferLocal: false);
            batch.Clear();
        }
    }
}
