using Raylib_cs;

namespace Jianghu.Window;

/// <summary>
/// A picture as the graphics library holds it: from the level of its smaller copies that the window needs
/// down, so a picture painted for the reference canvas and shown at half size costs a quarter of the bytes.
/// </summary>
internal sealed class SpriteTexture
{
    public Texture2D Texture;
    /// <summary>Which of the picture's levels is the texture's own first level (0: the picture itself).</summary>
    public int Level;
    /// <summary>Texture pixels per picture pixel, across and down.</summary>
    public float TexelsX, TexelsY;
    /// <summary>The most screen pixels per picture pixel it was drawn at while too coarse for that.</summary>
    public float Needed;
    /// <summary>Set while the picture is painted again for a finer texture.</summary>
    public bool Remaking;
    /// <summary>The picture, when it is kept aside (<see cref="Jianghu.Platform.Rendering.Sprite.KeptAside"/>): its texture is let go once unseen.</summary>
    public Jianghu.Platform.Rendering.Sprite? Aside;
    /// <summary>
    /// The backend's count of frames when the texture was last drawn; <see cref="NotDrawn"/> until it first is (a
    /// scene asked for it ahead, so it is kept however long it waits, as the title's pictures made while the window
    /// opens).
    /// </summary>
    public long LastDrawn = NotDrawn;

    public const long NotDrawn = -1;
}
