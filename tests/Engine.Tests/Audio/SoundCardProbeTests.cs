/*
 * Checks when the sound card probe reports a device, by feeding it a made-up system in place of
 * the real one. Each theory row builds a View holding the platform flag, the PULSE_SERVER value,
 * the /dev/snd entries and the /proc/asound/cards text, and compares the verdict with the expected
 * one. The last test asks the probe about the real machine.
 */
namespace Gridrun.Engine.Tests.Audio;

public sealed class SoundCardProbeTests
{
    private sealed class View(bool linux, string? pulse, string[] snd, string? cards) : SoundCardProbe.ISystemView
    {
        public bool IsLinux => linux;

        public string? Environment(string name) => name == "PULSE_SERVER" ? pulse : null;

        /// <summary>
        /// Names other than the one matched here yield nothing, so a probe that looked elsewhere
        /// would find no card.
        /// </summary>
        public IEnumerable<string> Entries(string folder) => folder == "/dev/snd" ? snd : [];

        public string? ReadText(string path) => path == "/proc/asound/cards" ? cards : null;
    }

    [Theory]
    [InlineData(true, null, "", null, false)]
    [InlineData(true, null, "", "--- no soundcards ---\n", false)]
    [InlineData(true, null, "controlC0,timer", null, false)]
    [InlineData(true, null, "controlC0,pcmC0D0p,timer", null, true)]
    [InlineData(true, null, "", " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", true)]
    [InlineData(true, "tcp:host:4713", "", null, true)]
    [InlineData(false, null, "", null, true)]
    public void The_device_is_opened_only_where_there_is_something_to_play_on(bool linux, string? pulse, string snd, string? cards, bool expected)
    {
        // Splitting a zero-length text would give one blank entry rather than none, so that case
        // is mapped to an empty array.
        var entries = snd.Length == 0 ? [] : snd.Split(',');
        Assert.Equal(expected, SoundCardProbe.HasSoundCard(new View(linux, pulse, entries, cards)));
    }

    [Fact]
    public void This_machine_without_a_sound_card_is_told_apart()
    {
        // CI and these machines have no sound card; the probe must not claim one.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && !File.Exists("/proc/asound/cards") && System.Environment.GetEnvironmentVariable("PULSE_SERVER") is null)
        {
            Assert.False(SoundCardProbe.HasSoundCard());
        }
    }
}
