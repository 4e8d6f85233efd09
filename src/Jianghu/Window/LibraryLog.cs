using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jianghu.Platform.Diagnostics;
using Raylib_cs;

namespace Jianghu.Window;

/// <summary>
/// What the native libraries would print on their own goes through the game's debug log instead: the
/// window library's warnings and errors, and the complaints of the system's sound library (which on
/// Linux prints dozens of lines to stderr when a machine has no sound card). While held, messages are
/// kept back so that the sound device's opening can sum them up in one line: the window library's messages
/// only from the thread that holds them, since the window opens on another thread meanwhile.
/// </summary>
internal static unsafe class LibraryLog
{
    private static readonly object Lock = new();
    private static List<string>? _held;
    private static int _holder;
    private static int _soundComplaints;
    private static string? _firstSoundComplaint;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        InstallSoundLibraryHandler();
    }

    /// <summary>From now until <see cref="Release"/>, messages are kept instead of written.</summary>
    public static void Hold()
    {
        lock (Lock)
        {
            _held = new List<string>();
            _holder = Environment.CurrentManagedThreadId;
            _soundComplaints = 0;
            _firstSoundComplaint = null;
        }
    }

    /// <summary>What was kept since <see cref="Hold"/>, with the sound library's complaints summed up as one message.</summary>
    public static List<string> Release()
    {
        lock (Lock)
        {
            List<string> held = _held ?? new List<string>();
            _held = null;
            if (_soundComplaints > 0)
                held.Add($"the system sound library reported {_soundComplaints} problem(s), the first in {_firstSoundComplaint}");
            return held;
        }
    }

    private static void Write(string message)
    {
        lock (Lock)
        {
            if (_held != null && _holder == Environment.CurrentManagedThreadId) { _held.Add(message); return; }
        }
        DebugLog.Warning(message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        Write("window library: " + Logging.GetLogMessage((nint)text, (nint)args));
    }

    // The sound library's error handler takes printf-style arguments after the format; only the
    // fixed arguments are read, so nothing depends on how the variable ones are passed.
    private static void InstallSoundLibraryHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint set)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set;
        setHandler(&OnSoundLibraryError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        string where = $"{Marshal.PtrToStringUTF8((nint)function)} ({Marshal.PtrToStringUTF8((nint)file)}:{line})";
        lock (Lock)
        {
            if (_held != null)
            {
                if (_soundComplaints++ == 0) _firstSoundComplaint = where;
                return;
            }
        }
        DebugLog.Log("system sound library: a problem in " + where);
    }
}
