/*
 * Carries a notification's title, subtitle and body as one value, tells whether any of the three
 * is missing, and formats a log text that omits the subtitle.
 */
namespace Gridrun.Game;

/// <summary>The three texts of a notification.</summary>
public struct NotificationText
{
    public string Title;
    public string Subtitle;
    public string Body;

    public NotificationText(string title, string subtitle, string body)
    {
        Title = title;
        Subtitle = subtitle;
        Body = body;
    }

    public readonly bool AnyNullOrEmpty => string.IsNullOrEmpty(Title) || string.IsNullOrEmpty(Subtitle) || string.IsNullOrEmpty(Body);

    public readonly string ShortDebugLogText => "Title: " + Title + "\nBody: " + Body + "\n";
}
