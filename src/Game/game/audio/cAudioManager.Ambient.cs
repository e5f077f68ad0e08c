/*
 * Switches the background ambience on one source with a small state machine. ChangeAmbient and
 * StopAmbient just record what is wanted and set FADE_OUT; UpdateAmbient then moves through RELOAD
 * and FADE_IN to DONE, one state per call. When nothing new is wanted, FADE_OUT goes straight to
 * DONE. While sounds are paused the machine stands still.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

public sealed partial class cAudioManager
{
    public void ChangeAmbient(eAmbient ambient)
    {
        if (!m_bReady)
        {
            return;
        }

        if (ambient == eAmbient.NOT_SET)
        {
            m_CurrentAmbient = null;
        }
        else
        {
            // Asking again for the current ambient is ignored, even while it is still loading or
            // fading in, so repeated calls do not restart it.
            if (m_CurrentAmbient is not null && m_CurrentAmbient.ambient == ambient)
            {
                return;
            }

            if (!m_AmbientClipInfo.TryGetValue(ambient, out var info))
            {
                Debug.LogError("Trying to play ambient which is not in the ambient list -> " + ambient + ".");
                return;
            }

            // The request and the row are replaced together, so if the choice changes during a
            // fade-out the latest one is loaded.
            m_AmbientRequest = new cAudioLoadRequest(info.filePath);
            m_CurrentAmbient = info;
        }

        m_AmbientSwitchState = eAmbientSwitchState.FADE_OUT;
    }

    public void StopAmbient()
    {
        if (!m_bReady)
        {
            return;
        }

        m_CurrentAmbient = null;
        m_AmbientSwitchState = eAmbientSwitchState.FADE_OUT;
    }

    private void UpdateAmbient(float dt)
    {
        if (m_AmbientSwitchState == eAmbientSwitchState.DONE || m_bSoundsPaused)
        {
            return;
        }

        switch (m_AmbientSwitchState)
        {
            case eAmbientSwitchState.FADE_OUT:
                if (m_Ambient.Clip is not null)
                {
                    // A fixed rate, not a fixed time: from volume 0.6 the fade lasts 0.6 /
                    // AmbientFadePerSecond seconds.
                    m_Ambient.Volume = Math.Max(0f, m_Ambient.Volume - (AmbientFadePerSecond * dt));
                    if (m_Ambient.Volume > 0f)
                    {
                        return;
                    }

                    if (m_bSoundEnabled)
                    {
                        m_Ambient.Stop();
                    }

                    m_Ambient.Clip = null;
                }

                m_AmbientSwitchState = m_CurrentAmbient is not null ? eAmbientSwitchState.RELOAD : eAmbientSwitchState.DONE;
                break;
            case eAmbientSwitchState.RELOAD:
                // The request is done from the frame after it was made, so the load never falls in
                // the asking frame.
                if (m_AmbientRequest is null || !m_AmbientRequest.IsDone)
                {
                    return;
                }

                var clip = m_AmbientRequest.Asset;
                m_AmbientRequest = null;
                if (clip is null)
                {
                    Debug.LogError("Ambient clip could not be loaded -> " + m_CurrentAmbient?.filePath + ".");
                    // Forgetting the failed ambient lets a later ChangeAmbient for the same id try
                    // again.
                    m_CurrentAmbient = null;
                    m_AmbientSwitchState = eAmbientSwitchState.DONE;
                    return;
                }

                m_Ambient.Clip = clip;
                m_Ambient.Volume = 0f;
                if (m_bSoundEnabled)
                {
                    m_Ambient.Play();
                }

                m_AmbientSwitchState = eAmbientSwitchState.FADE_IN;
                break;
            case eAmbientSwitchState.FADE_IN:
                var target = m_CurrentAmbient?.volume ?? 0f;
                m_Ambient.Volume = Math.Min(target, m_Ambient.Volume + (AmbientFadePerSecond * dt));
                if (m_Ambient.Volume >= target)
                {
                    m_AmbientSwitchState = eAmbientSwitchState.DONE;
                }

                break;
        }
    }
}
