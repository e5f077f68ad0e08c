/*
 * Moves currency balances, upgrade levels, purchases and selected items from a legacy key-value
 * database into this store record. CheckSoomlaUpgrade opens the database, ReadMigration collects
 * the values in a MigrationPlan without touching the record, and ApplyMigration carries the plan
 * out once the database is closed. Two flags steer it: when both are set nothing runs, and when
 * m_UpgradedFromSoomla alone is set just the purchases are read again.
 */
using System.Globalization;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// One-time migration from the former store library's database. Everything is read first and
/// applied only when the whole read succeeded, so a failure changes nothing and is retried at the
/// next start instead of adding half the balances twice.
/// </summary>
public sealed partial class cSaveDataPlennStore
{
    public const string LegacyDatabaseName = "store.kv.db";

    public void CheckSoomlaUpgrade(cPlennStore? store, ILegacyStoreDatabaseOpener opener, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(opener);
        // Both flags are needed to stop here. A record that was upgraded but whose purchases were
        // not checked goes on to a purchases-only pass.
        if (m_UpgradedFromSoomla && m_CheckedSoomlaPurchases)
        {
            return;
        }

        if (store is null)
        {
            Debug.LogWarning("Legacy store migration skipped: the store has not been created.");
            return;
        }

        try
        {
            m_KeevaObj = opener.Open(LegacyDatabaseName, passPhrase ?? string.Empty);
        }
        catch (Exception ex)
        {
            Debug.LogError("The legacy store database could not be opened (" + ex.Message + "); the migration will be tried again at the next start.");
            return;
        }

        // A null database means there is nothing to migrate, so the work is marked as done. An
        // exception while opening leaves the flags alone and leads to another try.
        if (m_KeevaObj is null)
        {
            SetUpgradedFromSoomla();
            return;
        }

        var plan = new MigrationPlan();
        try
        {
            ReadMigration(m_KeevaObj, store, plan);
        }
        catch (Exception ex)
        {
            Debug.LogError("Reading the legacy store database failed (" + ex.Message + "); the migration will be tried again at the next start.");
            return;
        }
        finally
        {
            // Runs after a failed read too, before the return in the catch takes effect, so the
            // database is closed on both paths.
            m_KeevaObj.Dispose();
            m_KeevaObj = null;
        }

        ApplyMigration(plan);
        SetUpgradedFromSoomla();
    }

    /// <summary>The whole number at the end of a legacy upgrade value ("good_upgrade_12" gives 12).</summary>
    internal static bool TryParseTrailingLevel(string? value, out int level)
    {
        level = 0;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }

        var start = value.Length;
        // Walks back over the digits at the end: for "good_upgrade_12" it stops just after the
        // last underscore, leaving "12".
        while (start > 0 && char.IsAsciiDigit(value[start - 1]))
        {
            start--;
        }

        // Without trailing digits start still equals the length and the result is false. Digits
        // too large for an int also give false, with level 0.
        return start < value.Length && int.TryParse(value.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    /// <summary>
    /// Unlike the level parser this takes the whole text and allows a sign and outer spaces, so "
    /// -3 " gives -3. Missing, malformed or too large values give false.
    /// </summary>
    private static bool TryParseWhole(string? value, out int number)
    {
        number = 0;
        return !string.IsNullOrEmpty(value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }

    private void ReadMigration(ILegacyStoreDatabase db, cPlennStore store, MigrationPlan plan)
    {
        // Currencies, upgrades and selections are collected just on the first pass; a repeat would
        // add the balances again and overwrite later choices.
        var firstPass = !m_UpgradedFromSoomla;
        if (firstPass)
        {
            foreach (var currency in cPlennStoreCatalog.Currencies.Keys)
            {
                if (TryParseWhole(db.Get("currency." + currency + ".balance"), out var balance))
                {
                    plan.Currencies.Add((currency, balance));
                }
            }
        }

        foreach (var (id, item) in store.m_StoreItems)
        {
            if (item.m_Consumable)
            {
                continue;
            }

            if (item.m_Upgrades is not null)
            {
                var upgrade = db.Get("good." + id + ".currentUpgrade");
                if (firstPass && TryParseTrailingLevel(upgrade, out var level))
                {
                    plan.Upgrades.Add((id, level));
                }

                // Skips the purchase step even if no level was found, so an item with upgrades
                // never lands in the purchase list.
                continue;
            }

            if (!TryParseWhole(db.Get("good." + id + ".balance"), out var count))
            {
                continue;
            }

            plan.Purchases.Add((id, count));
            // Any non-empty value counts as equipped; the text itself is not examined.
            if (firstPass && !string.IsNullOrEmpty(db.Get("good." + id + ".equipped")))
            {
                var category = store.GetCategoryForItem(id);
                if (!string.IsNullOrEmpty(category))
                {
                    plan.Selections.Add((category, id));
                }
            }
        }
    }

    private void ApplyMigration(MigrationPlan plan)
    {
        foreach (var (currency, balance) in plan.Currencies)
        {
            AddCurrency(currency, balance);
        }

        foreach (var (id, level) in plan.Upgrades)
        {
            SetUpgradeLevel(id, level);
        }

        foreach (var (id, count) in plan.Purchases)
        {
            // Items already owned are left alone, so a second pass does not add their count again.
            if (!HavePurchase(id))
            {
                AddPurchase(id, count);
            }
        }

        // Comes after the purchases, so an equipped item has been entered as owned before it is
        // selected. If two share a category, the later one is applied last.
        foreach (var (category, id) in plan.Selections)
        {
            SelectInCategory(category, id);
        }
    }

    /// <summary>
    /// Holds what was read until the whole read has succeeded; a failed read simply drops it.
    /// </summary>
    private sealed class MigrationPlan
    {
        public List<(string Currency, int Balance)> Currencies { get; } = [];

        public List<(string Id, int Level)> Upgrades { get; } = [];

        public List<(string Id, int Count)> Purchases { get; } = [];

        public List<(string Category, string Id)> Selections { get; } = [];
    }
}
