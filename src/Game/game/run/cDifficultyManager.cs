using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Holds the difficulty set of the current or coming run and answers the run's questions about
/// it: speed level, run length, yardage, the preset of each segment and the kick preset.
/// </summary>
public class cDifficultyManager : Component, ITweakable
{
    public enum eDifficulty
    {
        EASY = 0,
        NORMAL = 1,
        HARD = 2,
        CHALLENGING = 3,
        INVALID = 4,
    }

    public List<cKickoffDifficulty> m_KickoffDifficulty = DifficultyData.KickPresets();
    public cDifficulty m_EasyDifficultySettings = DifficultyData.Easy();
    public cDifficulty m_NormalDifficultySettings = DifficultyData.Normal();
    public cDifficulty m_HardDifficultySettings = DifficultyData.Hard();
    public cDifficulty m_ChallengingDifficultySettings = DifficultyData.Challenging();
    public int m_CurrentDifficulty = 1;
    public int m_ForceDifficultyLevel;
    public cDifficultySet m_CurrentDifficultySet = cDifficultySet.CreateFallback();

    /// <summary>The progress read while no save manager is in the scene: a fresh player.</summary>
    public cSaveDataPlayer m_UnsavedRecord = new();

    /// <summary>The player's season, game, lost games and golden step: the saved record when there is one.</summary>
    public cSaveDataPlayer PlayerRecord => Main.SaveDataComponentPlayer?.GetSaveData() ?? m_UnsavedRecord;

    private bool m_bValidated;

    protected override void Awake() => Main.DifficultyManager = this;

    protected override void Start()
    {
        Main.TweakablesManager.RegisterForTweakablesUpdate(this);
        ValidateData();
        Main.Config.FixupDifficulties();
        UpdateTweakables();
        CalculateCurrentDifficulty();
    }

    /// <summary>Check the content once; faults are logged and repaired.</summary>
    public void ValidateData()
    {
        if (m_bValidated)
        {
            return;
        }

        m_bValidated = true;
        foreach (var error in cDifficultyValidator.ValidateAndRepair(Main.Config, this))
        {
            Gridrun.Engine.Debug.LogError(error);
        }
    }

    public void UpdateTweakables() => m_ForceDifficultyLevel = Main.TweakablesManager.m_ForceDifficultyLevel;

    public void CalculateCurrentDifficulty()
    {
        // The runner may ask before this component's first frame.
        ValidateData();
        var record = PlayerRecord;
        m_CurrentDifficultySet = Main.GoldenRunManager is { m_IsActive: true }
            ? Main.Config.GetGoldenRunDifficultySet(record)
            : Main.Config.GetDifficultySet(record.m_nCurrentSeason, record.m_nCurrentGame, record.m_nConsecutiveFailedGames);
    }

    public int GetCurrentSetDifficulty() => m_CurrentDifficultySet.m_Difficulty;

    public int GetCurrentSetIndex() => m_CurrentDifficultySet.m_Index;

    /// <summary>Segments actually played: never more than a run can hold, never none.</summary>
    public int GetSegmentCount() => Math.Clamp(m_CurrentDifficultySet.m_Difficulties.Length, 1, cDifficultySet.MaxSegments);

    /// <summary>Yards of the run: ten per played segment, so the field and the run length agree.</summary>
    public int GetCurrentMaxYardage() => GetSegmentCount() * 10;

    /// <summary>The run length in units: one tuning distance per played segment.</summary>
    public int GetDistanceBasedOnDifficulty() => (int)Main.TweakablesManager.m_fDistanceToRun * GetSegmentCount();

    /// <summary>The preset of segment n (wrapping); an unknown level plays NORMAL rather than nothing.</summary>
    public cDifficulty GetDifficultySettings(int n)
    {
        var segments = m_CurrentDifficultySet.m_Difficulties;
        if (segments.Length == 0)
        {
            return m_NormalDifficultySettings;
        }

        var i = ((n % segments.Length) + segments.Length) % segments.Length;
        return GetDifficultyFromType(segments[i]);
    }

    public cDifficulty GetDifficultyFromType(eDifficulty difficulty) => difficulty switch
    {
        eDifficulty.EASY => m_EasyDifficultySettings,
        eDifficulty.HARD => m_HardDifficultySettings,
        eDifficulty.CHALLENGING => m_ChallengingDifficultySettings,
        _ => m_NormalDifficultySettings,
    };

    public cKickoffDifficulty GetKickoffDifficulty()
    {
        if (m_KickoffDifficulty.Count == 0)
        {
            return new cKickoffDifficulty { m_SliderSpeed = 0.5f, m_SliderMinimum = 0.8f, m_SliderMaximum = 0.9f };
        }

        return m_KickoffDifficulty[Math.Clamp(m_CurrentDifficulty, 0, m_KickoffDifficulty.Count - 1)];
    }

    /// <summary>The preset shipped for a level, used when the authored one is missing.</summary>
    public static cDifficulty ShippedPreset(eDifficulty difficulty) => difficulty switch
    {
        eDifficulty.EASY => DifficultyData.Easy(),
        eDifficulty.HARD => DifficultyData.Hard(),
        eDifficulty.CHALLENGING => DifficultyData.Challenging(),
        _ => DifficultyData.Normal(),
    };
}
