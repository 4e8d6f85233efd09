using System.Diagnostics;

namespace Jianghu.Game.Tests.Harness;

/// <summary>
/// The real game as a process of its own, for what only a process shows: its exit code and stderr,
/// a kill in mid-play, a user without the rights to a file, a file system of its own.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public static class GameProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "jianghu.dll");

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// Whether the game runs as a user for whom file rights count. Tests usually run as a user whose
    /// own files they can lock; as root, the game is started as the nobody user instead.
    /// </summary>
    public static bool DropsRoot => Environment.IsPrivilegedProcess;

    /// <summary>How to start the game with <paramref name="args"/>, optionally as a user whom file rights bind.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, bool unprivileged = false)
    {
        var start = new ProcessStartInfo(unprivileged && DropsRoot ? "setpriv" : Dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (unprivileged && DropsRoot)
        {
            foreach (string a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", Dotnet }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs the game to its end with <paramref name="stdin"/> as its input.</summary>
    public static (int Code, string Out, string Err) Run(string stdin, IEnumerable<string> args, bool unprivileged = false) =>
        Run(StartInfo(args, unprivileged), stdin);

    public static (int Code, string Out, string Err) Run(ProcessStartInfo start, string stdin)
    {
        using var p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync(), errors = p.StandardError.ReadToEndAsync();
        p.StandardInput.Write(stdin);
        p.StandardInput.Close();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            Assert.Fail("the game did not end within a minute");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A fresh folder that the game may use whichever user it runs as; removed by the caller.</summary>
    public static string OpenFolder(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"jianghu-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        return dir;
    }
}
