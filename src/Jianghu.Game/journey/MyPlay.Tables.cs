using System.Collections;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Requests;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    public void readCSV()
    {
        filepath = AppInfo.platform switch
        {
            RuntimePlatform.Android => "jar:file://" + AppInfo.dataPath + "!/assets/",
            RuntimePlatform.IPhone => "file://" + AppInfo.dataPath + "/Raw/",
            _ => "file://" + AppInfo.dataPath + "/StreamingAssets/",
        };
        StartCoroutine(readData());
    }

    /// <summary>Reads the fourteen event files strictly one after the other, refilling the tables.</summary>
    public IEnumerator readData()
    {
        TextRequest r = TextRequest.Get(engine.MainThread, filepath + "shangpu_data.csv");
        yield return r;
        Fill(shangpu_data, r);
        r = TextRequest.Get(engine.MainThread, filepath + "yiguan_data.csv");
        yield return r;
        Fill(yiguan_data, r);
        r = TextRequest.Get(engine.MainThread, filepath + "dongxue_data.csv");
        yield return r;
        Fill(dongxue_data, r);
        r = TextRequest.Get(engine.MainThread, filepath + "zhulin_data.csv");
        yield return r;
        Fill(zhulin_data, r);
        npc_data.Clear();
        for (int m = 1; m <= 10; m++)
        {
            r = TextRequest.Get(engine.MainThread, filepath + "npc" + m + ".csv");
            yield return r;
            var table = new List<List<string>>();
            Fill(table, r);
            npc_data.Add(table);
        }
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
