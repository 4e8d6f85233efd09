using System.Globalization;
using System.Numerics;
using Jianghu.Game.Words;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Randomness;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    /// <summary>Brings person 1 to 10 onto the board; the hermit and the beggar stand 55 units higher.</summary>
    public void addNpc(int index)
    {
        var pos = index is 9 or 10 ? new Vector3(100, 0, 0) : new Vector3(100, -55, 0);
        GameObject? npc = engine.Instantiate("Pre/npc" + index, pos, sp_layer);
        npc?.GetComponentInChildren<SkeletonAnimator>()?.Play("dj", -1);
    }

    /// <summary>Takes every person off the board, at any depth under the board's figure layer.</summary>
    public void removeNpc()
    {
        var doomed = new List<GameObject>();
        sp_layer.Walk(o => { if (o.tag == "npc") doomed.Add(o); return true; });
        foreach (GameObject o in doomed) engine.Destroy(o);
    }

    public string getData_npc_str(int index1, int index2) => NpcText(game_npc_index, game_npc_rand_id, index1, index2);

    /// <summary>A text cell of person <paramref name="npc"/>'s variant, or empty text while their table is not there.</summary>
    private static string NpcText(int npc, int variant, int column, int row)
    {
        int k = npc - 1;
        return k >= 0 && k < npc_data.Count ? Cell(npc_data[k], column, row + 6 * variant) : "";
    }

    /// <summary>A number cell of the person's table: "x" is 0, and so is anything that is not a number (with a log line).</summary>
    public int getData_npc_value(int index1, int index2)
    {
        List<List<string>>? t = NpcTable();
        return t == null ? 0 : CellNumber(t, "npc" + game_npc_index, index1, index2 + 6 * game_npc_rand_id, allowX: true);
    }

    private List<List<string>>? NpcTable()
    {
        int k = game_npc_index - 1;
        return k >= 0 && k < npc_data.Count ? npc_data[k] : null;
    }

    internal static int CellNumber(List<List<string>> t, string table, int column, int row, bool allowX)
    {
        string cell = Cell(t, column, row);
        if (allowX && cell == "x") return 0;
        if (int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return v;
        DebugLog.Log($"table {table}: cell [{column}][{row}] '{cell}' is not a number; it counts as 0");
        return 0;
    }

    /// <summary>The answer to a person: a refusal, or a test of strength, inner energy, lightness or silver.</summary>
    private void resolveNpc(int index)
    {
        string tested = getData_npc_str(1, 3);
        int threshold = getData_npc_value(1, 4);
        int outcome;
        if (index == 1) outcome = 5;
        else
        {
            DebugLog.Log(tested);
            int have = tested switch
            {
                "力道" => total_role_value[1],
                "內力" => total_role_value[2],
                "輕功" => total_role_value[3],
                "銀子" => total_gold,
                _ => int.MaxValue,
            };
            outcome = have < threshold ? 4 : 3;
        }
        addRoleValue(getData_npc_str(3, outcome), getData_npc_value(4, outcome));
        int npc = game_npc_index, variant = game_npc_rand_id;
        LocalText.Show(txt_info, () => NpcText(npc, variant, 2, outcome));
    }

    /// <summary>A new list with the same elements in a uniformly random order; the input stays as it was.</summary>
    public static List<T> RandomSortList<T>(List<T> list)
    {
        var result = new List<T>(list.Count);
        foreach (T item in list) result.Insert(GameRandom.Range(0, result.Count + 1), item);
        return result;
    }
}
