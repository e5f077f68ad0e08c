using Gridrun.Engine;
using Gridrun.Engine.Audio;

namespace Gridrun.Game.Content.Audio;

/// <summary>How loud a kind of sound sits in the mix.</summary>
public enum SoundLevel
{
    /// <summary>Gameplay effects: the loudest layer.</summary>
    Effect,

    /// <summary>Menu clicks and chimes: a little under the effects.</summary>
    Interface,

    /// <summary>Music: well under the effects.</summary>
    Music,

    /// <summary>Crowd bed: further under still.</summary>
    Ambient,
}

/// <summary>Samples a recipe made, before levelling.</summary>
public readonly record struct RenderedSound(float[] Samples, int Channels);

/// <summary>
/// One generated sound: its id, resource path, level layer, whether it loops, the length it
/// should have, and the function that renders it. <see cref="Build"/> levels it and makes the clip.
/// </summary>
public sealed record SoundRecipe(
    string Id,
    string Path,
    SoundLevel Level,
    bool Loops,
    float MinSeconds,
    float MaxSeconds,
    Func<Synth, RenderedSound> Render)
{
    /// <summary>Ceiling for every clip: -1 dBFS leaves room for the 16-bit round trip.</summary>
    public const float PeakCeilingDb = -1f;

    /// <summary>Loudness is judged over 50 ms windows so clicks and long tails compare fairly.</summary>
    public const float LoudnessWindowSeconds = 0.05f;

    /// <summary>Fine trim against the layer's target, for sounds that read loud at equal level (whistles).</summary>
    public float TrimDb { get; init; }

    public float TargetRmsDb => LayerTargetDb(Level) + TrimDb;

    public float PeakLimitDb => Level switch
    {
        SoundLevel.Music => -4f,
        SoundLevel.Ambient => -8f,
        _ => PeakCeilingDb,
    };

    public static float LayerTargetDb(SoundLevel level) => level switch
    {
        SoundLevel.Effect => -14f,
        SoundLevel.Interface => -17f,
        SoundLevel.Music => -21f,
        _ => -25f,
    };

    // Clips are pure functions of their recipe and never change once made, so one copy per
    // process serves every world (a session renders each sound once, tests reuse them). A clip
    // being rendered on a worker is waited for, never rendered twice.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> s_Rendered = new(StringComparer.Ordinal);

    /// <summary>The clip of this recipe, rendered on first use (or waited for while a worker renders it).</summary>
    public AudioClip Build() => Rendering().Value;

    private Lazy<AudioClip> Rendering() =>
        s_Rendered.GetOrAdd(Path, static (_, recipe) => new Lazy<AudioClip>(recipe.RenderFresh, LazyThreadSafetyMode.ExecutionAndPublication), this);

    /// <summary>
    /// Start rendering every recipe on the thread pool, longest first, so the clips are ready
    /// (or nearly) when the audio manager loads them. Each clip is the one <see cref="Build"/> makes.
    /// </summary>
    public static void RenderInBackground(IEnumerable<SoundRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        foreach (var recipe in recipes.OrderByDescending(static r => r.MaxSeconds))
        {
            var rendering = recipe.Rendering();
            if (!rendering.IsValueCreated)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static r => _ = r.Value, rendering, preferLocal: false);
            }
        }
    }

    /// <summary>
    /// A silent clip about as long as this recipe's sound, for a machine with no audio output:
    /// the game keeps its timing and nothing is synthesised.
    /// </summary>
    public AudioClip Silent() => AudioClip.Create(Id, new float[(int)((MinSeconds + MaxSeconds) * 0.5f * SilentSampleRate)], 1, SilentSampleRate);

    private const int SilentSampleRate = 8000;

    /// <summary>Render, level and wrap the sound as a clip; the same recipe always gives the same samples.</summary>
    internal AudioClip RenderFresh()
    {
        var synth = new Synth(AudioClip.DefaultSampleRate, Seed(Id));
        var (samples, channels) = Render(synth);
        if (!Loops)
        {
            // Start and end on silence so no clip ever begins or stops on a step.
            EdgeFades(samples, channels, synth.SampleRate);
        }

        var window = (int)(LoudnessWindowSeconds * synth.SampleRate) * channels;
        Levels.Normalise(samples, window, TargetRmsDb, PeakLimitDb);
        return AudioClip.Create(Id, samples, channels, synth.SampleRate);
    }

    /// <summary>A stable seed per id (FNV-1a), so every sound has its own noise and keeps it.</summary>
    public static uint Seed(string id)
    {
        var h = 2166136261u;
        foreach (var c in id)
        {
            h = (h ^ c) * 16777619u;
        }

        return h;
    }

    private static void EdgeFades(float[] samples, int channels, int rate)
    {
        var frames = samples.Length / channels;
        var fadeIn = Math.Min(frames, rate / 2000);
        var fadeOut = Math.Min(frames, rate / 200);
        for (var f = 0; f < frames; f++)
        {
            var g = 1f;
            if (f < fadeIn)
            {
                g = (float)f / fadeIn;
            }

            var fromEnd = frames - 1 - f;
            if (fromEnd < fadeOut)
            {
                g *= (float)fromEnd / fadeOut;
            }

            if (g < 1f)
            {
                for (var c = 0; c < channels; c++)
                {
                    samples[(f * channels) + c] *= g;
                }
            }
        }
    }
}
