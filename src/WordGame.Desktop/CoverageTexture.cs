using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace WordGame.Desktop;

/// <summary>
/// Font atlases as one channel of coverage instead of raylib's gray + alpha pair. raylib's atlas is white in every
/// pixel (its gray channel is 255 throughout) with the coverage as alpha; a single-channel texture read as
/// (1, 1, 1, coverage) through the GL's texture swizzle draws the same pixels from half the texture memory.
/// The swizzle is set through the GL entry points raylib has loaded; where they cannot be reached, or the driver
/// does not keep the setting, atlases stay gray + alpha.
/// </summary>
public static unsafe class CoverageTexture
{
    const int Texture2D = 0x0DE1;
    const int TextureSwizzleRgba = 0x8E46;
    const int One = 1;
    const int Red = 0x1903;

    static delegate* unmanaged<int, uint, void> bindTexture;
    static delegate* unmanaged<int, int, int*, void> texParameteriv;
    static delegate* unmanaged<int, int, int*, void> getTexParameteriv;
    static bool? available;

    /// <summary>
    /// Whether atlases can be kept as coverage alone: the GL's swizzle is reachable and a trial texture keeps it.
    /// Main thread, after the window is open; the answer is kept.
    /// </summary>
    public static bool Available()
    {
        if (available is { } known)
            return known;
        available = false;
        if (!FindEntryPoints())
            return false;
        byte texel = 255;
        var trial = new Image { Data = &texel, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var tex = LoadTextureFromImage(trial);
        if (!IsTextureValid(tex))
            return false;
        available = Apply(tex.Id);
        UnloadTexture(tex);
        return available.Value;
    }

    // The pointers raylib's GL loader filled in, read from the variables it exports (glad_gl...).
    static bool FindEntryPoints()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib))
                return false;
            nint Pointer(string name) => NativeLibrary.TryGetExport(lib, name, out var at) ? *(nint*)at : 0;
            var bind = Pointer("glad_glBindTexture");
            var set = Pointer("glad_glTexParameteriv");
            var get = Pointer("glad_glGetTexParameteriv");
            if (bind == 0 || set == 0 || get == 0)
                return false;
            bindTexture = (delegate* unmanaged<int, uint, void>)bind;
            texParameteriv = (delegate* unmanaged<int, int, int*, void>)set;
            getTexParameteriv = (delegate* unmanaged<int, int, int*, void>)get;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Makes a single-channel texture read as white with its channel as alpha; false when the driver did not keep it.</summary>
    public static bool Apply(uint textureId)
    {
        if (bindTexture == null)
            return false;
        var wanted = stackalloc int[] { One, One, One, Red };
        var kept = stackalloc int[4];
        bindTexture(Texture2D, textureId);
        texParameteriv(Texture2D, TextureSwizzleRgba, wanted);
        getTexParameteriv(Texture2D, TextureSwizzleRgba, kept);
        bindTexture(Texture2D, 0);
        return kept[0] == One && kept[1] == One && kept[2] == One && kept[3] == Red;
    }

    /// <summary>
    /// The alpha of a gray + alpha image as a new single-channel image (the caller unloads both); the gray channel
    /// must be white throughout, as raylib's font atlases are, or the swizzle would not draw the same.
    /// </summary>
    public static Image FromGrayAlpha(Image grayAlpha)
    {
        if (grayAlpha.Format != PixelFormat.UncompressedGrayAlpha || grayAlpha.Data == null)
            throw new ArgumentException("A gray + alpha image is needed.", nameof(grayAlpha));
        var n = grayAlpha.Width * grayAlpha.Height;
        var from = (byte*)grayAlpha.Data;
        var to = (byte*)MemAlloc((uint)n);
        for (var i = 0; i < n; i++)
            to[i] = from[2 * i + 1];
        return new Image { Data = to, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The coverage back as raylib's white gray + alpha image (where the swizzle did not hold); the caller unloads both.</summary>
    public static Image ToGrayAlpha(Image coverage)
    {
        var n = coverage.Width * coverage.Height;
        var from = (byte*)coverage.Data;
        var to = (byte*)MemAlloc((uint)(2 * n));
        for (var i = 0; i < n; i++)
        {
            to[2 * i] = 255;
            to[2 * i + 1] = from[i];
        }
        return new Image { Data = to, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
