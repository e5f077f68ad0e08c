/*
 * Checks how the trail carousel presents its items: the centred trail stands forward with a wider
 * ribbon, and every trail carries a copy of the equipped ball. The tests open the trail tab and
 * read the carousel's parallel lists of holders, renderers, icons and balls, all by the same item
 * index. Switching to the ball tab and back is what makes the carousel take up a changed ball.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Carousels;

/// <summary>The trail carousel: the equipped ball on every trail, the centred trail forward and wider, through the assembled page.</summary>
public sealed class TrailCarouselTests : CarouselFixture
{
    private cTrailSelectScreen Trails => Tabs.m_TrailSelectScreen!;

    [Fact]
    public void The_centred_trail_is_nearer_and_its_ribbon_wider_than_one_outside_the_zone()
    {
        OpenCustomisation(cCustomisationScreen.eTab.TRAIL_TAB);
        Host.Step(10);
        // The row opens on item 0, and item 2 is far enough away to have the resting depth and
        // width.
        var centred = Trails.m_TrailHolders[0];
        var outside = Trails.m_TrailHolders[2];
        Assert.Equal(-400f, centred.LocalPosition.Z, 1);
        Assert.Equal(-200f, outside.LocalPosition.Z, 1);
        Assert.NotEmpty(Trails.m_TrailRenderers[0]);
        Assert.Equal(Trails.m_TrailMaxScale, Trails.m_TrailRenderers[0][0].WidthMultiplier, 3);
        Assert.Equal(Trails.m_TrailMinScale, Trails.m_TrailRenderers[2][0].WidthMultiplier, 3);
        Assert.True(Trails.m_TrailRenderers[0][0].PointCount > 1, "the centred ribbon draws nothing");

        // Models outside the panel stay shown; only their icons go.
        var far = Trails.m_nScrollItemCount - 1;
        // The model is checked together with its parents, the icon only by its own flag.
        Assert.True(Trails.m_Trails[far].ActiveInHierarchy);
        Assert.False(Trails.m_LockIcons[far]!.ActiveSelf);
    }

    [Fact]
    public void Equipping_another_ball_puts_it_on_every_trail_at_the_next_showing_and_an_unchanged_ball_keeps_the_copies()
    {
        OpenCustomisation(cCustomisationScreen.eTab.TRAIL_TAB);
        var first = Trails.m_Balls[0];
        TapButton(cPage.ePage.CHARACTER_SELECT, "BALLTab");
        TapButton(cPage.ePage.CHARACTER_SELECT, "TRAILTab");
        // The same instance after leaving and returning shows that the copies are not rebuilt
        // while the ball is unchanged.
        Assert.Same(first, Trails.m_Balls[0]);

        var rows = Main.BallManager.m_Balls;
        cItemStore.Grant(rows[4].m_ItemId, "test", true);
        // Equipped while the trail tab is open; the new copies are looked for only after the tab
        // has been shown again.
        Main.BallManager.EquipBall(rows[4].m_ItemId);
        TapButton(cPage.ePage.CHARACTER_SELECT, "BALLTab");
        TapButton(cPage.ePage.CHARACTER_SELECT, "TRAILTab");
        Assert.NotSame(first, Trails.m_Balls[0]);
        Assert.Equal(Trails.m_nScrollItemCount, Trails.m_Balls.Count);
        Assert.All(Trails.m_Balls, b => Assert.Equal(rows[4].m_BallModel!.Name, b.GetComponent<MeshRenderer>()!.Mesh!.Name, ignoreCase: true));
    }
}
