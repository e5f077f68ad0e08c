using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>The app's icon for the desktop's notifications: a ball on a striped pitch, written as a PNG file.</summary>
public static class NotificationIcon
{
    public const string FileName = "notification-icon.png";
    public const int Size = 64;

    /// <summary>Write the icon (when it is not there yet); the path, or empty when it cannot be written.</summary>
    public static string Write(string path, Log? log)
    {
        if (File.Exists(path))
        {
            return path;
        }

        var texture = new Texture2D(Size, Size, "NotificationIcon");
        var light = new Color(0.3f, 0.68f, 0.3f);
        var dark = new Color(0.22f, 0.56f, 0.24f);
        var ball = new Color(0.55f, 0.3f, 0.12f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The ball is an ellipse tilted by nothing: wide and short, with a white lace.
                var dx = (x - 31.5f) / 26f;
                var dy = (y - 31.5f) / 16f;
                var inBall = (dx * dx) + (dy * dy) <= 1f;
                var lace = inBall && MathF.Abs(y - 31.5f) < 1.6f && MathF.Abs(x - 31.5f) < 11f;
                texture.SetPixel(x, y, lace ? Color.White : inBall ? ball : (y / 8 % 2 == 0 ? light : dark));
            }
        }

        try
        {
            AtomicFile.WriteAllBytes(path, PngEncoder.Encode(texture));
            return path;
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            log?.Warning("The notification icon cannot be written to " + path + ": " + ex.Message);
            return string.Empty;
        }
    }
}
