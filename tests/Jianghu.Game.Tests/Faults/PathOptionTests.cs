/*
 * Builds one folder of unusable paths, then runs the game as a separate process for each case, all
 * at once, and gathers the failures before asserting. The cases share that folder and one profile
 * path that must never come into being, while each has a working folder of its own. The checks on
 * the shared paths therefore wait until all the runs have ended.
 */
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Faults;

/// <summary>
/// Path options that cannot be used: the real game answers each with what is wrong, the usage and
/// exit code 2, before it opens anything, so that neither the profile nor the working folder changes.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(Beside.Processes)]
public class PathOptionTests
{
    /// <summary>
    /// Option is the name expected after "jianghu: " on stderr, and it also decides whether a
    /// usable profile folder is added to the arguments. Unprivileged marks the cases that rest on
    /// permission bits, which root would simply pass over.
    /// </summary>
    private sealed record Case(string Name, string Option, string[] Args, bool Unprivileged = false);

    [Fact]
    public async Task A_bad_path_gets_its_reason_the_usage_and_exit_2_and_nothing_is_opened()
    {
        string root = GameProcess.OpenFolder("paths");
        try
        {
            string P(string name) => Path.Combine(root, name);
            Directory.CreateDirectory(P("folder"));
            File.WriteAllText(P("file"), "a file");
            File.WriteAllText(P("locked.jhs"), "scene\n");
            File.SetUnixFileMode(P("locked.jhs"), UnixFileMode.None);
            Directory.CreateDirectory(P("readonly"));
            // 0x16D is octal 555: the folder can be listed and entered, but nothing can be created
            // in it.
            File.SetUnixFileMode(P("readonly"), (UnixFileMode)0x16D); // r-x for everyone
            string profile = P("profile");

            Case[] cases =
            {
                new("an empty script", "--script", new[] { "--script", "" }),
                new("a folder for a script", "--script", new[] { "--script", P("folder") }),
                new("a missing script", "--script", new[] { "--script", P("missing.jhs") }),
                new("an unreadable script", "--script", new[] { "--script", P("locked.jhs") }, Unprivileged: true),
                new("an empty profile folder", "--profile-dir", new[] { "--profile-dir", "" }),
                new("a file for the profile folder", "--profile-dir", new[] { "--profile-dir", P("file") }),
                new("an empty recording", "--record", new[] { "--record", "", "--autoplay", "1" }),
                new("a folder for the recording", "--record", new[] { "--record", P("folder"), "--autoplay", "1" }),
                new("a recording in a missing folder", "--record", new[] { "--record", P("missing/run.jhs"), "--autoplay", "1" }),
                new("a recording in a read-only folder", "--record", new[] { "--record", P("readonly/run.jhs"), "--autoplay", "1" }, Unprivileged: true),
                new("an empty sound folder", "--export-sounds", new[] { "--export-sounds", "" }),
                new("a file for the sound folder", "--export-sounds", new[] { "--export-sounds", P("file") }),
                new("sounds under a file", "--export-sounds", new[] { "--export-sounds", P("file/sounds") }),
                new("sounds in a read-only folder", "--export-sounds", new[] { "--export-sounds", P("readonly/sounds") }, Unprivileged: true),
            };

            var runs = cases.Select(c => Task.Run(() =>
            {
                // The case's position gives each run its own folder, cwd-0, cwd-1 and so on, so a
                // stray file can be traced to the run that wrote it.
                string cwd = P("cwd-" + Array.IndexOf(cases, c));
                Directory.CreateDirectory(cwd);
                // 0x1FF is octal 777. An unprivileged run must be able to write here, or an empty
                // folder would prove nothing.
                File.SetUnixFileMode(cwd, (UnixFileMode)0x1FF);
                var args = new List<string> { "--headless" };
                // The cases about the profile folder bring their own value; the others get the
                // shared path, which must still be absent at the end.
                if (c.Option != "--profile-dir") args.AddRange(new[] { "--profile-dir", profile });
                args.AddRange(c.Args);
                var start = GameProcess.StartInfo(args, c.Unprivileged);
                start.WorkingDirectory = cwd;
                var (code, _, err) = GameProcess.Run(start, "scene\n");
                return (c, code, err, cwdUntouched: Directory.GetFileSystemEntries(cwd).Length == 0);
            })).ToArray();
            await Task.WhenAll(runs);

            var wrong = new List<string>();
            foreach (var (c, code, err, cwdUntouched) in runs.Select(r => r.Result))
            {
                // Three spaces and "at" begin a line of a .NET stack trace, so an unhandled
                // exception counts as wrong even if the usage is printed too.
                if (code != 2 || !err.Contains("usage: jianghu") || !err.Contains($"jianghu: {c.Option}") || err.Contains("   at ") || !cwdUntouched)
                    wrong.Add($"{c.Name}: exit {code}, {(cwdUntouched ? "" : "wrote into its working folder, ")}stderr: {err.Split('\n')[0]}");
            }
            Assert.True(wrong.Count == 0, string.Join("\n", wrong));
            Assert.False(Directory.Exists(profile), "the profile folder was made");
            Assert.False(Directory.Exists(P("missing")), "the recording's folder was made");
            Assert.Empty(Directory.GetFileSystemEntries(P("readonly")));
        }
        finally
        {
            // Write permission has to come back first, since a file wrongly created in the folder
            // could not be deleted otherwise.
            File.SetUnixFileMode(Path.Combine(root, "readonly"), (UnixFileMode)0x1FF);
            Directory.Delete(root, true);
        }
    }
}
