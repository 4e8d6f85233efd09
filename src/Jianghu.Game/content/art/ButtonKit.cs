using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Turns one painted button face into its three states. The face is painted once on its own
/// layer; the shadow is cast from that layer, so any shape gets a matching soft shadow. Held
/// down, the face sinks towards its shadow and darkens; under the pointer it brightens.
/// </summary>
internal static class ButtonKit
{
    public const int PressDepth = 5;

    public static PixelImage Compose(int width, int height, ButtonState state, Action<Canvas> face, int drop = 8, int blur = 10)
    {
        using var layer = Canvas.Borrow(width, height);
        face(layer);
        var result = new Canvas(width, height);
        int sink = state == ButtonState.Press ? PressDepth : 0;
        int shadowDrop = state == ButtonState.Press ? Math.Max(1, drop / 3) + sink : drop;
        float shadowStrength = state == ButtonState.Press ? 0.35f : state == ButtonState.Hover ? 0.55f : 0.45f;
        result.ShadowOf(layer, 0, shadowDrop, blur, Palette.Ink.WithAlpha(shadowStrength));
        float brightness = state switch
        {
            ButtonState.Hover => 1.12f,
            ButtonState.Press => 0.82f,
            _ => 1f,
        };
        result.Draw(layer, 0, sink, 1f, brightness);
        return result.Image;
    }
}
