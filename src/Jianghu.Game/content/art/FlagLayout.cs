using System.Drawing;
using System.Runtime.CompilerServices;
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

    private readonly int _pad;
    private readonly int[] _rowOf;
    private readonly float[] _rowTop;
    private readonly List<float[]> _rowCuts = [];
    private readonly List<int[]> _rowIds = [];
    private readonly List<byte[]> _rowJoins = [];
    private const byte JoinedAbove = 1, JoinedBelow = 2;
    private readonly float _cx, _cy, _rx, _ry;
    private readonly uint _seed;

    public List<RectangleF> Flags { get; } = [];

    /// <param name="plaza">How large the round plaza in the middle is, 1 for a courtyard's.</param>
    public FlagLayout(int width, int height, float scale, int seed, float plaza = 1f)
    {
        _seed = (uint)seed * 2654435761u;
        _pad = (int)(40 * scale);
        var n = new Noise(seed);
        _cx = width * 0.5f;
        _cy = height * 0.5f;
        _rx = 168 * scale * plaza;
        _ry = _rx * 0.78f;

        // Rows of flags, some of them long stones lying across two rows so the joints never run
        // on like a wall's courses. Each such stone reserves its place in the row below.
        var tops = new List<float>();
        var reserved = new List<(float Left, float Right, int Id)>();
        float minGap = 22 * scale;
        float y = -_pad;
        for (int r = 0; y < height + _pad; r++)
        {
            tops.Add(y);
            var cuts = new List<float>();
            float x = -_pad - n.Range(r, 0, 70, 1) * scale;
            for (int k = 0; x < width + _pad; k++)
            {
                cuts.Add(x);
                x += n.Range(r * 31 + k, 50, 104, 2) * scale;
            }
            cuts.Add(x);
            foreach (var (left, right, _) in reserved) cuts.RemoveAll(cut => cut > left - minGap && cut < right + minGap);
            foreach (var (left, right, _) in reserved) { cuts.Add(left); cuts.Add(right); }
            cuts.Sort();
            cuts = cuts.Where((cut, i) => i == 0 || cut - cuts[i - 1] > 0.5f).ToList();
            var ids = new int[cuts.Count - 1];
            var joins = new byte[cuts.Count - 1];
            var next = new List<(float, float, int)>();
            for (int k = 0; k + 1 < cuts.Count; k++)
            {
                int id = r * 977 + k;
                foreach (var (left, right, above) in reserved)
                    if (MathF.Abs(left - cuts[k]) < 0.5f && MathF.Abs(right - cuts[k + 1]) < 0.5f) { id = above; joins[k] = JoinedAbove; }
                if (joins[k] == 0 && cuts[k + 1] - cuts[k] < 90 * scale && n.Random(r * 31 + k, 3) < 0.2f)
                {
                    joins[k] = JoinedBelow;
                    next.Add((cuts[k], cuts[k + 1], id));
                }
                ids[k] = id;
            }
            reserved = next;
            _rowCuts.Add(cuts.ToArray());
            _rowIds.Add(ids);
            _rowJoins.Add(joins);
            y += n.Range(r, 38, 56) * scale;
        }
        tops.Add(y);
        tops.Add(y + 50 * scale);
        _rowTop = tops.ToArray();
        for (int r = 0; r < _rowCuts.Count; r++)
            for (int k = 0; k < _rowIds[r].Length; k++)
            {
                if (_rowJoins[r][k] == JoinedAbove) continue;
                float left = _rowCuts[r][k], right = _rowCuts[r][k + 1], top = _rowTop[r];
                float bottom = _rowJoins[r][k] == JoinedBelow ? _rowTop[r + 2] : _rowTop[r + 1];
                if (right < 0 || left > width || bottom < 0 || top > height) continue;
                float mx = ((left + right) / 2 - _cx) / _rx, my = ((top + bottom) / 2 - _cy) / _ry;
                if (mx * mx + my * my > 1.3f) Flags.Add(new RectangleF(left, top, right - left, bottom - top));
            }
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

    /// <summary>A point in the plaza's own terms: the unit circle is its curb, y down the picture.</summary>
    public (float U, float V) InPlaza(float x, float y) => ((x - _cx) / _rx, (y - _cy) / _ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Stone At(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        float ux = dx / _rx, uy = dy / _ry;
        float rho2 = ux * ux + uy * uy;
        // beyond this the plaza's curb is too far away to change anything on a flag
        if (rho2 > 1.69f) return Bond(x, y);
        float rho = MathF.Sqrt(rho2);
        // how many pixels one unit of rho is here, so ring distances come out in pixels
        float gx = dx / (_rx * _rx), gy = dy / (_ry * _ry);
        float grad = rho > 1e-4f ? MathF.Sqrt(gx * gx + gy * gy) / rho : 1f / _rx;
        if (rho < 1f) return Plaza(dx, dy, ux, uy, rho, grad);
        // flags that meet the plaza are cut to its curb
        var flag = Bond(x, y);
        float toCurb = (rho - 1f) / grad;
        if (toCurb < flag.Edge) flag = flag with { Edge = toCurb, Lit = dy / MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dy * dy)) };
        return flag;
    }

    private Stone Bond(float x, float y)
    {
        int py = Math.Clamp((int)MathF.Floor(y) + _pad, 0, _rowOf.Length - 1);
        int row = _rowOf[py];
        float[] cuts = _rowCuts[row];
        // the flag whose left cut is the last one at or before x
        int k = Array.BinarySearch(cuts, x);
        k = Math.Clamp(k >= 0 ? k : ~k - 1, 0, cuts.Length - 2);
        byte join = _rowJoins[row][k];
        float top = join == JoinedAbove ? _rowTop[Math.Max(0, row - 1)] : _rowTop[row];
        float bottom = join == JoinedBelow ? _rowTop[row + 2] : _rowTop[row + 1];
        uint id = (uint)_rowIds[row][k];
        float left = cuts[k], right = cuts[k + 1];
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
            for (int j = k; j <= k + 1; j++)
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
