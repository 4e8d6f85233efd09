using System.Collections;
using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Requests;
using Jianghu.Platform.Routines;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    private Coroutine? _loader;

    public void readCSV()
    {
        filepath = AppInfo.platform switch
        {
            RuntimePlatform.Android => "jar:file://" + AppInfo.dataPath + "!/assets/",
            RuntimePlatform.IPhone => "file://" + AppInfo.dataPath + "/Raw/",
            _ => "file://" + AppInfo.dataPath + "/StreamingAssets/",
        };
        Load(readData());
    }

    /// <summary>
    /// Reads the fourteen event files strictly one after the other, refilling the tables. The files of
    /// the languages other than the first lie in a folder of their own.
    /// </summary>
    public IEnumerator readData() => Read(shangpu_data, yiguan_data, dongxue_data, zhulin_data, npc_data);

    /// <summary>
    /// A newly chosen language: its event files are read into tables of their own and put in place all
    /// at once, so an event under way never meets a half-read set; then the texts on screen that came
    /// from the tables are read again, and the event in front of the player speaks the new language.
    /// </summary>
    private void readLanguage() => Load(ReadLanguage());

    private IEnumerator ReadLanguage()
    {
        var shop = new List<List<string>>();
        var hall = new List<List<string>>();
        var cave = new List<List<string>>();
        var forest = new List<List<string>>();
        var npcs = new List<List<List<string>>>();
        IEnumerator read = Read(shop, hall, cave, forest, npcs);
        while (read.MoveNext()) yield return read.Current;
        Replace(shangpu_data, shop);
        Replace(yiguan_data, hall);
        Replace(dongxue_data, cave);
        Replace(zhulin_data, forest);
        Replace(npc_data, npcs);
        LocalText.RefreshAll(engine);
    }

    // One reading at a time: a reading still under way gives way to the new one.
    private void Load(IEnumerator reading)
    {
        if (_loader != null) engine.Coroutines.Stop(_loader);
        _loader = StartCoroutine(reading);
    }

    private IEnumerator Read(List<List<string>> shop, List<List<string>> hall, List<List<string>> cave,
                             List<List<string>> forest, List<List<List<string>>> npcs)
    {
        string folder = filepath + Lang.DataFolder;
        TextRequest r = TextRequest.Get(engine.MainThread, folder + "shangpu_data.csv");
        yield return r;
        Fill(shop, r);
        r = TextRequest.Get(engine.MainThread, folder + "yiguan_data.csv");
        yield return r;
        Fill(hall, r);
        r = TextRequest.Get(engine.MainThread, folder + "dongxue_data.csv");
        yield return r;
        Fill(cave, r);
        r = TextRequest.Get(engine.MainThread, folder + "zhulin_data.csv");
        yield return r;
        Fill(forest, r);
        npcs.Clear();
        for (int m = 1; m <= 10; m++)
        {
            r = TextRequest.Get(engine.MainThread, folder + "npc" + m + ".csv");
            yield return r;
            var table = new List<List<string>>();
            Fill(table, r);
            npcs.Add(table);
        }
        _loader = null;
    }

    private static void Replace<T>(List<T> table, List<T> read)
    {
        table.Clear();
        table.AddRange(read);
    }

    /// <summary>A file that could not be read leaves its table empty; the request has logged which file.</summary>
    private static void Fill(List<List<string>> table, TextRequest r)
    {
        table.Clear();
        if (r.error != null || r.text.Length == 0)
        {
            if (r.error == null) DebugLog.Log($"the event file {r.url} is empty");
            return;
        }
        TableParser.Parse(r.text, table);
    }
}
