using Gridrun.Engine;
using Gridrun.Game.Content.Audio;
using static Gridrun.Game.cAudioManager;

namespace Gridrun.Game.Tests.Audio;

public sealed class AudioSetUpTests : IDisposable
{
    private readonly AudioTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void The_game_tables_give_every_played_sound_a_generated_clip()
    {
        var fresh = new ResourceRegistry();
        AudioContent.Register(fresh);

        var problems = cAudioClipTable.Check(cAudioClipTable.Sounds(), cAudioClipTable.Music(), cAudioClipTable.Ambient(), fresh);

        Assert.Empty(problems);
        var m = _kit.Manager();
        // Walks the enum from 0 up to COUNT, so a sound added before COUNT is covered too: it must
        // either be loaded or be silent by design, never both.
        for (var id = 0; id < (int)eSound.COUNT; id++)
        {
            var sound = (eSound)id;
            Assert.Equal(!cAudioClipTable.IsSilentByDesign(sound), m.m_SoundsLoaded.ContainsKey(sound));
        }

        Assert.All(m.m_Musiclips, Assert.NotNull);
        Assert.Equal(0, _kit.Count(LogLevel.Error, "Audio set-up"));
        Assert.Equal(1, _kit.Count(LogLevel.Info, "silent by design: FAILED_LOCKER_SCREEN"));
    }

    /// <summary>
    /// Each row holds the fault key for the switch below, whether set-up must stop, and the log
    /// text expected exactly once.
    /// </summary>
    public static TheoryData<string, bool, string> BrokenTables => new()
    {
        { "repeat", true, "Sound PICKUP is listed twice." },
        { "no-main", true, "Music MAIN_MUSIC has no row." },
        { "no-clip", false, "Sound CATCH has no clip." },
        { "bad-path", false, "Sound KICKED_BALL names 'audio/sfx/nothing', which is not a packaged resource." },
        { "silent-given", false, "Sound LOCKER_SHUFFLE is silent by design but has a clip." },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_reported_and_a_fatal_one_stops_the_set_up(string fault, bool fatal, string text)
    {
        // The kit calls this after it has assigned the three full tables, so each case spoils one
        // entry of otherwise good data.
        var m = _kit.Manager(m =>
        {
            switch (fault)
            {
                case "repeat":
                    m.m_SoundsList.Add(new cSoundClipInfo { sound = eSound.PICKUP, filePath = AudioContent.Gem });
                    break;
                case "no-main":
                    m.m_MusicList.RemoveAll(r => r.music == eMusic.MAIN_MUSIC);
                    break;
                case "no-clip":
                    m.m_SoundsList.RemoveAll(r => r.sound == eSound.CATCH);
                    break;
                case "bad-path":
                    m.m_SoundsList.Find(r => r.sound == eSound.KICKED_BALL)!.filePath = "audio/sfx/nothing";
                    break;
                case "silent-given":
                    m.m_SoundsList.Add(new cSoundClipInfo { sound = eSound.LOCKER_SHUFFLE, filePath = AudioContent.Key });
                    break;
            }
        });

        Assert.Equal(1, _kit.Count(LogLevel.Error, text));
        // Channels exist only if set-up went through: an empty array is expected for the fatal
        // rows and a filled one for the rest.
        Assert.Equal(fatal, m.m_Channels.Length == 0);

        // A manager that could not set up answers every call without throwing.
        m.TryPlaySound(eSound.PICKUP);
        m.PlayMusic(eMusic.MAIN_MUSIC);
        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);
        m.ToggleSoundsGlobal(false);
        m.ToggleMusicGlobal(false);
        _kit.Host.Step(3);
    }

    [Fact]
    public void The_manager_made_under_the_loading_scene_listener_survives_the_change_to_the_main_scene()
    {
        var world = _kit.Host.World;
        world.Scenes.Register("Loading", _ =>
        {
            var listener = new GameObject("Main Camera");
            listener.AddComponent<AudioListener>();
            // The manager starts as a child of the listener's object, which goes away with the
            // Loading scene. It must have no parent after the first step, or it would be destroyed
            // along with the camera.
            var manager = new GameObject(cAudioManager.ObjectName, listener.Transform);
            manager.AddComponent<cAudioManager>(m =>
            {
                m.m_SoundsList = cAudioClipTable.Sounds();
                m.m_MusicList = cAudioClipTable.Music();
                m.m_AmbientList = cAudioClipTable.Ambient();
            });
        });
        world.Scenes.Register("MainScene", _ => new GameObject("Main Camera").AddComponent<AudioListener>());
        _kit.Host.LoadScene("Loading");
        _kit.Host.Step();
        var m = Main.AudioManager;
        Assert.Null(m.Transform.Parent);

        _kit.Host.LoadScene("MainScene");
        _kit.Host.Step();

        Assert.True(m.IsAlive());
        Assert.Same(m, Main.AudioManager);
        m.TryPlaySound(eSound.PICKUP);
        Assert.True(m.IsSoundPlaying(eSound.PICKUP));
        Assert.Equal(0, _kit.Count(LogLevel.Error, "There is no Audio Listener in the scene!"));
    }

    [Fact]
    public void A_scene_without_a_listener_is_reported_at_the_first_frame()
    {
        _kit.Manager();

        Assert.Equal(1, _kit.Count(LogLevel.Error, "There is no Audio Listener in the scene!"));
    }

    [Fact]
    public void Build_makes_one_manager_with_the_game_tables()
    {
        var m = cAudioManager.Build();

        // A second Build must hand back the existing manager, not make another.
        Assert.Same(m, cAudioManager.Build());
        Assert.Same(m, Main.AudioManager);
        Assert.Equal(cAudioClipTable.Sounds().Count, m.m_SoundsList.Count);
        Assert.NotNull(_kit.Host.Find("Music_1"));
        Assert.NotNull(_kit.Host.Find("Channel_31"));
        Assert.NotNull(_kit.Host.Find("Ambient"));
    }
}
