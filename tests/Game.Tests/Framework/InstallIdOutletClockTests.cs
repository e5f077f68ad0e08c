/*
 * Checks three small framework pieces: the install identifier kept in kuvid.txt, the outlet that
 * joins a waiting producer to its consumer, and the online clock set from an HTTP date. The
 * identifier tests prepare the file, or swap the static QuennetMain.InstallIdFiles, before the
 * first GetUniqueIdentifier call, because the result is then held in memory until
 * ResetInstallIdForTests. The clock test needs LoadGame first and moves time by stepping the host.
 * The time zone class needs no host, but it changes the TZ variable of the whole process and puts
 * it back in Dispose.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Framework;

public sealed class InstallIdOutletClockTests : Gameplay.GameFixture
{
    /// <summary>
    /// Works on real files except for the operation told to fail. The two failures throw different
    /// exception types, so the identifier code has to survive both.
    /// </summary>
    private sealed class FailingFiles(bool failRead, bool failDelete) : IInstallIdFiles
    {
        public bool Exists(string path) => File.Exists(path);

        public string? ReadFirstLine(string path)
        {
            if (failRead)
            {
                throw new UnauthorizedAccessException("no read access");
            }

            using var reader = new StreamReader(path);
            // A zero-byte file gives null here, while a file that opens with a line break gives an
            // empty string.
            return reader.ReadLine();
        }

        public void Delete(string path)
        {
            if (failDelete)
            {
                throw new IOException("file is locked");
            }

            File.Delete(path);
        }

        /// <summary>
        /// WriteAllText replaces an existing file, so a create after a failed delete would show up
        /// as changed content in the test that uses this class.
        /// </summary>
        public void Create(string path, string text) => File.WriteAllText(path, text);
    }

    private sealed class Consumer : IAppLinkConsumer
    {
        public void Refresh(string urlString)
        {
        }
    }

    private string IdFile => Host.Services.Folders!.PersistentPath("kuvid.txt");

    [Fact]
    public void A_new_install_gets_an_identifier_written_with_a_line_break_and_keeps_it()
    {
        var id = QuennetMain.GetUniqueIdentifier();

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(id + "\n", File.ReadAllText(IdFile));

        // A later start of the same install reads the same file.
        QuennetMain.ResetInstallIdForTests();
        Assert.Equal(id, QuennetMain.GetUniqueIdentifier());
    }

    [Theory]
    [InlineData("{6F9619FF-8B86-D011-B42D-00C04FC964FF}")]
    [InlineData("6F9619FF-8B86-D011-B42D-00C04FC964FF")]
    [InlineData("6f9619ff8b86d011b42d00c04fc964ff")]
    public void An_identifier_in_another_form_is_read_in_the_hyphenated_form_and_the_file_is_left(string line)
    {
        // The second line shows that the first line alone supplies the identifier, and that
        // reading it does not rewrite the file.
        File.WriteAllText(IdFile, line + "\nsecond line\n");

        Assert.Equal("6f9619ff-8b86-d011-b42d-00c04fc964ff", QuennetMain.GetUniqueIdentifier());
        Assert.Equal(line + "\nsecond line\n", File.ReadAllText(IdFile));
    }

    /// <summary>
    /// The last case has a valid identifier on its second line. The blank first line decides, so
    /// that identifier must not be taken up.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a guid\n")]
    [InlineData("\n6f9619ff-8b86-d011-b42d-00c04fc964ff\n")]
    public void A_file_without_an_identifier_is_replaced_by_a_new_one(string content)
    {
        File.WriteAllText(IdFile, content);

        var id = QuennetMain.GetUniqueIdentifier();

        Assert.NotEqual("6f9619ff-8b86-d011-b42d-00c04fc964ff", id);
        Assert.Equal(id + "\n", File.ReadAllText(IdFile));
        Assert.Equal(id, QuennetMain.GetUniqueIdentifier());
    }

    /// <summary>
    /// In the first case the file holds a good identifier that cannot be read; in the second its
    /// text is useless but cannot be deleted.
    /// </summary>
    [Theory]
    [InlineData(true, false, "6f9619ff-8b86-d011-b42d-00c04fc964ff\n")]
    [InlineData(false, true, "garbage\n")]
    public void A_file_that_cannot_be_read_or_replaced_gives_one_identifier_for_the_whole_run(bool failRead, bool failDelete, string content)
    {
        File.WriteAllText(IdFile, content);
        QuennetMain.InstallIdFiles = new FailingFiles(failRead, failDelete);

        var first = QuennetMain.GetUniqueIdentifier();
        var second = QuennetMain.GetUniqueIdentifier();

        // A fresh identifier made on each call would differ, so equality shows that the first one
        // is kept in memory when the file cannot hold it.
        Assert.Equal(first, second);
        Assert.Equal(content, File.ReadAllText(IdFile));
    }

    [Fact]
    public void An_outlet_calls_the_last_waiting_producer_once_when_its_consumer_arrives()
    {
        var outlet = new Outlet<IAppLinkConsumer>();
        var first = 0;
        var second = 0;
        // Connect returns false while there is no consumer and keeps the callback. There is one
        // waiting place, so the second callback pushes out the first.
        Assert.False(outlet.Connect(() => first++));
        Assert.False(outlet.Connect(() => second++));

        outlet.Consumer = new Consumer();
        Assert.Equal((0, 1), (first, second));

        var late = 0;
        // With a consumer present Connect returns true and does not run the callback, so the
        // caller has to act on the result itself.
        Assert.True(outlet.Connect(() => late++));
        Assert.Equal(0, late);
        Assert.Equal(1, second);
    }

    [Fact]
    public void An_outlet_takes_one_consumer_only_and_never_null()
    {
        var outlet = new Outlet<IAppLinkConsumer>();
        var nothing = Assert.Throws<NullReferenceException>(() => outlet.Consumer = null);
        Assert.Equal("Consumer cannot be null", nothing.Message);

        var consumer = new Consumer();
        // The refused null left the place empty, so this first real consumer is still accepted.
        outlet.Consumer = consumer;
        // Even the same object is refused a second time; the setter does not treat it as a
        // harmless repeat.
        var twice = Assert.Throws<InvalidOperationException>(() => outlet.Consumer = consumer);
        Assert.Equal("Consumer already set.", twice.Message);
        Assert.Same(consumer, outlet.Consumer);
        Assert.Null(QuennetMain.AppLinkOutlet.Consumer);
    }

    [Fact]
    public void The_online_clock_starts_empty_then_follows_the_server_date_by_real_time()
    {
        LoadGame();
        var clock = OnlineTimeManagement.Instance!;
        Assert.False(clock.HaveOnlineTime());
        Assert.False(clock.GetOnlineTime(out var none));
        Assert.Equal(0, none);

        clock.UpdateOnlineTimestamp("Sun, 06 Nov 1994 08:49:37 GMT");
        Host.StepSeconds(2f);

        Assert.True(clock.GetOnlineTime(out var now));
        // 784111777 is the header's date in Unix seconds. Two seconds were stepped, and the upper
        // bound allows one fixed step more because stepping goes in whole steps.
        Assert.InRange(now - 784111777, 2.0 - 1e-3, 2.0 + Host.FixedStep);
        Assert.True(clock.GetOnlineTimeSince(784111777, out var since));
        Assert.Equal(now - 784111777, since, 6);

        // A header that does not read keeps the stored date.
        clock.UpdateOnlineTimestamp("yesterday-ish");
        // OnlineTimestamp is the date as received and does not advance, so it still has its first
        // value after the two seconds.
        Assert.Equal(784111777, clock.OnlineTimestamp);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message == "Unrecognized time format: yesterday-ish");
    }
}

/// <summary>HTTP dates read the same whatever the machine's time zone (the suite runs one test at a time).</summary>
public sealed class ServerDateTimeZoneTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before the case changes the variable. Null means it was
    /// not set, and writing null back removes it again.
    /// </summary>
    private readonly string? _tz = Environment.GetEnvironmentVariable("TZ");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _tz);
        // TimeZoneInfo caches the local zone, so without this later tests would go on in the zone
        // of the last case.
        TimeZoneInfo.ClearCachedData();
    }

    public static TheoryData<string, string, long> Cases()
    {
        var data = new TheoryData<string, string, long>();
        string[] zones = ["UTC", "Europe/Berlin", "America/New_York", "Asia/Kolkata"];
        foreach (var zone in zones)
        {
            data.Add(zone, "Sun, 06 Nov 1994 08:49:37 GMT", 784111777);
            // The older date form pads a one-digit day with a second space; the next row has the
            // same date with a single space.
            data.Add(zone, "Sun Nov  6 08:49:37 1994", 784111777);
            data.Add(zone, "Sun Nov 6 08:49:37 1994", 784111777);
            // In Berlin it is already 01:30 on 2 July at this moment, and summer time is in force,
            // so a local reading would miss by two hours.
            data.Add(zone, "Wed, 01 Jul 2026 23:30:00 GMT", 1782948600);
            data.Add(zone, "Tue, 29 Dec 2026 00:00:01 GMT", 1798502401);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_server_date_is_read_as_universal_time(string zone, string header, long unixSeconds)
    {
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        if (zone == "Europe/Berlin")
        {
            // The zone really is in force, or this test would prove nothing.
            Assert.Equal(TimeSpan.FromHours(1), TimeZoneInfo.Local.GetUtcOffset(new DateTime(1994, 11, 6, 8, 0, 0, DateTimeKind.Utc)));
        }

        Assert.True(OnlineTimeManagement.ParseDateTime(header, out var parsed));
        // Subtracting DateTime values ignores their Kind, so the seconds below could be right with
        // the wrong Kind.
        Assert.Equal(DateTimeKind.Utc, parsed.Kind);
        // Reading the 1994 header as Berlin time would give 784108177, one hour too few.
        Assert.Equal(unixSeconds, (long)(parsed - DateTime.UnixEpoch).TotalSeconds);
    }

    /// <summary>
    /// The last case starts with a good date, so the whole text has to match and not just its
    /// beginning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("06/11/1994 25:00")]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT; DROP")]
    public void A_date_that_does_not_read_is_refused(string header) =>
        Assert.False(OnlineTimeManagement.ParseDateTime(header, out _));
}
