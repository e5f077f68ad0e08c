/*
 * Loads the whole game on its title screen and checks the cross-promotion panel through its
 * visibility, texture and name text, and through the analytics file and the URLs the device was
 * asked to open. Content is served before loading, since the downloads begin with the game. The
 * scripted decoder's one-second passes make the timing exact: with two loops a game stays up for
 * two seconds. Other tests take the decoder or server away, hold downloads open or cover the title
 * with another page.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Analytics;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.CrossPromo;

/// <summary>The title's cross-promotion panel in the whole game: what the player sees and what a press does.</summary>
public sealed class TitlePanelTests : CrossPromoFixture
{
    private readonly ScriptedDevicePlatform _device = new() { CurrentActivity = new ScriptedActivity() };

    /// <summary>
    /// The scripted device goes in before any test loads the game, so a press is recorded in
    /// OpenedUrls instead of leaving the process.
    /// </summary>
    public TitlePanelTests() => PlatformUtils.Use(_device);

    private GameObject Panel => Main.UIManager.TryGetPage(cPage.ePage.TITLE_SCREEN)!.Transform.FindDeep("CrossPromoPanel")!.GameObject;

    private GameObject VideoPanel => Panel.Transform.Find("Video")!.GameObject;

    private string ShownName => VideoPanel.Transform.Find("GameName")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Content must already be served when this is called. The queue is also empty before anything
    /// has been queued, so the wait needs the visible panel as well, within 600 frames.
    /// </summary>
    private void LoadWithServer()
    {
        ContentServerSettings.Roots = [Cdn];
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        Host.StepUntil(() => cRemoteDataManager.Instance!.GetComponent<cRemoteCrossPromoData>()!.m_AssetsToProcess.Count == 0 && VideoPanel.ActiveInHierarchy, 600, "the panel with its first video");
    }

    [Fact]
    public void The_panel_plays_the_games_in_priority_order_with_the_titles_loop_count_and_names_each_one()
    {
        // The loop count is the string "2" here and the number 2 in SampleLocations; both forms
        // have to give two passes.
        ServeSample(locations: """{"crosspromo":{"tags":["arcade"],"locations":{"TitleScreen":{"videoloops":"2"}},"noAdsDisables":1}}""");
        LoadWithServer();
        Host.StepSeconds(0.4f);

        var image = VideoPanel.Transform.Find("Clip")!.GameObject.GetComponent<RawImage>()!;
        Assert.NotNull(image.Texture);
        Assert.Same(Player.GetVideoTexture(), image.Texture);
        Assert.Equal("Orbit Hop", ShownName);

        // Samples fall at about 0.4, 2.4 and 4.4 seconds. Orbit Hop fills seconds 0 to 2 and Tile
        // Tumble 2 to 4, so the last sample lands in the first pass of Kart Comets, which is the
        // fifth pass overall.
        Host.StepSeconds(2f);
        Assert.Equal("Tile Tumble", ShownName);
        Host.StepSeconds(2f);
        Assert.Equal("Kart Comets", ShownName);
        Assert.Equal(["orbit_hop.mp4", "orbit_hop.mp4", "tile_tumble.mp4", "tile_tumble.mp4", "kart_comets.mp4"], Passes.Take(5));
        Assert.Contains("CrossPromoVideo:VideoShown:tile_tumble.mp4:Location:TitleScreen", AnalyticsFiles.Read(Host, DesktopGameAnalyticsClient.FileName).Select(l => l.Name));
    }

    [Fact]
    public void Pressing_the_panel_opens_the_promoted_games_store_page_and_counts_the_press_without_starting_a_run()
    {
        ServeSample();
        LoadWithServer();
        Host.StepSeconds(0.4f);

        Host.Input.Tap(RectTransform.Of(VideoPanel).GetScreenRect().Center);
        Host.Step(2);

        // The sample entries have no androidBundleID, and the id in the link equals the
        // iosBundleID of the game on show.
        Assert.Equal(["market://details?id=com.orvane.orbithop"], _device.OpenedUrls);
        Assert.Contains("CrossPromoVideo:VideoPressed:orbit_hop.mp4:Location:TitleScreen", AnalyticsFiles.Read(Host, DesktopGameAnalyticsClient.FileName).Select(l => l.Name));
        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Main.GameManager.m_State);
    }

    [Fact]
    public void Without_a_content_server_the_title_shows_no_panel()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        Host.StepSeconds(2f);

        Assert.False(VideoPanel.ActiveInHierarchy);
        // No stream was opened, so the video is not merely playing behind a hidden panel.
        Assert.Empty(Video.Streams);
        Assert.DoesNotContain(Logged, e => e.Level >= LogLevel.Error && e.Message.Contains("CrossPromo", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_video_decoder_the_title_shows_no_panel_and_says_why_once()
    {
        Video.IsAvailable = false;
        ServeSample();
        ContentServerSettings.Roots = [Cdn];
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        // Waits for the queue alone, because LoadWithServer also waits for a visible panel and
        // would time out here.
        Host.StepUntil(() => cRemoteDataManager.Instance!.GetComponent<cRemoteCrossPromoData>()!.m_AssetsToProcess.Count == 0, 600, "the downloads");
        Host.StepSeconds(2f);

        // The missing decoder keeps the panel hidden but does not shorten the list of available
        // games.
        Assert.Equal(3, Player.m_AvailableVideos.Count);
        Assert.False(VideoPanel.ActiveInHierarchy);
        Assert.Single(Logged, e => e.Message.Contains("No video decoder on this machine", StringComparison.Ordinal));
    }

    [Fact]
    public void New_content_starting_to_download_hides_the_panel_and_it_comes_back_with_the_new_catalogue()
    {
        ServeSample();
        LoadWithServer();
        Host.StepSeconds(0.4f);

        // Only the Orbit Hop clip gets new bytes and so a new CRC; the other files are served
        // again unchanged and need no download.
        ServePromo((Catalog, Served[Catalog]), ("orbit_hop.mp4", Clip("orbit, new")), ("tile_tumble.mp4", Served["tile_tumble.mp4"]), ("kart_comets.mp4", Served["kart_comets.mp4"]));
        Http.HoldAnswers = true;
        cRemoteDataManager.Instance!.StartCRCDownload();
        // Answers what is pending at this moment while holding stays on, so the requests that
        // follow stay open and the download is still under way during the next 20 frames.
        Http.CompletePending();
        Host.Step(20);
        Assert.False(VideoPanel.ActiveInHierarchy);
        Assert.Null(Player.GetVideoTexture());

        // Holding ends before the pending requests are completed, so that any follow-up request is
        // answered without another release.
        Http.HoldAnswers = false;
        Http.CompletePending();
        Host.StepUntil(() => VideoPanel.ActiveInHierarchy, 120, "the panel back");
        Host.StepSeconds(0.4f);
        Assert.Equal("Orbit Hop", ShownName);
    }

    [Fact]
    public void The_panel_stops_under_another_page_and_plays_again_when_the_title_comes_back()
    {
        ServeSample();
        LoadWithServer();
        Host.StepSeconds(0.4f);
        var settings = Main.UIManager.TryGetPage(cPage.ePage.TITLE_SCREEN)!.Transform.FindDeep("SETTINGSButton")!.GameObject;

        Host.Input.Tap(RectTransform.Of(settings).GetScreenRect().Center);
        // Both conditions matter: the page can count as active while the transition is still
        // running.
        Host.StepUntil(() => Main.UIManager.IsPageActive(cPage.ePage.SETTINGS_SCREEN) && !Main.UIManager.IsTransitioning(), 120, "the settings page");
        Assert.Null(Player.GetVideoTexture());

        Host.Input.KeyPress(Key.Escape);
        Host.StepUntil(() => !Main.UIManager.IsPageActive(cPage.ePage.SETTINGS_SCREEN) && !Main.UIManager.IsTransitioning(), 120, "the title again");
        Host.StepSeconds(0.5f);

        Assert.True(VideoPanel.ActiveInHierarchy);
        Assert.NotNull(Player.GetVideoTexture());
        // The panel must show the texture the player holds now, not one kept from before the page
        // change.
        Assert.Same(Player.GetVideoTexture(), VideoPanel.Transform.Find("Clip")!.GameObject.GetComponent<RawImage>()!.Texture);
    }
}
