namespace Velkaris.Engine.Physics;

/// <summary>Told in the step in which a solid collider of this object (or of its body) first touches another.</summary>
public interface IContactEnterHandler
{
    void OnContactEnter(Contact contact);
}
