namespace Jianghu.Platform.Rendering;

/// <summary>
/// Compresses straight-alpha RGBA, or one channel alone (<see cref="BlockFormat.Bc4"/>, which is fitted as an alpha),
/// into 4x4 blocks the graphics driver samples directly (<see cref="BlockFormat"/>).
/// Each block's two colours are fitted along the line its pixels spread on, refined by least squares and then by
/// single steps of their 5:6:5 values, with every pixel's colour weighed by how much of it shows: a see-through
/// pixel's colour still reaches the screen where smooth sampling mixes it with its neighbours, so it counts a
/// little, a half-covered edge pixel's counts by its cover. A block of one colour is matched through a table of
/// the best pair of endpoints for every value, so flat paper and sky come out within a step. Works on the stack
/// only: nothing is allocated per block.
/// </summary>
public static class BlockEncoder
{
    /// <summary>The least a pixel's colour counts beside a covering one's (1): a quarter of its error, squared.</summary>
    private const float SeeThroughWeight = 1f / 64f;

    /// <summary>Blocks below this many rows are encoded on the calling thread alone.</summary>
    private const int RowsToShare = 16;

    /// <summary>How many rounds of single steps an endpoint pair may take at most.</summary>
    private const int Passes = 4;

    // The steps tried on one channel: up and down, of the first endpoint and of the second.
    private static ReadOnlySpan<int> Moves => [1, 0, -1, 0, 0, 1, 0, -1];

    private static readonly ParallelOptions Sharing = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    // For every 8-bit value, the endpoints (5 and 6 bits) whose colour a third of the way from the first matches it best.
    private static readonly byte[] Solid5 = SolidTable(5), Solid6 = SolidTable(6);

    public static int BlockBytes(BlockFormat format) => format == BlockFormat.Bc3 ? 16 : 8;

    /// <summary>Bytes of a pixel the format is encoded from: RGBA, or the one channel of <see cref="BlockFormat.Bc4"/>.</summary>
    public static int PixelBytes(BlockFormat format) => format == BlockFormat.Bc4 ? 1 : 4;

    /// <summary>Bytes of one level of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static int Size(int width, int height, BlockFormat format) => (width + 3) / 4 * ((height + 3) / 4) * BlockBytes(format);

    /// <summary>
    /// Bytes of the blocks of levels <paramref name="from"/> up to (not with) <paramref name="to"/> of a picture of
    /// <paramref name="width"/> by <paramref name="height"/>, one level after another.
    /// </summary>
    public static int LevelsSize(int width, int height, BlockFormat format, int from, int to)
    {
        int size = 0;
        for (int level = from; level < to; level++) size += Size(Math.Max(1, width >> level), Math.Max(1, height >> level), format);
        return size;
    }

    /// <summary>The format a picture needs: <see cref="BlockFormat.Bc1"/> when every pixel covers fully.</summary>
    public static BlockFormat FormatFor(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return BlockFormat.Bc3;
        return BlockFormat.Bc1;
    }

    /// <summary>
    /// Encodes one level (<paramref name="width"/> by <paramref name="height"/> pixels from <paramref name="offset"/>
    /// in <paramref name="rgba"/>, one byte a pixel for <see cref="BlockFormat.Bc4"/>) into <paramref name="blocks"/>
    /// from <paramref name="at"/>, a large one shared out by rows of blocks among a few threads. A level smaller than
    /// a block repeats its last pixels.
    /// </summary>
    public static void Encode(byte[] rgba, int offset, int width, int height, BlockFormat format, byte[] blocks, int at)
    {
        int down = (height + 3) / 4;
        if (rgba.Length - offset < width * height * PixelBytes(format) || blocks.Length - at < Size(width, height, format))
            throw new ArgumentException("the level does not fit its pixels or its blocks");
        if (down >= RowsToShare)
        {
            EncodeShared(rgba, offset, width, height, format, blocks, at);
            return;
        }
        for (int by = 0; by < down; by++) EncodeRow(rgba, offset, width, height, format, blocks, at, by);
    }

    // Apart, so that only a level shared out pays for the lambda's captured arguments.
    private static void EncodeShared(byte[] rgba, int offset, int width, int height, BlockFormat format, byte[] blocks, int at) =>
        Parallel.For(0, (height + 3) / 4, Sharing, by => EncodeRow(rgba, offset, width, height, format, blocks, at, by));

    private static void EncodeRow(byte[] rgba, int offset, int width, int height, BlockFormat format, byte[] blocks, int at, int by)
    {
        Span<int> px = stackalloc int[64];
        int across = (width + 3) / 4, size = BlockBytes(format);
        for (int bx = 0; bx < across; bx++)
        {
            for (int i = 0; i < 16; i++)
            {
                int x = Math.Min(bx * 4 + (i & 3), width - 1), y = Math.Min(by * 4 + (i >> 2), height - 1);
                if (format == BlockFormat.Bc4)
                {
                    // One channel, fitted as the alpha it becomes in the other formats.
                    px[i * 4 + 3] = rgba[offset + y * width + x];
                    continue;
                }
                int s = offset + (y * width + x) * 4;
                px[i * 4] = rgba[s];
                px[i * 4 + 1] = rgba[s + 1];
                px[i * 4 + 2] = rgba[s + 2];
                px[i * 4 + 3] = rgba[s + 3];
            }
            Span<byte> dst = blocks.AsSpan(at + (by * across + bx) * size, size);
            EncodeBlock(px, format, dst);
        }
    }

    /// <summary>
    /// One block: <paramref name="px"/> holds its sixteen pixels, row by row, as four ints each (for
    /// <see cref="BlockFormat.Bc4"/> only the fourth counts).
    /// </summary>
    public static void EncodeBlock(ReadOnlySpan<int> px, BlockFormat format, Span<byte> dst)
    {
        if (format == BlockFormat.Bc4) EncodeAlpha(px, dst);
        else if (format == BlockFormat.Bc3)
        {
            EncodeAlpha(px, dst.Slice(0, 8));
            EncodeColour(px, weighted: true, dst.Slice(8, 8));
        }
        else EncodeColour(px, weighted: false, dst);
    }

    // ---- colour ----

    private static void EncodeColour(ReadOnlySpan<int> px, bool weighted, Span<byte> dst)
    {
        Span<float> w = stackalloc float[16];
        Span<int> chosen = stackalloc int[16];
        Span<int> trial = stackalloc int[16];
        float total = 0, mr = 0, mg = 0, mb = 0, heaviest = 0;
        bool solid = true;
        for (int i = 0; i < 16; i++)
        {
            w[i] = weighted ? Weight(px[i * 4 + 3]) : 1f;
            total += w[i];
            heaviest = MathF.Max(heaviest, w[i]);
            mr += w[i] * px[i * 4];
            mg += w[i] * px[i * 4 + 1];
            mb += w[i] * px[i * 4 + 2];
            if (px[i * 4] != px[0] || px[i * 4 + 1] != px[1] || px[i * 4 + 2] != px[2]) solid = false;
        }
        if (solid)
        {
            WriteSolid(px[0], px[1], px[2], dst);
            return;
        }
        mr /= total;
        mg /= total;
        mb /= total;

        // The line the colours spread along: the leading axis of their weighed spread, by a few power steps.
        float rr = 0, gg = 0, bb = 0, rg = 0, rb = 0, gb = 0;
        for (int i = 0; i < 16; i++)
        {
            float r = px[i * 4] - mr, g = px[i * 4 + 1] - mg, b = px[i * 4 + 2] - mb;
            rr += w[i] * r * r; gg += w[i] * g * g; bb += w[i] * b * b;
            rg += w[i] * r * g; rb += w[i] * r * b; gb += w[i] * g * b;
        }
        // Started from the row of the channel that spreads most: never square to the axis, as a sum of rows can be.
        float vr, vg, vb;
        if (rr >= gg && rr >= bb) (vr, vg, vb) = (rr, rg, rb);
        else if (gg >= bb) (vr, vg, vb) = (rg, gg, gb);
        else (vr, vg, vb) = (rb, gb, bb);
        for (int step = 0; step < 6; step++)
        {
            float nr = rr * vr + rg * vg + rb * vb, ng = rg * vr + gg * vg + gb * vb, nb = rb * vr + gb * vg + bb * vb;
            float most = MathF.Max(MathF.Abs(nr), MathF.Max(MathF.Abs(ng), MathF.Abs(nb)));
            if (most < 1e-12f) break;
            vr = nr / most; vg = ng / most; vb = nb / most;
        }
        float length = MathF.Sqrt(vr * vr + vg * vg + vb * vb);
        if (length > 0)
        {
            vr /= length; vg /= length; vb /= length;
        }
        // The line's ends: from every pixel, and from the pixels that show most alone, where a nearly clear pixel's
        // stray colour would stretch the line past the colours that show; whichever fits better.
        float lo = float.MaxValue, hi = float.MinValue, shownLo = float.MaxValue, shownHi = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            float t = (px[i * 4] - mr) * vr + (px[i * 4 + 1] - mg) * vg + (px[i * 4 + 2] - mb) * vb;
            lo = MathF.Min(lo, t);
            hi = MathF.Max(hi, t);
            if (w[i] < heaviest * 0.5f) continue;
            shownLo = MathF.Min(shownLo, t);
            shownHi = MathF.Max(shownHi, t);
        }
        int best0 = Pack(mr + vr * hi, mg + vg * hi, mb + vb * hi), best1 = Pack(mr + vr * lo, mg + vg * lo, mb + vb * lo);
        float bestError = Fit(px, w, best0, best1, chosen);
        if (shownLo > lo || shownHi < hi)
        {
            int s0 = Pack(mr + vr * shownHi, mg + vg * shownHi, mb + vb * shownHi), s1 = Pack(mr + vr * shownLo, mg + vg * shownLo, mb + vb * shownLo);
            float error = Fit(px, w, s0, s1, trial);
            if (error < bestError)
            {
                bestError = error;
                best0 = s0;
                best1 = s1;
                trial.CopyTo(chosen);
            }
        }

        // Least squares: the endpoints that best explain the choices made, then choices again, while it helps.
        for (int round = 0; round < 3 && bestError > 0; round++)
        {
            if (!Solve(px, w, chosen, out int e0, out int e1)) break;
            float error = Fit(px, w, e0, e1, trial);
            if (error >= bestError) break;
            bestError = error;
            best0 = e0;
            best1 = e1;
            trial.CopyTo(chosen);
        }

        // Single steps of each channel of either endpoint, kept while they help: reaches the finer colours
        // between the 5:6:5 steps that a near-flat block needs to keep a gradient free of bands.
        for (int pass = 0; pass < Passes && bestError > 0; pass++)
        {
            bool better = false;
            for (int move = 0; move < 12; move++)
            {
                int channel = move >> 2;
                int d0 = Moves[(move & 3) * 2], d1 = Moves[(move & 3) * 2 + 1];
                int e0 = d0 == 0 ? best0 : Step(best0, channel, d0), e1 = d1 == 0 ? best1 : Step(best1, channel, d1);
                if (e0 < 0 || e1 < 0) continue;
                float error = Fit(px, w, e0, e1, trial, bestError);
                if (error >= bestError) continue;
                bestError = error;
                best0 = e0;
                best1 = e1;
                trial.CopyTo(chosen);
                better = true;
            }
            if (!better) break;
        }

        // A block close to one colour may be matched better as that colour, through the table.
        if (bestError > 0)
        {
            int r = (int)MathF.Round(mr), g = (int)MathF.Round(mg), b = (int)MathF.Round(mb);
            int s0 = Solid5[r * 2] << 11 | Solid6[g * 2] << 5 | Solid5[b * 2];
            int s1 = Solid5[r * 2 + 1] << 11 | Solid6[g * 2 + 1] << 5 | Solid5[b * 2 + 1];
            if (s0 != s1)
            {
                float error = Fit(px, w, s0, s1, trial);
                if (error < bestError)
                {
                    best0 = s0;
                    best1 = s1;
                    trial.CopyTo(chosen);
                }
            }
        }
        Write(best0, best1, chosen, dst);
    }

    /// <summary>
    /// Chooses each pixel's nearest of the four colours between two endpoints; the weighed squared error, or as soon
    /// as it reaches <paramref name="limit"/> some error at least that large (the choices then left unfinished).
    /// </summary>
    private static float Fit(ReadOnlySpan<int> px, ReadOnlySpan<float> w, int c0, int c1, Span<int> chosen, float limit = float.MaxValue)
    {
        Expand(c0, out int r0, out int g0, out int b0);
        Expand(c1, out int r1, out int g1, out int b1);
        if (c0 == c1)
        {
            float flat = 0;
            for (int i = 0; i < 16; i++)
            {
                int dr = px[i * 4] - r0, dg = px[i * 4 + 1] - g0, db = px[i * 4 + 2] - b0;
                flat += w[i] * (dr * dr + dg * dg + db * db);
                chosen[i] = 0;
            }
            return flat;
        }
        int r2 = (2 * r0 + r1) / 3, g2 = (2 * g0 + g1) / 3, b2 = (2 * b0 + b1) / 3;
        int r3 = (r0 + 2 * r1) / 3, g3 = (g0 + 2 * g1) / 3, b3 = (b0 + 2 * b1) / 3;
        float error = 0;
        for (int i = 0; i < 16; i++)
        {
            int r = px[i * 4], g = px[i * 4 + 1], b = px[i * 4 + 2];
            int d0 = Sq(r - r0) + Sq(g - g0) + Sq(b - b0), d1 = Sq(r - r1) + Sq(g - g1) + Sq(b - b1);
            int d2 = Sq(r - r2) + Sq(g - g2) + Sq(b - b2), d3 = Sq(r - r3) + Sq(g - g3) + Sq(b - b3);
            int k = 0, d = d0;
            if (d2 < d) { k = 2; d = d2; }
            if (d3 < d) { k = 3; d = d3; }
            if (d1 < d) { k = 1; d = d1; }
            chosen[i] = k;
            error += w[i] * d;
            if (error >= limit) return error;
        }
        return error;
    }

    /// <summary>The endpoints that, for the choices made, leave the least weighed squared error (false when the choices do not tell them apart).</summary>
    private static bool Solve(ReadOnlySpan<int> px, ReadOnlySpan<float> w, ReadOnlySpan<int> chosen, out int c0, out int c1)
    {
        float aa = 0, ab = 0, bb2 = 0, ar = 0, ag = 0, ab3 = 0, br = 0, bg = 0, bbl = 0;
        for (int i = 0; i < 16; i++)
        {
            float a = chosen[i] switch { 0 => 1f, 1 => 0f, 2 => 2f / 3f, _ => 1f / 3f }, b = 1f - a, wi = w[i];
            aa += wi * a * a; ab += wi * a * b; bb2 += wi * b * b;
            ar += wi * a * px[i * 4]; ag += wi * a * px[i * 4 + 1]; ab3 += wi * a * px[i * 4 + 2];
            br += wi * b * px[i * 4]; bg += wi * b * px[i * 4 + 1]; bbl += wi * b * px[i * 4 + 2];
        }
        float det = aa * bb2 - ab * ab;
        if (MathF.Abs(det) < 1e-6f)
        {
            c0 = c1 = 0;
            return false;
        }
        float f = 1f / det;
        c0 = Pack((ar * bb2 - br * ab) * f, (ag * bb2 - bg * ab) * f, (ab3 * bb2 - bbl * ab) * f);
        c1 = Pack((br * aa - ar * ab) * f, (bg * aa - ag * ab) * f, (bbl * aa - ab3 * ab) * f);
        return true;
    }

    private static void WriteSolid(int r, int g, int b, Span<byte> dst)
    {
        int c0 = Solid5[r * 2] << 11 | Solid6[g * 2] << 5 | Solid5[b * 2];
        int c1 = Solid5[r * 2 + 1] << 11 | Solid6[g * 2 + 1] << 5 | Solid5[b * 2 + 1];
        Span<int> chosen = stackalloc int[16];
        // Every pixel a third of the way from the first endpoint (all the first when the two are one).
        chosen.Fill(c0 == c1 ? 0 : 2);
        Write(c0, c1, chosen, dst);
    }

    /// <summary>Writes a colour block in its four-colour order (first endpoint the larger), turning the choices to match.</summary>
    private static void Write(int c0, int c1, ReadOnlySpan<int> chosen, Span<byte> dst)
    {
        bool swap = c0 < c1;
        if (swap) (c0, c1) = (c1, c0);
        uint bits = 0;
        if (c0 != c1)
            for (int i = 0; i < 16; i++)
            {
                int k = chosen[i];
                if (swap) k ^= 1;
                bits |= (uint)k << (2 * i);
            }
        dst[0] = (byte)c0; dst[1] = (byte)(c0 >> 8);
        dst[2] = (byte)c1; dst[3] = (byte)(c1 >> 8);
        dst[4] = (byte)bits; dst[5] = (byte)(bits >> 8); dst[6] = (byte)(bits >> 16); dst[7] = (byte)(bits >> 24);
    }

    /// <summary>
    /// How much a pixel's colour error counts: what shows of it grows with its cover, squared as the error is; a
    /// see-through pixel's colour still reaches the screen where smooth sampling mixes it half and half with a
    /// neighbour's, at about a quarter of its error.
    /// </summary>
    private static float Weight(int alpha) => MathF.Max(alpha * alpha / (255f * 255f), SeeThroughWeight);

    private static int Sq(int v) => v * v;

    private static int Pack(float r, float g, float b) =>
        Quantise(r, 31) << 11 | Quantise(g, 63) << 5 | Quantise(b, 31);

    private static int Quantise(float v, int most) => Math.Clamp((int)MathF.Round(v * most / 255f), 0, most);

    /// <summary>One channel of a 5:6:5 colour one step up or down; -1 past either end.</summary>
    private static int Step(int c, int channel, int delta)
    {
        int shift = channel == 0 ? 11 : channel == 1 ? 5 : 0, most = channel == 1 ? 63 : 31;
        int v = ((c >> shift) & most) + delta;
        if (v < 0 || v > most) return -1;
        return (c & ~(most << shift)) | v << shift;
    }

    /// <summary>A 5:6:5 colour as 8-bit channels, the top bits repeated below as the driver does.</summary>
    public static void Expand(int c, out int r, out int g, out int b)
    {
        r = (c >> 11) & 31;
        g = (c >> 5) & 63;
        b = c & 31;
        r = r << 3 | r >> 2;
        g = g << 2 | g >> 4;
        b = b << 3 | b >> 2;
    }

    private static byte[] SolidTable(int bits)
    {
        int most = (1 << bits) - 1;
        var table = new byte[512];
        for (int v = 0; v < 256; v++)
        {
            int best = int.MaxValue;
            for (int e0 = 0; e0 <= most; e0++)
                for (int e1 = 0; e1 <= most; e1++)
                {
                    int x0 = bits == 5 ? e0 << 3 | e0 >> 2 : e0 << 2 | e0 >> 4;
                    int x1 = bits == 5 ? e1 << 3 | e1 >> 2 : e1 << 2 | e1 >> 4;
                    int d = Math.Abs((2 * x0 + x1) / 3 - v) * 64 + Math.Abs(x0 - x1);
                    if (d >= best) continue;
                    best = d;
                    table[v * 2] = (byte)e0;
                    table[v * 2 + 1] = (byte)e1;
                }
        }
        return table;
    }

    // ---- alpha ----

    private static void EncodeAlpha(ReadOnlySpan<int> px, Span<byte> dst)
    {
        int lo = 255, hi = 0, innerLo = 255, innerHi = 0;
        for (int i = 0; i < 16; i++)
        {
            int a = px[i * 4 + 3];
            lo = Math.Min(lo, a);
            hi = Math.Max(hi, a);
            if (a == 0 || a == 255) continue;
            innerLo = Math.Min(innerLo, a);
            innerHi = Math.Max(innerHi, a);
        }
        if (lo == hi)
        {
            // One alpha throughout (most often none: the gaps between glyphs), the first endpoint everywhere.
            dst[0] = dst[1] = (byte)lo;
            dst[2..8].Clear();
            return;
        }
        Span<int> palette = stackalloc int[8];
        Span<int> codes = stackalloc int[16];
        Span<int> trial = stackalloc int[16];
        // Eight steps from the highest to the lowest alpha (exact for two alphas)...
        int a0 = hi, a1 = lo;
        int error = FitAlpha(px, a0, a1, palette, codes);
        Refine(px, ref a0, ref a1, ref error, codes, palette, trial);
        // ...or six between the inner alphas, with fully clear and fully covering kept exact: an edge's block.
        if (error > 0 && innerLo <= innerHi && (lo == 0 || hi == 255))
        {
            Span<int> sixCodes = stackalloc int[16];
            int s0 = innerLo, s1 = innerHi;
            int six = FitAlpha(px, s0, s1, palette, sixCodes);
            Refine(px, ref s0, ref s1, ref six, sixCodes, palette, trial);
            if (six < error)
            {
                error = six;
                a0 = s0;
                a1 = s1;
                sixCodes.CopyTo(codes);
            }
        }
        ulong bits = 0;
        for (int i = 0; i < 16; i++) bits |= (ulong)codes[i] << (3 * i);
        dst[0] = (byte)a0;
        dst[1] = (byte)a1;
        for (int k = 0; k < 6; k++) dst[2 + k] = (byte)(bits >> (8 * k));
    }

    /// <summary>
    /// Least squares on an alpha block: the endpoints that best explain the choices made (fully clear and fully
    /// covering left out in the six-step mode, which keeps them exact), then choices again, while it helps and the
    /// endpoints stay in their mode. Edges between the extremes land on a step instead of between two.
    /// </summary>
    private static void Refine(ReadOnlySpan<int> px, ref int a0, ref int a1, ref int error, Span<int> codes, Span<int> palette, Span<int> trial)
    {
        for (int round = 0; round < 2 && error > 0; round++)
        {
            bool eight = a0 > a1;
            float tt = 0, tu = 0, uu = 0, tv = 0, uv = 0;
            for (int i = 0; i < 16; i++)
            {
                int code = codes[i];
                if (!eight && code >= 6) continue;
                float t = code switch { 0 => 1f, 1 => 0f, _ => eight ? (8 - code) / 7f : (6 - code) / 5f }, u = 1f - t, v = px[i * 4 + 3];
                tt += t * t; tu += t * u; uu += u * u; tv += t * v; uv += u * v;
            }
            float det = tt * uu - tu * tu;
            if (MathF.Abs(det) < 1e-6f) return;
            int n0 = Math.Clamp((int)MathF.Round((tv * uu - uv * tu) / det), 0, 255);
            int n1 = Math.Clamp((int)MathF.Round((uv * tt - tv * tu) / det), 0, 255);
            if (eight != n0 > n1) return;
            int e = FitAlpha(px, n0, n1, palette, trial);
            if (e >= error) return;
            a0 = n0;
            a1 = n1;
            error = e;
            trial.CopyTo(codes);
        }
    }

    private static int FitAlpha(ReadOnlySpan<int> px, int a0, int a1, Span<int> palette, Span<int> codes)
    {
        AlphaPalette(a0, a1, palette);
        int error = 0;
        for (int i = 0; i < 16; i++)
        {
            int a = px[i * 4 + 3], k = 0, d = int.MaxValue;
            for (int c = 0; c < 8; c++)
            {
                int e = Math.Abs(palette[c] - a);
                if (e >= d) continue;
                d = e;
                k = c;
            }
            codes[i] = k;
            error += d * d;
        }
        return error;
    }

    /// <summary>The eight alphas an alpha block chooses among, for its two endpoints.</summary>
    public static void AlphaPalette(int a0, int a1, Span<int> palette)
    {
        palette[0] = a0;
        palette[1] = a1;
        if (a0 > a1)
            for (int c = 2; c < 8; c++) palette[c] = ((8 - c) * a0 + (c - 1) * a1) / 7;
        else
        {
            for (int c = 2; c < 6; c++) palette[c] = ((6 - c) * a0 + (c - 1) * a1) / 5;
            palette[6] = 0;
            palette[7] = 255;
        }
    }
}
