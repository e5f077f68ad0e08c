/*
 * Fills the page when it is enabled and then waits for a press on each layout tick. The saved
 * season and game pick the opponent from the season's teams, and its model is rebuilt only when
 * the opponent changes. An accepted press hides the page, prepares the run and moves the game
 * manager to its start state.
 */
using System.Globalization;
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// Before a game: the season, the opponent's name and its model, and a tap to start. A tap
/// starts the run once only, and never through a page in motion or an advert.
/// </summary>
public class cPreGameScreen : cLayoutTickListener
{
    public Text? m_SeasonText;
    public Text? m_CharacterName;
    public Text? m_CharacterIndex;
    public Transform? m_CharacterHolder;
    public RectTransform?[] m_ButtonRect = [];
    /// <summary>
    /// Roster index of the model now in the holder, -1 for none. It changes only after a successful
    /// build, so a failed one is tried again at the next enable.
    /// </summary>
    public int m_CurrentChar = -1;

    /// <summary>Canvas units per model unit.</summary>
    public float m_ModelScale = 120f;

    private bool m_bStarted;

    protected override void OnEnable()
    {
        m_bStarted = false;
        var player = Main.SaveDataComponentPlayer?.GetSaveData();
        // Season and game are counted from zero and shown plus one; without a save record both
        // start at 0.
        var s = player?.CurrentSeason ?? 0;
        var g = player?.CurrentGame ?? 0;
        var games = Main.Config?.m_GamesPerSeason ?? 10;
        var characters = Main.CharacterManager;
        var teams = characters?.GetSeasonTeams(s);
        // Games beyond the team list reuse its last team: with 8 teams, game index 9 is clamped to
        // 7. An empty or missing list gives -1, and so no row, no new model and a blank name.
        var opponent = teams is { Count: > 0 } ? teams[Math.Clamp(g, 0, teams.Count - 1)] : -1;
        var row = characters is not null && opponent >= 0 && opponent < characters.m_Characters.Count ? characters.m_Characters[opponent] : null;
        if (row is not null && opponent != m_CurrentChar && m_CharacterHolder is not null)
        {
            // The new model is built under a temporary parent, so the old one stays in place if
            // the build returns null.
            var holder = new GameObject("Opponent");
            var model = cUIModels.CreateRosterModel(row, holder.Transform, Vector3.Zero, cUIModels.FacingCamera, m_ModelScale);
            if (model is not null)
            {
                cUIModels.DestroyChildren(m_CharacterHolder);
                model.Transform.SetParent(m_CharacterHolder, false);
                m_CurrentChar = opponent;
            }

            // Must follow the SetParent call: a model still under this holder would be destroyed
            // with it.
            GameObject.Destroy(holder);
        }

        SetText(m_SeasonText, "Season " + (s + 1).ToString(CultureInfo.InvariantCulture));
        SetText(m_CharacterName, row is null ? string.Empty : LocalisationLookup.Display(Main.PlennStoreManager?.GetItemName(row.m_ItemId, false) ?? string.Empty));
        SetText(m_CharacterIndex, (g + 1).ToString(CultureInfo.InvariantCulture) + "/" + games.ToString(CultureInfo.InvariantCulture));
        base.OnEnable();
    }

    protected override void OnUIAdjusted()
    {
        if (m_bStarted || Main.InputManager is not { } input || !input.IsPressed(out var x, out var y) || !cTapBand.TappedToPlay(m_ButtonRect, x, y))
        {
            return;
        }

        // A press refused here leaves m_bStarted down, so a later tick can still start the run.
        if (AdFrameworkManager.IsActive || (Main.UIManager is { } ui && ui.IsTransitioning()))
        {
            return;
        }

        // Raised before the calls below, so another tick during the change of state cannot start a
        // second run.
        m_bStarted = true;
        Main.UIManager?.HidePage(cPage.ePage.PRE_SEASON_SCREEN);
        Main.GameManager?.PreparePreRun(false);
        Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_GAME_START);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
