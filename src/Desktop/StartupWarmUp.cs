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
    // Two threads of their own, below normal priority: the thread pool stays free for the
    // sounds, the sprites and the font, which the first frames wait for.
    private const int CompileThreads = 2;

    public static void Begin()
    {
        ContentCatalog.WarmUpInBackground();
        Start(0, () =>
        {
            var methods = Methods();
            for (var t = 1; t < CompileThreads; t++)
            {
                var share = t;
                Start(share, () => Compile(methods, share));
            }

            Compile(methods, 0);
        });
    }

    private static void Start(int n, ThreadStart work) =>
        new Thread(work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Warm-up compiler " + n }.Start();

    private static void Compile(List<RuntimeMethodHandle> methods, int share)
    {
        for (var i = share; i < methods.Count; i += CompileThreads)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(methods[i]);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
            {
                // A method the runtime will not compile ahead is compiled on first call instead.
            }
        }
    }

    private static List<RuntimeMethodHandle> Methods()
    {
        var list = new List<RuntimeMethodHandle>(8192);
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

        return list;

        void Add(RuntimeMethodHandle handle) => list.Add(handle);
    }
}
