using Jianghu.Game.Words;
using System.Collections;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Requests;
using Jianghu.Platform.Routines;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    private Coroutine? _loader;

    /// <summary>Starts reading the event files of the current language; a reading still under way gives way to it.</summary>
    public void readCSV()
    {
        filepath = AppInfo.platform switch
        {
            RuntimePlatform.Android => "jar:file://" + AppInfo.dataPath + "!/assets/",
            RuntimePlatform.IPhone => "file://" + AppInfo.dataPath + "/Raw/",
            _ => "file://" + AppInfo.dataPath + "/StreamingAssets/",
        };
        if (_loader != null) engine.Coroutines.Stop(_loader);
        _loader = StartCoroutine(readData());
    }

    /// <summary>
    /// Reads the fourteen event files strictly one after the other, refilling the tables; the other
    /// languages' files lie in a folder of their own. At the end the texts on screen that came from the
    /// tables are read again, so an event shown while the language changed speaks the new one.
    /// </summary>
    public IEnumerator readData()
    {
        string folder = filepath + Lang.DataFolder;
        TextRequest r = TextRequest.Get(folder + "shangpu_data.csv");
        yield return r;
        Fill(shangpu_data, r);
        r = TextRequest.Get(folder + "yiguan_data.csv");
        yield return r;
        Fill(yiguan_data, r);
        r = TextRequest.Get(folder + "dongxue_data.csv");
        yield return r;
        Fill(dongxue_data, r);
        r = TextRequest.Get(folder + "zhulin_data.csv");
        yield return r;
        Fill(zhulin_data, r);
        npc_data.Clear();
        for (int m = 1; m <= 10; m++)
        {
            r = TextRequest.Get(folder + "npc" + m + ".csv");
            yield return r;
            var table = new List<List<string>>();
            Fill(table, r);
            npc_data.Add(table);
        }
        _loader = null;
        LocalText.RefreshAll(engine);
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
