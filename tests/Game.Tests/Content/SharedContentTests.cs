/*
 * Checks that icons, panels and buttons exist once and are shared by all registries and by the
 * running game's pages. The first two tests compare instances loaded through ContentCatalog with
 * the factories' shared ones and with freshly drawn ones. The last test hashes the shared
 * textures, runs the game for 30 steps and hashes them again, since a write to one of them would
 * show wherever it is used.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Content;

public sealed class SharedContentTests : GameFixture
{
    /// <summary>
    /// Yields the shared sprites in a fixed order, which lets the hashes taken before and after the
    /// game be compared by position.
    /// </summary>
    private static IEnumerable<Sprite> SharedSprites()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            yield return IconFactory.Shared(kind);
        }

        yield return TextureFactory.SharedPanel();
        yield return TextureFactory.SharedButton();
    }

    /// <summary>
    /// A rolling hash in which order counts: bytes 1, 2 give 16370 and bytes 2, 1 give 16400.
    /// Overflow on long textures merely wraps. Version is mixed in last, so a changed version shows
    /// even where the bytes are equal.
    /// </summary>
    private static long Fingerprint(Texture2D t)
    {
        var h = 17L;
        foreach (var b in t.Pixels)
        {
            h = (h * 31) + b;
        }

        return (h * 31) + t.Version;
    }

    [Theory]
    [MemberData(nameof(TextureFactoryTests.Icons), MemberType = typeof(TextureFactoryTests))]
    public void Every_world_loads_the_same_icon_drawn_as_a_fresh_one(IconKind kind)
    {
        var a = new ResourceRegistry();
        var b = new ResourceRegistry();
        ContentCatalog.Register(a);
        ContentCatalog.Register(b);

        var sprite = a.Load<Sprite>(ContentPaths.IconSprite(kind))!;
        Assert.Same(sprite, b.Load<Sprite>(ContentPaths.IconSprite(kind)));
        Assert.Same(sprite, IconFactory.Shared(kind));
        Assert.Same(sprite.Texture, b.Load<Texture2D>(ContentPaths.IconTexture(kind)));
        Assert.Equal(IconFactory.ResourceName(kind), sprite.Name);
        // A fresh drawing is the yardstick: had anything painted on the shared texture earlier in
        // the run, its pixels would differ.
        Assert.Equal(IconFactory.Create(kind).Pixels, sprite.Texture.Pixels);
    }

    [Fact]
    public void Panels_and_buttons_are_shared_and_keep_their_nine_slice_borders()
    {
        var registry = new ResourceRegistry();
        ContentCatalog.Register(registry);
        var panel = registry.Load<Sprite>(ContentPaths.Panel)!;
        var button = registry.Load<Sprite>(ContentPaths.Button)!;

        Assert.Same(TextureFactory.SharedPanel(), panel);
        Assert.Same(TextureFactory.SharedButton(), button);
        Assert.Equal(TextureFactory.Panel().Border, panel.Border);
        Assert.Equal(TextureFactory.Button().Border, button.Border);
        Assert.Equal(TextureFactory.Button().Texture.Pixels, button.Texture.Pixels);
    }

    [Fact]
    public void The_pages_draw_the_shared_sprites_and_no_game_code_changes_them()
    {
        // ToArray takes the hashes now. Left lazy, the query would run after the game and compare
        // the textures with themselves.
        var before = SharedSprites().Select(s => Fingerprint(s.Texture)).ToArray();

        LoadGame();
        Host.Step(30);

        // Inactive objects are included because pages that are not on show still hold their
        // images.
        var images = Host.Get("UI").GetComponentsInChildren<Image>(includeInactive: true);
        var shared = SharedSprites().ToHashSet();
        var icons = images.Where(i => i.Sprite is { } s && s.Name.StartsWith("icon_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, i => Assert.Contains(i.Sprite!, shared));
        Assert.Contains(images, i => ReferenceEquals(i.Sprite, TextureFactory.SharedPanel()));
        Assert.Contains(images, i => ReferenceEquals(i.Sprite, TextureFactory.SharedButton()));
        Assert.Equal(before, SharedSprites().Select(s => Fingerprint(s.Texture)).ToArray());
    }
}
