/*
 * Finds, loads and owns the regular and bold UI fonts. The constructor runs Load for both, which
 * looks the file up with Find and returns the font with a flag telling whether it was loaded here;
 * Dispose unloads by those flags. Loading and unloading touch GPU textures, so Raylib's window
 * must be open for both.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The UI's fonts: DejaVu Sans (regular and bold) found in the usual font folders, rasterised
/// large with mipmaps so any size stays sharp; Raylib's built-in font when none is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 64;

    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "/System/Library/Fonts/Supplemental",
        @"C:\Windows\Fonts",
    ];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        var codepoints = Codepoints();
        (Regular, _ownsRegular) = Load("DejaVuSans.ttf", codepoints);
        (Bold, _ownsBold) = Load("DejaVuSans-Bold.ttf", codepoints);
        // Bold text then shares the regular font. _ownsBold stays false, so Dispose unloads the
        // shared font once.
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
        }
        // Follows the regular font alone: if just the bold file is found, Bold still uses it, but
        // Spacing adds size / 10, such as 2 pixels at size 20.
        IsFallback = !_ownsRegular;
        if (IsFallback)
        {
            Log.Warn("DejaVu Sans was not found in the usual font folders; texts use Raylib's built-in font.");
        }
    }

    public Rl.Font Regular { get; }

    public Rl.Font Bold { get; }

    /// <summary>True when Raylib's built-in font stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>Extra pixels between letters at a font size.</summary>
    public float Spacing(float size) => IsFallback ? size / 10f : 0f;

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Rl.Raylib.UnloadFont(Regular);
        }
        if (_ownsBold)
        {
            Rl.Raylib.UnloadFont(Bold);
        }
    }

    /// <summary>The first file of that name in the usual folders (or one level below them), or null.</summary>
    public static string? Find(string fileName)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = Folders.Concat([Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")]);
        foreach (var folder in folders)
        {
            var direct = Path.Combine(folder, fileName);
            if (File.Exists(direct))
            {
                return direct;
            }
        }
        // Subfolders are searched after the direct paths, so a direct hit in a later folder wins
        // over a nested one in an earlier folder. The two home folders are not searched in depth.
        foreach (var folder in Folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            // The enumeration reads the disk as it goes, so the whole loop sits inside the try; a
            // folder that cannot be read is skipped and the search goes on.
            try
            {
                foreach (var sub in Directory.EnumerateDirectories(folder))
                {
                    var candidate = Path.Combine(sub, fileName);
                    if (File.Exists(candidate))
                    {
                        return candidate;
                    }
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                continue;
            }
        }
        return null;
    }

    private static (Rl.Font Font, bool Owned) Load(string fileName, int[] codepoints)
    {
        var path = Find(fileName);
        if (path is not null)
        {
            var font = Rl.Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // Raylib hands back its default font when a file fails to load, so the texture id is
            // compared with that font's; otherwise the default would be marked as owned.
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != Rl.Raylib.GetFontDefault().Texture.Id)
            {
                // The mipmaps must exist before the trilinear filter is set, since that filter
                // blends between them.
                Rl.Raylib.GenTextureMipmaps(ref font.Texture);
                Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
                return (font, true);
            }
            Log.Warn($"Could not load the font {path}.");
        }
        return (Rl.Raylib.GetFontDefault(), false);
    }

    /// <summary>Latin-1 plus the arrows, stars, ticks and punctuation the game's texts use.</summary>
    private static int[] Codepoints()
    {
        // Just these code points are rasterised: 95 of ASCII, 96 of Latin-1 and 22 extras, 213 in
        // all. A new symbol in the game's texts must be added here to be drawn.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x25B6, 0x25C0, 0x23F8]);
        return [.. list];
    }
}
