using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Hero;

/// <summary>
/// Creates the profile's chosen pet where it stands, replacing the one it made before, each time it
/// is enabled and whenever <see cref="Refresh"/> is called after a change of pet.
/// </summary>
public sealed class PetSpawner : Component
{
    /// <summary>The pet object made last, if any.</summary>
    public SceneObject? prevSpawnObj { get; private set; }

    /// <summary>Make the pet a child of the spawner; otherwise it stands at the top level and floats after the spawner.</summary>
    public bool parentSetThis { get; set; } = true;

    /// <summary>The pet bodies by template name (the catalogue row's <see cref="PetData.petPrefabs"/>).</summary>
    public Func<string, Template?> templates { get; set; } = _ => null;

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (prevSpawnObj is { IsDestroyed: false } previous)
        {
            previous.Destroy();
        }

        prevSpawnObj = null;
        var key = PlayerInfo.Instance.myData.myPet;
        if (key is EPet.NONE or EPet.END)
        {
            return;
        }

        var row = DataManager.Instance?.GetPetData(key) ?? new PetData();
        if (templates(row.petPrefabs) is not { } template)
        {
            World.Log.Error($"no pet template \"{row.petPrefabs}\" for {key}");
            return;
        }

        var pet = template.Instantiate(Owner.Position, 0f, parentSetThis ? Owner : null);
        prevSpawnObj = pet;
        if (pet.GetComponent<Pet>() is { } body)
        {
            body.SetPetData(row);
            body.SetTargetTrans(Owner);
        }
    }
}
