using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// On the UI camera: turns a share button into a capture of the drawn screen and a composed
/// text, handed to the platform's share sheet once the frame has been drawn.
/// </summary>
public class cScreenShotHelper : Component
{
    public const string SHARE_TEXT = "Touchdown! I got {0} points in #{1} game.";
    public const string SHARE_CHARACTER_TEXT = "I unlocked {0} in {1}.";
    public const string SHARED_NAME = "Zorvikball";

    public cButton.eButton m_Type = cButton.eButton.COUNT;
    public bool m_bTakeScreenshot;

    private Action<IScreenReader>? m_OnFrameDrawn;

    // Asleep until a share button asks: reading the screen is not free.
    protected override void Awake() => Enabled = false;

    /// <summary>Ask for a capture after the next drawn frame.</summary>
    public void TakeScreenshot(cButton.eButton id)
    {
        m_bTakeScreenshot = true;
        m_Type = id;
        Enabled = true;
    }

    protected override void OnEnable() => World.Current!.Rendering.FrameDrawn += m_OnFrameDrawn ??= OnFrameDrawn;

    protected override void OnDisable()
    {
        if (m_OnFrameDrawn is not null)
        {
            World.Current?.Rendering.FrameDrawn -= m_OnFrameDrawn;
        }
    }

    private void OnFrameDrawn(IScreenReader screen)
    {
        if (!m_bTakeScreenshot)
        {
            m_Type = cButton.eButton.COUNT;
            Enabled = false;
            return;
        }

        m_bTakeScreenshot = false;
        if (ComposeText() is { } text && Main.PlennApp is { } app)
        {
            Share(app, text, screen);
        }
    }

    /// <summary>The share text for the requested button; null (the request dropped) when there is nothing to share.</summary>
    private string? ComposeText()
    {
        var name = Main.PlennApp?.GetAppName() ?? GameInfo.Title;
        switch (m_Type)
        {
            case cButton.eButton.SHARE_CHARACTER_SHARE:
                var character = Main.CharacterManager?.GetLastAwardedCharacter();
                if (character is null)
                {
                    Debug.LogError("Unable to share this character; no character found");
                    return null;
                }

                var title = Main.PlennStoreManager?.GetItemName(character.m_ItemId, true) ?? character.m_ItemId;
                return Compose(SHARE_CHARACTER_TEXT, title, name);
            case cButton.eButton.SHARE:
                var score = Main.SaveDataPlayer is { } player ? player.GetStatAsInt(cSaveDataComponent_Player.eStats.PLAYER_SCORE, cSaveDataComponent_Player.eStatType.PREVIOUS_RUN_STAT) : 0;
                return Compose(SHARE_TEXT, score.ToString(System.Globalization.CultureInfo.InvariantCulture), name);
            default:
                return null;
        }
    }

    /// <summary>The text with the game's name, then the name itself swapped for the shared name.</summary>
    internal static string Compose(string format, string value, string gameName)
    {
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value, gameName);
        return string.IsNullOrEmpty(gameName) ? text : text.Replace(gameName, SHARED_NAME, StringComparison.Ordinal);
    }

    private static void Share(PlennApp app, string text, IScreenReader screen)
    {
        var name = app.GetAppName();
        SaveDataHooks.CompleteAchievement?.Invoke("SHARE_AN_IMAGE");
        var picture = app.TakeScreenshot(screen);
        PlatformUtils.ShowShareSheet(text, name, PngEncoder.Encode(picture), PlatformUtils.ShareAppURL);
    }
}
