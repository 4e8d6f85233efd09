using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// A loose sheet of parchment for a banner or an answer strip: grained paper, edges browned as if
/// handled, a rounded and frayed outline. The caller lays it between its rollers and inks it.
/// </summary>
internal static class ParchmentSheet
{
    /// <param name="seed">The paper's grain; the torn edge takes the next seed.</param>
    /// <param name="lighten">How far the parchment is lightened from the palette's.</param>
    /// <param name="grain">How strongly the grain shows.</param>
    /// <param name="browning">The strength of the wood-brown at the edges.</param>
    /// <param name="vignette">How far from the middle the browning starts.</param>
    /// <param name="corner">The outline's corner radius.</param>
    /// <param name="frayCell">The size of the torn edge's irregularities, in pixels.</param>
    /// <param name="frayAmount">How much of the edge is torn.</param>
    /// <returns>A borrowed layer: the caller lays it down and disposes of it.</returns>
    public static Canvas Paint(int w, int h, int seed, float lighten, float grain, float browning, float vignette, float corner, float frayCell, float frayAmount)
    {
        var paper = Canvas.Borrow(w, h);
        paper.Paper(Palette.Parchment.Lighten(lighten), seed, grain);
        paper.Vignette(Palette.Wood.WithAlpha(browning), vignette);
        using var edge = new Mask(0, 0, paper.Width, paper.Height);
        edge.AddRoundedRect(1, 1, paper.Width - 2, paper.Height - 2, corner);
        edge.Fray(new Noise(seed + 1), frayCell, frayAmount, 3);
        paper.MultiplyAlpha(edge);
        return paper;
    }
}
