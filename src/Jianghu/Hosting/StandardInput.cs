using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Jianghu.Hosting;

/// <summary>What standard input is connected to.</summary>
public static partial class StandardInput
{
    /// <summary>
    /// True when standard input is a file that can be read whole at once (it can seek), false for a pipe,
    /// a terminal or a socket, whose lines arrive while the game runs.
    /// </summary>
    public static bool IsFile()
    {
        if (!Console.IsInputRedirected) return false;
        IntPtr fd = OperatingSystem.IsWindows() ? GetStdHandle(StdInputHandle) : 0;
        try
        {
            using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: false), FileAccess.Read, bufferSize: 0);
            return stream.CanSeek;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // A closed or odd input reads as empty either way; read it as it comes.
            return false;
        }
    }

    private const int StdInputHandle = -10;

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
