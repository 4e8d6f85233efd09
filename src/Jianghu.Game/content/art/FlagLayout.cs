using System.Drawing;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Where the flagstones of the arena lie: rows of oblong flags in a running bond, and in the
/// middle a round plaza laid in rings of wedge-shaped stones inside a narrow curb. The plaza is
/// an ellipse because the yard is seen at a slant. For any point it answers which stone is there
/// and how far the point is from that stone's nearest joint.
/// </summary>
internal sealed class FlagLayout
{
    /// <summary>The stone under a point.</summary>
    /// <param name="Tone">This stone's own lightness, -1..1.</param>
    /// <param name="Warmth">How brown rather than grey it is, -1..1.</param>
    /// <param name="Edge">Distance to its nearest joint, in pixels.</param>
    /// <param name="Lit">+1 where that joint is on the far (lit) side of the stone, -1 on the near side.</param>
    internal readonly record struct Stone(float Tone, float Warmth, float Edge, float Lit);

    // ring boundaries of the plaza as shares of its radius, and how many stones each ring holds
    private static readonly float[] RingEdges = [0.12f, 0.26f, 0.5f, 0.74f, 0.92f, 1f];
    private static readonly int[] RingStones = [1, 1, 8, 16, 24, 44];

    private readonly int _width, _height, _pad;
    private readonly int[] _rowOf;
    private readonly float[] _rowTop;
    private readonly List<float[]> _rowCuts = [];
    private readonly float _cx, _cy, _rx, _ry;
    private readonly uint _seed;

    public List<RectangleF> Flags { get; } = [];

    public FlagLayout(int width, int height, float scale, int seed)
    {
        _width = width;
        _height = height;
        _seed = (uint)seed * 2654435761u;
        _pad = (int)(40 * scale);
        var n = new Noise(seed);
        _cx = width * 0.5f;
        _cy = height * 0.5f;
        _rx = 168 * scale;
        _ry = _rx * 0.78f;

        var tops = new List<float>();
        float y = -_pad;
        for (int r = 0; y < height + _pad; r++)
        {
            tops.Add(y);
            float rowH = n.Range(r, 36, 52) * scale;
            var cuts = new List<float>();
            float x = -_pad - n.Range(r, 0, 70, 1) * scale;
            for (int k = 0; x < width + _pad; k++)
            {
                cuts.Add(x);
                float flagW = n.Range(r * 31 + k, 52, 108, 2) * scale;
                if (x + flagW > 0 && x < width)
                {
                    var rect = new RectangleF(x, y, flagW, rowH);
                    float mx = (rect.X + rect.Width / 2 - _cx) / _rx, my = (rect.Y + rect.Height / 2 - _cy) / _ry;
                    if (mx * mx + my * my > 1.3f) Flags.Add(rect);
                }
                x += flagW;
            }
            cuts.Add(x);
            _rowCuts.Add(cuts.ToArray());
            y += rowH;
        }
        tops.Add(y);
        _rowTop = tops.ToArray();
        _rowOf = new int[height + 2 * _pad + 1];
        int row = 0;
        for (int py = 0; py < _rowOf.Length; py++)
        {
            float fy = py - _pad;
            while (row + 1 < _rowCuts.Count && _rowTop[row + 1] <= fy) row++;
            _rowOf[py] = row;
        }
    }

    /// <summary>Distance from the middle of the picture: 0 at the centre, 1 in the corners.</summary>
    public float FromMiddle(float x, float y)
    {
        float dx = (x - _cx) / _cx, dy = (y - _cy) / _cy;
        return MathF.Sqrt((dx * dx + dy * dy) * 0.5f);
    }

    public Stone At(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        float ux = dx / _rx, uy = dy / _ry;
        float rho = MathF.Sqrt(ux * ux + uy * uy);
        // how many pixels one unit of rho is here, so ring distances come out in pixels
        float gx = dx / (_rx * _rx), gy = dy / (_ry * _ry);
        float grad = rho > 1e-4f ? MathF.Sqrt(gx * gx + gy * gy) / rho : 1f / _rx;
        if (rho < 1f) return Plaza(dx, dy, ux, uy, rho, grad);
        var flag = Bond(x, y);
        // flags that meet the plaza are cut to its curb
        float toCurb = (rho - 1f) / grad;
        if (toCurb < flag.Edge) flag = flag with { Edge = toCurb, Lit = dy / MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dy * dy)) };
        return flag;
    }

    private Stone Bond(float x, float y)
    {
        int py = Math.Clamp((int)MathF.Floor(y) + _pad, 0, _rowOf.Length - 1);
        int row = _rowOf[py];
        float top = _rowTop[row], bottom = _rowTop[row + 1];
        float[] cuts = _rowCuts[row];
        int k = 0;
        while (k + 2 < cuts.Length && cuts[k + 1] <= x) k++;
        float left = cuts[k], right = cuts[k + 1];
        uint id = (uint)(row * 977 + k);
        // now and then a flag is laid as two narrower stones one above the other
        if (Signed(id, 2) > 0.72f)
        {
            float split = top + (bottom - top) * (0.5f + Signed(id, 3) * 0.12f);
            if (y < split) bottom = split;
            else { top = split; id += 500000; }
        }
        float dl = x - left, dr = right - x, dt = y - top, db = bottom - y;
        float edge = MathF.Min(MathF.Min(dl, dr), MathF.Min(dt, db));
        float lit = edge == dt ? 1f : edge == db ? -1f : edge == dl ? 0.4f : -0.4f;
        return new Stone(Signed(id, 0), Signed(id, 1), MathF.Max(0, edge), lit);
    }

    private Stone Plaza(float dx, float dy, float ux, float uy, float rho, float grad)
    {
        int ring = 0;
        while (ring < RingEdges.Length - 1 && rho >= RingEdges[ring]) ring++;
        float inner = ring == 0 ? 0 : RingEdges[ring - 1], outer = RingEdges[ring];
        float toInner = ring == 0 ? float.MaxValue : (rho - inner) / grad;
        float toOuter = (outer - rho) / grad;
        float edge = MathF.Min(toInner, toOuter);
        float len = MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dy * dy));
        float lit = toOuter <= toInner ? -dy / len : dy / len;
        int count = RingStones[ring];
        int stone = 0;
        if (count > 1)
        {
            // alternate rings are turned by half a stone, so the radial joints never line up
            float turn = ring % 2 == 0 ? 0.5f : 0f;
            float a = MathF.Atan2(uy, ux) / MathF.Tau * count + turn;
            int k = (int)MathF.Floor(a);
            stone = ((k % count) + count) % count;
            foreach (int j in new[] { k, k + 1 })
            {
                float ang = (j - turn) / count * MathF.Tau;
                // the radial joint is a straight line through the centre in picture space too
                float lx = MathF.Cos(ang) * _rx, ly = MathF.Sin(ang) * _ry;
                float l = MathF.Sqrt(lx * lx + ly * ly);
                float d = MathF.Abs(dx * ly - dy * lx) / l;
                if (d < edge) { edge = d; lit = 0; }
            }
        }
        uint id = (uint)(100000 + ring * 131 + stone);
        // the curb is cut from a darker stone than the paving it holds
        float tone = ring == RingEdges.Length - 1 ? -1.4f + Signed(id, 0) * 0.3f : Signed(id, 0);
        return new Stone(tone, Signed(id, 1), MathF.Max(0, edge), lit);
    }

    private float Signed(uint id, int channel) => (Noise.Hash((int)id, channel, _seed) >> 8) * (2f / 16777216f) - 1f;
}
