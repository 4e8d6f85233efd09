namespace Jianghu.Platform.Core;

/// <summary>
/// An object template registered under its resource path ("Pre/set_layer"). <see cref="Build"/> makes a
/// fresh hierarchy with its components. A pooled template keeps destroyed instances and hands them out
/// again; <see cref="Renew"/> then puts fresh state into the reused components before they wake again.
/// </summary>
public sealed class Template
{
    internal readonly Stack<GameObject> Pool = new();

    public string Path { get; }
    public Func<GameObject> Build { get; }
    public bool Pooled { get; }
    public Action<GameObject>? Renew { get; }

    public Template(string path, Func<GameObject> build, bool pooled = false, Action<GameObject>? renew = null)
    {
        Path = path;
        Build = build;
        Pooled = pooled;
        Renew = renew;
    }

    /// <summary>"Pre/enemy7" gives "enemy7": the name an instance carries unless a field names it.</summary>
    public string InstanceName => Path[(Path.LastIndexOf('/') + 1)..];
}
