namespace Velkaris.Engine.Physics;

/// <summary>Told when a solid contact ends; the contact carries no normal or point then.</summary>
public interface IContactExitHandler
{
    void OnContactExit(Contact contact);
}
