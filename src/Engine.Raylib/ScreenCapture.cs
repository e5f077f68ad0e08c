using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Saves the frame being drawn as a PNG. It must run after the frame's drawing and before the
/// buffers swap; raylib's own screenshot call drops the folder from the path, so this reads the
/// screen and exports the image itself.
/// </summary>
internal static class ScreenCapture
{
    public static void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.IsImageValid(image))
            {
                throw new GraphicsException("The screen could not be read for a screenshot.");
            }

            if (!Rl.ExportImage(image, full))
            {
                throw new GraphicsException($"The screenshot could not be written to '{full}'.");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
