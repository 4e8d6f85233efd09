using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Jianghu.Game.Journey;
using Jianghu.Platform.Text;

namespace Jianghu.Game.Tests.Layout;

/// <summary>Every text the game can put on screen: the cells of its event tables and the strings of its code.</summary>
internal static class GameTexts
{
    private static string DataFolder => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Every cell of every event table that holds words (not numbers or marks).</summary>
    public static IEnumerable<string> DataTexts()
    {
        string[] files = Directory.GetFiles(DataFolder, "*.csv");
        Assert.NotEmpty(files);
        foreach (string file in files.Order(StringComparer.Ordinal))
        {
            var table = new List<List<string>>();
            TableParser.Parse(File.ReadAllText(file), table);
            foreach (List<string> column in table)
                foreach (string cell in column)
                    if (HasWords(cell)) yield return cell;
        }
    }

    /// <summary>Every string of the game's own assemblies that a player could read (it has Chinese in it).</summary>
    public static IEnumerable<string> CodeTexts()
    {
        var assemblies = new[] { typeof(MyPlay).Assembly, typeof(LineBreaker).Assembly, typeof(Jianghu.Program).Assembly };
        foreach (var a in assemblies)
        {
            using var stream = File.OpenRead(a.Location);
            using var pe = new PEReader(stream);
            MetadataReader md = pe.GetMetadataReader();
            for (UserStringHandle h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
            {
                string s = md.GetUserString(h);
                if (HasWords(s)) yield return s;
            }
        }
    }

    private static bool HasWords(string s)
    {
        foreach (char c in s)
            if (c is >= '\u4E00' and <= '\u9FFF') return true;
        return false;
    }
}
