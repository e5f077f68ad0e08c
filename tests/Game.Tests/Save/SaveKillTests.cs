/*
 * Repeatedly starts a child process that saves without pause, kills it after a random delay, then
 * loads the folder in this process and compares it with what the child reported. RunAndKill
 * supplies the balance at start and the last acknowledged balance; the test method rebuilds the
 * same save object through SaveKillChild.Build and checks the loaded records. Child and test take
 * turns on one folder, so the fixture is restarted before and after each load.
 */
using System.Diagnostics;
using Gridrun.Engine;
using Gridrun.Game;
using Xunit.Abstractions;

namespace Gridrun.Game.Tests.Save;

/// <summary>
/// A child process saving as fast as it can is killed (SIGKILL) at random moments. Every start
/// after a kill must load every save the child had acknowledged, with no load failure, nothing
/// kept aside, and the two records from the same save. CI runs about 8 s of it; a soak sets
/// GRIDRUN_SAVE_KILL_SECONDS to run longer.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output) : SaveFixture
{
    /// <summary>
    /// An unset, unparsable or non-positive setting falls back to 8 seconds.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(
        int.TryParse(Environment.GetEnvironmentVariable("GRIDRUN_SAVE_KILL_SECONDS"), out var s) && s > 0 ? s : 8);

    /// <summary>
    /// The cap of 60 holds for budgets up to 8 seconds; a longer one is bounded by time alone.
    /// </summary>
    private static readonly int MaxKills = Budget > TimeSpan.FromSeconds(8) ? int.MaxValue : 60;

    [Fact]
    public void Killed_at_random_moments_no_acknowledged_save_is_lost_and_the_records_never_tear()
    {
        var random = new Random(20261229);
        var clock = Stopwatch.StartNew();
        var kills = 0;
        var acknowledged = 0;
        // At least 10 kills happen even when a slow machine has used up the budget.
        while (kills < 10 || (clock.Elapsed < Budget && kills < MaxKills))
        {
            var (ready, lastAck) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 250)));
            // Each pickup raises the balance by one, so the difference counts acknowledgements:
            // ready 40 and last ack 57 add 17. A kill before the first ack adds 0.
            acknowledged += Math.Max(0, lastAck - ready);
            kills++;

            Restart();
            var (_, store, player) = SaveKillChild.Build(Host);
            Host.Step();
            var gems = store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS);
            // More gems than acknowledged is allowed, since a save can reach the disk just before
            // the kill cuts off its ack line.
            Assert.True(gems >= lastAck, $"kill {kills}: {gems} gems loaded, {lastAck} acknowledged");
            // The child sets both records to the same n before each full save, so unequal values
            // would mean they come from different saves.
            Assert.Equal(gems, player.GetSaveData().m_NumFreeGiftsGiven);
            Assert.Empty(Errors);
            Assert.Empty(Directory.GetFiles(Folder, "*.corrupt-*"));
            Assert.Empty(Directory.GetFiles(Folder, ".*.tmp"));
            Restart();
        }

        Assert.True(acknowledged > kills, $"only {acknowledged} saves were acknowledged over {kills} kills");
        output.WriteLine($"{kills} kills, {acknowledged} acknowledged saves, 0 lost, 0 torn, 0 load failures");
    }

    /// <summary>Start the child, let it save for <paramref name="after"/>, SIGKILL it; returns its start and last acknowledged balance.</summary>
    private (int Ready, int LastAck) RunAndKill(TimeSpan after)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(SaveKillChild).Assembly.Location);
        psi.ArgumentList.Add(SaveKillChild.Verb);
        psi.ArgumentList.Add(Folder);
        var ready = -1;
        var lastAck = -1;
        var gate = new object();
        using var started = new ManualResetEventSlim(false);
        using var child = new Process { StartInfo = psi };
        child.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is not { } line)
            {
                return;
            }

            // Output handlers run on other threads than the test, so the balances and the error
            // text share this lock.
            lock (gate)
            {
                if (line.StartsWith("ready ", StringComparison.Ordinal))
                {
                    ready = int.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
                    lastAck = ready;
                    started.Set();
                }
                else if (line.StartsWith("ack ", StringComparison.Ordinal))
                {
                    lastAck = Math.Max(lastAck, int.Parse(line.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            lock (gate)
            {
                errors.AppendLine(e.Data);
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // Waiting for the ready line keeps process start-up out of the kill delay.
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the child never got ready: " + errors);
        Thread.Sleep(after);
        child.Kill();
        // Without a timeout this also waits for the redirected output to be drained, so acks still
        // in the pipe are counted.
        child.WaitForExit();
        lock (gate)
        {
            // An unhandled exception also gives a nonzero exit code, so the error text is searched
            // to tell a crash from the kill.
            Assert.True(child.ExitCode != 0 && !errors.ToString().Contains("Exception", StringComparison.Ordinal), "the child failed: " + errors);
            return (ready, lastAck);
        }
    }
}
