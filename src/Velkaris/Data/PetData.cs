using System.Collections.Immutable;

namespace Velkaris.Data;

/// <summary>
/// One pet: its grade, name and description word ids, the abilities it lends with one value each
/// (same index), the template of its body and its icon. A default-constructed row is the all-zero
/// row, with empty ability lists.
/// </summary>
public sealed record PetData
{
    public EPet key { get; set; }

    public EObjectClass grade { get; set; }

    public string name { get; set; } = "";

    public string content { get; set; } = "";

    public ImmutableArray<EPetAbility> petAbilitys { get; set; } = [];

    public ImmutableArray<float> petAbilityValues { get; set; } = [];

    /// <summary>Name of the template that builds the pet's body.</summary>
    public string petPrefabs { get; set; } = "";

    public string icon { get; set; } = "";

    // The ability lists compare by content, so two rows read from the same data are equal.
    public bool Equals(PetData? other) =>
        other is not null
        && key == other.key
        && grade == other.grade
        && name == other.name
        && content == other.content
        && petAbilitys.SequenceEqual(other.petAbilitys)
        && petAbilityValues.SequenceEqual(other.petAbilityValues)
        && petPrefabs == other.petPrefabs
        && icon == other.icon;

    public override int GetHashCode() => HashCode.Combine(key, grade, name, content, petAbilitys.Length, petPrefabs, icon);
}
