/*
 * Tests the random skin colours, the painting of a character model and the ownership of shirt
 * numbers. Each test builds the manager it needs on the kit's host and steps once before using it,
 * then reads colours back through the renderers, as they would resolve when drawn. Managers must
 * be built before the components that draw on them, such as the numbers manager before a shirt
 * chooses its number.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;
using Gridrun.Game.Tests.Audio;

namespace Gridrun.Game.Tests.Colours;

public sealed class ColoursTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's host or
    /// log.
    /// </summary>
    private readonly AudioTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void The_skin_bag_gives_every_colour_once_per_round_then_starts_again()
    {
        var colours = cColoursManager.Build();
        _kit.Host.Step();
        colours.SetSeed(7);
        var count = cTeamColourContent.SkinColours.Count;

        for (var round = 0; round < 3; round++)
        {
            // A fresh set for each round: as many distinct colours as draws means none came twice.
            // Three rounds make the bag refill twice.
            var drawn = new HashSet<Color>();
            for (var i = 0; i < count; i++)
            {
                drawn.Add(colours.GetRandomSkinColour());
            }

            Assert.Equal(count, drawn.Count);
        }

        Assert.Same(colours, Main.ColoursManager);
        Assert.Equal(0, _kit.Count(LogLevel.Error, "Team colours"));
    }

    [Fact]
    public void Painting_fills_the_four_slots_and_the_tint_through_one_block_and_leaves_numbers_alone()
    {
        var numbers = cObstacleNumbersManager.Build();
        var model = CharacterModel.Build();
        var painter = model.AddComponent<cCharacterColours>();
        var shirt = model.AddComponent<cCharacterNumbers>();
        _kit.Host.Step();
        numbers.SetSeed(3);
        // The number is put on before painting, so its absence from the painter's list shows that
        // it was passed over and not merely missing.
        shirt.ChooseRandomNumber(front: true, kicker: true);
        var worn = shirt.m_PlayerFrontNumberInstance!;
        var team = cTeamColourContent.TeamAt(5);
        var skin = cTeamColourContent.SkinColours[2];

        painter.UpdateColours(team, skin, Color.White);

        Assert.DoesNotContain(worn, painter.m_RenderersList);
        Assert.Equal(cObstacleNumbersManager.BlueNumberColour, worn.ResolveColor("_Color"));
        Assert.False(worn.Overrides!.ContainsKey(cCharacterColours.Jersey));
        var jersey = model.Transform.FindDeep("Torso_Jersey")!.GameObject.GetComponent<Renderer>()!;
        Assert.Equal(team.Jersey, jersey.ResolveMainColor());
        var face = model.Transform.FindDeep("Head_Skin")!.GameObject.GetComponent<Renderer>()!;
        Assert.Equal(skin, face.ResolveMainColor());
        // All painted renderers share one block instance, so a change to that block reaches each
        // of them.
        Assert.All(painter.m_RenderersList, r => Assert.Same(painter.m_MaterialPropertyBlock, r.Overrides));

        var grey = new Color(0.5f, 0.5f, 0.5f);
        painter.UpdateTint(grey);

        // The tint multiplies the colour when it is resolved, so a channel of 0.8 comes out as
        // 0.4. The block keeps the untinted team colour, so repeated tints do not darken it
        // further.
        Assert.Equal(team.Jersey * grey, jersey.ResolveMainColor());
        Assert.Equal(team.Helmet, painter.m_MaterialPropertyBlock[cCharacterColours.Helmet]);
    }

    [Fact]
    public void The_runner_gets_its_own_numbers_once_and_they_never_enter_the_pools()
    {
        var numbers = cObstacleNumbersManager.Build();
        var template = cShirtNumberContent.BuildPlayerNumberTemplate(null);
        var model = CharacterModel.Build();
        var shirt = model.AddComponent<cCharacterNumbers>(n => n.m_PlayerNumberTemplate = template);
        _kit.Host.Step();

        shirt.SetupMainCharacter(true);
        var front = shirt.m_PlayerFrontNumberInstance!;
        var back = shirt.m_PlayerBackNumberInstance!;
        // The second setup and the attempt to give a number back must both leave the first two
        // instances in place.
        shirt.SetupMainCharacter(false);
        shirt.GiveNumberBack(kicker: false);

        Assert.Same(front, shirt.m_PlayerFrontNumberInstance);
        Assert.Same(back, shirt.m_PlayerBackNumberInstance);
        Assert.True(front.GameObject.ActiveSelf && back.GameObject.ActiveSelf);
        Assert.Same(shirt.m_FrontNumberMarker, front.Transform.Parent);
        // Euler angles are read back between 0 and 360, so a turn of -90 degrees appears as 270.
        Assert.Equal(270f, front.Transform.LocalEulerAngles.X, 2);
        // A full pool shows that the runner's numbers were neither taken from it nor added to it.
        Assert.Equal(cShirtNumberContent.PlainNumbers.Count, numbers.m_RandomNumbers.Count);
        Assert.DoesNotContain(front, numbers.m_RandomNumbers);
    }
}
