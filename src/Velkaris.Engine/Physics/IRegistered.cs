namespace Velkaris.Engine.Physics;

/// <summary>Something the physics keeps in a <see cref="Registry{T}"/>: it remembers its own place there.</summary>
internal interface IRegistered
{
    /// <summary>The place in the registry, or -1 when not registered.</summary>
    int RegistryIndex { get; set; }
}
