namespace Gridrun.Engine;

/// <summary>One clip being read by a source: the main clip or a one-shot.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;

    /// <summary>Read position in clip frames; fractional because of pitch and rate conversion.</summary>
    public double Position;

    /// <summary>Output frames to wait before the voice starts (PlayDelayed).</summary>
    public long DelayFrames;

    public float Gain;

    public bool Active;

    public void Start(AudioClip clip, double position, long delayFrames, float gain)
    {
        Clip = clip;
        Position = position;
        DelayFrames = delayFrames;
        Gain = gain;
        Active = true;
    }

    public void Stop()
    {
        Active = false;
        Position = 0;
        DelayFrames = 0;
    }
}
