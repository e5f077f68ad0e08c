/*
 * Keeps the player's achievement progress as percentages in a save record, with a parallel array
 * of marks for the entries not yet submitted. SetAchievementProgress stores a value and marks it;
 * SubmitAchievements gathers the marked entries, clears their marks and hands them over in one
 * call. Awake must run first, since it publishes the component on Main and makes sure a record
 * exists. From Start until OnDestroy, store balance events can also complete the key achievement.
 */
using Gridrun.Engine;
using eAchievements = Gridrun.Game.cAchievements.eAchievements;

namespace Gridrun.Game;

/// <summary>
/// The player's progress on the achievements, and which changed since they were last sent; the
/// changed ones go to the game services in one batch.
/// </summary>
public sealed class cSaveDataComponent_Achievements : cSaveDataComponent
{
    /// <summary>
    /// Indexed by eAchievements value, like the record's progress data. The marks live only in
    /// memory: ObjectToSaveData swaps the record and leaves them as they are.
    /// </summary>
    public readonly bool[] m_bAchievementChanged = new bool[cAchievements.NumAchievements];

    private bool m_Subscribed;

    private cSaveDataAchievements Record => (cSaveDataAchievements)m_SaveData!;

    public cSaveDataAchievements GetSaveData() => Record;

    protected override void Awake()
    {
        Main.SaveDataComponentAchievements = this;
        Array.Clear(m_bAchievementChanged);
        m_SaveData ??= new cSaveDataAchievements();
    }

    protected override void Start()
    {
        cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += OnCurrencyBalanceChanged;
        m_Subscribed = true;
    }

    protected override void OnDestroy()
    {
        // The event is static and would keep calling a destroyed component, so the handler comes
        // off here, but only if Start added it.
        if (m_Subscribed)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged -= OnCurrencyBalanceChanged;
            m_Subscribed = false;
        }

        if (ReferenceEquals(Main.SaveDataComponentAchievements, this))
        {
            Main.SaveDataComponentAchievements = null;
        }
    }

    /// <summary>Progress as a fraction; stored as a percentage. True when the stored value changed.</summary>
    public bool SetAchievementProgress(eAchievements achievement, float progress, bool forceSubmit)
    {
        var index = (int)achievement;
        if (index < 0 || index >= cAchievements.NumAchievements)
        {
            return false;
        }

        // For example 0.25 is stored as 25 and 1.7 as 100. NaN and infinities become 0; a stored
        // NaN would never equal itself, so each call would count as a change.
        var percent = float.IsFinite(progress) ? Math.Clamp(progress * 100f, 0f, 100f) : 0f;
        var changed = Record.m_AchievementProgressData[index] != percent;
        if (changed)
        {
            Record.m_AchievementProgressData[index] = percent;
            m_bAchievementChanged[index] = true;
        }

        // Runs even when this value did not change, so marks left by earlier unforced calls go out
        // too.
        if (forceSubmit)
        {
            SubmitAchievements();
        }

        return changed;
    }

    /// <summary>
    /// Returns the stored percentage, not the fraction SetAchievementProgress takes: passing 50
    /// back in would store 100. Out-of-range values give 0.
    /// </summary>
    public float GetAchievementProgress(eAchievements achievement) =>
        achievement is >= 0 and < eAchievements.ACHIEVEMENT_COUNT ? Record.m_AchievementProgressData[(int)achievement] : 0f;

    /// <summary>Every marked achievement, in index order, to the game services; the marks clear.</summary>
    public void SubmitAchievements()
    {
        Dictionary<string, double>? progress = null;
        for (var i = 0; i < cAchievements.NumAchievements; i++)
        {
            if (!m_bAchievementChanged[i])
            {
                continue;
            }

            m_bAchievementChanged[i] = false;
            progress ??= new Dictionary<string, double>(StringComparer.Ordinal);
            progress[cAchievements.GetName(i)] = Record.m_AchievementProgressData[i];
        }

        if (progress is not null)
        {
            GameServices.Agent.SubmitAchievements(progress, true);
        }
    }

    public override void ObjectToSaveData(object obj) =>
        m_SaveData = obj as cSaveDataAchievements
            ?? throw new SaveDataFormatException("the achievements save component cannot take a " + (obj?.GetType().Name ?? "null") + " record");

    protected override cSaveData CreateRecordForLoad() => new cSaveDataAchievements();

    // Deleting the files starts the player again: progress in memory must not be written back.
    protected override void AfterDelete()
    {
        Record.ResetToDefault();
        Array.Clear(m_bAchievementChanged);
    }

    private void OnCurrencyBalanceChanged(string currency, int balance, int amountAdded)
    {
        // Three keys or more. Later events at such a balance store the same 100 and add no new
        // mark.
        if (string.Equals(currency, cPlennStoreCatalog.CURRENCY_KEYS, StringComparison.Ordinal) && balance > 2)
        {
            SetAchievementProgress(eAchievements.COLLECT_3_KEYS, 1f, true);
        }
    }
}
