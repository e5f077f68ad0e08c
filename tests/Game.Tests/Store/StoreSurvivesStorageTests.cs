/*
 * Runs purchases against a damaged preference file and against a balance near the integer limit.
 * The storage test prepares the file, restarts so that it is met at startup, buys two items, then
 * heals the disk and restarts again to compare ownership and balance with what was saved.
 */
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Tests.Shared;

namespace Gridrun.Game.Tests.Store;

/// <summary>No preference or save failure reaches a purchase: it completes and is saved, or costs nothing.</summary>
public sealed class StoreSurvivesStorageTests : StoreFixture
{
    [Theory]
    [InlineData("a value the writer cannot write back")]
    [InlineData("unreadable and stuck in place")]
    public void Purchases_complete_and_are_saved_whatever_the_preference_file_holds(string prefs)
    {
        // 1e400 is beyond the range of float and double (about 1.8e308 for a double), so it cannot
        // be held as a finite number and written back.
        File.WriteAllText(Path.Combine(Folder, "prefs.json"), "{\"savedata_ver\": {\"i\": 3}, \"volume\": {\"f\": 1e400}}");
        if (prefs.StartsWith("unreadable", StringComparison.Ordinal))
        {
            // With both operations failing, the file can neither be read nor moved out of the way.
            Disk.Fail(FaultyFileSystem.FileOp.Read, "prefs.json").Fail(FaultyFileSystem.FileOp.Move, "prefs.json");
        }

        RestartStore();
        StartGame();
        GiveGems(25);

        var first = Buy("ball_log");
        StepUntilDone(first);
        var second = Buy("ball_baby");
        StepUntilDone(second);

        Assert.Contains("success ball_log", first.Calls);
        Assert.Contains("success ball_baby", second.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.Equal(5, Record.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        Assert.DoesNotContain(Logs, l => l.Level == LogLevel.Exception);

        Disk.Heal();
        RestartStore();
        StartGame();
        Assert.True(Record.HavePurchase("ball_log"));
        Assert.True(Record.HavePurchase("ball_baby"));
        Assert.Equal(5, Record.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
    }

    [Fact]
    public void Balances_stop_at_the_largest_whole_number_instead_of_wrapping()
    {
        StartGame();
        GiveGems(int.MaxValue - 10);
        // The sum would pass int.MaxValue by 15 and wrap to a negative balance; it is capped, and
        // the price of 10 then comes off the cap.
        GiveGems(25);
        Assert.Equal(int.MaxValue, Record.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        StepUntilDone(Buy("ball_log"));
        Assert.Equal(int.MaxValue - 10, Record.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
    }
}
