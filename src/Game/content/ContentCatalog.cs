using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>Resource paths of the generated content.</summary>
public static class ContentPaths
{
    public const string Sky = "textures/sky";
    public const string Grass = "textures/grass";
    public const string Field = "textures/field";
    public const string Panel = "sprites/panel";
    public const string Button = "sprites/button";
    public const string Character = "models/character";
    public const string Referee = "models/referee";
    public const string Ball = "models/ball";
    public const string GemCyan = "models/gem_cyan";
    public const string GemPurple = "models/gem_purple";
    public const string Helmet = "models/helmet";
    public const string GoalPosts = "models/goalposts";

    /// <summary>"textures/icon_gem" and so on.</summary>
    public static string IconTexture(IconKind kind) => "textures/" + IconFactory.ResourceName(kind);

    /// <summary>"sprites/icon_gem" and so on.</summary>
    public static string IconSprite(IconKind kind) => "sprites/" + IconFactory.ResourceName(kind);

    /// <summary>"meshes/box" and so on for the shared primitives.</summary>
    public static string Primitive(string name) => "meshes/" + name.ToLowerInvariant();
}

/// <summary>
/// Registers every generated texture, sprite, mesh and model by path; each is made on first load.
/// The UI sprites come from the process-wide caches, so every world draws the same ones.
/// </summary>
public static class ContentCatalog
{
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(ContentPaths.Sky, () => TextureFactory.Sky());
        registry.Register(ContentPaths.Grass, () => TextureFactory.GrassStripes(64, 64, 2, new FieldTextureOptions().Light, new FieldTextureOptions().Dark));
        registry.Register(ContentPaths.Field, () => TextureFactory.Field());
        registry.Register(ContentPaths.Panel, TextureFactory.SharedPanel);
        registry.Register(ContentPaths.Button, TextureFactory.SharedButton);

        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var k = kind;
            registry.Register(ContentPaths.IconTexture(k), () => registry.Load<Sprite>(ContentPaths.IconSprite(k))!.Texture);
            registry.Register(ContentPaths.IconSprite(k), () => IconFactory.Shared(k));
        }

        registry.Register(ContentPaths.Primitive("box"), () => Primitives.Box);
        registry.Register(ContentPaths.Primitive("sphere"), () => Primitives.Sphere);
        registry.Register(ContentPaths.Primitive("cylinder"), () => Primitives.Cylinder);
        registry.Register(ContentPaths.Primitive("capsule"), () => Primitives.Capsule);
        registry.Register(ContentPaths.Primitive("plane"), () => Primitives.Plane);
        registry.Register(ContentPaths.Primitive("quad"), () => Primitives.Quad);
        registry.Register(ContentPaths.Primitive("octahedron"), () => Primitives.Octahedron);
        registry.Register(ContentPaths.Primitive("cone"), () => Primitives.Cone);

        registry.Register(ContentPaths.Character, new ModelRecipe("character", p => CharacterModel.Build(p)));
        registry.Register(ContentPaths.Referee, new ModelRecipe("referee", p => CharacterModel.Build(p, CharacterVariant.Referee)));
        registry.Register(ContentPaths.Ball, new ModelRecipe("ball", BallModel.Build));
        registry.Register(ContentPaths.GemCyan, new ModelRecipe("gem_cyan", p => GemModel.Build(p, GemColour.Cyan)));
        registry.Register(ContentPaths.GemPurple, new ModelRecipe("gem_purple", p => GemModel.Build(p, GemColour.Purple)));
        registry.Register(ContentPaths.Helmet, new ModelRecipe("helmet", HelmetModel.Build));
        registry.Register(ContentPaths.GoalPosts, new ModelRecipe("goalposts", GoalPostModel.Build));
    }

    /// <summary>
    /// Paint the process-wide UI sprites on worker threads now, so the main scene finds them made.
    /// They are the same sprites the scene would paint itself.
    /// </summary>
    public static void WarmUpInBackground()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            ThreadPool.UnsafeQueueUserWorkItem(static k => IconFactory.Shared(k), kind, preferLocal: false);
        }

        ThreadPool.UnsafeQueueUserWorkItem(static _ => TextureFactory.SharedPanel(), 0, preferLocal: false);
        ThreadPool.UnsafeQueueUserWorkItem(static _ => TextureFactory.SharedButton(), 0, preferLocal: false);
    }
}
