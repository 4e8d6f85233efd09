/*
 * Covers two things a repeatable run rests on: seeded random draws and text requests that finish
 * at a known moment. GameRandom is static, so a test seeds it just before it draws. A request is
 * tied to the MainThread of an engine, and with Deterministic set a single Tick is enough to
 * complete it, whether it succeeds or fails.
 */
using System.Collections;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.Requests;

namespace Jianghu.Platform.Tests.Core;

public class RandomAndRequestTests
{
    [Fact]
    public void A_seed_always_gives_the_same_sequence()
    {
        GameRandom.Seed(12345);
        int[] first = Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.Seed(12345);
        int[] again = Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
        // Pinned: the generator is ours, so no runtime update may change what a seed gives.
        Assert.Equal(new[] { 930, 217, 968, 73, 979, 921, 737, 931 }, first);
    }

    [Fact]
    public void Integer_draws_exclude_the_top_and_float_draws_stay_within_both_ends()
    {
        GameRandom.Seed(3);
        var seen = new HashSet<int>();
        // With five possible values, 2000 draws make it all but certain that each turns up, so a
        // count of 5 shows that the bottom and 5 itself can both be drawn.
        for (int i = 0; i < 2000; i++)
        {
            int v = GameRandom.Range(1, 6);
            Assert.InRange(v, 1, 5);
            seen.Add(v);
            float f = GameRandom.Range(-4.8f, 2.2f);
            Assert.InRange(f, -4.8f, 2.2f);
        }
        Assert.Equal(5, seen.Count);
        // Equal ends leave nothing below the top, and the draw then gives that one value.
        Assert.Equal(7, GameRandom.Range(7, 7));
    }

    [Fact]
    public void A_file_request_completes_on_a_later_frame_with_the_text()
    {
        string dir = Path.Combine(Path.GetTempPath(), "jianghu req " + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Spaces in the folder and file names and text beyond ASCII show that neither an
            // unescaped path nor UTF-8 content is altered on the way.
            string file = Path.Combine(dir, "a b.csv");
            File.WriteAllText(file, "甲,乙\r\n");
            var engine = new Engine();
            engine.MainThread.Deterministic = true;
            TextRequest r = TextRequest.Get(engine.MainThread, "file://" + file);
            Assert.False(r.isDone);
            engine.Tick(1f / 60f);
            Assert.True(r.isDone);
            Assert.Equal("甲,乙\r\n", r.text);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("http://example.invalid/a.csv")]
    [InlineData("file:///no/such/folder/file.csv")]
    public void Other_schemes_and_missing_files_complete_empty_with_a_log_line(string url)
    {
        var engine = new Engine();
        engine.MainThread.Deterministic = true;
        var lines = new List<string>();
        // Other tests log in parallel: keep only what this request says.
        string tail = url[(url.LastIndexOf('/') + 1)..];
        // The event can be raised on the threads of other tests, so the list is locked while a
        // line is added.
        void Keep(string l) { if (l.Contains(tail) || l.Contains("unsupported")) lock (lines) lines.Add(l); }
        DebugLog.WriteToStderr = false;
        DebugLog.LineWritten += Keep;
        try
        {
            TextRequest r = TextRequest.Get(engine.MainThread, url);
            engine.Tick(1f / 60f);
            Assert.True(r.isDone);
            Assert.Equal("", r.text);
            // A failure throws nothing: the request still completes, its text is empty and not
            // null, and the one log line is the only sign of it.
            Assert.Single(lines);
        }
        finally { DebugLog.LineWritten -= Keep; }
    }
}
