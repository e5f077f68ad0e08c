/*
 * Turns engine textures into raylib textures that can be bound for drawing. Get is the way in: a
 * miss goes through Upload, while a hit compares the version, filter and wrap recorded in the
 * Entry with the texture's and sends only what differs. The raylib calls need a live GL context,
 * so Get must run on the thread that owns it.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and refreshed when their version
/// changes; unused ones are released after a while. Keys are the texture objects themselves.
/// </summary>
internal sealed unsafe class GpuTextureCache : GpuCache<Texture2D, GpuTextureCache.Entry>
{
    public RlTexture Get(Texture2D texture)
    {
        if (!Entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, Filter = texture.Filter, Wrap = texture.Wrap };
            Entries.Add(texture, e);
        }
        else
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    // Overwrites the existing GPU texture in place, so its id stays the same; the
                    // pixels must still match the size and format it was created with.
                    Rl.UpdateTexture(e.Gpu, p);
                }

                e.Version = texture.Version;
            }

            // Checked apart from the version: going from Point to another filter costs no pixel
            // upload.
            if (e.Filter != texture.Filter || e.Wrap != texture.Wrap)
            {
                ApplySampling(e.Gpu, texture);
                e.Filter = texture.Filter;
                e.Wrap = texture.Wrap;
            }
        }

        e.LastUsed = Frame;
        return e.Gpu;
    }

    protected override void Unload(Entry entry) => Rl.UnloadTexture(entry.Gpu);

    private static RlTexture Upload(Texture2D texture)
    {
        RlTexture gpu;
        fixed (byte* p = texture.Pixels)
        {
            // Data points at the pinned managed array, so this image must not go to UnloadImage,
            // which would free memory raylib does not own.
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
        }

        // Throwing here comes before Get adds the entry, so a failed upload is tried again on the
        // next Get.
        if (!Rl.IsTextureValid(gpu))
        {
            throw new GraphicsException($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded to the GPU.");
        }

        ApplySampling(gpu, texture);
        return gpu;
    }

    private static void ApplySampling(RlTexture gpu, Texture2D texture)
    {
        Rl.SetTextureFilter(gpu, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Rl.SetTextureWrap(gpu, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    internal sealed class Entry : GpuEntry
    {
        public RlTexture Gpu;
        public FilterMode Filter;
        public WrapMode Wrap;
    }
}
