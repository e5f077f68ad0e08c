/*
 * Runs the game on a file system that fails both reading and moving prefs.json, and checks the
 * three things that must survive it: a run starts, earned gems reach the encrypted store file, and
 * the preference text stays as it was.
 */
using Gridrun.Engine;
using Gridrun.Tests.Shared;

namespace Gridrun.Game.Tests.Gameplay;

/// <summary>A preference file that can be neither read nor moved aside leaves the game playable.</summary>
public sealed class StuckPreferencesTests() : RunFixture(new FaultyFileSystem()
    .Fail(FaultyFileSystem.FileOp.Read, "prefs.json")
    .Fail(FaultyFileSystem.FileOp.Move, "prefs.json"))
{
    [Fact]
    public void A_run_starts_gems_are_saved_and_the_failure_is_logged_once()
    {
        File.WriteAllText(Host.Services.Folders!.PreferencesFile, "{\"savedata_ver\": {\"i\": 40}}");
        StartRunning();
        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);

        var store = Main.SaveDataComponentPlennStore!;
        var gems = store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 3);
        Host.Step(30);
        Main.SaveDataManager!.FlushSaves();

        // A second store object is filled from the decrypted file, so the comparison sees what was
        // flushed and not the balance in memory.
        var onDisk = new cSaveDataPlennStore(subscribe: false);
        onDisk.ReadFields(SaveFieldReader.Open(
            StreamEncryption.Decrypt(QuennetMain.GetDataFileKey(), File.ReadAllBytes(Host.Services.Folders.PersistentPath("qxsvg01_store.qxg"))),
            cSaveDataPlennStore.TypeTag));
        Assert.Equal(gems, onDisk.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Exception);
        // Assert.Single fails on no match as well as on two, so this asks for exactly one entry.
        Assert.Single(Logged, l => l.Level >= LogLevel.Error && l.Message.StartsWith("Preferences file", StringComparison.Ordinal) && l.Message.Contains("unreadable", StringComparison.Ordinal));
        Assert.Equal("{\"savedata_ver\": {\"i\": 40}}", File.ReadAllText(Host.Services.Folders.PreferencesFile));
    }
}
