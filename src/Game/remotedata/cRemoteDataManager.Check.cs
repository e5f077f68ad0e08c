/*
 * Downloads the manifest, asks the data sets it lists to update and stores version thresholds.
 * StartCRCDownload runs DoCRCDownload as a routine, and m_State, m_Timer and m_CurrentDownloadRoot
 * carry over what the next check does and where it goes. The config set goes first because its
 * JSON can replace the download roots; ProcessConfigJson then stops the running check and requests
 * another. ManifestFailed moves on to the next root. ProcessKMinVMin compares the build number
 * with the thresholds in the preferences and raises VersionUpdateIndicated.
 */
using System.Collections;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The manifest check, root rotation, the "config" set and the version thresholds.</summary>
public partial class cRemoteDataManager
{
    public void StartCRCDownload()
    {
        // Once the attempts pass the limit the call does nothing at all: the state stays and no
        // event is raised.
        if (m_CRCAttempts > MAX_CRC_ATTEMPTS)
        {
            return;
        }

        StopCRCDownload();
        m_State = eState.STATE_DOWNLOAD_CRC_REQUESTED;
        m_CurrentRoutine = StartRoutine(DoCRCDownload());
        CRCDownloadRequested?.Invoke();
    }

    /// <summary>
    /// Leaves m_State alone, so the caller sets what comes next. A data set's own download keeps
    /// running, since the set started that routine itself.
    /// </summary>
    public void StopCRCDownload()
    {
        if (m_CurrentRoutine is not null)
        {
            StopRoutine(m_CurrentRoutine);
            m_CurrentRoutine = null;
        }
    }

    /// <summary>Ask for a manifest check at the next frame, unless one was forced too recently.</summary>
    public void ForceDownload()
    {
        var now = Time.TimeSinceStart;
        // A negative m_LastForceTime means nothing was forced yet. With a minimum of 60 and a
        // request at 100, requests up to and including 160 are dropped.
        if (m_LastForceTime >= 0f && now - m_LastForceTime <= m_MinTimeBetweenForceRequests)
        {
            return;
        }

        m_LastForceTime = now;
        m_Timer = m_NextRunTimeInSeconds;
    }

    private IEnumerator DoCRCDownload()
    {
        m_CRCAttempts++;
        if (m_DownloadRoots.Count == 0)
        {
            // No server configured: the sets keep serving what they have, and nothing is asked.
            m_Timer = 0f;
            m_State = eState.STATE_NONE;
            ProcessKMinVMin();
            yield break;
        }

        var url = WithCacheBuster(GetCRCPath());
        Gridrun.Engine.Debug.Log("Remote data: fetching the manifest " + url);
        var request = World.Current!.Services.Http.Get(url, ManifestTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        m_Timer = 0f;
        var result = request.Result;
        if (!result.IsSuccess)
        {
            Gridrun.Engine.Debug.LogWarning("Remote data: the manifest " + url + " failed: " + result.Error);
            ManifestFailed(evaluateThresholds: true);
            yield break;
        }

        PassDateToOnlineClock(result);
        var manifest = Json.ParseObject(result.Text);
        if (manifest is null)
        {
            Gridrun.Engine.Debug.LogWarning("Remote data: the manifest " + url + " is not a JSON object");
            ManifestFailed(evaluateThresholds: false);
            yield break;
        }

        Gridrun.Engine.Debug.Log("Remote data: manifest received from " + GetDownloadRoot());
        m_State = eState.STATE_DOWNLOADED_CRC;
        if (manifest.TryGetValue("crcs", out var crcsValue) && crcsValue is Dictionary<string, object?> crcs)
        {
            var configDone = false;
            if (crcs.TryGetValue(m_ConfigCRCName, out var configCrc) && GetRemoteDataSetWithName(m_ConfigCRCName) is { } config
                && TryCrcText(configCrc, out var configText, m_ConfigCRCName))
            {
                if (!TryRequest(config, configText, out var started))
                {
                    yield break;
                }

                if (started)
                {
                    configDone = true;
                    while (config.IsDownloading())
                    {
                        yield return null;
                    }
                }
            }

            foreach (var (name, value) in crcs)
            {
                // Skipped only if a download was started above. A config refused for its CRC still
                // has the old one stored, and without this test it would be downloaded twice in
                // one check.
                if (configDone && name == m_ConfigCRCName)
                {
                    continue;
                }

                // Tested before the set is looked up, so a bad number ends the check even for a
                // name no set uses. Sets handled earlier keep their new data; misc is not reached.
                if (!TryCrcText(value, out var crcText, name))
                {
                    // The rest of this manifest is not trusted; the next check tries again.
                    yield break;
                }

                if (GetRemoteDataSetWithName(name) is not { } set)
                {
                    continue;
                }

                if (!TryRequest(set, crcText, out var started))
                {
                    yield break;
                }

                if (started)
                {
                    // Sets download one after another. The wait also ends after a failed or
                    // refused download, which leaves the set idle too.
                    while (set.IsDownloading())
                    {
                        yield return null;
                    }
                }
            }
        }

        if (!m_AutomaticallyAddConfigAtRunTime && manifest.TryGetValue("misc", out var miscValue) && miscValue is Dictionary<string, object?> misc)
        {
            if (StoreThresholds(misc))
            {
                ProcessKMinVMin();
            }
        }

        // A completed check clears the failures and goes back to the first root, so a fallback
        // root is used only until one check succeeds.
        m_FailureCount = 0;
        m_CurrentDownloadRoot = 0;
        m_CurrentRoutine = null;
    }

    /// <summary>
    /// m_FailureCount counts rounds through the roots, not single failures. Take two roots, a limit
    /// of 1 and a start at the first root with a count of 0: the first and second failure each
    /// request another try, the second also raises the count to 1, and the third sets STATE_NONE.
    /// </summary>
    private void ManifestFailed(bool evaluateThresholds)
    {
        if (m_FailureCount >= m_FailureMaxLimit)
        {
            m_State = eState.STATE_NONE;
            if (evaluateThresholds)
            {
                ProcessKMinVMin();
            }
        }
        else
        {
            m_State = eState.STATE_DOWNLOAD_CRC_REQUEST;
        }

        m_CurrentDownloadRoot++;
        if (m_CurrentDownloadRoot >= m_DownloadRoots.Count)
        {
            m_CurrentDownloadRoot = 0;
            m_FailureCount++;
        }

        m_CurrentRoutine = null;
    }

    /// <summary>
    /// The range from -2147483648 to 4294967295 takes a 32-bit CRC written signed or unsigned. The
    /// sign is kept, so -5 becomes the text -5; a quoted number is refused.
    /// </summary>
    private static bool TryCrcText(object? value, out string text, string name)
    {
        if (value is long l && l is >= int.MinValue and <= uint.MaxValue)
        {
            text = l.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }

        Gridrun.Engine.Debug.LogError("Remote data: the manifest's CRC of \"" + name + "\" is not a whole number; the check ends here");
        text = string.Empty;
        return false;
    }

    /// <summary>
    /// RequestDownload reports an unchanged set within the call, so an exception from that
    /// notification surfaces here. False tells the routine to end the check.
    /// </summary>
    private static bool TryRequest(cRemoteData set, string crc, out bool started)
    {
        try
        {
            started = set.RequestDownload(crc);
            return true;
        }
        catch (Exception ex)
        {
            Gridrun.Engine.Debug.LogError("Remote data: checking \"" + set.m_CRCName + "\" failed: " + ex.Message);
            started = false;
            return false;
        }
    }

    // ---------------------------------------------------------------- roots and the config set

    /// <summary>Use these roots; true when they differ from the roots stored from the last config.</summary>
    public bool SetDownloadRoot(IReadOnlyList<string> roots)
    {
        if (roots.Count == 0)
        {
            return false;
        }

        // The new roots are in use even when the result is false. The list is cleared first, so
        // the argument must not be m_DownloadRoots itself.
        m_DownloadRoots.Clear();
        m_DownloadRoots.AddRange(roots);
        if (m_CurrentDownloadRoot >= m_DownloadRoots.Count)
        {
            m_CurrentDownloadRoot = 0;
        }

        // Compared as JSON text, so the same roots in another order count as a change. Storing
        // them lets the same config pass later without stopping the check again.
        var text = Json.Write(roots);
        if (Prefs.HasKey(m_PrefKey_CRC) && Prefs.GetString(m_PrefKey_CRC) == text)
        {
            return false;
        }

        Prefs.SetString(m_PrefKey_CRC, text);
        return true;
    }

    public void ProcessConfigJson(cRemoteData remoteData, string crcName)
    {
        if (!string.Equals(crcName, m_ConfigCRCName, StringComparison.Ordinal) || remoteData.ParseJsonString() is not { } top)
        {
            return;
        }

        var read = top;
        if (top.TryGetValue("config", out var inner) && inner is Dictionary<string, object?> config)
        {
            read = config;
            // cdn wins over urls.root whenever it is present. If it is empty or not a list, or
            // neither key exists, the initial roots are used. If only unusable roots are listed,
            // the result is empty and the current roots stay.
            var roots = new List<string>(m_InitialDownloadRoots);
            if (config.TryGetValue("cdn", out var cdn))
            {
                if (cdn is List<object?> list && list.Count > 0)
                {
                    roots = Texts(list);
                }
            }
            else if (config.TryGetValue("urls", out var urls) && urls is Dictionary<string, object?> u && u.TryGetValue("root", out var root))
            {
                roots = Texts([root]);
            }

            if (roots.Count > 0 && SetDownloadRoot(roots))
            {
                Gridrun.Engine.Debug.Log("Remote data: the download roots are now " + string.Join(", ", roots));
                // The running check was aimed at the old roots, so it ends here and a new one is
                // requested; misc below is still read.
                StopCRCDownload();
                m_State = eState.STATE_DOWNLOAD_CRC_REQUEST;
            }
        }
        else if (inner is not null)
        {
            // A config value of another type rejects the whole text. If the key is missing or
            // null, misc is read from the top level instead.
            return;
        }

        if (read.TryGetValue("misc", out var misc) && misc is Dictionary<string, object?> m)
        {
            ParseConfigJson(m);
        }
    }

    private static List<string> Texts(List<object?> list)
    {
        var texts = new List<string>(list.Count);
        foreach (var item in list)
        {
            if (item is string s && IsUsableRoot(s))
            {
                texts.Add(s);
            }
            else
            {
                Gridrun.Engine.Debug.LogError("Remote data: the root " + Json.Write(item) + " from the config set is not a host name; it is left out");
            }
        }

        return texts;
    }

    /// <summary>A root is a host, an optional port and path: nothing that could change the scheme or the host.</summary>
    public static bool IsUsableRoot(string root) =>
        !string.IsNullOrWhiteSpace(root)
        && !root.Contains("://", StringComparison.Ordinal)
        && !root.Contains('@', StringComparison.Ordinal)
        && !root.Contains('?', StringComparison.Ordinal)
        && !root.Contains('#', StringComparison.Ordinal)
        && !root.Contains('\\', StringComparison.Ordinal)
        && !root.Any(char.IsWhiteSpace)
        && Uri.TryCreate("https://" + root + "/", UriKind.Absolute, out var uri)
        && uri.Host.Length > 0;

    // ---------------------------------------------------------------- thresholds

    public void ParseConfigJson(Dictionary<string, object?>? dict)
    {
        if (dict is not null)
        {
            StoreThresholds(dict);
        }

        ProcessKMinVMin();
    }

    private bool StoreThresholds(Dictionary<string, object?> misc)
    {
        var any = false;
        // The |= operator runs all three calls; a short-circuiting || would stop at the first key
        // found.
        any |= StoreThreshold(misc, "v", m_config_v_key);
        any |= StoreThreshold(misc, "vmin", m_config_vmin_key);
        any |= StoreThreshold(misc, "kmin", m_config_kmin_key);
        return any;
    }

    private static bool StoreThreshold(Dictionary<string, object?> misc, string key, string pref)
    {
        if (!misc.TryGetValue(key, out var value))
        {
            return false;
        }

        if (Json.TryToInt32(value, out var n))
        {
            Prefs.SetInt(pref, n);
        }
        else
        {
            Gridrun.Engine.Debug.LogError("Remote data: the threshold \"" + key + "\" is not a number");
        }

        // True means the key was present, even if its value was not a number and the stored one
        // stayed.
        return true;
    }

    public void SetupKminVminParams()
    {
        // Zero means no threshold in ProcessKMinVMin. Values already stored are kept.
        foreach (var key in new[] { m_config_v_key, m_config_vmin_key, m_config_kmin_key })
        {
            if (!Prefs.HasKey(key))
            {
                Prefs.SetInt(key, 0);
            }
        }
    }

    public void SetConfigParameter_V(int value) => Prefs.SetInt(m_config_v_key, value);

    public void SetConfigParameter_VMin(int value) => Prefs.SetInt(m_config_vmin_key, value);

    public void SetConfigParameter_KMin(int value) => Prefs.SetInt(m_config_kmin_key, value);

    /// <summary>
    /// With kmin 100 and v 120, build 90 raises the event with true, build 110 with false, and
    /// build 120 raises nothing. A build or threshold of 0 skips the comparison.
    /// </summary>
    public void ProcessKMinVMin()
    {
        var build = QuennetManager.P4Version;
        if (build == 0)
        {
            return;
        }

        var kmin = Prefs.GetInt(m_config_kmin_key);
        if (kmin != 0 && build < kmin)
        {
            VersionUpdateIndicated?.Invoke(true);
            return;
        }

        var v = Prefs.GetInt(m_config_v_key);
        // Binding the handler in the condition keeps m_HasShownVMinMessage unset while nobody
        // listens, so a later listener still gets the message.
        if (v != 0 && build < v && (m_ShowVMinMessageWhenResuming || !m_HasShownVMinMessage) && VersionUpdateIndicated is { } handler)
        {
            m_HasShownVMinMessage = true;
            handler(false);
        }
    }
}
