/*
 * Records physics callbacks as short strings in the order they arrive, so a test can compare a
 * whole sequence or count one kind of entry. Attach it to an object and it hears for that object.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact callback it gets into a journal, with the other object's name.</summary>
internal sealed class EventLog : Component, ITriggerEnterHandler, ITriggerExitHandler, IContactEnterHandler, IContactStayHandler, IContactExitHandler
{
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Keeps the contacts themselves, for tests that check normals, bodies or speeds.
    /// </summary>
    public List<Contact> Entered { get; } = [];

    public Action<Contact>? OnEnter { get; set; }

    public int Count(string entry) => Journal.Count(e => e == entry);

    public void OnTriggerEnter(Collider other) => Journal.Add($"trigger-enter:{other.Owner.Name}");

    public void OnTriggerExit(Collider other) => Journal.Add($"trigger-exit:{other.Owner.Name}");

    public void OnContactEnter(Contact contact)
    {
        Journal.Add($"contact-enter:{contact.OtherObject.Name}");
        Entered.Add(contact);
        // Runs last, so the entry and the contact are already kept if the test's handler throws.
        OnEnter?.Invoke(contact);
    }

    public void OnContactStay(Contact contact) => Journal.Add($"contact-stay:{contact.OtherObject.Name}");

    public void OnContactExit(Contact contact) => Journal.Add($"contact-exit:{contact.OtherObject.Name}");
}
