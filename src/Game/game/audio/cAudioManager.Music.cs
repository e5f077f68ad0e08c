/*
 * Plays one music track at a time on two sources, with optional fades and a queue.
 * m_CurrentMusicSource is 0 or 1 and names the active source; one minus it is the other. PlayMusic
 * and StopMusic set up the sources and the switch state, UpdateMusicFade carries a fade through,
 * and UpdateMusicQueue starts the next queued track once no fade is under way. Fades stand still
 * while music is disabled, and the queue waits with them.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

public sealed partial class cAudioManager
{
    private AudioSource CurrentMusicSource => m_MusicSource[m_CurrentMusicSource];

    private AudioSource OtherMusicSource => m_MusicSource[1 - m_CurrentMusicSource];

    public void PlayMusic(eMusic music) => PlayMusic(music, m_MusicShouldFadeInOut, m_MusicFadeTime);

    /// <summary>
    /// Without a fade, the track starts at full row volume on the other source. With one, it fades
    /// in on the current source if that is idle; otherwise it is prepared on the other source and
    /// waits for the old track to fade out.
    /// </summary>
    public void PlayMusic(eMusic music, bool bFade, float fFadeTime)
    {
        if (!m_bReady)
        {
            return;
        }

        if (music is not (eMusic.MAIN_MUSIC or eMusic.RESULTS_STING))
        {
            Debug.LogError("Only the main music and the results sting can be played, not " + music + ".");
            return;
        }

        var a = CurrentMusicSource;
        // A request for the track already playing is ignored once it has settled. During a fade
        // the state is not DONE, so the same request goes through and sets up a new switch.
        if (music == m_CurrentMusic && a.Clip is not null && a.IsPlaying && a.Volume > 0f && m_MusicSwitchState == eMusicSwitchState.DONE)
        {
            return;
        }

        var info = m_MusicClipInfo[music];
        var clip = m_Musiclips[(int)music];
        m_CurrentMusic = music;
        if (!bFade)
        {
            if (m_bMusicEnabled && a.Clip is not null)
            {
                a.Stop();
            }

            m_CurrentMusicSource = 1 - m_CurrentMusicSource;
            var b = CurrentMusicSource;
            b.Clip = clip;
            b.Loop = info.looped;
            b.Volume = info.volume;
            // With music disabled the source is still given its clip, loop flag and volume, but is
            // not started.
            if (m_bMusicEnabled)
            {
                b.Play();
            }

            m_MusicSwitchState = eMusicSwitchState.DONE;
            return;
        }

        m_fCurrentMusicFadeTime = fFadeTime;
        m_fMusicFadeTimer = 0f;
        m_fMusicFadeEndVolume = info.volume;
        if (a.Clip is null || !a.IsPlaying)
        {
            a.Clip = clip;
            a.Loop = info.looped;
            a.Volume = 0f;
            if (m_bMusicEnabled)
            {
                a.Play();
            }

            m_fMusicFadeStartVolume = 0f;
            m_MusicSwitchState = eMusicSwitchState.FADE_IN;
            return;
        }

        var other = OtherMusicSource;
        other.Clip = clip;
        other.Loop = info.looped;
        other.Volume = 0f;
        // Starting from the present volume avoids a jump when an earlier fade is interrupted: a
        // track at 0.4 fades from 0.4, not from its full level.
        m_fMusicFadeStartVolume = a.Volume;
        m_MusicSwitchState = eMusicSwitchState.FADE_OUT_THEN_IN;
    }

    /// <summary>
    /// Passes false for overriding, so the fade settings are read again from the manager when the
    /// track starts, not fixed when it is queued.
    /// </summary>
    public void QueueMusic(eMusic music, float? fFadeAfter = null) =>
        QueueMusic(music, false, m_MusicFadeTime, m_MusicShouldFadeInOut, fFadeAfter);

    public void QueueMusic(eMusic music, bool bFade, float fFadeTime, float? fFadeAfter = null) =>
        QueueMusic(music, true, fFadeTime, bFade, fFadeAfter);

    public void ClearQueue() => m_MusicQueue.Clear();

    public void StopMusic() => StopMusic(m_MusicShouldFadeInOut, m_MusicFadeTime, false);

    /// <summary>
    /// A queue left uncleared carries on: once the stop is complete, UpdateMusicQueue starts the
    /// next entry.
    /// </summary>
    public void StopMusic(bool bFadeOut, float fFadeOutTime, bool clearQueue)
    {
        if (!m_bReady)
        {
            return;
        }

        m_fCurrentMusicFadeTime = fFadeOutTime;
        var a = CurrentMusicSource;
        if (bFadeOut)
        {
            m_fMusicFadeStartVolume = a.Volume;
            m_fMusicFadeTimer = 0f;
            m_MusicSwitchState = eMusicSwitchState.FADE_OUT;
        }
        else
        {
            a.Stop();
            m_MusicSwitchState = eMusicSwitchState.DONE;
        }

        if (clearQueue)
        {
            ClearQueue();
        }
    }

    private void QueueMusic(eMusic music, bool overrideFade, float fadeTime, bool fade, float? fadeAfter)
    {
        m_BatchQueue = new sQueue
        {
            m_Music = music,
            m_bOverrideFade = overrideFade,
            m_fFadeTime = fadeTime,
            m_bFade = fade,
            m_fFadeAfter = fadeAfter,
        };
        m_MusicQueue.Add(m_BatchQueue);
    }

    private void UpdateMusicFade(float dt)
    {
        if (!m_bMusicEnabled || m_MusicSwitchState == eMusicSwitchState.DONE)
        {
            return;
        }

        // The timer is a fraction from 0 to 1: with a fade time of 2, a step of 0.5 adds 0.25. A
        // fade time of zero or less finishes at once and avoids the division.
        m_fMusicFadeTimer = m_fCurrentMusicFadeTime > 0f ? Math.Min(1f, m_fMusicFadeTimer + (dt / m_fCurrentMusicFadeTime)) : 1f;
        var a = CurrentMusicSource;
        switch (m_MusicSwitchState)
        {
            case eMusicSwitchState.FADE_OUT_THEN_IN:
                a.Volume = MathX.Lerp(m_fMusicFadeStartVolume, 0f, m_fMusicFadeTimer);
                // The timer starts again for the second half, so a full switch takes twice the
                // fade time: with 2 seconds, silence at 2 and full volume at 4. The index flips
                // before Play, so CurrentMusicSource is now the new track while a is still the
                // old.
                if (m_fMusicFadeTimer >= 1f)
                {
                    a.Stop();
                    m_CurrentMusicSource = 1 - m_CurrentMusicSource;
                    m_fMusicFadeTimer = 0f;
                    m_fMusicFadeStartVolume = 0f;
                    CurrentMusicSource.Play();
                    m_MusicSwitchState = eMusicSwitchState.FADE_IN;
                }

                break;
            case eMusicSwitchState.FADE_IN:
                a.Volume = MathX.Lerp(m_fMusicFadeStartVolume, m_fMusicFadeEndVolume, m_fMusicFadeTimer);
                if (m_fMusicFadeTimer >= 1f)
                {
                    m_MusicSwitchState = eMusicSwitchState.DONE;
                }

                break;
            case eMusicSwitchState.FADE_OUT:
                a.Volume = MathX.Lerp(m_fMusicFadeStartVolume, 0f, m_fMusicFadeTimer);
                if (m_fMusicFadeTimer >= 1f)
                {
                    a.Stop();
                    m_MusicSwitchState = eMusicSwitchState.DONE;
                }

                break;
        }
    }

    private void UpdateMusicQueue()
    {
        if (m_MusicQueue.Count == 0 || m_MusicSwitchState != eMusicSwitchState.DONE)
        {
            return;
        }

        var next = m_MusicQueue[0];
        var a = CurrentMusicSource;
        // Without a fade-after time, wait for the playing track to end; with one of 10, wait until
        // its Time reaches 10.
        if (a.IsPlaying && (next.m_fFadeAfter is not { } after || a.Time < after))
        {
            return;
        }

        // Removed before playing, so an id that PlayMusic rejects is dropped instead of being
        // retried on each update.
        m_MusicQueue.RemoveAt(0);
        if (next.m_bOverrideFade)
        {
            PlayMusic(next.m_Music, next.m_bFade, next.m_fFadeTime);
        }
        else
        {
            PlayMusic(next.m_Music);
        }
    }
}
