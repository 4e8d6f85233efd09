using System.Runtime.InteropServices;

namespace Jianghu.Window;

/// <summary>
/// The few texture calls the window library does not offer, made straight to the system's graphics library.
/// </summary>
internal static unsafe class GlTextures
{
    private const int Texture2D = 0x0DE1, MaxLevel = 0x813D, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;
    private const int R8 = 0x8229, UnpackAlignment = 0x0CF5;

    // These calls are as old as the graphics library itself, so its system library exports them directly.
    private static readonly nint Gl = NativeLibrary.Load(OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1");
    private static readonly delegate* unmanaged<int, uint, void> BindTexture =
        (delegate* unmanaged<int, uint, void>)NativeLibrary.GetExport(Gl, "glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)NativeLibrary.GetExport(Gl, "glTexImage2D");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri =
        (delegate* unmanaged<int, int, int, void>)NativeLibrary.GetExport(Gl, "glTexParameteri");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)NativeLibrary.GetExport(Gl, "glTexSubImage2D");
    private static readonly delegate* unmanaged<int, uint*, void> GenTextures =
        (delegate* unmanaged<int, uint*, void>)NativeLibrary.GetExport(Gl, "glGenTextures");
    private static readonly delegate* unmanaged<int, int, void> PixelStorei =
        (delegate* unmanaged<int, int, void>)NativeLibrary.GetExport(Gl, "glPixelStorei");

    /// <summary>
    /// Levels 1 and below of an RGBA texture whose level 0 is loaded, one after another in <paramref name="below"/>.
    /// The window library takes a picture's levels only as one block after the picture itself, which for the
    /// title meant copying 11 MB into a new block at the busiest moment of the start.
    /// </summary>
    public static void LoadLevels(uint texture, int width, int height, int levels, ReadOnlySpan<byte> below)
    {
        BindTexture(Texture2D, texture);
        fixed (byte* p = below)
        {
            int at = 0;
            for (int level = 1; level < levels; level++)
            {
                int w = Math.Max(1, width >> level), h = Math.Max(1, height >> level);
                TexImage2D(Texture2D, level, Rgba8, w, h, 0, Rgba, UnsignedByte, p + at);
                at += w * h * 4;
            }
        }
        TexParameteri(Texture2D, MaxLevel, levels - 1);
        BindTexture(Texture2D, 0);
    }

    /// <summary>
    /// A new one-channel texture of <paramref name="levels"/> levels, every level given its size before any pixel
    /// arrives (<see cref="LoadCoverageRows"/>): the driver then makes the whole chain of levels once, where levels
    /// handed over one by one with their pixels were first kept apart and copied into one chain at the first draw,
    /// both copies held at once.
    /// </summary>
    public static uint NewCoverage(int width, int height, int levels)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2D, id);
        TexParameteri(Texture2D, MaxLevel, levels - 1);
        for (int level = 0; level < levels; level++)
            TexImage2D(Texture2D, level, R8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Red, UnsignedByte, null);
        BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Rows <paramref name="y"/> onwards of one level of a one-channel texture, tightly packed at the start of <paramref name="rows"/>.</summary>
    public static void LoadCoverageRows(uint texture, int level, int width, int y, int count, byte[] rows)
    {
        BindTexture(Texture2D, texture);
        PixelStorei(UnpackAlignment, 1);
        fixed (byte* p = rows) TexSubImage2D(Texture2D, level, 0, y, width, count, Red, UnsignedByte, p);
        BindTexture(Texture2D, 0);
    }

    /// <summary>
    /// A one-channel texture drawn as white ink whose alpha is that channel, as the glyph atlas is: half the
    /// memory of keeping a white channel beside the coverage, in the atlas and in the graphics driver.
    /// </summary>
    public static void CoverageAsAlpha(uint texture)
    {
        BindTexture(Texture2D, texture);
        TexParameteri(Texture2D, SwizzleR, One);
        TexParameteri(Texture2D, SwizzleG, One);
        TexParameteri(Texture2D, SwizzleB, One);
        TexParameteri(Texture2D, SwizzleA, Red);
        BindTexture(Texture2D, 0);
    }
}
