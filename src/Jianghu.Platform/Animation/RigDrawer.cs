using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Sends a posed figure to the backend as convex polygons, parts in order, each part's outline under
/// its fill. The point buffer is sized once for the figure's longest piece.
/// </summary>
internal sealed class RigDrawer
{
    private readonly Rig _rig;
    private readonly Vector2[] _points;

    public RigDrawer(Rig rig)
    {
        _rig = rig;
        _points = new Vector2[Math.Max(3, rig.MaxPiecePoints)];
    }

    public void Draw(IRenderBackend backend, RigPose pose, Matrix3x2 toScreen, Color32 tint)
    {
        RigPart[] parts = _rig.PartArray;
        for (int i = 0; i < parts.Length;)
        {
            // A run of joined parts lays every outline down first, so no outline cuts across the run.
            int end = i + 1;
            if (parts[i].Join >= 0)
                while (end < parts.Length && parts[end].Join == parts[i].Join) end++;
            for (int k = i; k < end; k++) DrawPart(backend, pose, k, toScreen, tint, edges: true);
            for (int k = i; k < end; k++) DrawPart(backend, pose, k, toScreen, tint, edges: false);
            i = end;
        }
    }

    private void DrawPart(IRenderBackend backend, RigPose pose, int index, Matrix3x2 toScreen, Color32 tint, bool edges)
    {
        RigPart p = _rig.PartArray[index];
        float alpha = pose.Alpha[index];
        if (alpha <= 0) return;
        Vector4 fill = pose.Fill[index];
        Matrix3x2 m = pose.World[p.Bone] * toScreen;
        if (!edges)
        {
            Emit(backend, p.FillPieces, m, fill, alpha, tint);
            return;
        }
        if (p.Edge is not Color32 e) return;
        // A shaded outline follows the fill as a colour track changes it; a fixed one only fades with it.
        Vector4 edge = p.EdgeShade > 0
            ? new Vector4(fill.X * p.EdgeShade, fill.Y * p.EdgeShade, fill.Z * p.EdgeShade, fill.W)
            : new Vector4(e.R, e.G, e.B, e.A * fill.W / Math.Max(1, (int)p.Fill.A));
        Emit(backend, p.EdgePieces, m, edge, alpha, tint);
    }

    private void Emit(IRenderBackend backend, Vector2[][] pieces, Matrix3x2 m, Vector4 colour, float alpha, Color32 tint)
    {
        float a = colour.W * alpha * tint.A / 255f;
        if (a < 0.5f) return;
        var c = new Color32(Channel(colour.X * tint.R / 255f), Channel(colour.Y * tint.G / 255f), Channel(colour.Z * tint.B / 255f), Channel(a));
        for (int k = 0; k < pieces.Length; k++)
        {
            Vector2[] piece = pieces[k];
            for (int j = 0; j < piece.Length; j++) _points[j] = Vector2.Transform(piece[j], m);
            backend.DrawPolygon(_points.AsSpan(0, piece.Length), c);
        }
    }

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
