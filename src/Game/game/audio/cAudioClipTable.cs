/*
 * Holds the rows that tie sound, music and ambient ids to packaged clips, and validates such rows.
 * Sounds, Music and Ambient each build a new list per call, and Check takes the lists as
 * arguments, so it can be run on other tables too. Check throws nothing for a bad row: it gathers
 * problems, each marked as stopping the set-up or not, and leaves the caller to act on them. An
 * empty path counts as having no clip throughout.
 */
using Gridrun.Engine;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Game;

/// <summary>
/// The audio manager's clip tables: which generated sound each id plays, whether it loops, and
/// which ids are silent on purpose. <see cref="Check"/> runs when the manager sets up.
/// </summary>
public static class cAudioClipTable
{
    /// <summary>Ids of the locker game's steps that nothing reaches (results, shuffle): they carry no clip.</summary>
    public static readonly cAudioManager.eSound[] SilentByDesign =
    [
        cAudioManager.eSound.FAILED_LOCKER_SCREEN,
        cAudioManager.eSound.SUCCESSFUL_LOCKER_STING,
        cAudioManager.eSound.LOCKER_SHUFFLE,
    ];

    /// <summary>
    /// Rows made by Sound keep the row type's defaults: not looped, no delay, volume 1. Several ids
    /// may share a clip, as GIFT_BOX_OPEN and LOCKER_OPEN do; it is the id that may not repeat.
    /// </summary>
    public static List<cSoundClipInfo> Sounds() =>
    [
        Sound(cAudioManager.eSound.PICKUP, AudioContent.Gem),
        Sound(cAudioManager.eSound.AI_COLLISION, AudioContent.Hit),
        Sound(cAudioManager.eSound.PLAYER_COLLISION, AudioContent.Tackle),
        Sound(cAudioManager.eSound.KICKED_BALL, AudioContent.Kick),
        Sound(cAudioManager.eSound.CHANGE_LANE, AudioContent.Swipe),
        Sound(cAudioManager.eSound.CROWD_CHEER, AudioContent.Cheer),
        Sound(cAudioManager.eSound.CROWD_GROAN, AudioContent.Groan),
        Sound(cAudioManager.eSound.CATCH, AudioContent.Catch),
        Sound(cAudioManager.eSound.BUTTON_PRESS, AudioContent.Button, ui: true),
        Sound(cAudioManager.eSound.CELEBRATORY_STING, AudioContent.Touchdown),
        Sound(cAudioManager.eSound.FOOTSTEP_LEFT, AudioContent.FootstepLeft),
        Sound(cAudioManager.eSound.FOOTSTEP_RIGHT, AudioContent.FootstepRight),
        Sound(cAudioManager.eSound.REFEREE_WHISTLE, AudioContent.Whistle),
        Sound(cAudioManager.eSound.PLAYER_COLLISION_VOICE, AudioContent.Oof),
        Sound(cAudioManager.eSound.FLYING_BALL, AudioContent.FlyingBall),
        Sound(cAudioManager.eSound.KEYS_TICK_UP, AudioContent.Tick, ui: true),
        Sound(cAudioManager.eSound.GIFT_BOX_OPEN, AudioContent.Reward, ui: true),
        Sound(cAudioManager.eSound.LOCKER_OPEN, AudioContent.Reward, ui: true),
        Sound(cAudioManager.eSound.LOCKER_CLOSING, AudioContent.Hit, ui: true),
        Sound(cAudioManager.eSound.CHARACTER_SELECT_LEFT_RIGHT, AudioContent.Carousel, ui: true),
    ];

    /// <summary>
    /// The sting leaves looped false, so it ends by itself and lets a queued track follow. The main
    /// music loops, so a track queued behind it waits for a fade-after time or a stop.
    /// </summary>
    public static List<cMusicClipInfo> Music() =>
    [
        new() { name = "Main", music = cAudioManager.eMusic.MAIN_MUSIC, filePath = AudioContent.MainMusic, looped = true },
        new() { name = "Results sting", music = cAudioManager.eMusic.RESULTS_STING, filePath = AudioContent.ResultsSting },
    ];

    /// <summary>
    /// Ambient rows carry no loop flag, so looping cannot be set from this table.
    /// </summary>
    public static List<cAmbientClipInfo> Ambient() =>
    [
        new() { name = "Crowd", ambient = cAudioManager.eAmbient.CROWD_IDLE_LOOP, filePath = AudioContent.CrowdLoop },
    ];

    /// <summary>
    /// A linear search, which is fine for a list this short; Check calls it for each row and again
    /// for each id.
    /// </summary>
    public static bool IsSilentByDesign(cAudioManager.eSound sound) => Array.IndexOf(SilentByDesign, sound) >= 0;

    /// <summary>
    /// Problems with a set of tables: a repeated id or a missing music row stops the set-up; an
    /// id without a clip that is not silent by design, a silent id given a clip, or a path the
    /// resources do not hold is reported and leaves that id silent.
    /// </summary>
    public static List<cAudioTableProblem> Check(
        IReadOnlyList<cSoundClipInfo> sounds,
        IReadOnlyList<cMusicClipInfo> music,
        IReadOnlyList<cAmbientClipInfo> ambient,
        ResourceRegistry? resources)
    {
        var problems = new List<cAudioTableProblem>();
        var seen = new HashSet<cAudioManager.eSound>();
        // Unused rows are passed over before the duplicate test, so several NOT_SET rows do not
        // count as repeats.
        foreach (var row in sounds)
        {
            if (row.sound == cAudioManager.eSound.NOT_SET)
            {
                continue;
            }

            // Add returns false for an id already in the set. Two PICKUP rows give one stopping
            // problem, three give two, and the path of each repeated row is still checked.
            if (!seen.Add(row.sound))
            {
                problems.Add(new(true, "Sound " + row.sound + " is listed twice."));
            }

            CheckPath(problems, "Sound " + row.sound, row.filePath, resources);
            if (IsSilentByDesign(row.sound) && row.filePath.Length > 0)
            {
                problems.Add(new(false, "Sound " + row.sound + " is silent by design but has a clip."));
            }
        }

        // The pass above sees just the ids that have rows; this one walks the ids themselves to
        // find those without a clip. It relies on the playable ids running from 0 up to, but not
        // including, COUNT.
        for (var id = 0; id < (int)cAudioManager.eSound.COUNT; id++)
        {
            var sound = (cAudioManager.eSound)id;
            if (!IsSilentByDesign(sound) && !HasPath(sounds, sound))
            {
                problems.Add(new(false, "Sound " + sound + " has no clip."));
            }
        }

        var seenMusic = new HashSet<cAudioManager.eMusic>();
        foreach (var row in music)
        {
            if (!seenMusic.Add(row.music))
            {
                problems.Add(new(true, "Music " + row.music + " is listed twice."));
            }

            CheckPath(problems, "Music " + row.music, row.filePath, resources);
        }

        // Both rows are required because PlayMusic accepts exactly these two ids and indexes the
        // music table without testing for a missing key.
        foreach (var needed in new[] { cAudioManager.eMusic.MAIN_MUSIC, cAudioManager.eMusic.RESULTS_STING })
        {
            if (!seenMusic.Contains(needed))
            {
                problems.Add(new(true, "Music " + needed + " has no row."));
            }
        }

        // No ambient row is required, unlike music: ChangeAmbient looks the id up with TryGetValue
        // and logs one it cannot find.
        var seenAmbient = new HashSet<cAudioManager.eAmbient>();
        foreach (var row in ambient)
        {
            if (!seenAmbient.Add(row.ambient))
            {
                problems.Add(new(true, "Ambient " + row.ambient + " is listed twice."));
            }

            CheckPath(problems, "Ambient " + row.ambient, row.filePath, resources);
        }

        return problems;
    }

    /// <summary>
    /// The row's name is the id's own text, so label and id cannot drift apart.
    /// </summary>
    private static cSoundClipInfo Sound(cAudioManager.eSound sound, string path, bool ui = false) =>
        new() { name = sound.ToString(), sound = sound, filePath = path, UISound = ui };

    /// <summary>
    /// A row with an empty path does not count, so an id listed without a clip is reported just
    /// like an id with no row.
    /// </summary>
    private static bool HasPath(IReadOnlyList<cSoundClipInfo> sounds, cAudioManager.eSound sound)
    {
        foreach (var row in sounds)
        {
            if (row.sound == sound && row.filePath.Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An empty path passes here because a missing clip is reported elsewhere in Check. With null
    /// resources the lookup is skipped, so the remaining rules can be checked without a registry.
    /// </summary>
    private static void CheckPath(List<cAudioTableProblem> problems, string what, string path, ResourceRegistry? resources)
    {
        if (path.Length > 0 && resources is not null && !resources.Contains(path))
        {
            problems.Add(new(false, what + " names '" + path + "', which is not a packaged resource."));
        }
    }
}

/// <summary>One fault in the clip tables; <see cref="StopsSetUp"/> when the manager cannot run with it.</summary>
public readonly record struct cAudioTableProblem(bool StopsSetUp, string Text);
