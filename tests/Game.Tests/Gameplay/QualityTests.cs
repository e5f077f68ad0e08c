/*
 * Covers the quality tiers and several small helpers that need little or no running game. The tier
 * tests build a bare cQualityManager, which fills Main.QualityManager when added, and then read
 * the effect on a flagged object at once, without stepping a frame. The rest check analytics with
 * its sink off, string, log and layer helpers at their edges, and the reset of the static registry
 * in Main, which is state shared between tests.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Gameplay;

public sealed class QualityTests : GameFixture
{
    /// <summary>
    /// The order matters: the manager must exist before its tier can be overwritten, and the
    /// renderer must be on the object before cDisableOnQuality is added. The flags go in through
    /// the callback so they are set by the time the component acts.
    /// </summary>
    private (GameObject Go, MeshRenderer Renderer) Flagged(cQualityManager.eQuality quality, bool lowEnd, bool shadows)
    {
        new GameObject("QualityManager").AddComponent<cQualityManager>();
        Main.QualityManager.m_CurrentQuality = quality;
        var go = new GameObject("Flagged");
        var renderer = go.AddComponent<MeshRenderer>();
        go.AddComponent<cDisableOnQuality>(d =>
        {
            d.m_bDisableOnLowEnd = lowEnd;
            d.m_bDisableShadowsOnLowEnd = shadows;
        });
        return (go, renderer);
    }

    [Theory]
    [InlineData(cQualityManager.eQuality.ANDROID, false)]
    [InlineData(cQualityManager.eQuality.DEFAULT, true)]
    [InlineData(cQualityManager.eQuality.LOW_END, false)]
    [InlineData(cQualityManager.eQuality.IPHONE_4, false)]
    public void Low_end_flags_act_on_every_tier_but_the_default_one(cQualityManager.eQuality quality, bool kept)
    {
        var (go, renderer) = Flagged(quality, lowEnd: true, shadows: true);

        Assert.Equal(kept, go.ActiveSelf);
        Assert.Equal(kept, renderer.CastShadows);
        Assert.Equal(kept, renderer.ReceiveShadows);
        // The component switches itself off on all four tiers, including DEFAULT, where it changes
        // nothing else.
        Assert.False(go.GetComponent<cDisableOnQuality>()!.Enabled);
    }

    [Fact]
    public void The_quality_manager_runs_the_phone_tier_at_30_frames_and_keeps_its_root_object()
    {
        var q = new GameObject("QualityManager").AddComponent<cQualityManager>();

        Assert.Equal(cQualityManager.eQuality.ANDROID, q.GetQualityLevel());
        Assert.Equal(30, EngineHost.TargetFrameRate);
        Assert.Equal(3, cQualityManager.QualityLevel);
        Assert.True(q.GameObject.KeepAcrossScenes);
    }

    [Fact]
    public void A_tutorial_stage_reached_while_its_sink_is_off_is_neither_sent_nor_stored()
    {
        var manager = new GameObject("Analytics").AddComponent<cAnalyticsManager>();
        // Adding the component is enough to register it; without this the null-conditional call
        // below could skip silently and the test would prove nothing.
        Assert.Same(manager, Main.AnalyticsManager);
        Assert.False(manager.FirebaseAnalyticsEnabled);
        Main.AnalyticsManager?.LogFTUE(cAnalyticsManager.eFTUEStage.SWIPE_LEFT);
        Assert.False(PlayerPrefs.HasKey(cAnalyticsManager.PREFS_ANALYTICS_FTUE_STAGE));
    }

    [Fact]
    public void Utilities_behave_at_their_edges()
    {
        Assert.Null(((string?)null).Truncate(3));
        Assert.Equal("abc", "abc".Truncate(5));
        Assert.Equal("ab", "abc".Truncate(2));
        var sb = new System.Text.StringBuilder("x");
        // Called as a static method because StringBuilder has its own Clear, which would win over
        // the extension in sb.Clear().
        ExtensionMethods.Clear(sb);
        Assert.Equal(0, sb.Length);

        DebugExtensions.LogCrossPromo("Missing button!");
        // A null message is logged as the bare tag with nothing after it, rather than throwing.
        DebugExtensions.LogPhysics(null);
        Assert.Contains(Logged, e => e.Message == "$!$CrossPromo$!$Missing button!");
        Assert.Contains(Logged, e => e.Message == "$!$Physics$!$");

        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        // Three levels deep, so a helper that changed only direct children would fail.
        var grandchild = new GameObject("Grandchild", child.Transform);
        cGlobalData.SetLayerRecursively(root, cGlobalData.Layer_UI);
        Assert.Equal((5, 5, 5), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void The_registry_reset_empties_every_slot()
    {
        LoadGame();
        // Announcing the same manager repeatedly must log an error. It also leaves entries in the
        // registry's list for the reset to clear.
        Main.ClassInitialised(Main.GameManager);
        Main.ClassInitialised(Main.GameManager);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Class ", StringComparison.Ordinal));

        Main.ResetForTests();

        Assert.Null(Main.GameManager);
        Assert.Null(Main.Config);
        Assert.Null(Main.TweakablesManager);
        Assert.Empty(Main.m_InitialisedClasses);
        Assert.Equal(string.Empty, Main.m_ScriptExecutionDebugMessage);
    }
}
