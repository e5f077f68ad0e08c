namespace Gridrun.Engine;

/// <summary>
/// Whether the machine has anything to play sound on, asked before the audio device is opened:
/// opening it on a Linux machine without a sound card fills the terminal with the sound
/// library's errors for nothing. A sound server named in the environment counts as a device.
/// Elsewhere than Linux the answer is always yes.
/// </summary>
public static class SoundCardProbe
{
    /// <summary>What the probe looks at; tests give their own.</summary>
    public interface ISystemView
    {
        bool IsLinux { get; }

        string? Environment(string name);

        /// <summary>Names of the entries in a folder, empty when it does not exist.</summary>
        IEnumerable<string> Entries(string folder);

        /// <summary>A small text file's content, or null when it cannot be read.</summary>
        string? ReadText(string path);
    }

    public static bool HasSoundCard() => HasSoundCard(MachineView.Instance);

    public static bool HasSoundCard(ISystemView system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!system.IsLinux)
        {
            return true;
        }

        if (!string.IsNullOrEmpty(system.Environment("PULSE_SERVER")) || !string.IsNullOrEmpty(system.Environment("PIPEWIRE_REMOTE")))
        {
            return true;
        }

        foreach (var entry in system.Entries("/dev/snd"))
        {
            if (entry.StartsWith("pcm", StringComparison.Ordinal))
            {
                return true;
            }
        }

        var cards = system.ReadText("/proc/asound/cards");
        return cards is not null && cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    private sealed class MachineView : ISystemView
    {
        public static readonly MachineView Instance = new();

        public bool IsLinux => OperatingSystem.IsLinux();

        public string? Environment(string name) => System.Environment.GetEnvironmentVariable(name);

        public IEnumerable<string> Entries(string folder)
        {
            try
            {
                return Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>().ToArray() : [];
            }
            catch (IOException)
            {
                return [];
            }
            catch (UnauthorizedAccessException)
            {
                return [];
            }
        }

        public string? ReadText(string path)
        {
            try
            {
                return File.Exists(path) ? File.ReadAllText(path) : null;
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
