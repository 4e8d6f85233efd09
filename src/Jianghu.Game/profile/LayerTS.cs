using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Profile;

/// <summary>The tip panel: one line of text and two buttons that both close it.</summary>
public sealed class LayerTS : Component
{
    public void initStr(string t_str)
    {
        UIText? txt = gameObject.Find("txt")?.GetComponent<UIText>();
        if (txt != null) txt.text = t_str;
    }

    public void btnTS_close() => engine.Destroy(gameObject);

    /// <summary>Closes the panel like the other button; it starts no video.</summary>
    public void btnVideo() => engine.Destroy(gameObject);
}
