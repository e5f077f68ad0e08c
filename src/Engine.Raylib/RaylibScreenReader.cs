/*
 * Copies the screen into a texture's pixel array through a temporary raylib image, which is
 * unloaded however the read ends.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>Reads the frame being drawn (before the buffers swap) into a texture.</summary>
internal sealed class RaylibScreenReader : IScreenReader
{
    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    public unsafe void ReadScreen(Texture2D target)
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            // The copy below assumes four bytes per pixel, so an invalid image or another format
            // yields zeroed pixels instead.
            if (!Rl.IsImageValid(image) || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Array.Clear(target.Pixels);
                return;
            }

            var w = Math.Min(image.Width, target.Width);
            var h = Math.Min(image.Height, target.Height);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            for (var y = 0; y < h; y++)
            {
                // Each side has its own row stride: an 800-wide screen read into a 512-wide target
                // copies 2048 bytes per row, stepping 3200 and 2048.
                source.Slice(y * image.Width * 4, w * 4).CopyTo(target.Pixels.AsSpan(y * target.Width * 4, w * 4));
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
