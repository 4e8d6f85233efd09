using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Every picture in the game, by resource path, with the painter that makes it. The engine
/// paints each once, the first time it is needed. Buttons come in three looks: the path itself,
/// path + "_hover" and path + "_press".
/// </summary>
public static class ArtBook
{
    public const string HoverSuffix = "_hover";
    public const string PressSuffix = "_press";

    private static readonly List<(string Path, int Width, int Height)> SizeList = [];
    private static readonly List<string> ButtonList = [];
    private static readonly Dictionary<string, Func<PixelImage>> PainterMap = Build();

    public static IReadOnlyDictionary<string, Func<PixelImage>> Painters => PainterMap;

    /// <summary>The window icon: a red seal with a sword cut into it.</summary>
    public static PixelImage Icon() => WindowIcon.Paint(64);

    /// <summary>The size each picture is painted at, in reference-canvas pixels.</summary>
    internal static IReadOnlyDictionary<string, (int Width, int Height)> Sizes =>
        SizeList.ToDictionary(e => e.Path, e => (e.Width, e.Height));

    /// <summary>The base paths that are buttons (each has hover and press looks too).</summary>
    internal static IReadOnlyList<string> Buttons => ButtonList;

    private static Dictionary<string, Func<PixelImage>> Build()
    {
        var map = new Dictionary<string, Func<PixelImage>>();

        void Picture(string path, int w, int h, Func<int, int, PixelImage> paint)
        {
            map.Add(path, () => paint(w, h));
            SizeList.Add((path, w, h));
        }

        void Button(string path, int w, int h, Func<int, int, ButtonState, PixelImage> paint)
        {
            Picture(path, w, h, (pw, ph) => paint(pw, ph, ButtonState.Normal));
            Picture(path + HoverSuffix, w, h, (pw, ph) => paint(pw, ph, ButtonState.Hover));
            Picture(path + PressSuffix, w, h, (pw, ph) => paint(pw, ph, ButtonState.Press));
            ButtonList.Add(path);
        }

        Picture("app/title_bg", 1080, 1920, TitleBackground.Paint);
        Button("app/btn_start", 460, 150, MenuButtons.Start);
        Button("app/btn_set", 150, 150, MenuButtons.Settings);
        Button("app/btn_close", 110, 110, MenuButtons.Close);
        Button("app/btn_ok", 360, 130, MenuButtons.Ok);
        Button("app/btn_on", 260, 120, (w, h, st) => MenuButtons.Toggle(w, h, st, on: true));
        Button("app/btn_off", 260, 120, (w, h, st) => MenuButtons.Toggle(w, h, st, on: false));
        return map;
    }
}
