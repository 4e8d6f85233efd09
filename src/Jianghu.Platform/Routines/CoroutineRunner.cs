/*
 * Steps each routine with one MoveNext per Resume, unless the IWait it last yielded still asks to
 * wait. New routines gather in a second list and join the main one at the next Resume, so one
 * started by another routine is not stepped twice in a pass. Stopping only sets a flag.
 */
using System.Collections;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Routines;

/// <summary>Resumes every live routine once a frame, after the frame callbacks, on the main thread.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _started = new();

    /// <summary>
    /// A stopped routine still counts until it is swept out of the lists.
    /// </summary>
    public int Count => _running.Count + _started.Count;

    public Coroutine Start(GameObject owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        // Like any routine, it runs up to its first yield at once.
        if (Advance(c)) _started.Add(c);
        return c;
    }

    public void Stop(Coroutine c) => c.IsDone = true;

    internal void Resume()
    {
        _running.AddRange(_started);
        _started.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            Coroutine c = _running[i];
            if (c.IsDone || c.Owner.Destroyed) { c.IsDone = true; continue; }
            // Any other yielded value, null included, waits just until the next Resume.
            if (c.Waiting is IWait w && w.KeepWaiting) continue;
            if (!Advance(c)) c.IsDone = true;
        }
        _running.RemoveAll(c => c.IsDone);
    }

    internal void Clear()
    {
        foreach (Coroutine c in _running) c.IsDone = true;
        foreach (Coroutine c in _started) c.IsDone = true;
        _running.Clear();
        _started.Clear();
    }

    private static bool Advance(Coroutine c)
    {
        if (!c.Routine.MoveNext()) { c.IsDone = true; return false; }
        c.Waiting = c.Routine.Current;
        return true;
    }
}
