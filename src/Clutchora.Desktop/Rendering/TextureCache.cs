/*
 * Maps each texture object to its uploaded GPU copy. Get uploads on a miss or a mismatch and
 * stamps the entry with the frame; Trim, given the same frame counter, frees entries whose stamp
 * is too old. Textures returned by Get stay owned by the cache, while a caller of the static
 * Upload owns the result and has to unload it.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// GPU copies of code-made textures, re-uploaded when a texture's version or the mip limit
/// changes, released when unused.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Trim sweeps 60 frames apart, so an unused texture goes 181 to 240 frames after its last Get
    /// if Trim runs every frame.
    /// </summary>
    private const int UnusedFramesBeforeRelease = 180;

    private readonly Dictionary<TextureData, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextureData> _stale = [];

    /// <summary>Halvings each texture gets before upload (the texture-quality setting); 0 keeps full size.</summary>
    public int MipLimit { get; set; }

    public Rl.Texture2D Get(TextureData data, int frame)
    {
        // A changed MipLimit takes effect here, texture by texture, on the next Get.
        if (!_textures.TryGetValue(data, out var entry) || entry.Version != data.Version || entry.MipLimit != MipLimit)
        {
            if (entry is not null)
            {
                Rl.Raylib.UnloadTexture(entry.Texture);
            }
            entry = new Entry(Upload(data, MipLimit), data.Version, MipLimit);
            _textures[data] = entry;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    public void Trim(int frame)
    {
        if (frame % 60 != 30)
        {
            return;
        }
        foreach (var (data, entry) in _textures)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                _stale.Add(data);
            }
        }
        foreach (var data in _stale)
        {
            Rl.Raylib.UnloadTexture(_textures[data].Texture);
            _textures.Remove(data);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Rl.Raylib.UnloadTexture(entry.Texture);
        }
        _textures.Clear();
    }

    /// <summary>
    /// Uploads <paramref name="data"/>, first halved <paramref name="mipLimit"/> times (never
    /// below 4 pixels a side).
    /// </summary>
    public static Rl.Texture2D Upload(TextureData data, int mipLimit = 0)
    {
        Rl.Texture2D texture;
        // Pinned because Raylib reads the managed array through a raw pointer; the Image only
        // borrows it and must not go to UnloadImage.
        fixed (Color32* pixels = data.Pixels)
        {
            var image = new Rl.Image
            {
                Data = pixels,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            var halvings = 0;
            // Both sides must stay at 4 or more: 256 by 16 with a limit of 3 stops after two
            // halvings, at 64 by 4.
            while (halvings < mipLimit && data.Width >> (halvings + 1) >= 4 && data.Height >> (halvings + 1) >= 4)
            {
                halvings++;
            }
            if (halvings > 0)
            {
                // ImageResize frees and replaces the pixel buffer, so it works on a copy that
                // Raylib allocated.
                var small = Rl.Raylib.ImageCopy(image);
                Rl.Raylib.ImageResize(ref small, data.Width >> halvings, data.Height >> halvings);
                texture = Rl.Raylib.LoadTextureFromImage(small);
                Rl.Raylib.UnloadImage(small);
            }
            else
            {
                texture = Rl.Raylib.LoadTextureFromImage(image);
            }
        }
        if (data.Smooth)
        {
            // Mip levels keep lane lines, stripes and windows from shimmering in the distance.
            Rl.Raylib.GenTextureMipmaps(ref texture);
            Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
        }
        else
        {
            Rl.Raylib.SetTextureFilter(texture, Rl.TextureFilter.Point);
        }
        Rl.Raylib.SetTextureWrap(texture, data.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Version and MipLimit record what was uploaded, for Get to compare. Being a class lets Get
    /// update LastUsed without storing the entry again.
    /// </summary>
    private sealed class Entry(Rl.Texture2D texture, int version, int mipLimit)
    {
        public Rl.Texture2D Texture { get; } = texture;

        public int Version { get; } = version;

        public int MipLimit { get; } = mipLimit;

        public int LastUsed { get; set; }
    }
}
