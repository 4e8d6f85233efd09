using System.Diagnostics;
using Jianghu.Platform.Store;

// The victim of the kill-during-write test: keeps raising "n" (with other keys written around it)
// and prints each value of "n" only after Write has returned, i.e. once the store promised it is on disk.
// It carries on from the stored "n", so a lost write can never hide behind an earlier run's larger value.

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Jianghu.StoreWriter <profile.db>");
    return 2;
}

// The test closes our stdin when it goes away; stop rather than write forever with nobody watching.
var watchParent = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(3);
});
watchParent.IsBackground = true;
watchParent.Start();

using var store = SqlitePreferenceStore.Open(args[0], Console.Error.WriteLine);
var stdout = Console.Out;
var clock = Stopwatch.StartNew();
for (int i = store.Read("n", 0) + 1; clock.Elapsed < TimeSpan.FromMinutes(1); i++)
{
    store.Write("before", i);
    store.Write("n", i);
    stdout.WriteLine(i);
    stdout.Flush();
    store.Write($"slot{i % 16}", -i);
}
return 0;
