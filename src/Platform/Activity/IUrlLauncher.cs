namespace Gridrun.Platform;

/// <summary>The desktop's own way to open a web address (its browser), behind which tests launch nothing.</summary>
public interface IUrlLauncher
{
    /// <summary>What opens addresses, for the log ("xdg-open").</summary>
    string Name { get; }

    /// <summary>Whether the opener is there at all.</summary>
    bool Available { get; }

    /// <summary>Hand a checked http(s) address to the opener; false when it could not be started.</summary>
    bool Open(Uri address);
}
