using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>
/// A tappable rectangle that calls its handler with the index the scene wired to it. It shows the
/// picture's "_hover" and "_press" variants when they exist, else a lighter or darker tint.
/// </summary>
public sealed class Button : Component
{
    public Action<int>? onClick;
    public int index;
    public bool interactable = true;
    /// <summary>The hit rectangle in canvas units; a picture on the same object gives its size when this is zero.</summary>
    public Vector2 size;
    /// <summary>Keyboard keys that press the button too, while it is the topmost one shown.</summary>
    public int[] hotkeys = Array.Empty<int>();

    internal bool Hovered { get; set; }
    internal bool Pressed { get; set; }
    private UIImage? _image;
    private Color32 _baseColor;
    private Sprite? _hover, _press, _for;

    public override void Awake()
    {
        _image = gameObject.GetComponent<UIImage>();
        if (_image != null) _baseColor = _image.color;
    }

    public Vector2 HitSize => size != Vector2.Zero ? size : _image?.size ?? Vector2.Zero;

    /// <summary>Every tap of any button, before its handler runs (a session recorder listens).</summary>
    public static event Action<Button>? Clicked;

    /// <summary>What a tap does: the wired handler with the wired index.</summary>
    public void Click()
    {
        if (!interactable) return;
        Clicked?.Invoke(this);
        onClick?.Invoke(index);
    }

    public bool Contains(Vector2 canvasPoint)
    {
        Vector3 c = gameObject.position;
        Vector2 half = HitSize * gameObject.lossyScale / 2f;
        return MathF.Abs(canvasPoint.X - c.X) <= MathF.Abs(half.X) && MathF.Abs(canvasPoint.Y - c.Y) <= MathF.Abs(half.Y);
    }

    public override void Update() => ShowState();

    internal void ShowState()
    {
        if (_image == null) return;
        if (!ReferenceEquals(_for, _image.sprite))
        {
            _for = _image.sprite;
            _hover = _for == null ? null : SpriteBook.Get(_for.Path + "_hover");
            _press = _for == null ? null : SpriteBook.Get(_for.Path + "_press");
        }
        bool down = Pressed && Hovered && interactable;
        bool over = Hovered && interactable;
        _image.Override = down ? _press : over ? _hover : null;
        Color32 c = _baseColor;
        if (down && _press == null) c = Shade(c, 0.8f);
        else if (over && !down && _hover == null) c = Shade(c, 1.1f);
        if (!interactable) c = Shade(c, 0.6f);
        _image.color = c;
    }

    private static Color32 Shade(Color32 c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
