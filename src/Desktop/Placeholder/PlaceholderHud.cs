using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Desktop.Placeholder;

/// <summary>
/// The placeholder's button: a press inside it shows it pressed, a release inside counts a
/// click and makes the runner hop. Layout is in screen pixels scaled from a 540x960 design.
/// </summary>
internal sealed class PlaceholderHud : Component
{
    public const float DesignWidth = 540f;
    public const float DesignHeight = 960f;

    public PlaceholderOverlay? Overlay { get; set; }

    public Bob? Runner { get; set; }

    public bool Pressed { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>Made when the count changes, not every frame.</summary>
    public string ClicksLabel { get; private set; } = "Click the button";

    /// <summary>Design pixels to screen pixels: the smaller of the two axis ratios.</summary>
    public static float Scale(int width, int height) => MathF.Min(width / DesignWidth, height / DesignHeight);

    public static ScreenRect ButtonRect(int width, int height)
    {
        var s = Scale(width, height);
        var w = 260f * s;
        var h = 84f * s;
        return new ScreenRect((width - w) / 2f, 150f * s, w, h);
    }

    protected override void OnEnable()
    {
        var input = World.Current!.Input;
        input.FingerDown += OnFingerDown;
        input.FingerUp += OnFingerUp;
        if (Overlay is not null)
        {
            Overlay.Hud = this;
        }
    }

    protected override void OnDisable()
    {
        var input = World.Current?.Input;
        if (input is not null)
        {
            input.FingerDown -= OnFingerDown;
            input.FingerUp -= OnFingerUp;
        }

        if (Overlay?.Hud == this)
        {
            Overlay.Hud = null;
        }
    }

    private static ScreenRect CurrentButton() => ButtonRect(Screen.Width, Screen.Height);

    private void OnFingerDown(Touch t)
    {
        if (t.FingerId == 0 && CurrentButton().Contains(t.Position))
        {
            Pressed = true;
        }
    }

    private void OnFingerUp(Touch t)
    {
        if (t.FingerId != 0 || !Pressed)
        {
            return;
        }

        Pressed = false;
        if (CurrentButton().Contains(t.Position))
        {
            Clicks++;
            ClicksLabel = string.Create(CultureInfo.InvariantCulture, $"Clicks: {Clicks}");
            Runner?.Hop();
        }
    }
}
