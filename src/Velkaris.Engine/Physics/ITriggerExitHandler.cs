namespace Velkaris.Engine.Physics;

/// <summary>Told when a trigger overlap ends: the colliders parted, or one of them was switched off or removed.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
