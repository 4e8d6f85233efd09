using Jianghu.Platform.Core;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Turns this step's overlaps into contact callbacks by walking them and last step's side by side, both
/// sorted by pair key: a pair in both goes on, one only now begins, one only before ends. All of a step's
/// calls are worked out before the first is made, so callbacks may destroy, hide or create colliders.
///
/// Each side of a pair is told in turn, the earlier arrival first, and every enabled component of its
/// object hears it. A side hears a contact begin or go on only while both sides are still in play (not
/// destroyed, hidden or disabled, also by an earlier callback of the same step); a side that was skipped
/// hears the beginning later if the contact lasts. A side that heard the beginning hears the end, even
/// when it is the one that was hidden or disabled; a destroyed object hears nothing more, but the side
/// that remains hears the end at the next step, with the destroyed object as the other.
/// </summary>
internal sealed class TriggerReporter
{
    private PairBuffer _previous = new();
    private PairBuffer _current = new();
    // Non-negative: index into the current pairs; negative: the complement of an index into the previous ones.
    private int[] _calls = new int[2048];
    private int _callCount;

    /// <summary>The buffer this step's overlaps go into.</summary>
    public PairBuffer Current => _current;
    /// <summary>Contacts going on after the last step.</summary>
    public int ContactCount => _previous.Count;

    public void Report(Engine engine)
    {
        _current.Sort();
        Merge();
        for (int i = 0; i < _callCount; i++)
        {
            // The rest of the scene is about to go; its contacts are dropped without callbacks.
            if (engine.SceneLoadPending) break;
            int c = _calls[i];
            if (c >= 0) GoOn(ref _current.Items[c]);
            else End(in _previous.Items[~c]);
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _callCount = 0;
    }

    private void Merge()
    {
        TriggerPair[] before = _previous.Items, now = _current.Items;
        int nb = _previous.Count, nn = _current.Count;
        if (_calls.Length < nb + nn) _calls = new int[Math.Max(_calls.Length * 2, nb + nn)];
        _callCount = 0;
        int i = 0, j = 0;
        while (i < nb || j < nn)
        {
            if (j == nn || (i < nb && before[i].Key < now[j].Key))
            {
                _calls[_callCount++] = ~i++;
            }
            else
            {
                now[j].Heard = i < nb && before[i].Key == now[j].Key ? before[i++].Heard : (byte)0;
                _calls[_callCount++] = j++;
            }
        }
    }

    private static void GoOn(ref TriggerPair p)
    {
        uint oa = p.OrderA, ob = p.OrderB;
        if (!InPlay(p.A, oa) || !InPlay(p.B, ob)) return;
        Tell(p.A.gameObject, p.B.gameObject, (p.Heard & TriggerPair.HeardA) != 0 ? TriggerCall.Stay : TriggerCall.Enter);
        p.Heard |= TriggerPair.HeardA;
        if (!InPlay(p.A, oa) || !InPlay(p.B, ob)) return;
        Tell(p.B.gameObject, p.A.gameObject, (p.Heard & TriggerPair.HeardB) != 0 ? TriggerCall.Stay : TriggerCall.Enter);
        p.Heard |= TriggerPair.HeardB;
    }

    private static void End(in TriggerPair p)
    {
        if ((p.Heard & TriggerPair.HeardA) != 0 && p.A.IsArrival(p.OrderA))
            Tell(p.A.gameObject, p.B.gameObject, TriggerCall.Exit);
        if ((p.Heard & TriggerPair.HeardB) != 0 && p.B.IsArrival(p.OrderB))
            Tell(p.B.gameObject, p.A.gameObject, TriggerCall.Exit);
    }

    private static bool InPlay(Collider2D c, uint order) => c.IsArrival(order) && c.enabled && c.gameObject.activeInHierarchy;

    private static void Tell(GameObject self, GameObject other, TriggerCall call)
    {
        if (self.Destroyed) return;
        var comps = self.components;
        // Components added by these callbacks hear from the next contact on.
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            Component c = comps[k];
            if (!c.enabled) continue;
            switch (call)
            {
                case TriggerCall.Enter: c.OnTriggerEnter(other); break;
                case TriggerCall.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
            if (self.Destroyed) break;
        }
    }
}
