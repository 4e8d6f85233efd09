namespace Jianghu.Game.Content.Art;

/// <summary>The three looks of every button: at rest, under the pointer, held down.</summary>
internal enum ButtonState
{
    Normal,
    Hover,
    Press,
}
