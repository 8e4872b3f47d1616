using System.Numerics;
using Velkaris.Data;

namespace Velkaris.Content.Art;

/// <summary>
/// Where a winged pet's wings attach, for the template that builds the pet's body: place the wing
/// sprite ("pets/…/wing_left", "/wing_right") behind the body sprite at this point and turn it
/// about its own pivot, which is the wing's root, to flap.
/// </summary>
public static class PetWings
{
    /// <summary>The wing root in world units from the body's pivot (y up); null for a pet without wings or no pet.</summary>
    public static Vector2? Root(EPet pet, bool left) => PetArt.WingRoot(pet, left);
}
