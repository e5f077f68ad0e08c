/*
 * Checks how the field is built from a few blocks that are moved ahead of the runner, and how its
 * look, weather, referees and shader time follow the game. RunTheField plays the runner's part: it
 * sets a plan, prepares the field, and moves it until the end zone is placed, recording each block
 * put down. The look tests read the materials that the swappers put on their renderers.
 * MaterialTimeTests, further down, steps a material's clock directly with fixed frame times and
 * needs no loaded game.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using static Gridrun.Game.cEnvironmentMaterialSwapper;

namespace Gridrun.Game.Tests.Field;

public sealed class FieldTests : GameFixture
{
    private cFieldManager Field => Main.FieldManager;

    /// <summary>
    /// Only the length of the plan matters here, as its entries keep their default difficulty. It
    /// has to be set before PrepareFieldForRun, which lays the field out for it.
    /// </summary>
    private void UseSegments(int segments)
    {
        var plan = new cDifficultyManager.eDifficulty[segments];
        Main.DifficultyManager.m_CurrentDifficultySet = new cDifficultySet { m_Difficulties = plan };
    }

    private static float Z(GameObject block) => block.Transform.LocalPosition.Z;

    private string YardText(int block, cYardageTextUpdater.eText type) => Field.m_YardageText[(int)type, block]!.m_Text!.Text;

    /// <summary>Moves the way the runner asks for them: every 15 units, the end zone from 30 short of the end.</summary>
    private (List<(float Z, int Yards)> Lines, List<float> FieldZ, int Moves) RunTheField(int segments)
    {
        UseSegments(segments);
        Field.PrepareFieldForRun();
        var length = segments * 45f;
        // The first yard line is already in place before any move, so it is recorded here. The
        // arrow is cut off before parsing: "100>" becomes 100.
        var lines = new List<(float, int)> { (Z(Field.m_YardageBlocks[0]), int.Parse(YardText(0, cYardageTextUpdater.eText.FORWARD).TrimEnd('>'))) };
        var fieldZ = new List<float>();
        var moves = 0;
        // The distance is the one reached after the coming move, and the loop has no end of its
        // own: it stops when the end zone is placed, or at the limit of 200 moves.
        for (var distance = 15f; !Field.m_bEndZonePlaced; distance += 15f)
        {
            // These three are read before the move because the move changes them. They tell which
            // block is about to be used.
            var lastYardage = Field.m_LastYardageBlock;
            var placeYardage = Field.m_PlaceYardage;
            var first = Field.m_FirstBlock;
            Field.MoveFieldForward(15f, distance >= length - 30f);
            moves++;
            if (Field.m_bEndZonePlaced)
            {
                // The move that places the end zone puts down neither a yard line nor a field
                // block, so nothing is recorded for it.
                break;
            }

            // Zero before the move means that this move puts down a yard line. Otherwise it takes
            // the field block that was first in line.
            if (placeYardage == 0)
            {
                var b = Field.m_LastYardageBlock;
                Assert.NotEqual(lastYardage, b);
                lines.Add((Z(Field.m_YardageBlocks[b]), int.Parse(YardText(b, cYardageTextUpdater.eText.FORWARD).TrimEnd('>'))));
                Assert.Equal("<" + lines[^1].Item2, YardText(b, cYardageTextUpdater.eText.BACKWARD));
            }
            else
            {
                fieldZ.Add(Z(Field.m_FieldBlocks[first]));
            }

            Assert.True(moves < 200, "the end zone never came");
        }

        return (lines, fieldZ, moves);
    }

    /// <summary>
    /// The end zone is asked for 30 units short of the end, so the moves are (length - 30) / 15:
    /// 420 / 15 = 28 for ten segments, 105 / 15 = 7 for three and 15 / 15 = 1 for one.
    /// </summary>
    [Theory]
    [InlineData(10, 28, 450f)]
    [InlineData(3, 7, 135f)]
    [InlineData(1, 1, 45f)]
    public void The_blocks_leap_frog_to_the_end_zone_and_the_yard_lines_count_down(int segments, int moves, float endZone)
    {
        LoadGame();
        var (lines, fieldZ, made) = RunTheField(segments);

        Assert.Equal(moves, made);
        Assert.Equal(endZone, Z(Field.m_EndZone), 3);
        Assert.Equal(segments, lines.Count);
        for (var k = 0; k < lines.Count; k++)
        {
            // A yard line every 45 units, showing the yards still to run.
            Assert.Equal(45f * k, lines[k].Z, 3);
            // With three segments the lines at 0, 45 and 90 have to read 30, 20 and 10.
            Assert.Equal((segments - k) * 10, lines[k].Yards);
        }

        // Between the yard lines, field blocks at every other 15 units, none on a yard line.
        foreach (var z in fieldZ)
        {
            // The margin of one unit on both sides absorbs float error around multiples of 45. A
            // negative position fails as well, since % keeps the sign.
            Assert.True(z % 45f is > 1f and < 44f, "field block on a yard line at " + z);
        }

        // Once placed, the end zone stops every further move.
        var before = Z(Field.m_FieldBlocks[0]);
        Field.MoveFieldForward(15f, false);
        Assert.Equal(before, Z(Field.m_FieldBlocks[0]));
        Assert.Equal(endZone, Z(Field.m_EndZone), 3);
    }

    /// <summary>
    /// Sorted, the five blocks lie at -5, -20, -35, -50 and -65: steps of 15 leading back from the
    /// end zone at 10, without a gap. The run layout is made first so that the kick-off has
    /// positions to replace.
    /// </summary>
    [Fact]
    public void The_kick_off_layout_ends_the_blocks_at_the_end_zone()
    {
        LoadGame();
        Field.PrepareFieldForRun();
        Field.PrepareFieldForKickOff();
        Assert.Equal([-20f, -5f, -35f], Field.m_FieldBlocks.Select(Z));
        Assert.Equal([-50f, -65f], Field.m_YardageBlocks.Select(Z));
        Assert.Equal(10f, Z(Field.m_EndZone));
    }

    /// <summary>
    /// Goes through every root of the world and includes inactive objects, so scenery that is
    /// hidden at the moment is checked too.
    /// </summary>
    private List<cEnvironmentMaterialSwapper> Swappers()
    {
        var all = new List<cEnvironmentMaterialSwapper>();
        var some = new List<cEnvironmentMaterialSwapper>();
        foreach (var root in Host.World.Roots)
        {
            root.GameObject.GetComponentsInChildren(some, includeInactive: true);
            all.AddRange(some);
        }

        return all;
    }

    /// <summary>
    /// Reads the shared material, which is what the swapper assigns, and throws when the scene has
    /// no swapper of the type.
    /// </summary>
    private Material? MaterialOf(eMaterialType type)
    {
        var swapper = Swappers().First(s => s.m_Type == type);
        return swapper.m_MeshRenderer!.SharedMaterial;
    }

    /// <summary>
    /// Golden wins over the kick, so the last two rows expect the same look. The kick alone darkens
    /// only crowd and adverts, and the adverts have no golden form: they keep the normal one, even
    /// at a golden kick.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Environment", "EndZone", "Pitch_Texture", "Adverts")]
    [InlineData(false, true, "Environment_Dark", "EndZone", "Pitch_Texture", "Adverts_Dark")]
    [InlineData(true, false, "Environment_Gold", "EndZone_Gold", "Pitch_Gold", "Adverts")]
    [InlineData(true, true, "Environment_Gold", "EndZone_Gold", "Pitch_Gold", "Adverts")]
    public void The_environment_takes_the_normal_kick_or_golden_look(bool golden, bool kick, string crowd, string endZone, string pitch, string adverts)
    {
        LoadGame();
        // The flag alone changes nothing on screen. RefreshEnvironment reads it and hands out the
        // materials.
        Main.GoldenRunManager.m_IsActive = golden;
        Field.RefreshEnvironment(kick);

        Assert.Equal(crowd, MaterialOf(eMaterialType.CROWD)!.Name);
        Assert.Equal(endZone, MaterialOf(eMaterialType.ENDZONE)!.Name);
        Assert.Equal(pitch, MaterialOf(eMaterialType.PITCH)!.Name);
        Assert.Equal(adverts, MaterialOf(eMaterialType.ADVERTS)!.Name);

        // Every swapper of a kind takes it, not just the first.
        Assert.All(Swappers().Where(s => s.m_Type == eMaterialType.CROWD),
            s => Assert.Equal(crowd, s.m_MeshRenderer!.SharedMaterial!.Name));
    }

    [Fact]
    public void The_game_darkens_the_stadium_for_the_kick_and_lights_it_again_for_the_next_pre_run()
    {
        LoadGame();
        Assert.Equal("Environment", MaterialOf(eMaterialType.CROWD)!.Name);
        // Here the look is not refreshed by the test: entering the state has to do it, and so does
        // preparing the next run.
        Main.GameManager.StartState(cGameManager.eState.KICKOFF);
        Assert.Equal("Environment_Dark", MaterialOf(eMaterialType.CROWD)!.Name);
        Main.GameManager.PreparePreRun(false);
        Assert.Equal("Environment", MaterialOf(eMaterialType.CROWD)!.Name);
    }

    [Fact]
    public void Swappers_made_before_the_field_manager_still_take_the_look()
    {
        // The board is made before FieldSceneBuilder creates the field, so its swapper starts out
        // with no field manager to turn to.
        Host.World.Scenes.Register("EarlySwapper", _ =>
        {
            var early = new GameObject("EarlyBoard");
            var r = early.AddComponent<MeshRenderer>(m => m.Mesh = Primitives.Box);
            early.AddComponent<cEnvironmentMaterialSwapper>(s => s.m_Type = eMaterialType.ADVERTS);
            FieldSceneBuilder.Build();
        });
        Host.LoadScene("EarlySwapper");
        Host.Step(2);

        Field.RefreshEnvironment(true);
        Assert.Equal("Adverts_Dark", Host.Get("EarlyBoard").GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
    }

    [Fact]
    public void A_field_without_the_pitch_material_logs_it_and_carries_on()
    {
        // One block stands in for all the field's parts, and its material is called "Grass", so a
        // search for the pitch material by name comes up empty.
        Host.World.Scenes.Register("NoPitch", _ =>
        {
            var root = new GameObject("Field");
            var block = new GameObject("Block", root.Transform);
            block.AddComponent<MeshRenderer>(m => m.SharedMaterial = new Material("Grass"));
            root.AddComponent<cFieldManager>(f =>
            {
                f.m_FieldBlocks = [block, block, block];
                f.m_YardageBlocks = [block, block];
                f.m_EndZone = block;
            });
        });
        Host.LoadScene("NoPitch");
        Host.Step(2);

        Assert.Null(Field.m_PitchSharedMaterial);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("Pitch_Texture", StringComparison.Ordinal));
        // With no material to paint, the call must neither throw nor give up early: the new type
        // still has to be remembered.
        Field.UpdatePitchTexture(cPitchManager.eType.SNOW, new Texture2D(2, 2));
        Field.RefreshEnvironment(false);
        Assert.Equal(cPitchManager.eType.SNOW, Field.m_CurrentPitchType);
    }

    [Fact]
    public void A_new_pitch_texture_is_applied_even_with_the_same_type_and_the_weather_follows_the_type()
    {
        LoadGame();
        var pitch = Field.m_PitchSharedMaterial!;
        var grass = pitch.MainTexture;
        Assert.NotNull(grass);
        Assert.False(Field.m_SnowPFX!.ActiveSelf);

        // Same type but another texture object, so an update that compared only the type would
        // skip it.
        var other = new Texture2D(4, 4, "other grass");
        Field.UpdatePitchTexture(cPitchManager.eType.GRASS, other);
        Assert.Same(other, pitch.MainTexture);

        var snow = new Texture2D(4, 4, "snow");
        Field.UpdatePitchTexture(cPitchManager.eType.SNOW, snow);
        Assert.Same(snow, pitch.MainTexture);
        Assert.True(Field.m_SnowPFX.ActiveSelf);
        Assert.False(Field.m_RainPFX!.ActiveSelf);

        // The same look again reloads nothing but still decides the weather.
        Field.m_SnowPFX.SetActive(false);
        // The snow was switched off by hand just before, so its return shows that the weather is
        // set on every call, even when type and texture are unchanged.
        Field.UpdatePitchTexture(cPitchManager.eType.SNOW, snow);
        Assert.Same(snow, pitch.MainTexture);
        Assert.True(Field.m_SnowPFX.ActiveSelf);

        // Without a texture the pitch keeps its last one, while the change of type still turns the
        // snow off and the rain on.
        Field.UpdatePitchTexture(cPitchManager.eType.RAIN, null);
        Assert.Same(snow, pitch.MainTexture);
        Assert.True(Field.m_RainPFX.ActiveSelf);
        Assert.False(Field.m_SnowPFX.ActiveSelf);
    }

    [Fact]
    public void Referees_raise_their_arms_at_a_score_and_stand_ready_for_the_next_kick()
    {
        LoadGame();
        Assert.Equal(2, Field.m_Referees.Count);
        var whistles = Main.AudioManager.m_SoundsRequested[(int)cAudioManager.eSound.REFEREE_WHISTLE];
        Field.ActivateReferees();
        Assert.All(Field.m_Referees, r => Assert.True(r.m_Animation!.IsPlaying(cReferee.ARM_RAISE_CLIP)));
        // One whistle for the score, not one for each of the two referees.
        Assert.Equal(whistles + 1, Main.AudioManager.m_SoundsRequested[(int)cAudioManager.eSound.REFEREE_WHISTLE]);

        Host.Step(5);
        var arm = Field.m_Referees[0].Transform.Find("Hips/Torso/Arm_L")!;
        // A clip can count as playing without moving anything, so the arm bone itself is checked,
        // to one decimal.
        Assert.NotEqual(0f, arm.LocalEulerAngles.Z, 1);

        Field.PrepareFieldForKickOff();
        Assert.All(Field.m_Referees, r => Assert.True(r.m_Animation!.IsPlaying(cReferee.RESET_CLIP)));
    }

    [Fact]
    public void The_shaders_time_has_one_writer()
    {
        LoadGame();
        Host.Step(3);
        var t = Shader.GetGlobalFloat(cGameManager.GLOBAL_MATERIAL_TIME);
        Assert.Equal(Main.GameManager.m_GlobalMaterialTime, t);

        // A second component asks to drive the same global value at fifty times the speed. If it
        // wrote even once after the game manager, the two numbers compared below would part. It is
        // expected to switch its own flag off and log a warning instead.
        var other = new GameObject("Shared").AddComponent<cSharedMaterialTimeProperty>(p =>
        {
            p.m_UseGlobalValue = true;
            p.m_GlobalTimeMultiplier = 50f;
        });
        Host.Step(3);
        Assert.False(other.m_UseGlobalValue);
        Assert.Equal(Main.GameManager.m_GlobalMaterialTime, Shader.GetGlobalFloat(cGameManager.GLOBAL_MATERIAL_TIME));
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("_MaterialTime", StringComparison.Ordinal));
    }
}

public sealed class MaterialTimeTests
{
    [Fact]
    public void An_interval_setup_rises_for_a_second_holds_for_two_drops_and_repeats()
    {
        // The value climbs by 1 a second up to 1 and then holds for the interval of 2 seconds. At
        // 30 frames a second that is 30 frames up and 60 held.
        var setup = new cSharedMaterialTimeProperty.cMaterialSetup { m_TimeMax = 1f, m_TimeMultiplier = 1f, m_TimeInterval = 2f, m_bUsingInterval = true };
        var dt = 1f / 30f;
        var samples = new List<float>();
        for (var frame = 1; frame <= 240; frame++)
        {
            cSharedMaterialTimeProperty.Advance(setup, dt);
            samples.Add(setup.m_CurrentTime);
        }

        // Sample i is taken after frame i + 1, so index 14 is half a second in and index 29 a full
        // second.
        Assert.Equal(0.5f, samples[14], 3);
        Assert.Equal(1f, samples[29], 3);
        // Compared exactly, because a held value has to sit on the maximum itself and not on a
        // rounded sum near it.
        Assert.Equal(1f, samples[45]);
        Assert.Equal(1f, samples[88]);

        // Held for two seconds after reaching the top, then 0 and rising again.
        var drop = samples.FindIndex(30, v => v < 0.5f);
        // The top is reached at index 29 and held for 60 frames, which makes 89. One frame either
        // way is allowed for rounding in the summed times.
        Assert.InRange(drop, 88, 90);
        // The new climb starts from exactly 0, with no time carried over from the hold.
        Assert.Equal(0f, samples[drop]);
        Assert.InRange(samples[drop + 15], 0.45f, 0.55f);
        var secondTop = samples.FindIndex(drop, v => v >= 1f);
        Assert.InRange(secondTop - drop, 29, 31);
    }

    [Fact]
    public void Without_an_interval_the_time_loops_under_its_maximum()
    {
        // At double speed one loop takes 15 frames, so 45 frames add up to 3, three full loops.
        // The last frame has to stand at the top, 1, and not be wrapped to 0 yet.
        var setup = new cSharedMaterialTimeProperty.cMaterialSetup { m_TimeMax = 1f, m_TimeMultiplier = 2f };
        for (var frame = 0; frame < 45; frame++)
        {
            cSharedMaterialTimeProperty.Advance(setup, 1f / 30f);
            Assert.InRange(setup.m_CurrentTime, 0f, 1f);
        }

        Assert.Equal(1f, setup.m_CurrentTime, 3);
    }
}
