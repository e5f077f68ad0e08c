using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// Every character clip, built once. Clips are immutable assets shared by every model that
/// plays them, so one set serves the runner and the kicker.
/// </summary>
public static class CharacterClips
{
    private static readonly Lazy<AnimationClip[]> s_Runner = new(() =>
    [
        IntroCatchClip.Build(),
        RunClip.Build(),
        FallBackClip.Build(),
        CelebrationClips.BallAloft(),
        CelebrationClips.Leap(),
        CelebrationClips.Dance(),
        EndZoneKickClips.Kick(),
        EndZoneKickClips.Celebration(),
        EndZoneKickClips.Reset(),
    ]);

    private static readonly Lazy<AnimationClip[]> s_Kicker = new(() => [KickClip.Build(), Find(s_Runner.Value, cCharacterClips.RUN)]);

    private static readonly Lazy<AnimationClip[]> s_Carousel = new(() => [IdleClip.Build(), Find(s_Runner.Value, cCharacterClips.CELEBRATION_01)]);

    /// <summary>A character on the carousel: standing at ease, and the celebration when it becomes the player's.</summary>
    public static IReadOnlyList<AnimationClip> Carousel => s_Carousel.Value;

    private static readonly Lazy<AnimationClip[]> s_Opponent = new(BuildOpponent);

    /// <summary>The runner's clips: catch, run, fall, the three celebrations and the end-zone kick.</summary>
    public static IReadOnlyList<AnimationClip> Runner => s_Runner.Value;

    /// <summary>The kick-off kicker's clips: the kick and the run.</summary>
    public static IReadOnlyList<AnimationClip> Kicker => s_Kicker.Value;

    /// <summary>
    /// An opponent's clips with the lengths its timers expect: the kick-off kick, the run, the fall
    /// and the two spins after a hit, and the reset to standing.
    /// </summary>
    public static IReadOnlyList<AnimationClip> Opponent => s_Opponent.Value;

    private static AnimationClip[] BuildOpponent()
    {
        var clips = new List<AnimationClip>();
        foreach (var (name, length, _) in cObstacleClips.Opponent)
        {
            clips.Add(name switch
            {
                cObstacleClips.FALL_BACK => FallBackClip.Build(length),
                cObstacleClips.SPIN_LEFT => SpinFallClip.Build(name, length, left: true),
                cObstacleClips.SPIN_RIGHT => SpinFallClip.Build(name, length, left: false),
                cObstacleClips.RESET => EndZoneKickClips.Reset(),
                _ => Find(s_Kicker.Value, name),
            });
        }

        return [.. clips];
    }

    private static AnimationClip Find(AnimationClip[] clips, string name)
    {
        foreach (var c in clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        throw new InvalidOperationException("No clip named " + name);
    }
}
