/*
 * Plays the real game to check pickups, the sounds, sparkles and score texts they trigger, and the
 * camera that follows the runner. Most tests load with LoadWithStore; those needing a live run
 * then call StartRunning, which leaves the runner in the middle lane so that objects spawned
 * straight ahead are hit. Pickups, particles and texts come from fixed pools with a running index,
 * so the tests follow that index to know which object a call used. Effects of a collection are
 * compared with values read just before it.
 */
using Gridrun.Game.Tests.RemoteData;
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Pickups;

public sealed class PickupsTests : GameFixture
{
    private cPickupsManager Pickups => Main.PickupsManager;

    private cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    private IRunnerPlayerRecord Record => cRunnerPlayerRecord.Current;

    private static int Gems => Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS);

    /// <summary>
    /// Counts requests made to the audio manager, so it works whether or not anything can be heard.
    /// </summary>
    private int Sounds(cAudioManager.eSound s) => Main.AudioManager.m_SoundsRequested[(int)s];

    /// <summary>
    /// Marks the tutorial as done in the player's save data, so that the run is an ordinary one,
    /// and steps a frame before the test begins.
    /// </summary>
    private cPlennStoreManager LoadWithStore()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        Host.Step();
        return Main.PlennStoreManager;
    }

    private void StartRunning()
    {
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 200, "running");
        // Current and target are set together. With the target alone changed, the runner would
        // still be crossing lanes and could miss a pickup placed at x 0.
        Runner.m_CurrentLane = Runner.m_TargetLane = cFieldManager.eLane.MIDDLE;
        Runner.m_CurrentPositionX = Runner.m_TargetPositionX = 0f;
    }

    [Fact]
    public void Pools_are_made_hidden_at_creation()
    {
        LoadWithStore();
        Assert.Equal(cPickupsManager.GEM_COUNT, Pickups.m_GemObjects.Count);
        Assert.Equal(cPickupsManager.HELMET_COUNT, Pickups.m_HelmetObjects.Count);
        Assert.All(Pickups.m_GemObjects, g => Assert.False(g.ActiveSelf));
        Assert.All(Pickups.m_HelmetObjects, h => Assert.False(h.ActiveSelf));
        Assert.False(Pickups.m_KeyObject.ActiveSelf);
        Assert.False(Pickups.m_TrophyObject.ActiveSelf);
        Assert.NotNull(Pickups.m_KeyCollider!.GameObject.GetComponent<cKeyCollider>());
        // The special collider belongs to the key alone; a gem that carried it would be collected
        // as a key.
        Assert.All(Pickups.m_GemObjects, g => Assert.Null(g.GetComponentInChildren<cKeyCollider>(includeInactive: true)));
        Assert.False(Pickups.CanPlaceTrophy());
    }

    [Fact]
    public void Gems_are_used_round_robin_starting_with_the_second_and_helmets_land_on_the_ground()
    {
        LoadWithStore();
        var used = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            Pickups.SpawnGem(new Vector3(i, 0.5f, 10f + i));
            used.Add(Pickups.m_CurrentGem);
        }

        // The index moves on before it is used, so the first spawn takes slot 1 and the fourth
        // wraps to 0. The fifth (i = 4) reuses slot 1 and moves it to z 14.
        Assert.Equal([1, 2, 3, 0, 1], used);
        Assert.Equal(new Vector3(4f, 0.5f, 14f), Pickups.m_GemObjects[1].Transform.Position);

        for (var i = 0; i < 11; i++)
        {
            Pickups.SpawnHelmet(new Vector3(1f, 3f, 20f + i));
        }

        // Helmets use the slot first and then move on, so after eleven spawns the index is back at
        // 1 and slot 0 holds the last one (i = 10, z 30). The requested height of 3 is replaced by
        // 0.
        Assert.Equal(1, Pickups.m_CurrentHelmet);
        Assert.Equal(new Vector3(1f, 0f, 30f), Pickups.m_HelmetObjects[0].Transform.Position);
        Assert.All(Pickups.m_HelmetObjects, h => Assert.True(h.ActiveSelf));

        Pickups.SpawnKey(new Vector3(0f, 4f, 12.5f));
        Pickups.DisableAll();
        Assert.All(Pickups.m_GemObjects.Concat(Pickups.m_HelmetObjects).Append(Pickups.m_KeyObject), o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Running_into_a_gem_grants_it_counts_it_sparkles_and_hides_it()
    {
        LoadWithStore();
        var gems = Gems;
        StartRunning();
        var ahead = new Vector3(0f, 0f, Runner.Transform.Position.Z + 3f);
        Pickups.SpawnGem(ahead);
        // The gem index still points at the gem just spawned, because it advances before use.
        var gem = Pickups.m_GemObjects[Pickups.m_CurrentGem];
        var pickups = Sounds(cAudioManager.eSound.PICKUP);
        Host.StepUntil(() => !gem.ActiveSelf, 30, "the gem");

        Assert.Equal(1f, Record.GetRunStat(eStats.GEMS_COLLECTED));
        Assert.Equal(gems + 1, Gems);
        Assert.Equal(pickups + 1, Sounds(cAudioManager.eSound.PICKUP));
        var sparkle = Main.ParticlesManager.m_PickupCollectionGemInstances[0];
        Assert.True(sparkle.GameObject.ActiveSelf);
        Assert.Equal(ahead, sparkle.Transform.Position);
        // The sparkle index moves on after use: slot 0 played and slot 1 is next.
        Assert.Equal(1, Main.ParticlesManager.m_nPickupGemIndex);

        // The sparkle hides itself once played.
        Host.StepSeconds(1f);
        Assert.False(sparkle.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_keys_gem_comes_without_a_sparkle_and_hides_the_key()
    {
        LoadWithStore();
        var gems = Gems;
        Pickups.SpawnKey(new Vector3(0f, 4f, 12.5f));
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), Pickups.m_KeyObject.Transform.LocalScale);
        Assert.Equal(new Vector3(3f, 2f, 1f), Pickups.m_KeyCollider!.Size);
        // The key has no gem object to hand over, so null stands for it: the gem is still granted
        // and counted, but no sparkle is placed.
        Pickups.CollectedGem(null);

        Assert.False(Pickups.m_KeyObject.ActiveSelf);
        Assert.Equal(1f, Record.GetRunStat(eStats.GEMS_COLLECTED));
        Assert.Equal(gems + 1, Gems);
        Assert.All(Main.ParticlesManager.m_PickupCollectionGemInstances, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_helmet_scores_the_tuned_points_and_shows_them_even_after_a_remote_update()
    {
        LoadWithStore();
        StartRunning();
        // Applied in the middle of the run, so the new points must be taken up without a reload.
        Host.Get("RemoteDataManager").GetComponent<cRemoteData>()!.ApplyDownload("<tweakables><pointsPerHelmet>3</pointsPerHelmet></tweakables>");
        Assert.Equal(3f, Pickups.m_fPointsPerHelmet);

        var score = Record.GetRunStat(eStats.PLAYER_SCORE);
        Pickups.SpawnHelmet(new Vector3(0f, 0f, Runner.Transform.Position.Z + 3f));
        var helmet = Pickups.m_HelmetObjects[0];
        Host.StepUntil(() => !helmet.ActiveSelf, 30, "the helmet");

        Assert.Equal(1f, Record.GetRunStat(eStats.HELMETS_COLLECTED));
        // Running earns score as well during these frames, so the gain is the helmet's 3 points
        // plus a small allowance.
        Assert.InRange(Record.GetRunStat(eStats.PLAYER_SCORE) - score, 3f, 4.5f);
        Assert.Equal(3, Main.AnimatedTextManager.m_LastValue);
        var text = Main.AnimatedTextManager.m_AnimatedScore[0];
        Assert.Equal("+3", text.m_Text!.Text);
        // The text's parent is what gets switched on and off, so visibility is read there.
        Assert.True(text.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(Main.ParticlesManager.m_PickupCollectionInstances[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_trophy_is_never_on_the_pitch_so_resetting_it_does_nothing()
    {
        LoadWithStore();
        // Without a trophy spawned, a reset must not count as a miss.
        Pickups.ResetTrophy();
        Assert.False(Main.TrophyManager.m_bMissedDuringRun);

        Pickups.SpawnTrophy(new Vector3(0f, 0f, 30f));
        Runner.m_fDistancePerSession = 50f;
        // After a spawn the same call does have effects: it records the miss and sets the session
        // distance from 50 back to 0.
        Pickups.ResetTrophy();
        Assert.False(Pickups.m_TrophyObject.ActiveSelf);
        Assert.True(Main.TrophyManager.m_bMissedDuringRun);
        Assert.Equal(0f, Runner.m_fDistancePerSession);
    }

    // ------------------------------------------------------------------ effects and texts

    [Fact]
    public void Floating_texts_wrap_and_a_reused_one_starts_its_rise_again()
    {
        LoadWithStore();
        var texts = Main.AnimatedTextManager.m_AnimatedScore;
        Assert.Equal(6, texts.Length);
        Assert.All(texts, t => Assert.False(t.Transform.Parent!.GameObject.ActiveSelf));

        // Uses up the six texts, so the next display has to take the first one again.
        for (var i = 0; i < texts.Length; i++)
        {
            Main.AnimatedTextManager.DisplayAnimatedScore(new Vector3(0f, 0f, i), 1);
        }

        Host.Step(15);
        var first = texts[0].m_Animation!;
        Assert.True(first[cAnimatedPoints.CLIP]!.Time > 0.4f);

        Main.AnimatedTextManager.DisplayAnimatedScore(new Vector3(2f, 0f, 40f), 6);
        Assert.Equal(new Vector3(2f, 0f, 40f), texts[0].Transform.Parent!.Position);
        Assert.Equal("+6", texts[0].m_Text!.Text);
        Host.Step();
        // The reused text was already past 0.4 seconds. A time near zero one frame later shows
        // that its clip was rewound, not left to run on.
        Assert.InRange(first[cAnimatedPoints.CLIP]!.Time, 0f, 0.05f);

        // It fades out and hides itself when the clip ends.
        Host.StepSeconds(1.1f);
        Assert.False(texts[0].Transform.Parent!.GameObject.ActiveSelf);
        Assert.InRange(texts[0].m_fAlpha, 0f, 0.05f);
    }

    [Fact]
    public void A_sixth_impact_reuses_the_first_from_the_start_of_its_play()
    {
        LoadWithStore();
        var pool = Main.ParticlesManager.m_PlayerImpactInstances;
        // Five impacts go once round the pool, so the sixth lands on slot 0 and leaves the index
        // at 1.
        for (var i = 0; i < 5; i++)
        {
            Main.ParticlesManager.SetActive(cParticle.ePFX.PLAYER_IMPACT, true, new Vector3(i, 1f, 0f));
        }

        Host.Step(4);
        var system = pool[0].GameObject.GetComponent<ParticleSystem>()!;
        var before = system.Time;
        Assert.True(before > 0f);

        Main.ParticlesManager.SetActive(cParticle.ePFX.PLAYER_IMPACT, true, new Vector3(9f, 1f, 0f));
        Assert.Equal(1, Main.ParticlesManager.m_nImpactIndex);
        Assert.Equal(new Vector3(9f, 1f, 0f), pool[0].Transform.Position);
        // No frame is stepped since the reuse, so the call itself must have set the play time
        // back.
        Assert.True(system.Time < before);

        // The two enum values that name no effect are ignored, and the index does not move.
        Main.ParticlesManager.SetActive(cParticle.ePFX.NONE, true, Vector3.Zero);
        Main.ParticlesManager.SetActive(cParticle.ePFX.COUNT, true, Vector3.Zero);
        Assert.Equal(1, Main.ParticlesManager.m_nImpactIndex);
    }

    // ------------------------------------------------------------------ camera

    [Fact]
    public void The_camera_follows_the_runner_and_a_shake_returns_exactly_to_the_rest_pose()
    {
        LoadWithStore();
        StartRunning();
        var camera = Main.CameraManager.m_Camera!.Transform;
        Assert.Same(Runner.m_Parent.Transform, Main.CameraManager.Transform.Parent);
        // The rest pose is local to a parent that travels with the runner, so it stays comparable
        // while the run goes on.
        var restPosition = camera.LocalPosition;
        var restRotation = camera.LocalRotation;
        var z0 = camera.Position.Z;

        Main.CameraManager.ShakeCamera(0.007f, 0.07f);
        Host.Step();
        Assert.NotEqual(restPosition, camera.LocalPosition);
        Host.Step(3);

        // A second shake mid-way keeps the true rest pose.
        Main.CameraManager.ShakeCamera(0.006f, 0.05f);
        var displaced = false;
        // The limit of 20 frames keeps a shake that never ends from hanging the test; the check
        // after the loop then fails.
        for (var i = 0; i < 20 && Main.CameraManager.m_CameraShake!.IsShaking; i++)
        {
            Host.Step();
            // A shaken rotation has to remain a unit quaternion, or the view would be distorted.
            Assert.Equal(1f, camera.LocalRotation.Length(), 5);
            // One displaced frame is enough, since single frames may happen to fall on the rest
            // position.
            displaced |= camera.LocalPosition != restPosition;
        }

        Assert.True(displaced);
        Assert.False(Main.CameraManager.m_CameraShake!.IsShaking);
        // Exact equality is intended: even a tiny remainder would add up over many shakes.
        Assert.Equal(restPosition, camera.LocalPosition);
        Assert.Equal(restRotation, camera.LocalRotation);
        Assert.True(camera.Position.Z > z0 + 3f, "the camera kept following the runner while it shook");
    }

    [Fact]
    public void The_end_zone_approach_leaves_the_camera_standing_and_the_kick_takes_it_back()
    {
        LoadWithStore();
        StartRunning();
        // Detaching leaves the camera without a parent, so it holds its world position while the
        // runner moves on.
        Main.CharacterManager.AttachCamera(false);
        Assert.Null(Main.CameraManager.Transform.Parent);
        var z = Main.CameraManager.Transform.Position.Z;
        Host.Step(10);
        Assert.Equal(z, Main.CameraManager.Transform.Position.Z);

        Main.GameManager.StartState(cGameManager.eState.KICKOFF);
        Assert.Same(Runner.m_Parent.Transform, Main.CameraManager.Transform.Parent);
        // Reattaching also restores the default local position; otherwise the gap that opened
        // while the camera stood still would remain.
        Assert.Equal(Main.CharacterManager.m_DefaultCameraPosition, Main.CameraManager.Transform.LocalPosition);
    }
}
