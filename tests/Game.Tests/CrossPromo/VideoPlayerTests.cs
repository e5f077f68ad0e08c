/*
 * Drives the cross-promotion player directly, without the title panel, to check how the catalogue,
 * tags, installed apps and stored files decide what is offered and what plays. StartWithSample
 * takes each test through serving, loading and downloading, and then names the active location
 * that events and presses report. From there a test calls the player and steps time, reading the
 * result from the available list, the passes shown by the decoder, the events and the log. Changes
 * to the platform or decoder come before StartWithSample, because loading already builds the list.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.CrossPromo;

/// <summary>Which promoted games are shown, in which order, and how each video is played, counted and dropped.</summary>
public sealed class VideoPlayerTests : CrossPromoFixture
{
    private const string Location = "TitleScreen";

    /// <summary>
    /// Tags is raw JSON, brackets included. Extra is pasted in after the locations object, so when
    /// it is not empty it must begin with a comma, as in ,"noAdsDisables":0.
    /// </summary>
    private static string Locations(string tags, string extra = "") =>
        "{\"crosspromo\":{\"tags\":" + tags + ",\"locations\":{\"" + Location + "\":{\"videoloops\":\"2\",\"gamesplayed\":0}}" + extra + "}}";

    private void StartWithSample(string catalog = SampleCatalog, string? locations = null)
    {
        ServeSample(catalog, locations ?? SampleLocations);
        Start();
        StepUntilDownloaded();
        Host.Step();
        // Playing does not take a location as an argument, so this call supplies the one that
        // VideoShown and presses report and that StopVideos is compared with.
        Player.SetLastActiveLocation(Location);
    }

    private List<string> Available => Player.m_AvailableVideos.Select(v => v.m_Video).ToList();

    /// <summary>
    /// One shared tag is enough. The catalogue lists Tile Tumble, Kart Comets and Orbit Hop with
    /// priorities 2, 3 and 1, so "racing" with "puzzle" gives Tile Tumble and then Kart Comets. The
    /// number 7 is passed over without spoiling the tag after it.
    /// </summary>
    [Theory]
    [InlineData("[\"arcade\"]", "orbit_hop.mp4,tile_tumble.mp4,kart_comets.mp4")]
    [InlineData("[\"puzzle\"]", "tile_tumble.mp4")]
    [InlineData("[\"racing\",\"puzzle\"]", "tile_tumble.mp4,kart_comets.mp4")]
    [InlineData("[\"chess\"]", "")]
    [InlineData("[]", "")]
    [InlineData("[7,\"racing\"]", "kart_comets.mp4")]
    public void The_available_videos_are_the_games_with_a_selected_tag_lowest_priority_first(string tags, string expected)
    {
        StartWithSample(locations: Locations(tags));

        // Splitting an empty string gives one empty item rather than none, so the empty case is
        // handled separately.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split(','), Available);
    }

    [Fact]
    public void The_running_game_and_games_already_installed_are_never_offered()
    {
        var activity = new ScriptedActivity();
        activity.InstalledApps.Add("com.orvane.tiletumble");
        PlatformUtils.Use(new ScriptedDevicePlatform { CurrentActivity = activity });
        // The added entry carries the running game's own identifier and priority 0, so it would
        // come first if it were not filtered out. It shares orbit_hop.mp4 with Orbit Hop, which is
        // why the game names are compared as well as the files.
        var catalog = SampleCatalog.Replace(
            "\"catalog\":[",
            "\"catalog\":[{\"gameName\":\"Gridrun\",\"iosBundleID\":\"ios.gridrun\",\"androidBundleID\":\"" + QuennetConfiguration.ApplicationIdentifier + "\",\"iosID\":\"9\",\"video\":\"orbit_hop.mp4\",\"priority\":\"0\",\"tags\":[\"arcade\"]},",
            StringComparison.Ordinal);

        StartWithSample(catalog);

        Assert.Equal(["orbit_hop.mp4", "kart_comets.mp4"], Available);
        Assert.Equal(["Orbit Hop", "Kart Comets"], Player.m_AvailableVideos.Select(v => v.m_GameName));
        Assert.True(HasLogged("This video is for this game!: orbit_hop.mp4"));
        Assert.True(HasLogged("Game already installed : com.orvane.tiletumble"));
    }

    [Theory]
    [InlineData(1, "orbit_hop.mp4,tile_tumble.mp4,kart_comets.mp4,orbit_hop.mp4")]
    [InlineData(2, "orbit_hop.mp4,orbit_hop.mp4,tile_tumble.mp4,tile_tumble.mp4")]
    [InlineData(3, "orbit_hop.mp4,orbit_hop.mp4,orbit_hop.mp4,tile_tumble.mp4")]
    [InlineData(-1, "orbit_hop.mp4,orbit_hop.mp4,orbit_hop.mp4,orbit_hop.mp4")]
    public void Each_video_plays_its_loop_count_then_the_next_follows_wrapping_at_the_end(int loops, string passes)
    {
        StartWithSample();
        var shown = new List<string>();
        // Subscribed before playback starts, since the first video is announced as soon as it is
        // shown.
        cCrossPromoVideoPlayer.VideoShown += (video, location) => shown.Add(video + "@" + location);

        Player.PlayNextVideo(loops);

        // One second a pass; a little over four passes.
        Host.StepSeconds(4.2f);
        Assert.Equal(passes.Split(','), Passes.Take(4));
        // The event comes once for each video, not for each pass: with 3 loops Orbit Hop is
        // announced once and Tile Tumble follows after three seconds. With -1 the first video
        // repeats without end, so there is no second announcement.
        string[] starts = loops <= 0 ? ["orbit_hop.mp4"] : ["orbit_hop.mp4", "tile_tumble.mp4"];
        Assert.Equal(starts, shown.Take(2).Select(s => s.Split('@')[0]));
        Assert.All(shown, s => Assert.EndsWith("@" + Location, s, StringComparison.Ordinal));
        Assert.NotNull(Player.GetVideoTexture());
    }

    [Fact]
    public void A_loop_count_of_three_switches_looping_off_before_the_third_play()
    {
        StartWithSample();
        var vp = Player.m_VideoPlayer!;

        Player.PlayNextVideo(3);
        Host.Step();
        Assert.True(vp.IsLooping);
        // The checks fall in passes one, two and three. Looping stays on while another pass must
        // follow and goes off for the last, so that the clip can end and Tile Tumble can start at
        // about three seconds.
        Host.StepSeconds(1.02f);
        Assert.True(vp.IsLooping);
        Host.StepSeconds(1f);
        Assert.False(vp.IsLooping);
        Assert.Equal(["orbit_hop.mp4", "orbit_hop.mp4", "orbit_hop.mp4"], Passes);
        Host.StepSeconds(1f);
        Assert.Equal("tile_tumble.mp4", Passes.Last());
    }

    [Fact]
    public void A_video_whose_file_is_missing_is_dropped_and_the_one_after_it_waits_for_the_next_round()
    {
        StartWithSample();
        File.Delete(Path.Combine(Persistent, "_crossPromo_orbit_hop.mp4"));
        var removed = 0;
        cCrossPromoVideoPlayer.AvailableItemRemoved += () => removed++;

        Player.PlayNextVideo(1);
        Host.StepSeconds(2.2f);

        Assert.Equal(1, removed);
        Assert.Equal(["tile_tumble.mp4", "kart_comets.mp4"], Available);
        // With Orbit Hop gone, Tile Tumble moves up to index 0 and Kart Comets to index 1.
        // Playback carries on at index 1, so Kart Comets comes first and Tile Tumble follows after
        // the wrap.
        Assert.Equal(["kart_comets.mp4", "tile_tumble.mp4", "kart_comets.mp4"], Passes.Take(3));
        Assert.True(HasLogged("_crossPromo_orbit_hop.mp4 doesnt exist!"));

        // The next rebuild lists it again.
        Player.UpdateCatalog();
        // The clip is still deleted at this point: rebuilding goes by the catalogue, and a missing
        // file is noticed only when the video is tried.
        Assert.Equal(3, Player.m_AvailableVideos.Count);
    }

    [Fact]
    public void When_every_video_is_missing_the_list_empties_and_nothing_plays()
    {
        StartWithSample();
        foreach (var clip in new[] { "orbit_hop.mp4", "tile_tumble.mp4", "kart_comets.mp4" })
        {
            File.Delete(Path.Combine(Persistent, "_crossPromo_" + clip));
        }

        Player.PlayNextVideo(2);
        // Three frames have to be enough to try and drop all three games.
        Host.Step(3);

        Assert.Empty(Player.m_AvailableVideos);
        Assert.Empty(Video.Streams);
        // The advert-free item is not owned and a decoder is present, so the empty list is what
        // forbids showing.
        Assert.False(Player.CanShowAds(() => false));
        Assert.Null(Player.GetVideoTexture());
    }

    /// <summary>
    /// With no noAdsDisables key, owning the item switches promotion off, the same as for a value
    /// of 1. A value of 0 keeps it on for owners, and the quoted "1" counts like the number.
    /// </summary>
    [Theory]
    [InlineData("", false, true)]
    [InlineData("", true, false)]
    [InlineData(",\"noAdsDisables\":0", true, true)]
    [InlineData(",\"noAdsDisables\":\"1\"", true, false)]
    [InlineData(",\"noAdsDisables\":0", false, true)]
    public void The_advert_free_item_switches_cross_promotion_off_unless_the_set_says_otherwise(string noAds, bool owned, bool canShow)
    {
        StartWithSample(locations: Locations("[\"arcade\"]", noAds));

        Assert.Equal(canShow, Player.CanShowAds(() => owned));
    }

    [Fact]
    public void Without_a_video_decoder_nothing_may_show_and_that_is_logged_once()
    {
        Video.IsAvailable = false;
        StartWithSample();

        Assert.False(Player.CanShowAds(() => false));
        // The second call gives the log a chance to repeat, which the single-entry check below
        // rules out.
        Assert.False(Player.CanShowAds(() => false));
        Assert.Single(Logged, e => e.Message.Contains("No video decoder on this machine", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_another_location_leaves_the_video_playing_and_stopping_its_own_clears_the_texture()
    {
        StartWithSample();
        Player.PlayNextVideo(2);
        Host.Step(2);

        // The name differs from the active location, so the request is ignored.
        Player.StopVideos("ResultsScreen");
        Host.Step();
        Assert.NotNull(Player.GetVideoTexture());

        Player.StopVideos(Location);
        Host.Step();
        Assert.Null(Player.GetVideoTexture());
        Host.StepSeconds(3f);
        // Three more seconds would allow further passes, so a single one shows that playback
        // really stopped and the texture was not just cleared.
        Assert.Single(Passes);
    }

    [Fact]
    public void A_press_hands_on_the_current_video_its_location_and_its_store_link_once_a_video_is_current()
    {
        StartWithSample();
        var pressed = new List<(string, string, string)>();

        // Nothing is current before the first play, so the callback must not be invoked at all.
        Player.OnButtonPressed((v, l, u) => pressed.Add((v, l, u)));
        Assert.Empty(pressed);

        Player.PlayNextVideo(1);
        // After 1.1 seconds with one loop Tile Tumble has replaced Orbit Hop, and the press has to
        // report the video on show now, not the first one.
        Host.StepSeconds(1.1f);
        Player.OnButtonPressed((v, l, u) => pressed.Add((v, l, u)));

        Assert.Equal([("tile_tumble.mp4", Location, "market://details?id=com.orvane.tiletumble")], pressed);
    }

    [Fact]
    public void Resuming_rebuilds_the_list_and_carries_on_playing()
    {
        StartWithSample();
        // An endless loop means that no video change can occur during the test and be mistaken for
        // the effect of resuming.
        Player.PlayNextVideo(-1);
        Host.Step(2);

        Host.World.SetPaused(true);
        Host.World.SetPaused(false);
        Host.Step(2);

        Assert.True(Player.m_VideoPlayer!.IsPlaying);
        Assert.True(Player.m_bResetOnNextVideo);
        // The rebuilt list has no current entry yet, so the name is empty although the clip keeps
        // playing.
        Assert.Equal(string.Empty, Player.GetActiveCatalogGameName());
    }
}
