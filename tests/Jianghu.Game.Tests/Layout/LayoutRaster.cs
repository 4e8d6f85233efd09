using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Layout;

/// <summary>
/// A render backend that paints the game's pictures and polygons into a screen of its own, one sample
/// a pixel, and instead of drawing text keeps each line it was asked for with the picture that lay
/// behind it at that moment: enough to judge whether a player can read it.
/// </summary>
internal sealed class LayoutRaster : IRenderBackend
{
    private readonly Vector3[] _px;
    private int _cx, _cy, _cw, _ch;

    public LayoutRaster(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector3[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>The context the scene is drawn through: it says whether a text is on the canvas or in the world.</summary>
    public RenderContext? Context { get; set; }
    public List<TextLine> Lines { get; } = new();

    public void BeginFrame(Color32 clear)
    {
        Array.Fill(_px, new Vector3(clear.R, clear.G, clear.B));
        Lines.Clear();
        ClearClip();
    }

    public void SetClip(int x, int y, int width, int height) => (_cx, _cy, _cw, _ch) = (x, y, width, height);
    public void ClearClip() => (_cx, _cy, _cw, _ch) = (0, 0, Width, Height);
    public void EndFrame() { }

    public Vector2 MeasureText(string text, float size) => new(Measure(text, size), size);

    /// <summary>Wide characters (and the marks Chinese sets full width) take an em, the rest about half, as the shipped font sets them.</summary>
    public static float Measure(string text, float size)
    {
        float w = 0;
        foreach (char c in text) w += c < 0x2E80 && c is not ('…' or '—' or '“' or '”') ? size * 0.55f : size;
        return w;
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color32 color)
    {
        // A text with a shadow comes twice, the shadow first: the text is what counts, on the picture alone.
        if (Lines.Count > 0 && Lines[^1] is var last && last.Text == text && last.Size == size
            && Vector2.Distance(last.TopLeft, topLeft) <= size / 8f + 1.5f)
            Lines.RemoveAt(Lines.Count - 1);
        float w = MeasureText(text, size).X;
        Lines.Add(new TextLine(text, topLeft, size, w, color, Context?.InCanvas ?? true, Behind(topLeft, w, size)));
    }

    private Vector3[] Behind(Vector2 topLeft, float w, float h)
    {
        int x0 = Math.Max(_cx, (int)topLeft.X), y0 = Math.Max(_cy, (int)topLeft.Y);
        int x1 = Math.Min(_cx + _cw, (int)MathF.Ceiling(topLeft.X + w)), y1 = Math.Min(_cy + _ch, (int)MathF.Ceiling(topLeft.Y + h));
        var list = new List<Vector3>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) list.Add(_px[y * Width + x]);
        return list.ToArray();
    }

    public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint)
    {
        if (tint.A == 0 || size.X == 0 || size.Y == 0) return;
        PixelImage img = sprite.Image;
        float rad = rotation * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float hw = MathF.Abs(size.X) / 2f, hh = MathF.Abs(size.Y) / 2f;
        float reach = MathF.Sqrt(hw * hw + hh * hh);
        int x0 = Math.Max(_cx, (int)(center.X - reach)), x1 = Math.Min(_cx + _cw, (int)MathF.Ceiling(center.X + reach));
        int y0 = Math.Max(_cy, (int)(center.Y - reach)), y1 = Math.Min(_cy + _ch, (int)MathF.Ceiling(center.Y + reach));
        var t = new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                // Into the rectangle's own frame (the picture turns clockwise on screen).
                float dx = x + 0.5f - center.X, dy = y + 0.5f - center.Y;
                float lx = dx * cos + dy * sin, ly = -dx * sin + dy * cos;
                float u = lx / MathF.Abs(size.X) + 0.5f, v = ly / MathF.Abs(size.Y) + 0.5f;
                if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                int sx = Wrap((int)MathF.Floor(source.X + u * source.Width), img.Width);
                int sy = Wrap((int)MathF.Floor(source.Y + v * source.Height), img.Height);
                int i = (sy * img.Width + sx) * 4;
                float a = img.Rgba[i + 3] / 255f * t.W;
                if (a <= 0) continue;
                var c = new Vector3(img.Rgba[i] * t.X, img.Rgba[i + 1] * t.Y, img.Rgba[i + 2] * t.Z);
                ref Vector3 p = ref _px[y * Width + x];
                p = p * (1 - a) + c * a;
            }
        }
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        if (points.Length < 3 || color.A == 0) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2 p in points) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        float a = color.A / 255f;
        var src = new Vector3(color.R, color.G, color.B);
        for (int y = Math.Max(_cy, (int)minY); y < Math.Min(_cy + _ch, (int)MathF.Ceiling(maxY)); y++)
        {
            float sy = y + 0.5f, left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                Vector2 p = points[i], q = points[(i + 1) % points.Length];
                if (p.Y > q.Y) (p, q) = (q, p);
                if (sy < p.Y || sy >= q.Y) continue;
                float x = p.X + (sy - p.Y) / (q.Y - p.Y) * (q.X - p.X);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            for (int x = Math.Max(_cx, (int)MathF.Round(left)); x < Math.Min(_cx + _cw, (int)MathF.Round(right)); x++)
            {
                ref Vector3 px = ref _px[y * Width + x];
                px = px * (1 - a) + src * a;
            }
        }
    }

    /// <summary>The screen as painted so far (for a look at a failing layout).</summary>
    public PixelImage Snapshot()
    {
        var img = new PixelImage(Width, Height);
        for (int i = 0; i < _px.Length; i++)
            img.SetPixel(i % Width, i / Width, (byte)Math.Clamp(_px[i].X, 0, 255), (byte)Math.Clamp(_px[i].Y, 0, 255), (byte)Math.Clamp(_px[i].Z, 0, 255), 255);
        return img;
    }
}

/// <summary>One line of text as the layout placed it, with the colours of the picture behind it.</summary>
internal sealed record TextLine(string Text, Vector2 TopLeft, float Size, float Width, Color32 Color, bool OnCanvas, Vector3[] Behind);
