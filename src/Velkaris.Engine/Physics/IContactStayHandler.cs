namespace Velkaris.Engine.Physics;

/// <summary>Told in every later step in which the solid contact still holds.</summary>
public interface IContactStayHandler
{
    void OnContactStay(Contact contact);
}
