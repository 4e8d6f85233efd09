namespace Jianghu.Platform.Physics;

/// <summary>Something the physics world keeps in a registry: it remembers its own place there so leaving costs nothing.</summary>
internal interface IPhysicsMember
{
    /// <summary>Index in the registry, or -1 while not registered.</summary>
    int Slot { get; set; }
}
