/*
 * Tests the pitch page by going through the customisation page, as the player does. OpenPitches
 * loads the game, lets the test change the pitch data, and only then opens the page; TapRight
 * moves one item and waits for the row to rest. The tests then check the equipped pitch against
 * the manager and the save data, measure the drawn models on screen, and count saves through the
 * save data version.
 */
namespace Gridrun.Game.Tests.Carousels;

/// <summary>The pitch page, reached from the customisation page: equip, the missing-model drift and the seen mark.</summary>
public sealed class PitchCarouselTests : CarouselFixture
{
    /// <summary>
    /// Looked up afresh on each use and including inactive objects, so it also works while the page
    /// is hidden.
    /// </summary>
    private cPitchSelectScreen Pitches => UI.TryGetPage(cPage.ePage.PITCH_SELECT)!.GetComponentInChildren<cPitchSelectScreen>(includeInactive: true)!;

    private Engine.Transform PitchPage => UI.TryGetPage(cPage.ePage.PITCH_SELECT)!.Transform;

    /// <summary>
    /// The callback runs once the game is loaded but before the pitch page opens, which is the
    /// moment to remove a model or unlock a pitch.
    /// </summary>
    private void OpenPitches(Action? beforeOpening = null)
    {
        OpenCustomisation();
        beforeOpening?.Invoke();
        TapButton(cPage.ePage.CHARACTER_SELECT, "PitchesButton");
        StepUntilSettled();
        Host.Step(2);
    }

    /// <summary>
    /// The tap names its page, because the customisation page has a RightArrow too.
    /// </summary>
    private void TapRight()
    {
        TapButton(cPage.ePage.PITCH_SELECT, "RightArrow");
        Host.Step(2);
        StepUntilResting(Pitches);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Select_equips_the_pitch_shown_even_when_an_earlier_pitch_has_no_model(bool missingModel)
    {
        // A delegate rather than a value, because it is declared before OpenPitches has loaded the
        // game.
        var rows = () => Main.PitchManager.m_Pitches;
        OpenPitches(() =>
        {
            if (missingModel)
            {
                rows()[1].m_PitchModel = null;
            }
        });
        // One step right from row 0 shows row 1, or row 2 when row 1 has no model and is left out.
        // Equipping by carousel index alone would then pick the wrong pitch.
        var shownRow = missingModel ? 2 : 1;
        Assert.Equal(rows().Count - (missingModel ? 1 : 0), Pitches.m_nScrollItemCount);
        cItemStore.Grant(rows()[shownRow].m_ItemId, "test", true);
        TapRight();

        var name = PitchPage.FindDeep("ItemName")!.GameObject.GetComponent<Engine.UI.Text>()!.Value;
        Assert.Equal(Main.PlennStoreManager.GetItemName(rows()[shownRow].m_ItemId, false), name);
        TapButton(cPage.ePage.PITCH_SELECT, "SelectButton");
        Assert.Equal(rows()[shownRow].m_ItemId, Main.SaveDataComponentPlennStore!.GetCategorySelection(cPlennStoreCatalog.PITCHES_CATEGORY));
        Assert.Same(rows()[shownRow], Main.PitchManager.m_EquippedPitch);
    }

    [Fact]
    public void The_centred_pitch_is_drawn_large_enough_to_read_and_larger_than_its_neighbours()
    {
        OpenPitches();
        // Moves off the first pitch so the centred one has a neighbour on each side to compare
        // with.
        TapRight();

        var centred = Pitches.m_Target;
        var width = ScreenWidth(centred);
        var panel = Engine.UI.RectTransform.Of(Pitches.GameObject).GetScreenRect().Width;
        Assert.InRange(width / panel, 0.2f, 0.9f);
        Assert.True(ScreenWidth(centred - 1) < width && ScreenWidth(centred + 1) < width, "the neighbours are as large as the centred pitch");
    }

    /// <summary>Screen pixels across pitch <paramref name="index"/>'s drawn parts, through the interface camera.</summary>
    private float ScreenWidth(int index)
    {
        var camera = Main.UIManager.m_UICamera!;
        // Starts inverted so the first projected point sets both ends. Without any renderer the
        // result is negative infinity.
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var r in Pitches.m_Pitchs[index].GetComponentsInChildren<Engine.MeshRenderer>())
        {
            var b = r.WorldBounds;
            // Only the left and right ends at the centre's height and depth are projected, which
            // is enough to compare widths.
            foreach (var x in new[] { b.Min.X, b.Max.X })
            {
                var px = camera.WorldToScreenPoint(new System.Numerics.Vector3(x, b.Center.Y, b.Center.Z)).X;
                min = MathF.Min(min, px);
                max = MathF.Max(max, px);
            }
        }

        return max - min;
    }

    [Fact]
    public void A_new_pitch_centred_is_marked_seen_once_and_the_mark_is_saved()
    {
        OpenPitches(() => Main.PitchManager.UnlockPitch(1));
        Assert.True(Main.SaveDataPlayer.HasPitchBeenUnlockedAndNotSeen(1));
        // Writes out the unlock itself first, so the next rise in the version comes from what
        // happens after it.
        Main.SaveDataManager!.FlushSaves();
        var saves = Main.SaveDataManager!.GetSaveDataVersion();
        TapRight();
        Assert.False(Main.SaveDataPlayer.HasPitchBeenUnlockedAndNotSeen(1));
        Host.Step(35);
        Main.SaveDataManager!.FlushSaves();
        var after = Main.SaveDataManager!.GetSaveDataVersion();
        Assert.True(after > saves);
        // Another 70 frames, over two seconds, with the pitch still centred: an unchanged version
        // shows the mark is not saved again.
        Host.Step(70);
        Main.SaveDataManager!.FlushSaves();
        Assert.Equal(after, Main.SaveDataManager!.GetSaveDataVersion());
    }

    [Fact]
    public void Back_leaves_the_pitch_page_for_the_title()
    {
        OpenPitches();
        TapButton(cPage.ePage.PITCH_SELECT, "BackButton");
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        Assert.False(UI.IsPageActive(cPage.ePage.PITCH_SELECT));
    }
}
