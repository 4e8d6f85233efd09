using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// The full-screen advert the SDKs put over the game. It runs on the real-time clock, so it counts down
/// and closes while the game is paused, and it ends either when its time is up (watched to the end)
/// or when the player taps the close button (closed early). The host updates it every frame after the
/// game's UI has had the pointer, and draws it last.
/// </summary>
public sealed class AdvertOverlay
{
    // Same slack as the load clock: a length of whole frames ends on its last frame, not one later.
    private const double ClockSlack = 1e-9;
    private Action<bool>? _ended;
    private double _openedAt, _now;
    private bool _closeHeld;
    private int _showings;

    public bool IsShowing => _ended != null;
    public AdvertKind Kind { get; private set; }
    public double DurationSeconds { get; private set; }
    public double SecondsLeft => IsShowing ? Math.Max(0, _openedAt + DurationSeconds - _now) : 0;
    /// <summary>The words of the posters; the game sets them in its language.</summary>
    public AdvertCopy Copy { get; set; } = AdvertCopy.Blank;
    /// <summary>Which poster shows: its words in <see cref="Copy"/> and its emblem.</summary>
    internal int Poster { get; private set; }

    /// <summary>Puts an advert on screen; false (and nothing changes) while another one shows.</summary>
    internal bool TryOpen(AdvertKind kind, double seconds, double now, Action<bool> ended)
    {
        if (IsShowing) return false;
        Kind = kind;
        DurationSeconds = seconds;
        _openedAt = _now = now;
        _closeHeld = false;
        // The posters take turns, so the player does not see the same one every time.
        Poster = _showings++ % AdvertEmblems.Count;
        _ended = ended;
        return true;
    }

    /// <summary>The close button (pressed and released on it) and the end of the countdown.</summary>
    public void Update(Engine engine, PointerState pointer, CanvasLayout layout)
    {
        if (!IsShowing) return;
        _now = engine.Time.realtimeSinceStartup;
        if (_now + ClockSlack >= _openedAt + DurationSeconds)
        {
            End(watchedToEnd: true);
            return;
        }
        bool onClose = AdvertArt.CloseButtonContains(layout.ToCanvas(pointer.Position));
        // Only a press that began on the button counts, as with the game's own buttons.
        if (pointer.Pressed) _closeHeld = onClose;
        if (pointer.Released)
        {
            bool tapped = _closeHeld && onClose;
            _closeHeld = false;
            if (tapped) End(watchedToEnd: false);
        }
    }

    public void Draw(IRenderBackend backend, CanvasLayout layout)
    {
        if (IsShowing) AdvertArt.Draw(new OverlayPen(backend, layout), this);
    }

    /// <summary>Watches the advert to the end now, then closes it (a rewarded video pays out).</summary>
    public void Finish()
    {
        RequireShowing();
        End(watchedToEnd: true);
    }

    /// <summary>Closes the advert now, before its end (a rewarded video does not pay out).</summary>
    public void Close()
    {
        RequireShowing();
        End(watchedToEnd: false);
    }

    /// <summary>The screen point of the close button's centre, for scripts that tap it.</summary>
    public static Vector2 CloseButtonOnScreen(CanvasLayout layout) => layout.ToScreen(AdvertArt.CloseButtonCentre);

    private void RequireShowing()
    {
        if (!IsShowing) throw new InvalidOperationException("no advert is showing");
    }

    private void End(bool watchedToEnd)
    {
        Action<bool> ended = _ended!;
        _ended = null;
        _closeHeld = false;
        ended(watchedToEnd);
    }
}
