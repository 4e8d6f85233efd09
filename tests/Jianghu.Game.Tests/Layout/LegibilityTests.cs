using System.Numerics;
using Jianghu.Game.Content;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Text;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Layout;

/// <summary>
/// Every screen, at the smallest window the game supports and at the default window of a 1366 x 768
/// laptop: each text on the canvas is at least <see cref="MinPixels"/> pixels tall, on screen, and
/// stands out from the picture behind it, and each panel keeps its buttons and texts inside its frame.
/// </summary>
public sealed class LegibilityTests
{
    /// <summary>The smallest text size a player is asked to read, in screen pixels.</summary>
    public const float MinPixels = 14f;
    /// <summary>Text colour against the average colour behind a line: 4.5 to 1, as for body text on the web.</summary>
    public const double MinMeanContrast = 4.5;
    /// <summary>
    /// And no more than a tenth of the line's box may lie on a patch under 2.5 to 1: the sheen along a
    /// lacquered button's top comes near that, a bright stroke or a frame line across the text does not.
    /// </summary>
    public const double MinPatchContrast = 2.5;

    public static IEnumerable<object[]> StatesAndSizes() =>
        LayoutStates.Names.SelectMany(n => new[] { new object[] { n, "400x700" }, new object[] { n, "389x691" } });

    public static IEnumerable<object[]> States() => LayoutStates.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(StatesAndSizes))]
    public void Every_text_is_large_enough_on_screen_and_stands_out_from_what_is_behind_it(string state, string size)
    {
        int w = int.Parse(size.Split('x')[0]), h = int.Parse(size.Split('x')[1]);
        using LiveGame game = LayoutStates.Reach(state, size);
        var raster = new LayoutRaster(w, h);
        var context = new RenderContext(raster);
        raster.Context = context;
        new SceneRenderer().Draw(game.Engine, context);
        AdvertService.Overlay.Draw(raster, new CanvasLayout(w, h));

        var faults = new List<string>();
        foreach (TextLine line in raster.Lines)
        {
            if (!line.OnCanvas || line.Text.Trim().Length == 0) continue;
            if (line.Size < MinPixels - 0.01f) faults.Add($"'{line.Text}' is {line.Size:F1} px tall");
            if (line.TopLeft.X < 0 || line.TopLeft.Y < 0 || line.TopLeft.X + line.Width > w + 0.5f || line.TopLeft.Y + line.Size > h + 0.5f)
                faults.Add($"'{line.Text}' leaves the screen at {line.TopLeft}");
            var (mean, patch) = Contrast(line);
            if (mean < MinMeanContrast || patch < MinPatchContrast)
                faults.Add($"'{line.Text}' contrasts {mean:F2}:1 with what is behind it, {patch:F2}:1 at its worst tenth");
        }
        Assert.NotEmpty(raster.Lines);
        Assert.True(faults.Count == 0, $"{state} at {size}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_panel_holds_its_buttons_and_texts_inside_its_frame(string state)
    {
        using LiveGame game = LayoutStates.Reach(state, "400x700");
        var faults = new List<string>();
        foreach (GameObject o in game.Engine.AllObjects())
        {
            if (!o.activeInHierarchy || PanelPicture(o) is not UIImage paper) continue;
            var inside = Ui.PanelInside(paper.sprite!.Path, paper.size.X, paper.size.Y);
            Vector3 c = o.position;
            foreach (GameObject part in PartsOf(o))
            {
                (Vector2 min, Vector2 max)? box = Box(part);
                if (box is not var (min, max)) continue;
                if (min.X < c.X + inside.Left || max.X > c.X + inside.Right || min.Y < c.Y + inside.Bottom || max.Y > c.Y + inside.Top)
                    faults.Add($"{o.name}/{part.name} ({min.X:F0}..{max.X:F0}, {min.Y:F0}..{max.Y:F0}) crosses the frame " +
                               $"({c.X + inside.Left:F0}..{c.X + inside.Right:F0}, {c.Y + inside.Bottom:F0}..{c.Y + inside.Top:F0})");
            }
        }
        Assert.True(faults.Count == 0, state + ":\n" + string.Join("\n", faults));
    }

    /// <summary>The panel paper of a panel root, if it is one.</summary>
    private static UIImage? PanelPicture(GameObject o)
    {
        UIImage? bg = o.Find("bg")?.GetComponent<UIImage>();
        return bg?.sprite?.Path is "app/panel" or "app/panel_small" ? bg : null;
    }

    /// <summary>The shown buttons and texts of a panel, not those of a panel inside it; a text on a button goes with its button.</summary>
    private static IEnumerable<GameObject> PartsOf(GameObject panel)
    {
        foreach (GameObject child in panel.children)
        {
            if (!child.activeSelf || child.name is "bg" or "mask" || PanelPicture(child) != null) continue;
            yield return child;
            if (child.GetComponent<Button>() == null)
                foreach (GameObject inner in PartsOf(child)) yield return inner;
        }
    }

    /// <summary>Where a button or a text lies on the canvas; null for anything else, and for the close button, which sits on the corner.</summary>
    private static (Vector2, Vector2)? Box(GameObject o)
    {
        Vector2 c = new(o.position.X, o.position.Y), scale = o.lossyScale;
        if (o.GetComponent<Button>() is Button b)
        {
            UIImage? img = o.GetComponent<UIImage>();
            if (img?.sprite?.Path == "app/btn_close") return null;
            Vector2 half = (img?.size ?? b.size) * scale / 2f;
            return (c - half, c + half);
        }
        if (o.GetComponent<UIText>() is not UIText t || t.text.Length == 0) return null;
        var lines = new List<string>();
        float size = t.fontSize * scale.Y;
        LineBreaker.Break(t.text, t.maxWidth * scale.X, s => LayoutRaster.Measure(s, size), lines);
        float width = lines.Max(l => LayoutRaster.Measure(l, size));
        float lineHeight = size * t.lineSpacing, inked = (lines.Count - 1) * lineHeight + size;
        float left = t.alignment == TextAlign.Left ? c.X - t.maxWidth * scale.X / 2f : c.X - width / 2f;
        return (new Vector2(left, c.Y - inked / 2f), new Vector2(left + width, c.Y + inked / 2f));
    }

    /// <summary>The contrast of the text's colour with the mean of the picture behind it, and with its worst tenth.</summary>
    private static (double Mean, double Patch) Contrast(TextLine line)
    {
        if (line.Behind.Length == 0) return (0, 0);
        double text = Luminance(new Vector3(line.Color.R, line.Color.G, line.Color.B));
        double[] each = line.Behind.Select(b => Ratio(text, Luminance(b))).Order().ToArray();
        return (Ratio(text, line.Behind.Select(Luminance).Average()), each[each.Length / 10]);
    }

    private static double Luminance(Vector3 c)
    {
        static double Linear(double v) { v /= 255; return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4); }
        return 0.2126 * Linear(c.X) + 0.7152 * Linear(c.Y) + 0.0722 * Linear(c.Z);
    }

    private static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
