/*
 * Switches music and effects on and off and pauses effects, over the sources and lists the
 * manager's set-up creates. Until set-up has succeeded the two toggles only record their flag and
 * the pause does nothing. The toggles and the pause reach the shared channels, the ambient source
 * and the registered opponents' sources, which join and leave through the register calls. An
 * advert pauses the listener instead and leaves the manager's own flags as they are.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

public sealed partial class cAudioManager
{
    public bool IsAudioEnabled() => m_bSoundEnabled;

    public bool IsMusicEnabled() => m_bMusicEnabled;

    public void ToggleMusicGlobal(bool enabled)
    {
        if (!m_bReady)
        {
            m_bMusicEnabled = enabled;
            return;
        }

        // Compared before the flag is overwritten: the settings are applied again at each save
        // load, and an unchanged value must not restart the music.
        var changed = enabled != m_bMusicEnabled;
        m_bMusicEnabled = enabled;
        if (!changed)
        {
            return;
        }

        if (enabled)
        {
            // The current music comes back, also after the game stopped it (a run's start).
            if (m_CurrentMusic != eMusic.NOT_SET)
            {
                PlayMusic(m_CurrentMusic);
            }

            return;
        }

        // m_CurrentMusic is kept, which is what lets the switch start the same music again later.
        for (var i = 0; i < m_MusicSource.Length; i++)
        {
            if (m_MusicSource[i].Clip is not null)
            {
                m_MusicSource[i].Stop();
            }
        }
    }

    public void ToggleSoundsGlobal(bool enabled)
    {
        if (!m_bReady)
        {
            m_bSoundEnabled = enabled;
            return;
        }

        if (!enabled)
        {
            for (var i = 0; i < m_Channels.Length; i++)
            {
                if (m_Channels[i].Clip is not null)
                {
                    m_Channels[i].Stop();
                }

                // COUNT marks a channel that holds no sound.
                m_SoundsPlayedOnChannel[i] = eSound.COUNT;
            }
        }

        m_bSoundEnabled = enabled;
        // Runs backwards because RemoveAt shifts the later entries down: removing index 2 of 5
        // moves only 3 and 4, which were already visited.
        for (var i = m_IngameSounds.Count - 1; i >= 0; i--)
        {
            var sound = m_IngameSounds[i];
            if (!sound.IsAlive())
            {
                m_IngameSounds.RemoveAt(i);
                continue;
            }

            sound.SetSoundEnabled(enabled);
        }

        if (enabled)
        {
            if (m_Ambient.IsActiveAndEnabled && !m_Ambient.IsPlaying)
            {
                m_Ambient.Play();
            }
        }
        else
        {
            m_Ambient.Stop();
        }
    }

    public void PauseIngameSounds(bool paused)
    {
        if (!m_bReady || !m_bSoundEnabled)
        {
            return;
        }

        for (var i = m_IngameSounds.Count - 1; i >= 0; i--)
        {
            var sound = m_IngameSounds[i];
            if (!sound.IsAlive())
            {
                m_IngameSounds.RemoveAt(i);
                continue;
            }

            sound.SetPaused(paused);
        }

        if (paused)
        {
            if (m_CurrentAmbient is not null)
            {
                m_Ambient.Pause();
            }

            for (var i = 0; i < m_Channels.Length; i++)
            {
                var sound = m_SoundsPlayedOnChannel[i];
                // Sounds marked for the UI keep playing through a pause; a playing channel marked
                // COUNT is paused with the rest.
                if (m_Channels[i].IsPlaying && (sound == eSound.COUNT || !m_SoundIsUsedInUI.Contains(sound)))
                {
                    m_Channels[i].Pause();
                    // Remembers which channels this pause stopped, so the resume below touches
                    // only those.
                    m_ChannelAudioPaused[i] = true;
                }
            }
        }
        else
        {
            m_Ambient.UnPause();
            for (var i = 0; i < m_Channels.Length; i++)
            {
                if (m_ChannelAudioPaused[i])
                {
                    m_Channels[i].UnPause();
                    m_ChannelAudioPaused[i] = false;
                }
            }
        }

        m_bSoundsPaused = paused;
    }

    public void RegisterInGameSound(cIngameSound sound)
    {
        // An entry is held once, so a switch reaches each source once per call.
        if (!m_IngameSounds.Contains(sound))
        {
            m_IngameSounds.Add(sound);
        }
    }

    /// <summary>A destroyed opponent leaves the list, so the switches never reach a dead source.</summary>
    public void UnregisterInGameSound(cIngameSound sound) => m_IngameSounds.Remove(sound);

    /// <summary>The advert manager's notice that an advert with sound starts (true) or ends.</summary>
    public void AdvertsHaveAudio(bool hasAudio)
    {
        Debug.Log(hasAudio ? "Ad has now started, stopping sound" : "Ad has now finished, restore sound");
        AudioListener.Paused = hasAudio;
    }
}
