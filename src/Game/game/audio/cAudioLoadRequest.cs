using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// A clip asked for now and handed over from a later frame, so a long ambient clip is never
/// made in the frame that asked for it.
/// </summary>
public sealed class cAudioLoadRequest
{
    private readonly int m_RequestFrame;
    private AudioClip? m_Clip;
    private bool m_bLoaded;

    public cAudioLoadRequest(string path)
    {
        Path = path;
        m_RequestFrame = Time.FrameCount;
    }

    public string Path { get; }

    public bool IsDone => m_bLoaded || Time.FrameCount > m_RequestFrame;

    /// <summary>The clip once done; null when the path holds none.</summary>
    public AudioClip? Asset
    {
        get
        {
            if (!m_bLoaded && IsDone)
            {
                m_Clip = Resources.Load<AudioClip>(Path);
                m_bLoaded = true;
            }

            return m_Clip;
        }
    }
}
