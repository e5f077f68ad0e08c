/*
 * Plays the kick after a touchdown from aiming to results: a marker sweeps along a bar, a tap
 * stops it, and its place against a success area and a smaller sweet spot decides between a miss,
 * a score and a score that also takes the key. LoadForKick loads the game, StartKick enters the
 * aim state and waits until taps count, HoldMarkerAt freezes the marker at a chosen place, and
 * TapAndFinish kicks and waits for the end; they are used in that order. Other tests cover the
 * ball's timing, the tutorial, the difficulty presets and the seed behind the random widths.
 */
using Gridrun.Game.Tests.RemoteData;
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Kick;

public sealed class KickTests : GameFixture
{
    private cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    private cKickOffManager Kick => Main.KickOffManager;

    private cEndZoneKickoff Slider => Kick.m_EndZoneKickoff!;

    private IRunnerPlayerRecord Record => cRunnerPlayerRecord.Current;

    /// <summary>
    /// The counters only grow within a loaded game, so a test that plays a sound twice compares
    /// against an earlier reading.
    /// </summary>
    private int Sounds(cAudioManager.eSound s) => Main.AudioManager.m_SoundsRequested[(int)s];


    /// <summary>
    /// Marks tutorial 0 as done, and the kick tutorial too unless told otherwise; with that one
    /// still open, the first kick sweeps once and ignores taps until the marker rests.
    /// </summary>
    private void LoadForKick(bool tutorialDone = true)
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, tutorialDone);
        });
        Host.Step();
    }

    /// <summary>
    /// Leaves the game in the aim state with taps accepted. A tap sent while the banner is up or a
    /// page is moving would be lost.
    /// </summary>
    private void StartKick()
    {
        Main.GameManager.StartState(cGameManager.eState.KICKOFF);
        Host.Step();
        Assert.Equal(cKickOffManager.eKickOffState.AIM, Kick.m_KickOffState);

        // Taps count once the kick's banner has gone and no page is moving.
        Host.StepUntil(() => !Main.UIManager.IsPageActive(cPage.ePage.GAME_TEXT) && !Main.UIManager.IsAnyPageInTransition(), 150, "the kick's banner");
    }

    /// <summary>Stop the marker at <paramref name="z"/> and fix the width at <paramref name="chance"/>.</summary>
    private void HoldMarkerAt(float z, float chance)
    {
        // Overwrites the width that was drawn at random for this kick, so the result depends only
        // on the numbers passed in.
        Kick.m_fChance = chance;
        Slider.m_fSpeed = 0f;
        // The marker stands at half travel * sin(2π * timer), so this solves for the timer. z must
        // lie within the half travel, or the arcsine is not a number. At the negative end the
        // result is -0.25, which the wrap below turns into 0.75.
        Slider.m_fTimer = MathF.Asin(z / cEndZoneKickoff.SLIDER_HALF_TRAVEL) / (2f * MathF.PI);
        if (Slider.m_fTimer < 0f)
        {
            Slider.m_fTimer += 1f;
        }

        // The marker only moves to the new timer's place in the next step; with speed 0 it then
        // stays there.
        Host.Step();
        Assert.Equal(z, Slider.m_Slider.Transform.LocalPosition.Z, 4);
    }

    private void TapAndFinish()
    {
        Host.Input.Tap(ScreenCentre);
        // Two waits, so a tap that was ignored fails quickly under its own name instead of using
        // up the long wait for the kick's end.
        Host.StepUntil(() => Kick.m_KickOffState != cKickOffManager.eKickOffState.AIM, 10, "the tap");
        Host.StepUntil(() => Kick.m_KickOffState == cKickOffManager.eKickOffState.NONE, 240, "the kick's end");
    }

    // ------------------------------------------------------------------ judging

    [Theory]
    [InlineData(0.8f, 3.6f, true, false, 1.1751f, 0f)]
    [InlineData(0.8f, 3.7f, false, false, 2.8206f, 1.154f)]
    [InlineData(0.8f, -3.7f, false, false, -2.8206f, -43.85f)]
    [InlineData(0.8f, 0.3f, true, true, 0.0408f, 0f)]
    [InlineData(0.8f, -0.36f, true, true, -0.0489f, 0f)]
    [InlineData(0.8f, 0.4f, true, false, 0.6f, 0f)]
    [InlineData(0.8f, -1f, true, false, -0.6f, 0f)]
    [InlineData(0.5f, 2.3f, false, false, 2.5122f, 0.04f)]
    [InlineData(1f, 0f, true, true, 0f, 0f)]
    public void The_tap_is_judged_where_the_marker_stands(float chance, float z, bool good, bool key, float offset, float rotation)
    {
        LoadForKick();
        StartKick();
        HoldMarkerAt(z, chance);

        // Judged directly rather than through a tap, so offset and rotation can be read before the
        // kick runs. At width 0.8 the marker scores at 3.6 and misses at 3.7; it takes the key at
        // 0.36 and no longer at 0.4.
        var judged = Slider.IsSuccesfull(chance, out var at);
        Runner.SetKickoffOffset(judged, at, chance);

        Assert.Equal(good, judged);
        Assert.Equal(key, Slider.ShouldCollectKey());
        // Judging also stops the slider, so the marker cannot move on after the tap.
        Assert.False(Slider.Enabled);
        Assert.Equal(good ? cInGameText.eTextType.GOOD : cInGameText.eTextType.MISSED, Main.InGameText.m_LastShown);
        Assert.Equal(offset, Runner.m_fBallKickoffOffset, 2);
        Assert.Equal(rotation, Runner.m_fBallKickoffRotation, 1);
        if (good && !key)
        {
            // A good kick outside the sweet spot is pushed out to at least 0.6: z = 0.4 gives 0.6
            // and z = -1 gives -0.6. Otherwise the ball could fly through a key it did not win.
            Assert.True(MathF.Abs(Runner.m_fBallKickoffOffset) >= 0.6f, "a plain good kick passes beside the key");
        }
    }

    [Fact]
    public void The_areas_reach_the_material_as_a_percentage_and_a_fraction()
    {
        LoadForKick();
        StartKick();
        Slider.Prepare(0.5f, 0.8f);
        var m = Slider.m_EndZoneMaterial!;
        // The material takes the success area in percent, 0.8 as 80, but the sweet spot as a
        // fraction of that area, 0.1. The sweet spot mark is therefore 0.1 * 0.8 = 0.08 of the
        // travel.
        Assert.Equal(80f, m.GetFloat(cEndZoneKickoff.SUCCESS_AREA_PROPERTY), 4);
        Assert.Equal(0.1f, m.GetFloat(cEndZoneKickoff.SWEET_SPOT_PROPERTY), 4);
        Assert.Equal(0.8f * cEndZoneKickoff.SLIDER_TRAVEL, Slider.m_SuccessAreaMark!.LocalScale.Z, 3);
        Assert.Equal(0.08f * cEndZoneKickoff.SLIDER_TRAVEL, Slider.m_SweetSpotMark!.LocalScale.Z, 3);
    }

    [Fact]
    public void The_marker_sweeps_the_whole_travel_at_the_presets_speed()
    {
        LoadForKick();
        StartKick();
        var min = 0f;
        var max = 0f;
        // Sixty steps are two seconds, one full cycle at this speed, so both ends are reached
        // wherever the sweep begins.
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            var z = Slider.m_Slider.Transform.LocalPosition.Z;
            min = MathF.Min(min, z);
            max = MathF.Max(max, z);
        }

        // The fallback preset: half a cycle a second, so two seconds sweep both ends.
        Assert.InRange(max, 4.5f, cEndZoneKickoff.SLIDER_HALF_TRAVEL + 1e-4f);
        Assert.InRange(min, -cEndZoneKickoff.SLIDER_HALF_TRAVEL - 1e-4f, -4.5f);
        // The width is drawn between the preset's minimum and maximum.
        Assert.InRange(Kick.m_fChance, 0.8f, 0.9f);
    }

    // ------------------------------------------------------------------ whole kicks

    [Fact]
    public void A_sweet_spot_kick_flies_through_the_key_and_scores()
    {
        LoadForKick();
        // Sets the points for a kick to 3, the value the shown text and the score are checked
        // against below.
        Host.Get("RemoteDataManager").GetComponent<cRemoteData>()!.ApplyDownload("<tweakables><pointsPerKick>3</pointsPerKick></tweakables>");
        StartKick();
        var key = Main.PickupsManager.m_KeyObject;
        Assert.True(key.ActiveSelf);
        Assert.Equal(Main.FieldManager.m_EndZone.Transform.Position + new Vector3(0f, 4f, 2.5f), key.Transform.Position);
        // The score is read before the kick, so only the gain is checked.
        var score = Record.GetRunStat(eStats.PLAYER_SCORE);
        // Off centre but well inside the sweet spot, which reaches at least 0.36 at this width.
        HoldMarkerAt(0.1f, 0.8f);

        Host.Input.Tap(ScreenCentre);
        // Stops at the result state instead of running to the end, so the text, confetti, cheer
        // and referee are checked as the ball reaches the posts.
        Host.StepUntil(() => Kick.m_KickOffState == cKickOffManager.eKickOffState.RESULT, 120, "the posts");
        Assert.Equal((1, 3), (Main.AnimatedTextManager.m_nShown, Main.AnimatedTextManager.m_LastValue));
        Assert.True(Main.ParticlesManager.IsConfettiShown);
        Assert.Equal(1, Sounds(cAudioManager.eSound.CROWD_CHEER));
        Assert.Equal(1, Main.FieldManager.m_nRefereeActivations);

        Host.StepUntil(() => Main.GameManager.m_State == cGameManager.eState.RESULTS_SCREEN_CONTINUE, 240, "results");
        Assert.Equal(1f, Record.GetRunStat(eStats.KICKS));
        Assert.Equal(score + 3f, Record.GetRunStat(eStats.PLAYER_SCORE));
        Assert.False(Kick.Enabled);

        // The key swelled, flew off and gave its gem.
        Host.StepUntil(() => !key.ActiveSelf, 60, "the key's gem");

        // A won game moves the run's gems to the previous run's statistics, whichever comes first.
        var previous = Main.SaveDataPlayer.GetStatAsInt(cSaveDataComponent_Player.eStats.GEMS_COLLECTED, cSaveDataComponent_Player.eStatType.PREVIOUS_RUN_STAT);
        Assert.Equal(1f, Record.GetRunStat(eStats.GEMS_COLLECTED) + previous);
        Assert.True(Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) >= 1);
        Assert.True(HapticFeedback.Instance.WasRecentlyRequested(HapticFeedback.eFeedbackType.ImpactLight));
    }

    [Fact]
    public void A_good_kick_beside_the_key_scores_but_leaves_the_key()
    {
        LoadForKick();
        StartKick();
        // Between the sweet spot's edge near 0.4 and the success area's edge past 3.6.
        HoldMarkerAt(2f, 0.8f);
        TapAndFinish();

        Assert.Equal(cGameManager.eState.RESULTS_SCREEN_CONTINUE, Main.GameManager.m_State);
        // The gem comes some time after the kick ends, so the key is given 60 more steps before it
        // counts as left behind.
        Host.Step(60);
        Assert.True(Main.PickupsManager.m_KeyObject.ActiveSelf);
        Assert.Equal(0f, Record.GetRunStat(eStats.GEMS_COLLECTED));
    }

    [Fact]
    public void A_missed_kick_groans_and_offers_the_continue_with_no_tackle()
    {
        LoadForKick();
        StartKick();
        // Set on purpose beforehand, so the test shows that a miss clears it.
        Main.GameManager.m_DeathByTackle = true;
        HoldMarkerAt(-4.2f, 0.8f);
        TapAndFinish();

        Assert.Equal(cGameManager.eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, Main.GameManager.m_State);
        Assert.False(Main.GameManager.m_DeathByTackle);
        Assert.Equal(1, Sounds(cAudioManager.eSound.CROWD_GROAN));
        Assert.Equal(0f, Record.GetRunStat(eStats.KICKS));
        Assert.Equal(0, Main.AnimatedTextManager.m_nShown);
        Assert.True(Runner.m_Ball.Transform.Position.X < -2.5f, "the miss flies wide on the marker's side");
    }

    [Fact]
    public void A_golden_run_kick_scores_nothing_and_shows_nothing_but_still_reaches_the_results()
    {
        LoadForKick();
        Main.GoldenRunManager.m_IsActive = true;
        StartKick();
        // A place that would score in a normal run, so the zeros below come from the golden run
        // and not from a miss.
        HoldMarkerAt(1.5f, 0.8f);
        TapAndFinish();

        Assert.Equal(cGameManager.eState.RESULTS_SCREEN_CONTINUE, Main.GameManager.m_State);
        Assert.Equal(0f, Record.GetRunStat(eStats.KICKS));
        Assert.Equal(0f, Record.GetRunStat(eStats.PLAYER_SCORE));
        Assert.Equal(0, Main.AnimatedTextManager.m_nShown);
    }

    [Fact]
    public void The_ball_leaves_the_foot_on_the_sixth_frame_at_thirty_and_at_the_same_moment_at_sixty()
    {
        LoadForKick();
        StartKick();
        HoldMarkerAt(0f, 0.8f);
        // The runner is put into its kick state directly, so the frames are counted from the start
        // of the kick and not from a tap.
        Runner.SetKickoffOffset(true, 0f, 0.8f);
        Runner.SetState(cCharacterController.eState.KICKOFF);
        var kicked = Sounds(cAudioManager.eSound.KICKED_BALL);
        var frames = Host.StepUntil(() => Sounds(cAudioManager.eSound.KICKED_BALL) > kicked, 20, "the kick");
        // Six frames at thirty a second are 0.2 seconds, the same moment as twelve frames at sixty
        // below.
        Assert.Equal(6, frames);
        Assert.Equal(6, Runner.m_KickoffFrame);

        Runner.SetKickoffOffset(true, 0f, 0.8f);
        Runner.SetState(cCharacterController.eState.KICKOFF);
        kicked = Sounds(cAudioManager.eSound.KICKED_BALL);
        var frames60 = 0;
        // The limit of 40 ends the loop if the ball is not kicked; the count below then fails.
        while (Sounds(cAudioManager.eSound.KICKED_BALL) == kicked && frames60 < 40)
        {
            Host.Frame(1f / 60f);
            frames60++;
        }

        Assert.Equal(12, frames60);
    }

    [Fact]
    public void A_looping_celebration_still_hands_the_kick_back()
    {
        LoadForKick();
        // Swaps the celebration for a looping one, which does not end by itself. A kick that
        // waited for the clip to stop would hang here.
        Runner.m_Animations!.AddClip(cCharacterClips.CELEBRATION_01, 1.2f, true);
        StartKick();
        HoldMarkerAt(1.5f, 0.8f);
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Main.GameManager.m_State == cGameManager.eState.RESULTS_SCREEN_CONTINUE, 200, "results after a looping celebration");
        Assert.True(Runner.m_Animations.IsPlaying(cCharacterClips.CELEBRATION_01));
    }

    // ------------------------------------------------------------------ tutorial

    [Fact]
    public void The_first_kick_sweeps_once_then_stops_at_the_centre_and_ignores_taps_before()
    {
        LoadForKick(tutorialDone: false);
        StartKick();
        Assert.True(Main.UIManager.IsPageActive(cPage.ePage.TUTORIAL_KICK));
        // A tap during the tutorial sweep; the aim state must outlast it.
        Host.Input.Tap(ScreenCentre);
        Host.Step(10);
        Assert.Equal(cKickOffManager.eKickOffState.AIM, Kick.m_KickOffState);

        // One full sweep at half a cycle a second, then the marker rests at the centre.
        Host.StepUntil(() => Slider.IsTutorialInput(), 80, "the sweep");
        Assert.Equal(0f, Slider.m_Slider.Transform.LocalPosition.Z, 4);
        // The marker has to stay at rest and not begin another sweep while it waits for the tap.
        Host.Step(10);
        Assert.Equal(0f, Slider.m_Slider.Transform.LocalPosition.Z, 4);

        TapAndFinish();
        Assert.Equal(cGameManager.eState.RESULTS_SCREEN_CONTINUE, Main.GameManager.m_State);
        Assert.True(Record.GetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL));
        Assert.False(Main.UIManager.IsPageActive(cPage.ePage.TUTORIAL_KICK));
    }

    // ------------------------------------------------------------------ presets

    [Theory]
    [InlineData(0.5f, 0.8f, 0.9f, true)]
    [InlineData(0.5f, 1f, 1f, true)]
    [InlineData(0.5f, 0f, 0f, false)]
    [InlineData(0f, 0.8f, 0.9f, false)]
    [InlineData(0.5f, 0.9f, 0.8f, false)]
    [InlineData(0.5f, 0.8f, 1.2f, false)]
    [InlineData(0.5f, -0.1f, 0.5f, false)]
    public void Kick_presets_are_checked_when_they_load(float speed, float min, float max, bool valid)
    {
        var preset = new cKickoffDifficulty { m_SliderSpeed = speed, m_SliderMinimum = min, m_SliderMaximum = max };
        // A valid preset has a speed above zero and 0 < minimum <= maximum <= 1. Equal bounds
        // pass, as with 1 and 1; a width of zero, swapped bounds or a maximum of 1.2 do not.
        Assert.Equal(valid, preset.IsValid);

        var list = new List<cKickoffDifficulty?> { preset, null };
        // Works on the list in place: a valid preset stays the same object, while an invalid one
        // and the null entry are replaced by valid ones.
        cKickoffDifficulty.ValidateAll(list);
        Assert.Equal(valid, ReferenceEquals(preset, list[0]));
        Assert.All(list, p => Assert.True(p!.IsValid));
    }

    [Fact]
    public void A_preset_left_at_its_defaults_is_replaced_at_load_so_the_centre_tap_scores()
    {
        LoadForKick();

        // A difficulty manager whose editor list holds one preset left at its defaults.
        new GameObject("DefaultPresets").AddComponent<cDifficultyManager>(d =>
        {
            d.m_KickoffDifficulty.Clear();
            // A preset with nothing set counts as invalid, so it is reported as preset 0 and
            // replaced when the manager starts in the step below.
            d.m_KickoffDifficulty.Add(new cKickoffDifficulty());
        });
        Host.Step();
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("kick preset 0", StringComparison.OrdinalIgnoreCase));
        Assert.True(Main.DifficultyManager.GetKickoffDifficulty().IsValid);

        StartKick();
        // The width now comes from the fallback preset, which is what lets the centre tap score.
        Assert.InRange(Kick.m_fChance, 0.8f, 0.9f);
        HoldMarkerAt(0f, Kick.m_fChance);
        TapAndFinish();
        Assert.Equal(cGameManager.eState.RESULTS_SCREEN_CONTINUE, Main.GameManager.m_State);
        Assert.True(float.IsFinite(Runner.m_fBallKickoffOffset));
    }

    /// <summary>The success-area widths the player sees on three kicks in a row.</summary>
    private float[] ThreeWidths()
    {
        var widths = new float[3];
        for (var i = 0; i < widths.Length; i++)
        {
            StartKick();
            widths[i] = Slider.m_SuccessAreaMark!.LocalScale.Z;
            // Ends the kick without a tap, so the next one can start and draw a new width.
            Kick.Disable();
        }

        return widths;
    }

    /// <summary>
    /// A second game fixture that a test can make and dispose of itself, with the clock set in the
    /// constructor, before Load, because the seed is taken from the clock at the start.
    /// </summary>
    private sealed class Launch : GameFixture
    {
        public Launch(DateTime at) => Host.Clock!.UtcNow = at;

        public new HeadlessHost Host => base.Host;

        public void Load() => LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, true);
        });
    }

    [Fact]
    public void The_kicks_widths_differ_between_launches_and_repeat_for_one_seed()
    {
        LoadForKick();
        Kick.SetSeed(77);
        var seeded = ThreeWidths();
        // Setting the same seed again restarts the sequence, so the same three widths must come
        // back in the same order.
        Kick.SetSeed(77);
        Assert.Equal(seeded, ThreeWidths());

        // A later launch draws other widths: the seed comes from the clock at start.
        var launches = new List<float[]>();
        foreach (var at in new[] { new DateTime(2026, 6, 1, 12, 0, 0), new DateTime(2026, 6, 1, 12, 0, 7) })
        {
            // Disposed at the end of the pass, before the next launch is made, as the launches
            // share the static Main.
            using var launch = new Launch(at);
            launch.Load();
            launch.Host.Step();
            var widths = new float[3];
            for (var i = 0; i < widths.Length; i++)
            {
                // StartKick is not used here because it steps this test's own host, while the kick
                // runs in the launch's host.
                Main.GameManager.StartState(cGameManager.eState.KICKOFF);
                launch.Host.Step();
                widths[i] = Main.KickOffManager.m_EndZoneKickoff!.m_SuccessAreaMark!.LocalScale.Z;
                Main.KickOffManager.Disable();
            }

            launches.Add(widths);
        }

        // The launches differ only in their start time, by seven seconds, so different widths show
        // that the clock feeds the seed.
        Assert.NotEqual(launches[0], launches[1]);
    }
}
