using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Store;

/// <summary>
/// Keeps the pictures and sounds the first title frame waits for in files of the cache folder, so they are
/// painted and synthesised once rather than at every start, while the window opens. Each file carries a key
/// made from the thing's name and the version ids of the code that makes it (the assembly of its maker and this
/// one, which holds the painting and the synthesis; a build gives them new ids whenever their code changes), and
/// a hash of what it holds: a file made by other code or for another name, or a damaged one, is never used; the
/// thing is made again and the file written over. The native build keys its files apart: its compiler rounds a
/// few pixels differently.
/// Without a folder (<see cref="Folder"/> unset, as in a headless run), or when it cannot be written, things are
/// only made.
/// </summary>
public static class AssetCache
{
    private const uint Magic = 0x43414A48; // "HJAC"
    private const int Version = 3;
    private const int KeySize = 16;
    // magic, version, key, kind, two numbers (width and height, or sample rate and count of 16-bit samples), the payload's
    // hash; a picture's payload is a hash for each of its levels, then the levels themselves, the picture first, and the
    // head's hash is that of the levels' hashes
    private const int HeadSize = 4 + 4 + KeySize + 4 + 4 + 4 + 8;
    private const int PictureKind = 1;
    private const int SoundKind = 2;
    // a picture kept as the graphics driver's compressed blocks, in one format or the other
    private const int Bc1PictureKind = 3;
    private const int Bc3PictureKind = 4;

    /// <summary>The folder the files go to; null keeps nothing. The window sets it to the user's cache folder.</summary>
    public static string? Folder { get; set; }

    /// <summary>
    /// Set by a window whose graphics driver samples compressed blocks (<see cref="BlockPicture"/>): pictures are then
    /// kept as blocks, a quarter to an eighth of their pixels' bytes, and read back as blocks, the driver's own form.
    /// A picture kept either way is read back as it was kept, when the window can use it.
    /// </summary>
    public static bool KeepBlocks { get; set; }

    /// <summary>
    /// The picture, read from the cache folder from the level that a picture shown at <paramref name="shown"/> screen
    /// pixels for each of its own needs (see <see cref="MipChain.LevelFor"/>; infinity reads it whole), or painted and
    /// kept there with all its levels.
    /// </summary>
    public static PixelImage Picture(string name, Func<PixelImage> paint, float shown = float.PositiveInfinity) =>
        Picture(Folder, CodeOf(paint), name, paint, shown);

    /// <summary>
    /// Makes sure the cache folder holds the picture: a copy made by this code for this name is taken as it is (only
    /// its head is read; a damaged one is found when it is read and painted again then), else it is painted and
    /// written. False when nothing could be kept (no folder, or one that cannot be written).
    /// </summary>
    public static bool Keep(string name, Func<PixelImage> paint) => Keep(Folder, CodeOf(paint), name, paint);

    internal static bool Keep(string? folder, byte[]? code, string name, Func<PixelImage> paint)
    {
        string? path = PathOf(folder, code, name, ".picture");
        if (path == null) return false;
        byte[] key = Key(code, PictureKind, name);
        try
        {
            using FileStream? file = Open(path, key, PictureKinds, out _, out _, out _, out _);
            if (file != null) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUnread(path, e);
        }
        return WritePicture(path, key, paint());
    }

    public static AudioClip Sound(string name, Func<AudioClip> make) => Sound(Folder, CodeOf(make), name, make);

    internal static PixelImage Picture(string? folder, byte[]? code, string name, Func<PixelImage> paint, float shown = float.PositiveInfinity)
    {
        string? path = PathOf(folder, code, name, ".picture");
        byte[] key = Key(code, PictureKind, name);
        if (path != null && ReadPicture(path, key, shown) is PixelImage kept) return kept;
        PixelImage image = paint();
        if (path != null) WritePicture(path, key, image);
        return image;
    }

    /// <summary>
    /// Stores the picture with all its levels (made here if it has none yet, and kept by it), each with its own hash,
    /// so a smaller window reads only the levels it shows and checks only what it read.
    /// </summary>
    private static bool WritePicture(string path, byte[] key, PixelImage image)
    {
        MipChain.Make(image);
        int levels = MipChain.Levels(image.Width, image.Height);
        Span<byte> hashes = stackalloc byte[8 * levels];
        if (KeepBlocks)
        {
            BlockPicture blocks = BlockPicture.Encode(image, 0);
            for (int level = 0; level < levels; level++)
                BinaryPrimitives.WriteUInt64LittleEndian(hashes[(8 * level)..], XxHash3.HashToUInt64(blocks.Data.AsSpan(blocks.Offset(level), blocks.LevelSize(level))));
            return Write(path, key, KindOf(blocks.Format), image.Width, image.Height, hashes, blocks.Data);
        }
        BinaryPrimitives.WriteUInt64LittleEndian(hashes, XxHash3.HashToUInt64(image.Rgba));
        for (int level = 1; level < levels; level++)
            BinaryPrimitives.WriteUInt64LittleEndian(hashes[(8 * level)..], XxHash3.HashToUInt64(LevelBytes(image.Mips!, image.Width, image.Height, level)));
        return Write(path, key, PictureKind, image.Width, image.Height, hashes, image.Rgba, image.Mips);
    }

    private static int KindOf(BlockFormat format) => format == BlockFormat.Bc1 ? Bc1PictureKind : Bc3PictureKind;

    /// <summary>Bytes a picture kept as <paramref name="kind"/> holds from level <paramref name="from"/> down, and before it.</summary>
    private static (long Before, long From) PictureBytes(int kind, int width, int height, int from)
    {
        long before = 0, rest = 0;
        for (int level = 0, levels = MipChain.Levels(width, height); level < levels; level++)
        {
            if (level < from) before += LevelSize(kind, width, height, level);
            else rest += LevelSize(kind, width, height, level);
        }
        return (before, rest);
    }

    /// <summary>Bytes of one level of a picture kept as <paramref name="kind"/>.</summary>
    private static long LevelSize(int kind, int width, int height, int level)
    {
        int w = Math.Max(1, width >> level), h = Math.Max(1, height >> level);
        return kind switch
        {
            Bc1PictureKind => BlockEncoder.Size(w, h, BlockFormat.Bc1),
            Bc3PictureKind => BlockEncoder.Size(w, h, BlockFormat.Bc3),
            _ => 4L * w * h,
        };
    }

    /// <summary>Level <paramref name="level"/> (1 or more) of a picture among its levels below it.</summary>
    private static ReadOnlySpan<byte> LevelBytes(byte[] below, int width, int height, int level) =>
        below.AsSpan(MipChain.Offset(width, height, 4, level), Math.Max(1, width >> level) * Math.Max(1, height >> level) * 4);

    internal static AudioClip Sound(string? folder, byte[]? code, string name, Func<AudioClip> make)
    {
        string? path = PathOf(folder, code, name, ".sound");
        byte[] key = Key(code, SoundKind, name);
        if (path != null && ReadSound(path, key, name) is AudioClip kept) return kept;
        AudioClip clip = make();
        if (path != null) Write(path, key, SoundKind, clip.SampleRate, clip.Pcm.Length, MemoryMarshal.AsBytes(clip.Pcm.AsSpan()));
        return clip;
    }

    /// <summary>Null (keep nothing) without a folder or a hash of the code, and on a machine that stores numbers the other way round.</summary>
    private static string? PathOf(string? folder, byte[]? code, string name, string extension) =>
        folder == null || code == null || !BitConverter.IsLittleEndian ? null : Path.Combine(folder, name.Replace('/', '_') + extension);

    private static byte[] Key(byte[]? code, int kind, string name)
    {
        var hash = new XxHash128();
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(number, Version);
        hash.Append(number);
        BinaryPrimitives.WriteInt32LittleEndian(number, kind);
        hash.Append(number);
        hash.Append(Encoding.UTF8.GetBytes(name));
        hash.Append(code ?? []);
        return hash.GetCurrentHash();
    }

    private static PixelImage? ReadPicture(string path, byte[] key, float shown)
    {
        try
        {
            using FileStream? file = Open(path, key, PictureKinds, out int kind, out int width, out int height, out ulong hash);
            if (file == null) return null;
            // Blocks the window cannot take: painted again, and kept as it can.
            if (kind != PictureKind && !KeepBlocks) return null;
            int levels = MipChain.Levels(width, height);
            Span<byte> hashes = stackalloc byte[8 * levels];
            if (!Fill(file, hashes, hash)) return null;
            int from = MipChain.LevelFor(width, height, shown);
            (long before, long rest) = PictureBytes(kind, width, height, from);
            if (before > 0) file.Seek(before, SeekOrigin.Current);
            if (kind != PictureKind)
            {
                var blocks = new byte[rest];
                file.ReadExactly(blocks);
                if (!LevelsMatch(blocks, kind, width, height, from, hashes)) return null;
                return new PixelImage(BlockPicture.Of(kind == Bc1PictureKind ? BlockFormat.Bc1 : BlockFormat.Bc3, width, height, from, blocks));
            }
            // Pixels: the picture's level the window needs, then the levels below it.
            var image = new PixelImage(width, height, from);
            file.ReadExactly(image.Rgba);
            if (!LevelsMatch(image.Rgba, kind, width, height, from, hashes[..(8 * (from + 1))])) return null;
            var below = new byte[rest - image.Rgba.Length];
            file.ReadExactly(below);
            if (!LevelsMatch(below, kind, width, height, from + 1, hashes)) return null;
            image.Mips = below;
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUnread(path, e);
            return null;
        }
    }

    /// <summary>
    /// Whether <paramref name="run"/>, levels <paramref name="from"/> and on one after another (as many as it holds),
    /// matches the hashes they were kept with.
    /// </summary>
    private static bool LevelsMatch(ReadOnlySpan<byte> run, int kind, int width, int height, int from, ReadOnlySpan<byte> hashes)
    {
        for (int level = from; level < hashes.Length / 8 && !run.IsEmpty; level++)
        {
            int size = (int)LevelSize(kind, width, height, level);
            if (size > run.Length || XxHash3.HashToUInt64(run[..size]) != BinaryPrimitives.ReadUInt64LittleEndian(hashes[(8 * level)..])) return false;
            run = run[size..];
        }
        return run.IsEmpty;
    }

    /// <summary>The forms a picture is kept in: pixels, or blocks of either format.</summary>
    private static ReadOnlySpan<int> PictureKinds => [PictureKind, Bc1PictureKind, Bc3PictureKind];

    private static AudioClip? ReadSound(string path, byte[] key, string name)
    {
        try
        {
            using FileStream? file = Open(path, key, [SoundKind], out _, out int rate, out int count, out ulong hash);
            if (file == null) return null;
            var samples = new short[count];
            return Fill(file, MemoryMarshal.AsBytes(samples.AsSpan()), hash) ? new AudioClip(name, samples, rate) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUnread(path, e);
            return null;
        }
    }

    private static void LogUnread(string path, Exception e) =>
        DebugLog.Log($"the kept {Path.GetFileName(path)} could not be read ({e.Message}): it is made again");

    /// <summary>
    /// The file, read past its head, when the head names this key and one of <paramref name="kinds"/> (the one it
    /// names comes out as <paramref name="kind"/>) and the file is as long as the two numbers in it say; else null
    /// (and the file closed).
    /// </summary>
    private static FileStream? Open(string path, byte[] key, ReadOnlySpan<int> kinds, out int kind, out int a, out int b, out ulong hash)
    {
        kind = a = b = 0;
        hash = 0;
        if (!File.Exists(path)) return null;
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        try
        {
            Span<byte> head = stackalloc byte[HeadSize];
            if (file.Length < HeadSize) return Close(file);
            file.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != Version) return Close(file);
            kind = BinaryPrimitives.ReadInt32LittleEndian(head[24..]);
            if (!head.Slice(8, KeySize).SequenceEqual(key) || !kinds.Contains(kind)) return Close(file);
            a = BinaryPrimitives.ReadInt32LittleEndian(head[28..]);
            b = BinaryPrimitives.ReadInt32LittleEndian(head[32..]);
            hash = BinaryPrimitives.ReadUInt64LittleEndian(head[36..]);
            long size = kind == SoundKind ? 2L * b : 8L * MipChain.Levels(a, b) + PictureBytes(kind, a, b, 0).From;
            if (a <= 0 || b <= 0 || size > Array.MaxLength || HeadSize + size != file.Length) return Close(file);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static FileStream? Close(FileStream file)
    {
        file.Dispose();
        return null;
    }

    /// <summary>Reads the next bytes of the file into <paramref name="payload"/>; true when they match the hash they were written with.</summary>
    private static bool Fill(FileStream file, Span<byte> payload, ulong hash)
    {
        file.ReadExactly(payload);
        return XxHash3.HashToUInt64(payload) == hash;
    }

    /// <summary>
    /// Stores the payload under <paramref name="key"/>, whole or not at all; a folder that cannot be written is only
    /// logged. True when the file was written.
    /// </summary>
    private static bool Write(string path, byte[] key, int kind, int a, int b, ReadOnlySpan<byte> payload, ReadOnlySpan<byte> more = default, ReadOnlySpan<byte> last = default)
    {
        Span<byte> head = stackalloc byte[HeadSize];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], Version);
        key.CopyTo(head.Slice(8, KeySize));
        BinaryPrimitives.WriteInt32LittleEndian(head[24..], kind);
        BinaryPrimitives.WriteInt32LittleEndian(head[28..], a);
        BinaryPrimitives.WriteInt32LittleEndian(head[32..], b);
        BinaryPrimitives.WriteUInt64LittleEndian(head[36..], XxHash3.HashToUInt64(payload));
        string? failed = CacheFile.WriteWhole(path, head, payload, more, last);
        if (failed != null) DebugLog.Log($"the kept {Path.GetFileName(path)} could not be written ({failed}): the next start makes it again");
        return failed == null;
    }

    /// <summary>
    /// The version ids of the maker's assembly and of this one, and whether the code is compiled to native ahead;
    /// null when the ids cannot be told (then nothing is kept).
    /// </summary>
    private static byte[]? CodeOf(Delegate maker)
    {
        Guid own = typeof(AssetCache).Module.ModuleVersionId, theirs;
        try
        {
            theirs = maker.Method.Module.ModuleVersionId;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            return null;
        }
        if (own == Guid.Empty || theirs == Guid.Empty) return null;
        return [.. own.ToByteArray(), .. theirs.ToByteArray(), RuntimeFeature.IsDynamicCodeSupported ? (byte)0 : (byte)1];
    }
}
