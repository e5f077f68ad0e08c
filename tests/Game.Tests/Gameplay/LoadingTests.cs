/*
 * Checks the loading scene from its first frame until the main scene is built. The tests put a
 * fake player activity and, where needed, a fake shader collection in place first, then load the
 * scene and step the host frame by frame, because the order of events shows only between frames.
 * Main.GameManager turning non-null is the sign that the main scene exists. Other tests cover the
 * image scale per screen shape, the loading screen's picture, title and bar, and which managers
 * are marked to outlive a scene.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Gameplay;

public sealed class LoadingTests : GameFixture
{
    /// <summary>
    /// Stands in for the platform's player activity. With null it only records calls; with an
    /// exception it records the call first and then throws that same instance.
    /// </summary>
    private sealed class Activity(Exception? failure) : IPlayerActivity
    {
        public List<string> Calls { get; } = new();

        public void Call(string method)
        {
            Calls.Add(method);
            if (failure is not null)
            {
                throw failure;
            }
        }
    }

    private sealed class ShaderVariants : IShaderVariantCollection
    {
        public int WarmUps;

        public void WarmUp() => WarmUps++;
    }

    [Fact]
    public void The_loading_scene_opens_the_main_scene_in_the_documented_order()
    {
        var activity = new Activity(null);
        PlatformUtils.PlayerActivity = activity;
        var shaders = new ShaderVariants();
        Host.Services.Resources.Register("ShaderVariants", shaders);
        Host.LoadScene(GameScenes.LOADING_SCENE);
        var screen = Host.Get("LoadingScreen").GetComponent<cLoadingScreen>()!;
        var audio = Main.AudioManager;

        // Frame by frame: when the load is requested, and the load's progress when shaders warm up.
        float? requestedAt = null;
        // Both nullable values are set once, on the first frame their condition holds, so later
        // frames can't overwrite them.
        float? progressAtWarmUp = null;
        var progressBefore = 0f;
        Host.StepUntil(() =>
        {
            if (requestedAt is null && screen.m_LoadingProgress is not null)
            {
                requestedAt = Time.TimeSinceStart;
                Assert.Equal(cAudioManager.eMusic.MAIN_MUSIC, audio.m_CurrentMusic);
                Assert.Equal(["awake", "removeOrvaneSplash"], activity.Calls);
                Assert.Equal(0, shaders.WarmUps);
            }

            if (progressAtWarmUp is null && shaders.WarmUps == 1)
            {
                progressAtWarmUp = screen.m_LoadingProgress!.Progress;
                // Progress on the frame before was at most 0.2 and, as checked after the loop, is
                // above 0.2 now. Together they pin the warm-up to the frame that crosses the
                // threshold.
                Assert.True(progressBefore <= 0.2f);
            }

            progressBefore = screen.m_LoadingProgress?.Progress ?? 0f;
            return Main.GameManager is not null;
        }, 60, "main scene built");

        // The first frame's update already counts its time, so 0.2 s is reached on frame 6.
        Assert.InRange(requestedAt!.Value, 0.2f - 1e-4f, 0.2f + Host.FixedStep + 1e-4f);
        Assert.True(progressAtWarmUp > 0.2f);
        Assert.Equal(1, shaders.WarmUps);
        Assert.Equal("MainScene", Host.World.Scenes.ActiveScene.Name);
        Assert.True(screen.IsDestroyed);
        // The audio manager picked up during loading must be the very same live object afterwards,
        // so music can carry over the scene change.
        Assert.Same(audio, Main.AudioManager);
        Assert.True(audio.IsAlive());
    }

    [Fact]
    public void A_missing_shader_collection_and_a_failing_splash_call_do_not_stop_the_load()
    {
        // No shader collection is registered here, so one run covers both the missing resource and
        // the PlatformException, which the loading code must swallow.
        PlatformUtils.PlayerActivity = new Activity(new PlatformException("no such method"));
        Host.LoadScene(GameScenes.LOADING_SCENE);

        Host.StepUntil(() => Main.GameManager is not null, 60, "main scene built");

        Assert.Equal("MainScene", Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Any_other_failure_of_the_splash_call_passes_on()
    {
        PlatformUtils.PlayerActivity = new Activity(new InvalidOperationException("broken bridge"));

        // Loading and stepping both sit inside the lambda, so the exception is caught whichever of
        // the two raises it.
        Assert.Throws<InvalidOperationException>(() =>
        {
            Host.LoadScene(GameScenes.LOADING_SCENE);
            Host.Step(10);
        });
    }

    /// <summary>
    /// The limit is 16:9, about 1.78. 2340/1080 is about 2.17 and stretches Y; 1920/1080 is exactly
    /// the limit and 2048/1536 is about 1.33, so both keep 10. X stays at 5.625, which is 10 * 9 /
    /// 16.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 10.9f)]
    [InlineData(1080, 1920, 10f)]
    [InlineData(1536, 2048, 10f)]
    public void Only_a_screen_taller_than_16_by_9_stretches_the_loading_image(int width, int height, float expectedY)
    {
        // The size must be set before the scene loads, since the scale is read straight afterwards
        // with no frame in between.
        Host.Services.Screen.Resize(width, height);
        Host.LoadScene(GameScenes.LOADING_SCENE);

        var scale = Host.Get("LoadingImage").Transform.LocalScale;
        Assert.Equal(expectedY, scale.Y, 4);
        Assert.Equal(5.625f, scale.X);
        Assert.Equal(1f, scale.Z);
    }

    [Fact]
    public void The_main_scene_fills_the_registry_and_keeps_the_tuning_and_quality_managers()
    {
        LoadGame();

        Assert.NotNull(Main.Config);
        Assert.Equal(cQualityManager.eQuality.ANDROID, Main.QualityManager.m_CurrentQuality);
        Assert.Same(Main.CharacterManager.m_CharacterController, Main.InputManager.m_CharacterController);
        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Main.GameManager.m_State);
        Assert.True(Main.TweakablesManager.GameObject.KeepAcrossScenes);
        Assert.True(Main.QualityManager.GameObject.KeepAcrossScenes);
        Assert.False(Main.GameManager.GameObject.KeepAcrossScenes);
    }

    [Fact]
    public void The_loading_screen_shows_the_pitch_the_games_name_and_a_bar_that_only_fills()
    {
        Host.LoadScene(GameScenes.LOADING_SCENE);

        var image = Host.Get("LoadingImage").GetComponent<MeshRenderer>()!;
        var picture = image.SharedMaterial!.MainTexture!;
        Assert.True(image.Enabled);
        // Cross-multiplying keeps the ratio check in whole numbers: 1080 * 16 and 1920 * 9 are
        // both 17280.
        Assert.True(picture.Width * 16 == picture.Height * 9, $"{picture.Width}x{picture.Height} is not 9:16");
        Assert.Equal(GameInfo.Title.ToUpperInvariant(), Host.Get("Logo").GetComponent<Engine.UI.Text>()!.Value);

        var fill = Host.Get("Fill").GetComponent<Engine.UI.RectTransform>()!;
        Host.Step();
        var widths = new List<float>();
        Host.StepUntil(() =>
        {
            // The bar goes away with the loading scene, so its width is sampled only while it is
            // alive.
            if (fill.IsAlive())
            {
                widths.Add(fill.SizeDelta.X);
            }

            return Main.GameManager is not null;
        }, 60, "main scene built");

        Assert.True(widths[0] > 0f, "the bar is empty on the first frame");
        // Pairs each width with the next one; equal neighbours pass, so the bar may pause but not
        // shrink.
        Assert.True(widths.Zip(widths.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", widths));
        Assert.InRange(widths[^1], cLoadingBar.WIDTH * 0.6f, cLoadingBar.WIDTH);
    }
}
