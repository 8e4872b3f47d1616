namespace Velkaris.Engine.Physics;

/// <summary>Told when another collider starts to overlap a trigger on this object (or on a collider of this object's body).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
