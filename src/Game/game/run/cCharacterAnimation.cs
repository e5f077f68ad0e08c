using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// A character's named clips: which one plays, how far in and how fast. The pose itself is
/// driven by whatever draws the character; this keeps the timings the run relies on.
/// </summary>
public class cCharacterAnimation : Component
{
    private readonly Dictionary<string, (float Length, bool Loop)> m_Clips = new(StringComparer.Ordinal);

    public string? m_CurrentClip;
    public float m_fTime;
    public float m_fSpeed = 1f;
    public bool m_bPlaying;

    public void AddClip(string name, float length, bool loop) => m_Clips[name] = (length, loop);

    public void AddClips((string Name, float Length, bool Loop)[] clips)
    {
        foreach (var c in clips)
        {
            AddClip(c.Name, c.Length, c.Loop);
        }
    }

    public bool HasClip(string name) => m_Clips.ContainsKey(name);

    /// <summary>Length in seconds of a clip; 0 for an unknown one.</summary>
    public float GetClipLength(string name) => m_Clips.TryGetValue(name, out var c) ? c.Length : 0f;

    public void Play(string name, float speed = 1f)
    {
        if (!m_Clips.ContainsKey(name))
        {
            Gridrun.Engine.Debug.LogWarning("Animation clip \"" + name + "\" is missing on " + Name);
            return;
        }

        m_CurrentClip = name;
        m_fTime = 0f;
        m_fSpeed = speed;
        m_bPlaying = true;
    }

    public void Stop() => m_bPlaying = false;

    public void Rewind(string name)
    {
        if (m_CurrentClip == name)
        {
            m_fTime = 0f;
        }
    }

    public bool IsPlaying(string name) => m_bPlaying && m_CurrentClip == name;

    /// <summary>Time into the playing clip, 0 to 1.</summary>
    public float NormalizedTime => m_CurrentClip is { } c && GetClipLength(c) > 0 ? m_fTime / GetClipLength(c) : 0f;

    protected override void Update()
    {
        if (!m_bPlaying || m_CurrentClip is null)
        {
            return;
        }

        var (length, loop) = m_Clips[m_CurrentClip];
        m_fTime += Time.DeltaTime * m_fSpeed;
        if (m_fTime < length)
        {
            return;
        }

        if (loop && length > 0)
        {
            m_fTime %= length;
        }
        else
        {
            m_fTime = length;
            m_bPlaying = false;
        }
    }
}
