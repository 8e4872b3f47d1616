using System.Collections.Frozen;
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// The pets' bodies, one template per pet named as its catalogue row names it: the body picture with,
/// for a winged pet, a wing behind it on each side at its root. The pet floats up and behind the
/// hero's shoulder, drawn just in front of the hero.
/// </summary>
public static class PetTemplates
{
    /// <summary>Where a following pet floats from the hero: up and behind the shoulder.</summary>
    public static readonly Vector2 FollowOffset = new(-1.05f, 1.5f);

    public const float Scale = 1.2f;
    public const int BodyOrder = 26;
    public const int WingOrder = 25;

    private static readonly FrozenDictionary<string, Template> ByName = Enum.GetValues<EPet>()
        .Where(pet => pet is not (EPet.NONE or EPet.END))
        .ToFrozenDictionary(pet => CatalogueSpriteNames.Pet(pet), Build, StringComparer.Ordinal);

    /// <summary>The template a catalogue row names, or null for a name no pet has.</summary>
    public static Template? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>Builds the pet's body on <paramref name="root"/>: the follower, the body picture and its wings.</summary>
    public static void Fill(EPet pet, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.LocalScale = new Vector2(Scale);
        root.AddComponent(new Pet { offset = FollowOffset });
        var body = root.World.CreateObject("body", root);
        var flight = new PetFlight
        {
            body = body.AddComponent(new SpriteRenderer { SortingOrder = BodyOrder }),
            bodyKey = CatalogueSpriteNames.PetBody(pet),
        };

        if (PetWings.Root(pet, left: true) is { } leftRoot && PetWings.Root(pet, left: false) is { } rightRoot)
        {
            flight.leftWing = Wing(body, "wing_left", leftRoot);
            flight.leftWingKey = CatalogueSpriteNames.PetWing(pet, left: true);
            flight.rightWing = Wing(body, "wing_right", rightRoot);
            flight.rightWingKey = CatalogueSpriteNames.PetWing(pet, left: false);
        }

        root.AddComponent(flight);
    }

    private static Template Build(EPet pet) => new(CatalogueSpriteNames.Pet(pet), root => Fill(pet, root));

    private static SpriteRenderer Wing(SceneObject body, string name, Vector2 at)
    {
        var wing = body.World.CreateObject(name, body);
        wing.LocalPosition = at;
        return wing.AddComponent(new SpriteRenderer { SortingOrder = WingOrder });
    }
}
