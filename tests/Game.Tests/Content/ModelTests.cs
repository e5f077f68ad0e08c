/*
 * Builds the game's models in a headless engine host and reads back what a renderer would draw:
 * transforms, world bounds, meshes, materials and resolved colours. The character tests start from
 * CharacterModel.Build, find parts by object name and change them through CharacterLook, so
 * renaming a part breaks them just as moving it would. The remaining tests cover the props, the
 * referee variant and the loading of the same content by path from a registry. xUnit constructs
 * the class anew for each test, so no test sees another's host, though materials and meshes shared
 * through static classes outlive them.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game.Tests.Content;

public sealed class ModelTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    /// <summary>
    /// Runs after each test. The host is shut down before its folder is deleted, because a live
    /// host could still be using files in it.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    // Directions through the world matrix (what the backend draws with).
    private static Vector3 Dir(Transform t, Vector3 local) => Vector3.Normalize(Vector3.TransformNormal(local, t.LocalToWorld));

    /// <summary>
    /// Unites the world boxes of the renderers under root. The box starts inside out, so the first
    /// renderer replaces both corners. With no renderer it stays inside out, and a range check on
    /// it then fails instead of passing on an empty model.
    /// </summary>
    private static Bounds BoundsOf(GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }

        return new Bounds(min, max);
    }

    [Fact]
    public void Character_has_every_bone_pivoting_at_its_joint_and_stands_about_1_8_tall()
    {
        var c = CharacterModel.Build();
        _host.Step();
        foreach (var bone in CharacterModel.BoneNames)
        {
            // FindDeep is given only a name and the paths below go through Find, so this loop
            // proves that a bone exists and those paths prove whose child it is. A bone hung on
            // the wrong parent would pass here and fail there.
            Assert.NotNull(c.Transform.FindDeep(bone));
        }

        Assert.NotNull(c.Transform.Find("Hips/Torso/Head"));
        Assert.NotNull(c.Transform.Find("Hips/Torso/Arm_L"));
        Assert.NotNull(c.Transform.Find("Hips/Leg_R"));
        var b = BoundsOf(c);
        // The feet may sink 0.02 or float 0.05 around y = 0, and the top may lie 0.1 either side
        // of 1.8.
        Assert.InRange(b.Min.Y, -0.02f, 0.05f);
        Assert.InRange(b.Max.Y, 1.7f, 1.9f);
        // Left is negative x although the character faces +z. Code that places things by side has
        // to keep this sign.
        Assert.True(c.Transform.FindDeep("Arm_L")!.Position.X < 0 && c.Transform.FindDeep("Arm_R")!.Position.X > 0);

        // Shoulder pivot: the arm hangs below its bone, so a swing moves the hand forward.
        var arm = c.Transform.FindDeep("Arm_R")!;
        var hand = arm.Find("Arm_R_Skin")!.GameObject.GetComponent<MeshRenderer>()!;
        var before = hand.WorldBounds.Center;
        // A negative turn about x swings a hanging arm towards +z. A hand 0.5 below the shoulder
        // would move about 0.5 * sin 60 = 0.43 forward, well past the 0.2 asked for below. Were
        // the pivot at the arm's middle or at the hand, the hand would move back or hardly at all.
        arm.LocalEulerAngles = new Vector3(-60, 0, 0);
        var after = hand.WorldBounds.Center;
        Assert.True(after.Z > before.Z + 0.2f, $"hand moved from {before} to {after}");
        Assert.Equal(arm.Position, c.Transform.FindDeep("Arm_R")!.Position);
    }

    [Fact]
    public void A_player_seen_small_is_drawn_with_fewer_triangles_and_the_same_outline()
    {
        var c = CharacterModel.Build();
        _host.Step();
        // Adds up the triangles of all the character's renderers, using the mesh each one picks
        // for the given height on screen. Three indices make one triangle.
        int Triangles(float pixels)
        {
            var n = 0;
            foreach (var r in c.GetComponentsInChildren<MeshRenderer>())
            {
                n += r.Mesh!.ForScreenSize(pixels).Indices.Length / 3;
            }

            return n;
        }

        var near = Triangles(1000f);
        var far = Triangles(1f);
        // The saving has to be more than eightfold: a character of 8000 triangles near must have
        // fewer than 1000 far away.
        Assert.True(far * 8 < near, $"{far} triangles far away against {near} near");
        foreach (var r in c.GetComponentsInChildren<MeshRenderer>())
        {
            var full = r.Mesh!.LocalBounds;
            var low = r.Mesh.ForScreenSize(1f).LocalBounds;
            // The outline is compared renderer by renderer through the opposite corners of its
            // box. Each corner may shift by less than 0.03, so a swap of meshes does not visibly
            // resize a part.
            Assert.True(Vector3.Distance(full.Min, low.Min) < 0.03f && Vector3.Distance(full.Max, low.Max) < 0.03f, $"{r.Name}: {full.Min}..{full.Max} against {low.Min}..{low.Max}");
        }
    }

    [Fact]
    public void Character_faces_plus_z_the_face_mask_is_in_front()
    {
        var c = CharacterModel.Build();
        var mask = c.Transform.FindDeep("Head_Mask")!.GameObject.GetComponent<MeshRenderer>()!;
        var helmet = c.Transform.FindDeep("Head_Helmet")!.GameObject.GetComponent<MeshRenderer>()!;
        // Compares the mask's foremost point with the helmet's centre, not its front, so the mask
        // may sit inside the shell and still pass. A model built facing -z would fail.
        Assert.True(mask.WorldBounds.Max.Z > helmet.WorldBounds.Center.Z + 0.15f);
    }

    /// <summary>
    /// Pairs a part's object name with the colour slot it must read. Jersey, pants and skin appear
    /// twice, on different body parts, to show that one slot reaches several renderers.
    /// </summary>
    public static TheoryData<string, string> Slots => new()
    {
        { "Torso_Jersey", ContentMaterials.Jersey },
        { "Arm_L_Jersey", ContentMaterials.Jersey },
        { "Head_Helmet", ContentMaterials.Helmet },
        { "Hips_Pants", ContentMaterials.Pants },
        { "Leg_R_Pants", ContentMaterials.Pants },
        { "Head_Skin", ContentMaterials.Skin },
        { "Arm_R_Skin", ContentMaterials.Skin },
        { "Head_Stripe", ContentMaterials.Stripe },
        { "Leg_L_Socks", ContentMaterials.Socks },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_part_draws_its_slot_colour(string part, string slot)
    {
        var c = CharacterModel.Build();
        var r = c.Transform.FindDeep(part)!.GameObject.GetComponent<MeshRenderer>()!;
        // The material names the slot its colour comes from. Checking this first separates a part
        // built with the wrong material from a colour that was not passed on.
        Assert.Equal(slot, r.SharedMaterial!.ColorSource);
        var look = c.GetComponent<CharacterLook>()!;
        // The colours differ from each other and from the red and green used below, so a part that
        // reads a neighbouring slot cannot pass by chance.
        var jersey = new Color(0.1f, 0.2f, 0.9f);
        var helmet = new Color(0.9f, 0.9f, 0.1f);
        var pants = new Color(0.3f, 0.3f, 0.3f);
        var skin = new Color(0.4f, 0.25f, 0.15f);
        look.SetColours(jersey, helmet, pants, skin);
        look.SetStripe(Color.Red);
        look.SetSocks(Color.Green);
        // The default arm stands for socks, the one slot in the table without an arm of its own. A
        // new slot added to the table needs its own arm here, or it will be expected to be green.
        var expected = slot switch
        {
            ContentMaterials.Jersey => jersey,
            ContentMaterials.Helmet => helmet,
            ContentMaterials.Pants => pants,
            ContentMaterials.Skin => skin,
            ContentMaterials.Stripe => Color.Red,
            _ => Color.Green,
        };
        Assert.Equal(expected, r.ResolveMainColor());
        look.SetTint(new Color(0.5f, 0.5f, 0.5f));
        // A tint multiplies the slot's colour and does not replace it: a jersey of (0.1, 0.2, 0.9)
        // under a half grey comes out as (0.05, 0.1, 0.45).
        Assert.Equal(expected * new Color(0.5f, 0.5f, 0.5f), r.ResolveMainColor());
    }

    [Fact]
    public void Painting_one_player_leaves_the_shared_materials_and_other_players_alone()
    {
        var a = CharacterModel.Build();
        var b = CharacterModel.Build();
        a.GetComponent<CharacterLook>()!.SetColours(Color.Blue, Color.Blue, Color.Blue, Color.Blue);
        var ra = a.Transform.FindDeep("Torso_Jersey")!.GameObject.GetComponent<MeshRenderer>()!;
        var rb = b.Transform.FindDeep("Torso_Jersey")!.GameObject.GetComponent<MeshRenderer>()!;
        // Both players still hold the same material instance after one is painted, so the blue
        // must live on the renderer. Writing it into the material would recolour the other player,
        // which the last check would catch.
        Assert.Same(ra.SharedMaterial, rb.SharedMaterial);
        Assert.Equal(Color.Blue, ra.ResolveMainColor());
        Assert.Equal(ContentMaterials.DefaultJersey, rb.ResolveMainColor());
    }

    [Fact]
    public void Numbers_are_worn_front_and_back_facing_out_and_change()
    {
        var c = CharacterModel.Build();
        var look = c.GetComponent<CharacterLook>()!;
        look.SetNumber(23);
        var front = look.FrontNumberMarker!.Find(CharacterLook.NumberObjectName)!;
        var back = look.BackNumberMarker!.Find(CharacterLook.NumberObjectName)!;
        Assert.Equal(CharacterLook.NumberTag, front.GameObject.Tag);
        var fr = front.GameObject.GetComponent<MeshRenderer>()!;
        // Kept as the texture of the moment. The renderer is asked again after the next SetNumber,
        // because wearing another number changes the material it holds.
        var texture23 = fr.SharedMaterial!.MainTexture!;
        Assert.Equal("number_23", texture23.Name);

        // The number mesh faces +y locally; worn, the front one faces +z and the back one -z.
        var frontNormal = Dir(front, Vector3.UnitY);
        var backNormal = Dir(back, Vector3.UnitY);
        Assert.True(Vector3.Dot(frontNormal, Vector3.UnitZ) > 0.99f, $"front faces {frontNormal}");
        Assert.True(Vector3.Dot(backNormal, -Vector3.UnitZ) > 0.99f, $"back faces {backNormal}");
        // Reading direction: texture right (+x) is the viewer's right (world -x in front, +x behind); top is up.
        Assert.True(Dir(front, Vector3.UnitX).X < -0.99f);
        Assert.True(Dir(back, Vector3.UnitX).X > 0.99f);
        Assert.True(Dir(front, Vector3.UnitZ).Y > 0.99f);

        // Repainting leaves numbers alone.
        look.SetColours(Color.Red, Color.Red, Color.Red, Color.Red);
        // Overrides may be null when nothing has been set on the renderer, and that counts as no
        // jersey override.
        Assert.False(fr.Overrides?.ContainsKey(ContentMaterials.Jersey) ?? false);
        // White leaves the number's texture in its own colours. A jersey colour here would tint
        // the digits with the shirt.
        Assert.Equal(Color.White, fr.ResolveMainColor());

        look.SetNumber(7);
        Assert.Equal(7, look.Number);
        // The renderer found before the change shows the new number, and the marker still has one
        // child. SetNumber therefore reuses the object; making a second one would draw both
        // numbers on top of each other.
        Assert.Equal("number_7", fr.SharedMaterial!.MainTexture!.Name);
        Assert.Equal(1, look.FrontNumberMarker!.ChildCount);
        // -1 means no number: the object is hidden, not destroyed, and nothing is thrown. 100 is
        // out of range and throws, so a caller must limit its numbers before it gets here.
        look.SetNumber(-1);
        Assert.False(front.GameObject.ActiveSelf);
        Assert.Throws<ArgumentOutOfRangeException>(() => look.SetNumber(100));
    }

    [Fact]
    public void Prepared_numbers_stay_hidden_until_worn_and_are_the_ones_worn()
    {
        var look = CharacterModel.Build().GetComponent<CharacterLook>()!;
        // Called twice on purpose. The second call must find the objects of the first, which the
        // child count of 1 below confirms.
        look.PrepareNumbers();
        look.PrepareNumbers();
        var front = look.FrontNumberMarker!.Find(CharacterLook.NumberObjectName)!;
        var back = look.BackNumberMarker!.Find(CharacterLook.NumberObjectName)!;
        Assert.Equal(1, look.FrontNumberMarker!.ChildCount);
        Assert.False(front.GameObject.ActiveSelf);
        Assert.False(back.GameObject.ActiveSelf);
        Assert.Equal(-1, look.Number);

        // The shared number material is made once for every model; only wearing is measured.
        _ = ContentMaterials.Number(42);
        // The counter covers the current thread only, so work elsewhere cannot disturb it. Its
        // second reading is taken as an argument, before Assert itself runs, which leaves
        // SetNumber as the work measured. Any allocation in SetNumber for a prepared model, even a
        // small string or closure, fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        look.SetNumber(42);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same object that PrepareNumbers made is now worn. A replacement would defeat the
        // preparation, and references held to the old one would go stale.
        Assert.Same(front, look.FrontNumberMarker!.Find(CharacterLook.NumberObjectName));
        Assert.True(front.GameObject.ActiveSelf);
        Assert.True(back.GameObject.ActiveSelf);
        Assert.Equal("number_42", front.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void Cloned_characters_paint_their_own_renderers()
    {
        var c = CharacterModel.Build();
        var copy = EngineObject.Instantiate(c, null);
        // Only the copy is painted. If its CharacterLook still pointed at the source's renderers,
        // the source would turn green and the copy would keep the default, so both sides are
        // checked below.
        copy.GetComponent<CharacterLook>()!.SetColours(Color.Green, Color.Green, Color.Green, Color.Green);
        var original = c.Transform.FindDeep("Torso_Jersey")!.GameObject.GetComponent<MeshRenderer>()!;
        var copied = copy.Transform.FindDeep("Torso_Jersey")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.Green, copied.ResolveMainColor());
        Assert.Equal(ContentMaterials.DefaultJersey, original.ResolveMainColor());
    }

    [Fact]
    public void Props_are_the_right_shapes_and_colours()
    {
        var ball = BallModel.Build();
        var bb = ball.GetComponent<MeshRenderer>()!.WorldBounds;
        // Fixes the axis as well as the shape: a ball built long along x would have the same
        // volume and fail.
        Assert.True(bb.Size.Z > bb.Size.X * 1.5f, "the ball is long along z");
        var colors = ball.GetComponent<MeshRenderer>()!.Mesh!.Colors!;
        Assert.Contains(BallModel.Leather, colors);
        // The ball's two colours are in its mesh's vertex colours, so one renderer can show both
        // leather and white.
        Assert.Contains(Color.White, colors);

        var cyan = GemModel.Build(null, GemColour.Cyan).GetComponent<MeshRenderer>()!;
        var purple = GemModel.Build(null, GemColour.Purple).GetComponent<MeshRenderer>()!;
        Assert.Equal(24, cyan.Mesh!.Vertices.Length);
        // The bounds are loose, so a shade may be adjusted, but cyan must stay strong in blue and
        // weak in red, and purple strong in red and weak in green.
        Assert.True(cyan.ResolveMainColor().B > 0.9f && cyan.ResolveMainColor().R < 0.3f);
        Assert.True(purple.ResolveMainColor().R > 0.6f && purple.ResolveMainColor().G < 0.4f);

        var posts = GoalPostModel.Build().GetComponent<MeshRenderer>()!;
        Assert.Equal(GoalPostModel.Yellow, posts.ResolveMainColor());
        Assert.InRange(posts.WorldBounds.Size.X, 5.6f, 6f);
        Assert.InRange(posts.WorldBounds.Max.Y, 8.9f, 9.1f);

        var helmet = HelmetModel.Build();
        Assert.NotNull(helmet.Transform.Find("Helmet_Helmet"));
        // Only the second argument is blue, so the check also proves the order of the arguments: a
        // helmet that took any other one would be red.
        helmet.GetComponent<CharacterLook>()!.SetColours(Color.Red, Color.Blue, Color.Red, Color.Red);
        Assert.Equal(Color.Blue, helmet.Transform.Find("Helmet_Helmet")!.GameObject.GetComponent<MeshRenderer>()!.ResolveMainColor());
    }

    [Fact]
    public void Referee_wears_stripes_and_no_helmet()
    {
        var r = CharacterModel.Build(null, CharacterVariant.Referee);
        Assert.Null(r.Transform.FindDeep("Head_Helmet"));
        var shirt = r.Transform.FindDeep("Torso_Jersey")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.NotNull(shirt.SharedMaterial!.MainTexture);
        // The stripes come from the shirt's texture. The shirt must stay white under SetColours,
        // or a team colour would tint the stripes.
        r.GetComponent<CharacterLook>()!.SetColours(Color.Red, Color.Red, Color.Red, Color.Red);
        Assert.Equal(Color.White, shirt.ResolveMainColor());
        // The referee has the same bones as a player although it lacks a helmet, so code that
        // looks bones up by name works on both.
        foreach (var bone in CharacterModel.BoneNames)
        {
            Assert.NotNull(r.Transform.FindDeep(bone));
        }
    }

    [Fact]
    public void Catalog_serves_content_by_path()
    {
        var registry = new ResourceRegistry();
        ContentCatalog.Register(registry);
        Assert.Equal(128, registry.Load<Texture2D>(ContentPaths.IconTexture(IconKind.Gem))!.Width);
        // One side uses the path helper and the other a literal, which pins the spelling of the
        // path. The sprite and the texture entry must also lead to one texture, not to two
        // drawings of it.
        Assert.Same(registry.Load<Sprite>(ContentPaths.IconSprite(IconKind.Gem))!.Texture, registry.Load<Texture2D>("textures/icon_gem"));
        Assert.NotNull(registry.Load<Texture2D>(ContentPaths.Field));
        Assert.NotNull(registry.Load<Texture2D>(ContentPaths.Sky));
        Assert.True(registry.Load<Sprite>(ContentPaths.Button)!.Border.B > 0);
        Assert.Same(Primitives.Box, registry.Load<Mesh>("meshes/box"));
        // What the registry holds for a model is a recipe, and Create builds the object from it.
        // Loading alone puts no character in the world.
        var model = registry.Load<ModelRecipe>(ContentPaths.Character)!.Create();
        Assert.NotNull(model.GetComponent<CharacterLook>());
        foreach (var path in new[] { ContentPaths.Referee, ContentPaths.Ball, ContentPaths.GemCyan, ContentPaths.GemPurple, ContentPaths.Helmet, ContentPaths.GoalPosts })
        {
            Assert.NotNull(registry.Load<ModelRecipe>(path)!.Create());
        }
    }
}
