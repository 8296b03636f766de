/*
 * Turns the byte pixels of sprites into GPU textures and hands out their ids. Get uploads on first
 * use or on a version change and records the frame; Trim later frees what has gone unrequested,
 * judged by the same frame counter. An id is valid until the sprite's version changes or its entry
 * is trimmed.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>GPU copies of sprites made in code, re-uploaded when a sprite's version changes, released when unused.</summary>
internal sealed unsafe class SpriteCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 180;

    private readonly Dictionary<Sprite, (Rl.Texture2D Texture, int Version, int LastUsed)> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = [];

    /// <summary>The sprite's texture id, or 0 for a sprite without pixels.</summary>
    public uint Get(Sprite sprite, int frame)
    {
        // A sprite that has lost its pixels is not stamped here, so a texture it had before ages
        // out through Trim.
        if (sprite.Pixels is not { } pixels)
        {
            return 0;
        }
        if (!_sprites.TryGetValue(sprite, out var entry) || entry.Version != sprite.Version)
        {
            // For a sprite not seen before, TryGetValue leaves a default entry with texture id 0,
            // and there is nothing to unload.
            if (entry.Texture.Id != 0)
            {
                Rl.Raylib.UnloadTexture(entry.Texture);
            }
            fixed (byte* data = pixels)
            {
                // The format takes four bytes a pixel, so the array must hold Width * Height * 4
                // bytes.
                var image = new Rl.Image
                {
                    Data = data,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Rl.Raylib.LoadTextureFromImage(image);
            }
            Rl.Raylib.SetTextureFilter(entry.Texture, Rl.TextureFilter.Bilinear);
            Rl.Raylib.SetTextureWrap(entry.Texture, Rl.TextureWrap.Clamp);
            entry.Version = sprite.Version;
        }
        entry.LastUsed = frame;
        // The entry is a value tuple, a copy of what the dictionary holds, so the changes are lost
        // unless written back.
        _sprites[sprite] = entry;
        return entry.Texture.Id;
    }

    public void Trim(int frame)
    {
        if (frame % 60 != 15)
        {
            return;
        }
        foreach (var (sprite, entry) in _sprites)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                _stale.Add(sprite);
            }
        }
        foreach (var sprite in _stale)
        {
            Rl.Raylib.UnloadTexture(_sprites[sprite].Texture);
            _sprites.Remove(sprite);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _sprites.Values)
        {
            Rl.Raylib.UnloadTexture(entry.Texture);
        }
        _sprites.Clear();
    }
}
