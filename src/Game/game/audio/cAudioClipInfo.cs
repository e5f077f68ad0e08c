namespace Gridrun.Game;

/// <summary>One row of the effect clip table.</summary>
public sealed class cSoundClipInfo
{
    /// <summary>Label only.</summary>
    public string name = string.Empty;

    /// <summary>Rows left at NOT_SET are skipped.</summary>
    public cAudioManager.eSound sound = cAudioManager.eSound.NOT_SET;

    public string filePath = string.Empty;

    public bool looped;

    /// <summary>Seconds; used only when above 0.</summary>
    public float delay;

    /// <summary>Keeps playing while in-game sounds are paused.</summary>
    public bool UISound;

    public float volume = 1f;
}

/// <summary>One row of the music clip table.</summary>
public sealed class cMusicClipInfo
{
    public string name = string.Empty;

    public cAudioManager.eMusic music = cAudioManager.eMusic.NOT_SET;

    public string filePath = string.Empty;

    public bool looped;

    public float volume = 1f;
}

/// <summary>One row of the ambient clip table.</summary>
public sealed class cAmbientClipInfo
{
    public string name = string.Empty;

    public cAudioManager.eAmbient ambient = cAudioManager.eAmbient.NOT_SET;

    public string filePath = string.Empty;

    public float volume = 1f;
}
