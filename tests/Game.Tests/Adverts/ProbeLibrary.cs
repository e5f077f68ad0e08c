using System.Diagnostics;
using System.Runtime.InteropServices;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Adverts;

/// <summary>The probe advert library, compiled once with the machine's C compiler under the library's own file name.</summary>
public sealed class ProbeLibrary : IDisposable
{
    public ProbeLibrary()
    {
        // Beside the test assembly, away from the temporary folders other runs share and clean.
        Folder = Path.Combine(AppContext.BaseDirectory, "probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var output = Path.Combine(Folder, "lib" + NativeAdFrameworkLibrary.FRAMEWORK_DLL + ".so");
        var source = Path.Combine(AppContext.BaseDirectory, "Adverts", "probe_adverts.c");
        using var gcc = Process.Start(new ProcessStartInfo("gcc", ["-shared", "-fPIC", "-O1", "-o", output, source])
        {
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("gcc did not start (install gcc: CI lists it)");
        var errors = gcc.StandardError.ReadToEnd();
        gcc.WaitForExit();
        Assert.True(gcc.ExitCode == 0, "gcc failed: " + errors);
        Library = NativeAdFrameworkLibrary.TryOpen(Folder) ?? throw new InvalidOperationException("the probe library was not found by name");
        var f = NativeLibrary.GetExport(NativeLibrary.Load(output), "probe_last");
        _last = Marshal.GetDelegateForFunctionPointer<LastCall>(f);
    }

    private delegate nint LastCall();

    private readonly LastCall _last;

    public string Folder { get; }

    public NativeAdFrameworkLibrary Library { get; }

    /// <summary>The probe's record of the last call that reached it.</summary>
    public string Last => Marshal.PtrToStringUTF8(_last()) ?? string.Empty;

    public void Dispose()
    {
        Library.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
