using System.Collections;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Routines;

/// <summary>A resumable routine owned by an object: it runs between frames until it ends or its owner goes.</summary>
public sealed class Coroutine
{
    internal Coroutine(GameObject owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal GameObject Owner { get; }
    internal IEnumerator Routine { get; }
    internal object? Waiting { get; set; }
    public bool IsDone { get; internal set; }
}
