/*
 * Picks the edge, or centre, that each wrapped line lines up with.
 */
namespace Jianghu.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
