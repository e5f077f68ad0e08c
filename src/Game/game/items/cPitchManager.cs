using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The pitches: which are owned (pitch 0, the default pitches and one per completed season),
/// which look this run is played on, and the golden-run pitch. Lives for the whole app.
/// </summary>
public class cPitchManager : Component
{
    public enum eType
    {
        GRASS = 0,
        BLUE = 1,
        SNOW = 2,
        RED = 3,
        RAIN = 4,
        SAND = 5,
        TROPICAL = 6,
        ZORVIK_BOWL = 7,
        MEADOW = 8,
        VOLCANIC = 9,
        DESERT = 10,
        MOON = 11,
        NORTHPOLE = 12,
        CONFETTI = 13,
        GOLD = 14,
    }

    public const string DEFAULT_PITCH_REASON = "Default Pitch";
    public const string SEASON_PITCH_REASON = "Season completion";

    public List<cPitchUnlock> m_PitchUnlocks = new();
    public List<string> m_DefaultPitches = new();
    public List<cPitch> m_Pitches = new();
    public cPitch? m_EquippedPitch;
    public readonly cShuffleBag<int> m_PitchBag = new();
    public cPitch? m_GoldPitch;
    public int m_PitchUnlockedRun = -1;

    private static string Category => cPlennStoreCatalog.PITCHES_CATEGORY;

    protected override void Awake()
    {
        World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        Main.PitchManager = this;
        foreach (var problem in cItemContent.CheckPitches(m_Pitches, m_PitchUnlocks, m_DefaultPitches, cItemStore.TotalSeasons))
        {
            Debug.LogError("Pitches: " + problem);
        }
    }

    protected override void Start()
    {
        cSaveDataComponent_PlennStore.OnPurchaseAdded += onGoodBalanceChanged;
        GetEquippedPitch();
    }

    /// <summary>Grants the default pitches and finds the equipped one; again after a data reset.</summary>
    public void GetEquippedPitch()
    {
        UnlockPitch(0);
        foreach (var unlock in m_PitchUnlocks)
        {
            unlock.m_Pitch = Math.Max(0, IndexOf(unlock.m_ItemId));
        }

        m_GoldPitch = null;
        foreach (var pitch in m_Pitches)
        {
            if (pitch.m_Type == eType.GOLD)
            {
                m_GoldPitch = pitch;
                break;
            }
        }

        foreach (var id in m_DefaultPitches)
        {
            cItemStore.Grant(id, DEFAULT_PITCH_REASON, false);
        }

        var selection = cItemStore.Selection(Category);
        if (string.IsNullOrEmpty(selection))
        {
            if (m_Pitches.Count > 0)
            {
                m_EquippedPitch = m_Pitches[0];
                cItemStore.Grant(m_Pitches[0].m_ItemId, DEFAULT_PITCH_REASON, true);
            }
        }
        else
        {
            var index = IndexOf(selection);
            if (index >= 0)
            {
                UnlockPitch(index);
                m_EquippedPitch = m_Pitches[index];
            }
        }

        RecalculateNumUnlockedPitches();
    }

    protected override void OnDestroy()
    {
        cSaveDataComponent_PlennStore.OnPurchaseAdded -= onGoodBalanceChanged;
        if (ReferenceEquals(Main.PitchManager, this))
        {
            Main.PitchManager = null!;
        }
    }

    private int IndexOf(string strItemID)
    {
        for (var i = 0; i < m_Pitches.Count; i++)
        {
            if (m_Pitches[i].m_ItemId == strItemID)
            {
                return i;
            }
        }

        return -1;
    }

    private static int RunsStarted => cItemStore.Runner?.m_NumRunsStarted ?? 0;

    public void UnlockPitch(int index)
    {
        if (index < 0 || index >= m_Pitches.Count)
        {
            return;
        }

        m_Pitches[index].m_Unlocked = true;
        cItemStore.Player?.SetPitchUnlocked(index);
        if (cItemStore.Runner is { } runner)
        {
            m_PitchUnlockedRun = runner.m_NumRunsStarted;
        }
    }

    public void RecalculateNumUnlockedPitches()
    {
        for (var i = 0; i < m_Pitches.Count; i++)
        {
            if (cItemStore.Owns(m_Pitches[i].m_ItemId))
            {
                UnlockPitch(i);
            }
        }
    }

    public int GetNumUnlockedPitches()
    {
        CheckForUnlocks();
        var count = 0;
        foreach (var pitch in m_Pitches)
        {
            if (pitch.m_Unlocked)
            {
                count++;
            }
        }

        return count;
    }

    private void onGoodBalanceChanged(string strItemID)
    {
        if (string.IsNullOrEmpty(strItemID) || !cItemStore.Owns(strItemID) || cItemStore.CategoryOf(strItemID) != Category)
        {
            return;
        }

        for (var i = 0; i < m_Pitches.Count; i++)
        {
            if (m_Pitches[i].m_ItemId == strItemID)
            {
                UnlockPitch(i);
            }
        }
    }

    /// <summary>Grant the pitch of every season the player has completed.</summary>
    public void CheckForUnlocks()
    {
        var season = cItemStore.CurrentSeason;
        for (var s = 0; s < season && s < m_PitchUnlocks.Count; s++)
        {
            cItemStore.Grant(m_PitchUnlocks[s].m_ItemId, SEASON_PITCH_REASON, false);
        }
    }

    public cPitchUnlock? GetPitchForSeason(int nSeason) =>
        nSeason >= 0 && nSeason < m_PitchUnlocks.Count ? m_PitchUnlocks[nSeason] : null;

    /// <summary>
    /// Choose this run's pitch. The first game of a planned season is played on an owned season
    /// pitch; other games draw pitch 0 and the default pitches too, once a run has started. Right
    /// after an unlock only the newest season pitch can come up.
    /// </summary>
    public void EquipRandomPitch()
    {
        var runs = RunsStarted;
        m_PitchBag.Clear();
        var newest = -1;
        foreach (var unlock in m_PitchUnlocks)
        {
            if (!cItemStore.Owns(unlock.m_ItemId))
            {
                continue;
            }

            if (runs != m_PitchUnlockedRun)
            {
                m_PitchBag.Add(unlock.m_Pitch);
            }

            newest = unlock.m_Pitch;
        }

        if (newest >= 0 && m_PitchBag.GetNumberOfElements() == 0)
        {
            m_PitchBag.Add(newest);
        }

        if (m_PitchBag.GetNumberOfElements() == 0 || cItemStore.CurrentGame != 0 || cItemStore.CurrentSeason > cItemStore.TotalSeasons)
        {
            if (m_PitchBag.GetNumberOfElements() == 0 || runs >= 1)
            {
                m_PitchBag.Add(0);
            }

            if (runs >= 1)
            {
                foreach (var id in m_DefaultPitches)
                {
                    for (var i = 1; i < m_Pitches.Count; i++)
                    {
                        if (m_Pitches[i].m_ItemId == id)
                        {
                            m_PitchBag.Add(i);
                            break;
                        }
                    }
                }
            }
        }

        if (m_PitchBag.GetNumberOfElements() == 0)
        {
            return;
        }

        var index = m_PitchBag.GetNext();
        if (index < 0 || index >= m_Pitches.Count)
        {
            return;
        }

        cItemStore.Select(Category, m_Pitches[index].m_ItemId);
        m_EquippedPitch = m_Pitches[index];
    }

    /// <summary>
    /// Apply this run's look to the field: the gold pitch in a golden run, else the equipped one.
    /// With no pitch equipped (a saved selection that names no row) pitch 0 is shown rather than
    /// failing before the first pre-run.
    /// </summary>
    public void UpdatePitchModel()
    {
        if (Main.FieldManager is not { } field)
        {
            return;
        }

        if (Main.GoldenRunManager is { m_IsActive: true } && m_GoldPitch is { } gold)
        {
            field.UpdatePitchTexture(eType.GOLD, gold.m_Texture);
            return;
        }

        var pitch = GetEquippedOrBasicPitch();
        if (pitch is not null)
        {
            field.UpdatePitchTexture(pitch.m_Type, pitch.m_Texture);
        }
    }

    public void EquipPitch(string strItemID)
    {
        var index = IndexOf(strItemID);
        if (index < 0 || !cItemStore.Owns(strItemID))
        {
            return;
        }

        cItemStore.Select(Category, strItemID);
        m_EquippedPitch = m_Pitches[index];
    }

    public void EnteredPitchScreen()
    {
    }

    /// <summary>The equipped pitch's look, the basic pitch's while none is equipped.</summary>
    public eType GetEquippedPitchType() => GetEquippedOrBasicPitch()?.m_Type ?? eType.GRASS;

    /// <summary>The equipped pitch's texture, the basic pitch's while none is equipped.</summary>
    public Texture2D? GetEquippedPitchTexture() => GetEquippedOrBasicPitch()?.m_Texture;

    private cPitch? GetEquippedOrBasicPitch() => m_EquippedPitch ?? (m_Pitches.Count > 0 ? m_Pitches[0] : null);
}
