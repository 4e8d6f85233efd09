using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Words;

/// <summary>A text a player can see in the live scene, with the path a driver script would name it by.</summary>
internal sealed record ShownText(string Path, UIText Text)
{
    /// <summary>Every text of the scene that is drawn now: its object and its parents active, with words in it.</summary>
    public static List<ShownText> In(Engine engine)
    {
        var found = new List<ShownText>();
        foreach (GameObject root in engine.Roots)
            Collect(root, root.name, found);
        return found;
    }

    private static void Collect(GameObject o, string path, List<ShownText> found)
    {
        if (!o.activeSelf) return;
        if (o.GetComponent<UIText>() is { enabled: true } t && t.text.Trim().Length > 0) found.Add(new ShownText(path, t));
        foreach (GameObject c in o.children) Collect(c, path + "/" + c.name, found);
    }

}
