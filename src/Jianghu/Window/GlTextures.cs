using System.Runtime.InteropServices;
using Jianghu.Platform.Rendering;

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
    private static readonly delegate* unmanaged<int, int*, void> GetIntegerv =
        (delegate* unmanaged<int, int*, void>)NativeLibrary.GetExport(Gl, "glGetIntegerv");

    /// <summary>
    /// A new RGBA texture of <paramref name="levels"/> levels: <paramref name="first"/> is its first level and
    /// <paramref name="below"/> the smaller ones, one after another. As for the glyph atlas, every level is given
    /// its size before any pixel arrives, so the driver makes the whole chain once; a texture made level by level
    /// was first kept apart per level and copied into one chain when first drawn, both held until then.
    /// </summary>
    public static uint NewRgba(int width, int height, int levels, byte* first, byte* below)
    {
        uint id = NewSized(width, height, levels, Rgba8, Rgba);
        if (id == 0) return 0;
        BindTexture(Texture2D, id);
        PixelStorei(UnpackAlignment, 1);
        TexSubImage2D(Texture2D, 0, 0, 0, width, height, Rgba, UnsignedByte, first);
        long at = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width >> level), h = Math.Max(1, height >> level);
            TexSubImage2D(Texture2D, level, 0, 0, w, h, Rgba, UnsignedByte, below + at);
            at += (long)w * h * 4;
        }
        BindTexture(Texture2D, 0);
        return id;
    }

    private const int NumCompressedFormats = 0x86A2, CompressedFormats = 0x86A3, MajorVersion = 0x821B;
    private const int Bc1Rgb = 0x83F0, Bc3Rgba = 0x83F3, Bc4Red = 0x8DBB;

    private static delegate* unmanaged<int, int, int, int, int, int, int, void*, void> _compressedTexImage2D;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _compressedTexSubImage2D;

    /// <summary>
    /// Which block formats the driver samples: both the pictures are compressed into (it lists them among its
    /// compressed formats), and the one-channel blocks of the glyph atlas, which every driver of version 3 or
    /// later samples but none lists there (they are meant for one channel, not for pictures in general, so the
    /// list leaves them out); the calls they need are looked up with it. Asked once, with the window's context
    /// current. Where the driver takes neither, pictures stay RGBA and the atlas a byte of coverage a pixel.
    /// </summary>
    public static (bool Pictures, bool Coverage) TakesBlocks()
    {
        _compressedTexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, void*, void>)Proc("glCompressedTexImage2D");
        _compressedTexSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Proc("glCompressedTexSubImage2D");
        if (_compressedTexImage2D == null || _compressedTexSubImage2D == null) return (false, false);
        // A driver older than version 3 does not know the question and leaves the answer at 0.
        int major = 0;
        GetIntegerv(MajorVersion, &major);
        bool coverage = major >= 3;
        int count = 0;
        GetIntegerv(NumCompressedFormats, &count);
        if (count <= 0 || count > 4096) return (false, coverage);
        Span<int> formats = stackalloc int[count];
        fixed (int* p = formats) GetIntegerv(CompressedFormats, p);
        return (formats.Contains(Bc1Rgb) && formats.Contains(Bc3Rgba), coverage);
    }

    /// <summary>
    /// A call of the graphics library: the system library exports the calls of every version on Linux, while on
    /// Windows those newer than its first version come from the driver through the context.
    /// </summary>
    private static nint Proc(string name)
    {
        if (!OperatingSystem.IsWindows()) return NativeLibrary.TryGetExport(Gl, name, out nint found) ? found : 0;
        var wglGetProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(Gl, "wglGetProcAddress");
        byte[] ascii = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = ascii)
        {
            nint proc = wglGetProcAddress(p);
            // Some drivers answer small numbers instead of none.
            return proc is > 3 or < -1 ? proc : 0;
        }
    }

    /// <summary>
    /// A new texture of compressed blocks (<see cref="BlockPicture"/>), from the picture's level
    /// <paramref name="first"/> down: every level sized before its blocks arrive, as for <see cref="NewRgba"/>.
    /// </summary>
    public static uint NewBlocks(BlockPicture blocks, int first)
    {
        int format = blocks.Format == BlockFormat.Bc1 ? Bc1Rgb : Bc3Rgba;
        int levels = blocks.FirstLevel + blocks.Levels - first;
        uint id = NewBound(levels);
        if (id == 0) return 0;
        for (int level = first; level < first + levels; level++)
            _compressedTexImage2D(Texture2D, level - first, format, blocks.LevelWidth(level), blocks.LevelHeight(level), 0, blocks.LevelSize(level), null);
        fixed (byte* data = blocks.Data)
            for (int level = first; level < first + levels; level++)
                _compressedTexSubImage2D(Texture2D, level - first, 0, 0, blocks.LevelWidth(level), blocks.LevelHeight(level), format,
                    blocks.LevelSize(level), data + blocks.Offset(level));
        BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>
    /// A new one-channel texture of <paramref name="levels"/> levels, every level given its size before any pixel
    /// arrives (<see cref="LoadCoverageRows"/>): the driver then makes the whole chain of levels once, where levels
    /// handed over one by one with their pixels were first kept apart and copied into one chain at the first draw,
    /// both copies held at once.
    /// </summary>
    public static uint NewCoverage(int width, int height, int levels) => NewSized(width, height, levels, R8, Red);

    /// <summary>
    /// The same in one-channel blocks (<see cref="BlockFormat.Bc4"/>, half the bytes of <see cref="NewCoverage"/>),
    /// filled by <see cref="LoadCoverageBlockRows"/>; only where <see cref="TakesBlocks"/> found them taken.
    /// </summary>
    public static uint NewCoverageBlocks(int width, int height, int levels)
    {
        uint id = NewBound(levels);
        if (id == 0) return 0;
        for (int level = 0; level < levels; level++)
        {
            int w = Math.Max(1, width >> level), h = Math.Max(1, height >> level);
            _compressedTexImage2D(Texture2D, level, Bc4Red, w, h, 0, BlockEncoder.Size(w, h, BlockFormat.Bc4), null);
        }
        BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>
    /// Rows <paramref name="y"/> onwards (a whole number of block rows, or up to the level's last row) of one level
    /// of a texture of one-channel blocks, their blocks at the start of <paramref name="blocks"/>.
    /// </summary>
    public static void LoadCoverageBlockRows(uint texture, int level, int width, int y, int count, byte[] blocks)
    {
        BindTexture(Texture2D, texture);
        fixed (byte* p = blocks)
            _compressedTexSubImage2D(Texture2D, level, 0, y, width, count, Bc4Red, BlockEncoder.Size(width, count, BlockFormat.Bc4), p);
        BindTexture(Texture2D, 0);
    }

    /// <summary>A new texture of <paramref name="levels"/> levels, bound for its levels to be given; 0 when none could be made.</summary>
    private static uint NewBound(int levels)
    {
        uint id;
        GenTextures(1, &id);
        if (id == 0) return 0;
        BindTexture(Texture2D, id);
        TexParameteri(Texture2D, MaxLevel, levels - 1);
        return id;
    }

    /// <summary>A new texture whose every level has its size and no pixels yet: the driver makes its chain once.</summary>
    private static uint NewSized(int width, int height, int levels, int internalFormat, int format)
    {
        uint id = NewBound(levels);
        if (id == 0) return 0;
        for (int level = 0; level < levels; level++)
            TexImage2D(Texture2D, level, internalFormat, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, format, UnsignedByte, null);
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
