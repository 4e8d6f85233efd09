namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// How an ink brush behaves along one stroke.
/// </summary>
/// <param name="Color">Ink colour; its alpha is the ink's strength.</param>
/// <param name="Width">Full width where the brush is pressed hardest, in pixels.</param>
/// <param name="TaperStart">Share of the stroke over which the brush is pressed down (0 = blunt start).</param>
/// <param name="TaperEnd">Share of the stroke over which it lifts off to a point (0 = blunt end).</param>
/// <param name="Dryness">0 = wet, even ink; towards 1 the bristles run dry and leave streaks of paper.</param>
/// <param name="Seed">Picks this stroke's own wobble and bristle pattern.</param>
public readonly record struct BrushStyle(
    PaintColor Color,
    float Width,
    float TaperStart = 0.15f,
    float TaperEnd = 0.5f,
    float Dryness = 0.2f,
    int Seed = 0);
