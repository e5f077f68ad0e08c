using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Game.Content;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Benchmarks;

/// <summary>The real game booted headless the way the desktop starts it, up to the title.</summary>
internal static class GameBoot
{
    public static HeadlessHost ToTitle(int season = 0, int game = 0)
    {
        Main.ResetForTests();
        var host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));

        // A player's log leaves debug lines out (the desktop's default); the frames measured do too.
        host.World.Services.Log.MinimumLevel = LogLevel.Info;
        var world = host.World;
        ContentCatalog.Register(world.Services.Resources);
        AudioContent.Register(world.Services.Resources);
        GameScenes.Register(world);

        void Loaded()
        {
            cSaveDataManager.OnGameDataLoaded -= Loaded;
            var record = Main.SaveDataPlayer;
            record.SetHasCompletedTutorial(0, true);
            record.m_nCurrentSeason = season;
            record.m_nCurrentGame = game;
        }

        cSaveDataManager.OnGameDataLoaded += Loaded;
        host.LoadScene(GameScenes.LOADING_SCENE);
        host.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
        host.StepUntil(() => Main.GameManager.m_State == cGameManager.eState.TITLE_SCREEN_MENU, 60, "title");
        host.Step();
        return host;
    }

    public static void Shutdown(HeadlessHost host)
    {
        host.Dispose();
        host.DeleteFolder();
        Main.ResetForTests();
    }
}
