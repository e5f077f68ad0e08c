using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The game's two scenes. The executable registers them, then loads the loading scene.</summary>
public static class GameScenes
{
    public const string LOADING_SCENE = "LoadingScene";
    public const string MAIN_SCENE = cLoadingScreen.MAIN_SCENE;

    public static void Register(World world)
    {
        GameWiring.Connect();
        QuennetModules.Register();
        world.Scenes.Register(LOADING_SCENE, LoadingSceneBuilder.Build);
        world.Scenes.Register(MAIN_SCENE, MainSceneBuilder.Build);
    }
}
