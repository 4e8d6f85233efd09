namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// Arrays a painting borrows for its masks, layers and rows. A picture borrows and gives back many planes the
/// size of its own canvas; shelved here between uses, they are made once instead of once per shape. The shelf
/// is shared by the painting workers (under a lock), holds a bounded amount, and lets everything go once no
/// painting has used it for a moment, so an idle game keeps none of it. An array is made a little longer than
/// first asked for and reused for anything that fits; it comes with whatever its last borrower left in it, so
/// borrowers clear what they need clear.
/// </summary>
internal static class PaintScratch<T>
{
    /// <summary>A painting rarely holds more than a few arrays at once, and a few workers paint side by side.</summary>
    private const int Shelves = 16;
    /// <summary>Most a painting borrows at once is a few planes the size of its canvas, a few MiB each.</summary>
    private const long MostShelved = 32L << 20;
    /// <summary>
    /// Painting ahead goes from one picture to the next without a pause, so a tenth of a second without a borrower
    /// means it is over: the planes then go at once instead of lingering into the scene that follows, whose own
    /// pictures come to the driver in those moments.
    /// </summary>
    private const int IdleMs = 100;

    private static readonly T[]?[] Shelf = new T[Shelves][];
    private static readonly Lock Guard = new();
    private static readonly Timer Idle = new(_ => LetGoIfIdle());
    private static readonly int ElementSize = System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
    private static long _shelvedBytes;
    private static long _lastUse;
    private static bool _idleArmed;

    /// <summary>An array of at least <paramref name="length"/> elements, with whatever it held before.</summary>
    public static T[] Rent(int length)
    {
        lock (Guard)
        {
            _lastUse = Environment.TickCount64;
            int best = -1;
            for (int i = 0; i < Shelf.Length; i++)
            {
                T[]? a = Shelf[i];
                if (a != null && a.Length >= length && (best < 0 || a.Length < Shelf[best]!.Length)) best = i;
            }
            if (best >= 0) return Take(best);
        }
        return new T[Rounded(length)];
    }

    /// <summary>
    /// A length a little over the one asked for (at most an eighth), so the next painting's plane, a few
    /// pixels larger, still fits in this one.
    /// </summary>
    private static int Rounded(int length)
    {
        if (length <= 4096) return length;
        int shift = System.Numerics.BitOperations.Log2((uint)length) - 3;
        long rounded = ((long)length + (1 << shift) - 1) >> shift << shift;
        return (int)Math.Min(rounded, Array.MaxLength);
    }

    /// <summary>Like <see cref="Rent"/>, with the first <paramref name="length"/> elements cleared.</summary>
    public static T[] RentCleared(int length)
    {
        T[] a = Rent(length);
        Array.Clear(a, 0, length);
        return a;
    }

    /// <summary>Shelves an array for the next borrower; when the shelf is full the smallest arrays make room.</summary>
    public static void Return(T[] array)
    {
        long bytes = (long)array.Length * ElementSize;
        if (bytes == 0 || bytes > MostShelved) return;
        lock (Guard)
        {
            _lastUse = Environment.TickCount64;
            while (true)
            {
                int free = -1, smallest = -1;
                for (int i = 0; i < Shelf.Length; i++)
                {
                    if (Shelf[i] == null) free = i;
                    else if (smallest < 0 || Shelf[i]!.Length < Shelf[smallest]!.Length) smallest = i;
                }
                if (free >= 0 && _shelvedBytes + bytes <= MostShelved)
                {
                    Shelf[free] = array;
                    _shelvedBytes += bytes;
                    break;
                }
                // Full: make room by letting the smallest go, unless the one coming back is smaller still.
                if (Shelf[smallest]!.Length >= array.Length) return;
                Take(smallest);
            }
            if (!_idleArmed)
            {
                _idleArmed = true;
                Idle.Change(IdleMs, Timeout.Infinite);
            }
        }
    }

    private static T[] Take(int slot)
    {
        T[] a = Shelf[slot]!;
        Shelf[slot] = null;
        _shelvedBytes -= (long)a.Length * ElementSize;
        return a;
    }

    /// <summary>Empties the shelf when painting has not touched it for a while; otherwise looks again later.</summary>
    private static void LetGoIfIdle()
    {
        long letGo;
        lock (Guard)
        {
            long quiet = Environment.TickCount64 - _lastUse;
            if (quiet < IdleMs)
            {
                Idle.Change(IdleMs - quiet, Timeout.Infinite);
                return;
            }
            letGo = _shelvedBytes;
            Array.Clear(Shelf);
            _shelvedBytes = 0;
            _idleArmed = false;
        }
        // Without a collection, tens of megabytes of planes let go here stayed resident for the rest of the session.
        LargeGarbage.LetGo(letGo);
    }
}
