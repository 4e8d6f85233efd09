using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Words;

/// <summary>
/// A text on screen that remembers how it was made, so that a change of language can make it again:
/// a text of the table, or a maker that reads the tables and the game's state as they are then.
/// </summary>
public sealed class LocalText : Component
{
    private UIText _target = null!;
    private TextId _id;
    private Func<string>? _make;
    private string _shown = "";

    public static UIText Show(UIText target, TextId id) => Attach(target, id, null);

    public static UIText Show(UIText target, Func<string> make) => Attach(target, default, make);

    /// <summary>The texts of every object of the scene, shown or hidden.</summary>
    public static void RefreshAll(Engine engine)
    {
        foreach (GameObject root in engine.Roots)
            root.Walk(static o =>
            {
                o.GetComponent<LocalText>()?.Refresh();
                return true;
            });
    }

    /// <summary>Whether the text on screen is the one this made last (tests walk the scenes with it).</summary>
    internal bool Owns(UIText text) => ReferenceEquals(text, _target) && ReferenceEquals(text.text, _shown);

    private void Refresh()
    {
        // A text set by other means since (a number, a pooled label) is no longer this one's to make.
        if (!ReferenceEquals(_target.text, _shown)) return;
        Make();
    }

    private static UIText Attach(UIText target, TextId id, Func<string>? make)
    {
        LocalText local = target.gameObject.GetComponent<LocalText>() ?? target.gameObject.AddComponent(new LocalText());
        local._target = target;
        local._id = id;
        local._make = make;
        local.Make();
        return target;
    }

    private void Make()
    {
        _shown = _make != null ? _make() : Texts.Get(_id);
        _target.text = _shown;
    }
}
