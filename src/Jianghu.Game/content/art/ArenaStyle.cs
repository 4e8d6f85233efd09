using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The colours and surface of one sect's fighting ground. Flagged ground is paved (the temple
/// courtyard, the Taoist terrace); the rest is open ground of earth, rock or snow, with patches
/// of another surface (bare rock, ice) showing through.
/// </summary>
/// <param name="Base">The ground's own colour in its middle tones.</param>
/// <param name="Joint">The ink of joints and fissures.</param>
/// <param name="Growth">What creeps out of the joints (moss, lichen, frost), and its darker tone.</param>
/// <param name="Patch">The second surface of open ground; unused on paving.</param>
/// <param name="Inlay">Paving only: the middle plaza is inlaid with the two halves of the taiji, and laid larger.</param>
internal sealed record ArenaStyle(
    int Seed,
    bool Flagged,
    PaintColor Base,
    PaintColor Joint,
    PaintColor Growth,
    PaintColor GrowthDark,
    PaintColor Patch,
    bool Inlay = false);
