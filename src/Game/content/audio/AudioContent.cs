/*
 * Names the game's sounds by resource path and ties each path to the recipe that renders it. All
 * is the single list behind everything here: Register walks it to fill a resource registry,
 * RenderInBackground hands it over for early rendering, and Find searches it by id. A path
 * constant without an entry in All is therefore not registered, not rendered ahead and not found.
 * The methods keep no state of their own, and registering only hands over factories, so the sound
 * work happens later.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Content.Audio;

/// <summary>
/// Every generated sound of the game under its resource path. <see cref="Register"/> adds a
/// factory per path; a clip is rendered the first time it is loaded and then kept.
/// </summary>
public static class AudioContent
{
    /// <summary>
    /// This constant is both the key given to the registry and the path stored in the recipe, so
    /// loading through it keeps callers and registration in step when the text changes.
    /// </summary>
    public const string Gem = "audio/sfx/gem";
    public const string Key = "audio/sfx/key";
    public const string Helmet = "audio/sfx/helmet";
    public const string Kick = "audio/sfx/kick";
    public const string Tackle = "audio/sfx/tackle";
    public const string Hit = "audio/sfx/hit";
    public const string Oof = "audio/sfx/oof";
    /// <summary>
    /// Both feet share one recipe method and differ only in the factor passed to it, 1 for the left
    /// and 1.06 for the right, so alternating steps do not sound identical.
    /// </summary>
    public const string FootstepLeft = "audio/sfx/footstep_left";
    public const string FootstepRight = "audio/sfx/footstep_right";
    public const string Swipe = "audio/sfx/swipe";
    public const string FlyingBall = "audio/sfx/flying_ball";
    public const string Catch = "audio/sfx/catch";
    public const string Whistle = "audio/sfx/whistle";
    public const string WhistleShort = "audio/sfx/whistle_short";
    /// <summary>
    /// The crowd recipe works over 2.2 seconds, which lies between the 1.8 and 2.5 given in All; a
    /// longer roar has to be weighed against that pair.
    /// </summary>
    public const string Cheer = "audio/sfx/cheer";
    public const string Groan = "audio/sfx/groan";
    public const string Touchdown = "audio/sfx/touchdown";
    /// <summary>
    /// Interface sounds sit under audio/ui and carry SoundLevel.Interface in All; the folder does
    /// not set the level, so a new sound needs both chosen.
    /// </summary>
    public const string Button = "audio/ui/button";
    public const string Tick = "audio/ui/tick";
    public const string Carousel = "audio/ui/carousel";
    public const string Reward = "audio/ui/reward";
    /// <summary>
    /// The loop's length comes from CrowdRecipes.CrowdLoopSeconds, 8 seconds, while All holds 7.9
    /// and 8.1 for it separately, so changing the constant does not move that pair.
    /// </summary>
    public const string CrowdLoop = "audio/ambient/crowd_loop";
    public const string MainMusic = "audio/music/main";
    public const string ResultsSting = "audio/music/results_sting";

    /// <summary>All recipes, in a fixed order.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("gem", Gem, SoundLevel.Effect, false, 0.35f, 0.5f, GameplayRecipes.Gem),
        new("key", Key, SoundLevel.Effect, false, 0.3f, 0.45f, GameplayRecipes.Key) { TrimDb = -2f },
        new("helmet", Helmet, SoundLevel.Effect, false, 0.5f, 0.7f, GameplayRecipes.Helmet),
        new("kick", Kick, SoundLevel.Effect, false, 0.25f, 0.4f, GameplayRecipes.Kick),
        new("tackle", Tackle, SoundLevel.Effect, false, 0.7f, 1f, GameplayRecipes.Tackle),
        new("hit", Hit, SoundLevel.Effect, false, 0.3f, 0.5f, GameplayRecipes.Hit),
        new("oof", Oof, SoundLevel.Effect, false, 0.25f, 0.4f, GameplayRecipes.Oof) { TrimDb = -2f },
        new("footstep_left", FootstepLeft, SoundLevel.Effect, false, 0.1f, 0.2f, static s => GameplayRecipes.Footstep(s, 1f)) { TrimDb = -6f },
        new("footstep_right", FootstepRight, SoundLevel.Effect, false, 0.1f, 0.2f, static s => GameplayRecipes.Footstep(s, 1.06f)) { TrimDb = -6f },
        new("swipe", Swipe, SoundLevel.Effect, false, 0.25f, 0.35f, GameplayRecipes.Swipe) { TrimDb = -3f },
        new("flying_ball", FlyingBall, SoundLevel.Effect, false, 0.7f, 1f, GameplayRecipes.FlyingBall) { TrimDb = -4f },
        new("catch", Catch, SoundLevel.Effect, false, 0.12f, 0.2f, GameplayRecipes.Catch),
        new("whistle", Whistle, SoundLevel.Effect, false, 1.1f, 1.4f, GameplayRecipes.WhistleCall) { TrimDb = -4f },
        new("whistle_short", WhistleShort, SoundLevel.Effect, false, 0.2f, 0.35f, GameplayRecipes.WhistleShort) { TrimDb = -4f },
        new("cheer", Cheer, SoundLevel.Effect, false, 1.8f, 2.5f, CrowdRecipes.Cheer),
        new("groan", Groan, SoundLevel.Effect, false, 1.4f, 2f, CrowdRecipes.Groan),
        new("touchdown", Touchdown, SoundLevel.Effect, false, 2.5f, 3.5f, CrowdRecipes.Touchdown),
        new("button", Button, SoundLevel.Interface, false, 0.04f, 0.1f, InterfaceRecipes.Button),
        new("tick", Tick, SoundLevel.Interface, false, 0.05f, 0.15f, InterfaceRecipes.Tick),
        new("carousel", Carousel, SoundLevel.Interface, false, 0.1f, 0.2f, InterfaceRecipes.Carousel),
        new("reward", Reward, SoundLevel.Interface, false, 0.8f, 1.2f, InterfaceRecipes.Reward),
        new("crowd_loop", CrowdLoop, SoundLevel.Ambient, true, 7.9f, 8.1f, CrowdRecipes.CrowdLoop),
        new("main", MainMusic, SoundLevel.Music, true, 15.9f, 16.1f, MusicRecipes.Main),
        new("results_sting", ResultsSting, SoundLevel.Music, false, 2.5f, 3.5f, MusicRecipes.ResultsSting),
    ];

    /// <summary>
    /// Add a factory for every recipe to <paramref name="resources"/>. Without an audio output
    /// (<paramref name="audible"/> false) nobody hears them: silent clips about as long stand in.
    /// </summary>
    public static void Register(ResourceRegistry resources, bool audible = true)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var recipe in All)
        {
            // The same path is registered in either case, so code that loads a sound need not know
            // whether there is an audio output.
            resources.Register(recipe.Path, audible ? recipe.Build : recipe.Silent);
        }
    }

    /// <summary>Render every sound on worker threads now, ahead of the audio manager's loading.</summary>
    public static void RenderInBackground() => SoundRecipe.RenderInBackground(All);

    /// <summary>
    /// Looks up the short id, not the resource path: "gem" finds a recipe, but "audio/sfx/gem"
    /// gives null. The match is exact and case-sensitive, and the first hit in list order wins, so
    /// a repeated id would hide the later entry.
    /// </summary>
    public static SoundRecipe? Find(string id)
    {
        foreach (var recipe in All)
        {
            if (recipe.Id == id)
            {
                return recipe;
            }
        }

        // An unknown id is an ordinary result, not an error, so callers must handle null.
        return null;
    }
}
