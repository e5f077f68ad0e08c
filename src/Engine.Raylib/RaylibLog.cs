using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Routes raylib's own log lines (warnings and worse) into the engine log. Raylib calls back
/// through a native function pointer, so the target lives in a static that the window attaches
/// on open and detaches on close.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? s_log;

    public static void Attach(Log log)
    {
        s_log = log;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnLog);
    }

    /// <summary>Reset seam: later raylib lines are dropped rather than sent to a disposed log.</summary>
    public static void Detach() => s_log = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        var log = s_log;
        if (log is null || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        try
        {
            string message;
            try
            {
                message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            }
            catch (Exception)
            {
                // Formatting the varargs is platform specific; the bare format string still helps.
                message = new string(text);
            }

            log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "raylib: " + message, string.Empty);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }
}
