/*
 * Gives the audio tests a headless world in which sounds have known lengths. The constructor
 * clears static state, starts the host, hooks its log and registers a clip for each recipe;
 * Manager then builds a manager on the game's tables, and Dispose takes the world down. Static
 * state outlives a single test, so the kit clears it at both ends.
 */
using Gridrun.Engine;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Game.Tests.Audio;

/// <summary>
/// A headless world with short stand-in clips at every generated sound's path (rendering the
/// real recipes is the content tests' job), the registry and hooks reset, and the log captured.
/// </summary>
public sealed class AudioTestKit : IDisposable
{
    public const float EffectSeconds = 2f;
    public const float MainMusicSeconds = 4f;
    public const float StingSeconds = 1f;

    public AudioTestKit()
    {
        Reset();
        Host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        Host.Services.Log.MessageLogged += e => Logged.Add(e);
        foreach (var recipe in AudioContent.All)
        {
            var seconds = recipe.Path switch
            {
                AudioContent.MainMusic => MainMusicSeconds,
                AudioContent.ResultsSting => StingSeconds,
                _ => EffectSeconds,
            };
            Host.Services.Resources.Register(recipe.Path, Clip(recipe.Id, seconds));
        }
    }

    public HeadlessHost Host { get; }

    public List<LogEntry> Logged { get; } = new();

    public static AudioClip Clip(string name, float seconds)
    {
        // One value per sample at 8000 a second, mono: 2 seconds gives 16000 samples. The constant
        // 0.01 keeps the clip from being all zeros.
        var samples = new float[(int)(seconds * 8000)];
        Array.Fill(samples, 0.01f);
        return AudioClip.Create(name, samples, 1, 8000);
    }

    public int Count(LogLevel level, string text) => Logged.Count(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The game's manager, set up and past its first frame.</summary>
    public cAudioManager Manager(Action<cAudioManager>? configure = null)
    {
        var go = new GameObject(cAudioManager.ObjectName);
        var m = go.AddComponent<cAudioManager>(m =>
        {
            m.m_SoundsList = cAudioClipTable.Sounds();
            m.m_MusicList = cAudioClipTable.Music();
            m.m_AmbientList = cAudioClipTable.Ambient();
            // Runs last, so a test can alter the filled tables before the step below.
            configure?.Invoke(m);
        });
        Host.Step();
        return m;
    }

    public void Dispose()
    {
        // The statics are cleared after the host is gone, so nothing it does while closing can
        // leave a reference behind.
        Host.Dispose();
        Host.DeleteFolder();
        Reset();
    }

    private static void Reset()
    {
        Main.AudioManager = null!;
        Main.ColoursManager = null!;
        Main.ObstacleNumbersManager = null!;
        AudioSettingsHooks.Reset();
        HapticFeedback.ResetForTests();
        cIngameSound.ResetForTests();
    }
}
