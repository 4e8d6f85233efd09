using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Input;

/// <summary>
/// The on-screen stick. A press in the lower part of the screen puts the stick where the finger came
/// down and drags its knob; the arrow keys, WASD, a gamepad's left stick or a driver script drive it
/// too. Each axis has a deflection in [-1, 1] and a displacement: deflection × axis speed × the last
/// frame's duration.
/// </summary>
public sealed class VirtualJoystick : Drawable
{
    /// <summary>Canvas units from the centre at which the knob reaches full deflection.</summary>
    public float radius = 150f;
    /// <summary>Presses below this canvas height take the stick; above it the screen stays for buttons.</summary>
    public float activeBelowY = 100f;
    public float horizontalAxisSpeed = 1f;
    public float verticalAxisSpeed = 1f;
    public Vector2 restPosition = new(0, -640);

    private Vector2 _origin, _knob;
    private bool _pointerDrag;
    private readonly Vector2[] _ring = new Vector2[32];

    public bool isActivated { get; private set; }
    public bool isDragging { get; private set; }
    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public float MoveX => Horizontal * horizontalAxisSpeed * engine.Time.deltaTime;
    public float MoveY => Vertical * verticalAxisSpeed * engine.Time.deltaTime;

    public void Activate() => isActivated = true;

    public void Deactivate()
    {
        isActivated = false;
        Release();
    }

    public override void Start()
    {
        _origin = restPosition;
        _knob = restPosition;
    }

    public override void Update()
    {
        if (!isActivated) { Release(); return; }
        if (ScriptedInput.Joystick is Vector2 held)
        {
            // A script may hold the stick past its rim; like the keys and the pad, it walks no faster there.
            if (held.Length() > 1f) held = Vector2.Normalize(held);
            Set(held, drag: true);
            _knob = _origin + held * radius;
            return;
        }
        PointerState p = InputState.Pointer;
        var layout = new CanvasLayout(AppInfo.screenWidth, AppInfo.screenHeight);
        Vector2 at = layout.ToCanvas(p.Position);
        if (p.Pressed && at.Y < activeBelowY && !UIInput.OverlayCatchesPointer())
        {
            _pointerDrag = true;
            _origin = at;
        }
        if (_pointerDrag && p.Down)
        {
            Vector2 d = at - _origin;
            if (d.Length() > radius) d = Vector2.Normalize(d) * radius;
            _knob = _origin + d;
            Set(d / radius, drag: true);
            return;
        }
        _pointerDrag = false;
        Vector2 keys = KeyDeflection() + InputState.Stick;
        if (keys != Vector2.Zero)
        {
            if (keys.Length() > 1f) keys = Vector2.Normalize(keys);
            _origin = restPosition;
            _knob = _origin + keys * radius;
            Set(keys, drag: true);
            return;
        }
        Release();
    }

    private static Vector2 KeyDeflection()
    {
        Func<int, bool> down = InputState.KeyDown;
        float x = (down(Keys.Right) || down(Keys.D) ? 1 : 0) - (down(Keys.Left) || down(Keys.A) ? 1 : 0);
        float y = (down(Keys.Up) || down(Keys.W) ? 1 : 0) - (down(Keys.Down) || down(Keys.S) ? 1 : 0);
        return new Vector2(x, y);
    }

    private void Set(Vector2 deflection, bool drag)
    {
        Horizontal = Math.Clamp(deflection.X, -1f, 1f);
        Vertical = Math.Clamp(deflection.Y, -1f, 1f);
        isDragging = drag;
    }

    private void Release()
    {
        Horizontal = Vertical = 0f;
        isDragging = false;
        _pointerDrag = false;
        _origin = restPosition;
        _knob = restPosition;
    }

    public override void Draw(RenderContext context)
    {
        if (!isActivated) return;
        float s = context.UnitScale;
        Circle(context, _origin, radius * s, Color32.FromRgb(0x1E1A16, isDragging ? (byte)90 : (byte)55));
        Circle(context, _origin, radius * 0.82f * s, Color32.FromRgb(0xF2E6C9, (byte)40));
        Circle(context, _knob, radius * 0.42f * s, Color32.FromRgb(0xB8322A, (byte)210));
        Circle(context, _knob, radius * 0.26f * s, Color32.FromRgb(0xD9574A, (byte)230));
    }

    private void Circle(RenderContext context, Vector2 canvasCenter, float r, Color32 color)
    {
        Vector2 c = context.ToScreen(new Vector3(canvasCenter, 0));
        for (int i = 0; i < _ring.Length; i++)
        {
            float a = i * MathF.Tau / _ring.Length;
            _ring[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        context.Backend.DrawPolygon(_ring, color);
    }
}
