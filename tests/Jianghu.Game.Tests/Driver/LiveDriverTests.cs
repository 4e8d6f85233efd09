/*
 * Starts the game as a child process and talks to it over redirected standard input and output.
 * `GameProcess` collects output on a background task, while the test thread writes lines and takes
 * answers one at a time. The main test records each line it sends, replays the record from a file
 * in a second process, and requires the same output and exit code. The other shows that `quit`
 * ends the process without the input being closed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Jianghu.Game.Tests.Driver;

/// <summary>
/// The game's executable steered through a pipe by a program that waits for each answer before it
/// writes the next line, against the same lines run from a file.
/// </summary>
[Collection(Harness.Beside.Processes)]
public sealed class LiveDriverTests : IDisposable
{
    /// <summary>
    /// The limit for each single wait, not for a whole test, so that a game that hangs fails the
    /// test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own directory,
    /// created in the constructor and deleted in `Dispose`.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-live-pipe-" + Guid.NewGuid().ToString("N"));

    public LiveDriverTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_closed_loop_through_a_pipe_prints_what_the_same_lines_print_from_a_file()
    {
        var sent = new List<string>();
        List<string> live;
        int liveCode;
        using (var game = new GameProcess(Path.Combine(_dir, "live"), "--script", "-"))
        {
            // Each string must end exactly one script line, blank and comment lines included,
            // because `sent.Count` later serves as the line number in the expected error.
            void Send(params string[] lines)
            {
                sent.AddRange(lines);
                game.Write(lines);
            }
            // For queries that answer with a `value`. It blocks until the answer arrives, so what
            // is sent next can depend on it.
            JsonElement Ask(string query)
            {
                Send(query);
                return game.Answer().GetProperty("value");
            }

            // The header still acts before the first scene; blank and comment lines do nothing; a lone CR ends a line.
            Send("seed 3", "", "date 2026-12-22", "# into the first sect battle");
            Assert.Equal(20261222, Ask("get Logo.day_time").GetInt32());
            Send("press btnStart", "press btnTeach", "set Logo.cell_count 14", "press btn_go", "wait 3.3", "press btn_select0",
                "press btnTeach_close");
            // No line feed follows this CR, so the game must answer on the CR alone. In the replay
            // file the join puts a line feed after it, and the pair counts as one line end, which
            // keeps the numbering equal.
            Send("scene\r");
            Assert.Equal("Game", game.Answer().GetProperty("scene").GetString());

            // Away from the nearest enemy, then stand and throw, for as long as the fighter stands.
            int rounds = 0;
            for (; rounds < 20 && Ask("get Logo.role_hp").GetInt32() > 0; rounds++)
            {
                float[] me = Point(Ask("where role")[0]);
                // `MinBy` gives null for an empty sequence of arrays, which is how the loop
                // notices that no enemy is left. Squared distances are enough to find the nearest.
                float[]? near = Ask("where enemy").EnumerateArray().Select(Point)
                    .MinBy(e => MathF.Pow(e[0] - me[0], 2) + MathF.Pow(e[1] - me[1], 2));
                if (near == null) break;
                // Dividing by the larger difference brings the longer axis to 1 or -1: with dx 30
                // and dy -60, d is 60 and the stick goes to 0.50 -1.00. The floor of 0.01 avoids
                // dividing by zero when both stand on the same spot.
                float dx = me[0] - near[0], dy = me[1] - near[1], d = MathF.Max(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)), 0.01f);
                // The invariant culture keeps a point as the decimal mark whatever the machine's
                // locale.
                Send(string.Create(CultureInfo.InvariantCulture, $"joystick {dx / d:0.00} {dy / d:0.00}"), "step 20", "joystick release", "step 30");
            }
            // Without a few rounds the session would hardly have reacted to any answer, and the
            // comparison would show little.
            Assert.True(rounds >= 2, $"the battle ended after {rounds} rounds");
            Send("press nothing_here");
            Assert.Equal($"line {sent.Count}: no active button named 'nothing_here'", game.Answer().GetProperty("error").GetString());
            // The input is still open here, so the process must have ended because of the error
            // and not because its input ran out.
            Assert.True(game.WaitForExit(), "the game went on reading after an error");
            (live, liveCode) = game.Finish();
        }

        string file = Path.Combine(_dir, "script.jhs");
        File.WriteAllText(file, string.Join("\n", sent) + "\n");
        using var replay = new GameProcess(Path.Combine(_dir, "file"), "--script", file);
        var (fromFile, fileCode) = replay.Finish();

        Assert.Equal(2, liveCode);
        Assert.Equal(2, fileCode);
        // Both lists include the echoed log lines, so the log must agree in content and order as
        // well as the answers.
        Assert.Equal(fromFile, live);
    }

    [Fact]
    public void Quit_ends_a_live_session_while_its_input_is_still_open()
    {
        using var game = new GameProcess(Path.Combine(_dir, "quit"));
        game.Write("scene");
        Assert.Equal("Logo", game.Answer().GetProperty("scene").GetString());
        game.Write("quit");
        Assert.True(game.WaitForExit(), "the game went on reading after quit");
        Assert.Equal(0, game.ExitCode);
    }

    private static float[] Point(JsonElement p) => new[] { p[0].GetSingle(), p[1].GetSingle() };

    /// <summary>The headless game as a child process, its answers collected as they arrive.</summary>
    private sealed class GameProcess : IDisposable
    {
        private readonly Process _process;
        private readonly BlockingCollection<string> _lines = new();
        /// <summary>
        /// Every line handed out so far, in order of arrival. `Answer` moves lines here from
        /// `_lines`, and `Finish` appends those left.
        /// </summary>
        private readonly List<string> _all = new();
        private readonly Task _reading;

        public GameProcess(string profileDir, params string[] args)
        {
            // The dotnet command line sets `DOTNET_HOST_PATH` for its child processes; without it,
            // `dotnet` is looked up on the path.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "jianghu.dll"));
            foreach (string a in new[] { "--headless", "--profile-dir", profileDir }.Concat(args)) start.ArgumentList.Add(a);
            _process = Process.Start(start)!;
            // Error output is read and dropped, since a child blocks once a redirected pipe that
            // nobody reads fills up.
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginErrorReadLine();
            // Reads until the output closes, then completes the collection, so that a waiting
            // `Answer` fails at once when the game has gone.
            _reading = Task.Run(() =>
            {
                while (_process.StandardOutput.ReadLine() is { } line) _lines.Add(line);
                _lines.CompleteAdding();
            });
        }

        public int ExitCode => _process.ExitCode;

        public void Write(params string[] lines)
        {
            // Each line with its own end, so that a line ending in CR stays one.
            foreach (string l in lines) _process.StandardInput.Write(l.EndsWith('\r') ? l : l + "\n");
            _process.StandardInput.Flush();
        }

        /// <summary>The next line that is not an echoed log line.</summary>
        public JsonElement Answer()
        {
            while (true)
            {
                // `TryTake` returns false on a timeout and also when the output has ended with
                // nothing left.
                Assert.True(_lines.TryTake(out string? line, Patience), "no answer came while the input stayed open");
                _all.Add(line);
                if (!line.StartsWith("{\"log\"", StringComparison.Ordinal)) return JsonDocument.Parse(line).RootElement;
            }
        }

        public bool WaitForExit() => _process.WaitForExit(Patience);

        /// <summary>Closes the input and returns every line printed and the exit code.</summary>
        public (List<string> Lines, int Code) Finish()
        {
            _process.StandardInput.Close();
            Assert.True(WaitForExit() && _reading.Wait(Patience), "the game did not end at the end of its input");
            // Enumerating the collection copies its lines without removing them, so a second call
            // would add them again.
            _all.AddRange(_lines);
            return (_all, _process.ExitCode);
        }

        public void Dispose()
        {
            // A test that fails midway leaves the game waiting for input, so it is killed here.
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }
    }
}
