/*
 * Fills a champions page when enabled, from the current season in the player's save, and waits for
 * a press to leave it. OnEnable looks up a pitch prize and sets the texts for it, or falls back to
 * the trophy layout when there is none. Both branches hand their model to Place, which puts it
 * under the holder, and OnUIAdjusted then turns the trophy and handles the press.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The season champions' page: the pitch the last season won, or a turning trophy after the
/// planned seasons. The game flow does not show it; a tap leaves it for the title.
/// </summary>
public class cSeasonWonScreen : cLayoutTickListener
{
    public Text? m_SeasonText;
    public Text? m_PitchName;
    public Text? m_PitchIndex;
    public GameObject? m_UnlockedText;
    public Transform? m_PitchHolder;
    public ModelRecipe? m_TrophyModel;
    public Transform? m_TrophyTransform;
    public bool m_SpinTrophy;
    public float m_SpinSpeed = 20f;
    public RectTransform?[] m_ButtonRect = [];

    /// <summary>Canvas units per model unit under the holder.</summary>
    public float m_ModelScale = 1f;

    protected override void OnEnable()
    {
        var s = Main.SaveDataComponentPlayer?.GetSaveData()?.CurrentSeason ?? 0;
        var total = Main.Config?.m_TotalSeasons ?? 8;
        // The lookup is one behind the counter: with s at 3 and a total of 8, the pitch for season
        // 2 is fetched while the texts read "Season 3 Champions" and "3/8". A null result selects
        // the trophy branch.
        var prize = Main.PitchManager?.GetPitchForSeason(s - 1);
        // Cleared before a new model is placed, so that repeated showings do not stack models
        // under the holder.
        cUIModels.DestroyChildren(m_PitchHolder);
        m_TrophyTransform = null;
        GameObject? model;
        if (prize is not null)
        {
            SetText(m_PitchName, LocalisationLookup.Display(Main.PlennStoreManager?.GetItemName(prize.m_ItemId, false) ?? string.Empty));
            SetText(m_SeasonText, "Season " + s + " Champions");
            SetText(m_PitchIndex, s + "/" + total);
            m_UnlockedText?.SetActive(true);
            m_PitchIndex?.GameObject.SetActive(true);
            m_SpinTrophy = false;
            model = Place(prize.m_PitchUnlockModel, Vector3.Zero, new Vector3(-60f, 0f, 0f), 1f);
        }
        else
        {
            SetText(m_PitchName, LocalisationLookup.Display(cCharacterUnlockedScreen.TROPHY_NAME));
            // Trophies are numbered from the end of the planned seasons: with a total of 8, season
            // 9 gives "Trophy 1 Champions".
            SetText(m_SeasonText, "Trophy " + (s - total) + " Champions");
            m_UnlockedText?.SetActive(false);
            m_PitchIndex?.GameObject.SetActive(false);
            m_SpinTrophy = true;
            model = Place(m_TrophyModel, new Vector3(0f, -0.63f, 0f), Vector3.Zero, 1.5f);
        }

        // Holds the pitch model as well as the trophy; m_SpinTrophy is what keeps the pitch still.
        m_TrophyTransform = model?.Transform;
        base.OnEnable();
    }

    /// <summary>
    /// Gives null when the recipe or the holder is missing, which leaves the page with its texts
    /// alone.
    /// </summary>
    private GameObject? Place(ModelRecipe? recipe, Vector3 position, Vector3 euler, float scale)
    {
        if (recipe is null || m_PitchHolder is null)
        {
            return null;
        }

        var model = recipe.Create(m_PitchHolder);
        model.Transform.LocalPosition = position;
        model.Transform.LocalEulerAngles = euler;
        model.Transform.LocalScale = new Vector3(scale * m_ModelScale);
        cTapBand.SetLayerRecursively(model, cGlobalData.Layer_UI);
        return model;
    }

    protected override void OnUIAdjusted()
    {
        // The model can be destroyed while this reference remains, so it is checked for life
        // before it is turned.
        if (m_SpinTrophy && m_TrophyTransform is { } trophy && trophy.GameObject.IsAlive())
        {
            trophy.Rotate(new Vector3(0f, m_SpinSpeed * Time.DeltaTime, 0f));
        }

        if (Main.InputManager is { } input && input.IsPressed(out var x, out var y) && cTapBand.TappedToPlay(m_ButtonRect, x, y))
        {
            Main.UIManager?.HidePage(cPage.ePage.PITCH_UNLOCKED);
            Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
