/*
 * Plays sound effects on a fixed ring of channels. TryPlaySound counts the request, looks up the
 * loaded clip and passes it to PlaySound, which picks a channel and records the sound in
 * m_SoundsPlayedOnChannel; eSound.COUNT there marks a channel as free. StopSound and
 * IsSoundPlaying find a sound through that record. Fading channels are listed in m_SoundsToFadeOut
 * until UpdateSoundFadeOuts has brought them to zero and stopped them.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

public sealed partial class cAudioManager
{
    /// <summary>How often each sound was asked for, played or not (for the debug menu and tests).</summary>
    internal readonly int[] m_SoundsRequested = new int[(int)eSound.COUNT + 1];

    public void TryPlaySound(eSound sound, float delay = 0f, bool allowDuplicates = true)
    {
        // The cast turns a negative id into a huge number, so one comparison rejects both ends of
        // the range.
        if ((uint)sound < (uint)m_SoundsRequested.Length)
        {
            m_SoundsRequested[(int)sound]++;
        }

        if (!m_bReady)
        {
            return;
        }

        m_SoundsLoaded.TryGetValue(sound, out var data);
        // Needs both tests, because a channel keeps its sound's id after the clip has ended.
        if (!allowDuplicates)
        {
            for (var i = 0; i < m_Channels.Length; i++)
            {
                if (m_SoundsPlayedOnChannel[i] == sound && m_Channels[i].IsPlaying)
                {
                    return;
                }
            }
        }

        if (data.m_AudioClip is null)
        {
            Debug.LogError("Trying to play sound which was not loaded properly -> " + SoundName(sound) + ". Check sounds list.");
            return;
        }

        // A delay from the caller wins over the table's: with 0.3 in the row, a call with 0 waits
        // 0.3 and a call with 0.1 waits 0.1.
        if (delay <= 0f && data.delay > 0f)
        {
            delay = data.delay;
        }

        PlaySound(data.m_AudioClip, sound, data.m_bLoop, delay, data.volume);
    }

    /// <summary>
    /// Put a clip on the next channel of the ring. A playing loop keeps its channel; anything
    /// else is cut off when the ring comes round to it.
    /// </summary>
    public void PlaySound(AudioClip clip, eSound sound, bool loop, float delay, float volume)
    {
        var count = m_Channels.Length;
        var channel = m_NextFreeChannel % count;
        // Steps past playing loops. With four channels, the next at 2 and a loop playing there,
        // channel 3 is taken and the next becomes 0. If all of them hold playing loops, the walk
        // comes back to its start and that loop is replaced.
        for (var step = 0; step < count; step++)
        {
            var candidate = m_Channels[channel];
            if (!candidate.Loop || !candidate.IsPlaying)
            {
                break;
            }

            channel = (channel + 1) % count;
        }

        var source = m_Channels[channel];
        if (source.IsPlaying && m_bSoundEnabled)
        {
            source.Stop();
        }

        // The channel's record is renewed as a whole: id, pause mark and fade entry all belonged
        // to the old sound.
        m_SoundsPlayedOnChannel[channel] = sound;
        m_ChannelAudioPaused[channel] = false;
        RemoveFromFadeOuts(channel);
        source.Clip = clip;
        if (m_bSoundEnabled)
        {
            source.Volume = volume;
            if (delay > 0f)
            {
                source.PlayDelayed(delay);
            }
            else
            {
                source.Play();
            }
        }

        source.Loop = loop;
        m_NextFreeChannel = (channel + 1) % count;
    }

    /// <summary>
    /// Acts on one channel, the lowest-numbered one recorded for this sound.
    /// </summary>
    public void StopSound(eSound sound, bool bFadeOut)
    {
        if (!m_bReady || !m_SoundsLoaded.ContainsKey(sound))
        {
            return;
        }

        var channel = FindChannel(sound);
        if (channel < 0)
        {
            return;
        }

        if (bFadeOut)
        {
            // A channel listed twice would lose volume twice per update and fade at double speed.
            if (!m_SoundsToFadeOut.Contains(channel))
            {
                m_SoundsToFadeOut.Add(channel);
            }

            return;
        }

        StopChannel(channel);
    }

    public void StopAllSounds()
    {
        if (!m_bReady)
        {
            return;
        }

        for (var i = 0; i < m_Channels.Length; i++)
        {
            m_ChannelAudioPaused[i] = false;
            if (m_SoundsPlayedOnChannel[i] != eSound.COUNT)
            {
                StopChannel(i);
            }
        }

        // StopChannel does not touch the fade list, so it is emptied here.
        m_SoundsToFadeOut.Clear();
    }

    public bool IsSoundPlaying(eSound sound)
    {
        if (!m_bReady || !m_SoundsLoaded.ContainsKey(sound))
        {
            return false;
        }

        var channel = FindChannel(sound);
        return channel >= 0 && m_Channels[channel].IsPlaying;
    }

    /// <summary>
    /// Returns -1 when no channel is recorded for the sound. A hit does not mean it is audible,
    /// since the record outlives the clip, so IsSoundPlaying also asks the source.
    /// </summary>
    private int FindChannel(eSound sound)
    {
        for (var i = 0; i < m_SoundsPlayedOnChannel.Length; i++)
        {
            if (m_SoundsPlayedOnChannel[i] == sound)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Leaves the volume alone, which may be 0 after a fade; PlaySound sets it again when it starts
    /// the next clip.
    /// </summary>
    private void StopChannel(int channel)
    {
        var source = m_Channels[channel];
        source.Stop();
        source.Loop = false;
        m_SoundsPlayedOnChannel[channel] = eSound.COUNT;
    }

    private void RemoveFromFadeOuts(int channel)
    {
        // A channel taken for a new sound must not go on fading the old one out.
        var at = m_SoundsToFadeOut.IndexOf(channel);
        if (at >= 0)
        {
            m_SoundsToFadeOut.RemoveAt(at);
        }
    }

    private void UpdateSoundFadeOuts(float dt)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = m_SoundsToFadeOut.Count - 1; i >= 0; i--)
        {
            var channel = m_SoundsToFadeOut[i];
            var source = m_Channels[channel];
            source.Volume = Math.Max(0f, source.Volume - (SoundFadeOutPerSecond * dt));
            if (source.Volume <= 0f)
            {
                StopChannel(channel);
                m_SoundsToFadeOut.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Names are built once and indexed by id, so logging a known sound does not format the enum
    /// again; ids outside the range fall back to ToString.
    /// </summary>
    private static readonly string[] s_SoundNames = MakeSoundNames();

    private static string SoundName(eSound sound) =>
        sound is > eSound.NOT_SET and < eSound.COUNT ? s_SoundNames[(int)sound] : sound.ToString();

    private static string[] MakeSoundNames()
    {
        var names = new string[(int)eSound.COUNT];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = ((eSound)i).ToString();
        }

        return names;
    }
}
