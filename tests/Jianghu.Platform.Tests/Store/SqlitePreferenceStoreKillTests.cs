using System.Diagnostics;
using Jianghu.Platform.Store;

namespace Jianghu.Platform.Tests.Store;

/// <summary>
/// A separate writer process is killed outright at random moments; whatever it was told had been
/// written must be there when the profile is opened again.
/// </summary>
public sealed class SqlitePreferenceStoreKillTests : IDisposable
{
    private const int Kills = 50;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string WriterDll => Path.Combine(AppContext.BaseDirectory, "storewriter", "Jianghu.StoreWriter.dll");

    [LongFact]
    [Trait("Category", "Long")]
    public void Acknowledged_writes_survive_the_writer_being_killed()
    {
        Assert.True(File.Exists(WriterDll), $"the writer was not copied next to the tests: {WriterDll}");
        string db = _folder.Path("profile.db");
        var random = new Random(1234);
        int previous = 0;

        for (int kill = 1; kill <= Kills; kill++)
        {
            int acknowledged = RunAndKill(db, TimeSpan.FromMilliseconds(random.Next(0, 400)));
            // The writer carries on from the stored value, so its acknowledgements only ever grow.
            Assert.True(acknowledged > previous, $"kill {kill}: writer acknowledged {acknowledged} after {previous}");

            var log = new List<string>();
            using (var store = SqlitePreferenceStore.Open(db, log.Add))
            {
                int stored = store.Read("n", 0);
                Assert.True(stored >= acknowledged, $"kill {kill}: writer acknowledged n={acknowledged}, reopened store has {stored}");
                // "before" is always written just ahead of "n", so a durable store can never have it behind.
                Assert.True(store.Read("before", 0) >= stored, $"kill {kill}: 'before' fell behind n={stored}");
            }
            Assert.Empty(log);
            previous = acknowledged;
        }
    }

    /// <summary>Starts the writer, kills it <paramref name="delay"/> after its first acknowledgement, returns the last one.</summary>
    private static int RunAndKill(string db, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterDll);
        start.ArgumentList.Add(db);

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        int last = 0;
        using var firstAck = new ManualResetEventSlim();
        var acks = Task.Run(() =>
        {
            // A line cut short by the kill parses to a smaller number, which only weakens the check.
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (int.TryParse(line, out int value))
                {
                    Volatile.Write(ref last, value);
                    firstAck.Set();
                }
            }
        });

        try
        {
            if (!firstAck.Wait(TimeSpan.FromSeconds(15)))
                Assert.Fail("the writer never acknowledged a write" + (child.HasExited ? $": {errors.Result}" : ""));
            Thread.Sleep(delay);
            if (child.HasExited)
                Assert.Fail($"the writer stopped by itself: {errors.Result}");
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
            child.WaitForExit();
        }

        Assert.True(acks.Wait(TimeSpan.FromSeconds(5)), "the writer's output never closed");
        return Volatile.Read(ref last);
    }
}
