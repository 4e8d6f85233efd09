namespace Jianghu.Platform.Store;

/// <summary>A file of the cache folder written whole or not at all: into a file of its own first, then moved over the old one.</summary>
public static class CacheFile
{
    /// <summary>
    /// Writes the parts one after another as the file; null when done, else why it could not be (the folder
    /// cannot be written, the disk is full...), with nothing half-written left behind.
    /// </summary>
    public static string? WriteWhole(string path, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, ReadOnlySpan<byte> third = default,
        ReadOnlySpan<byte> fourth = default)
    {
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(first);
                file.Write(second);
                file.Write(third);
                file.Write(fourth);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}
