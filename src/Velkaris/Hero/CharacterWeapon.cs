using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Hero;

/// <summary>Mounts the weapon template under the hero's hand and feeds it the equipped weapon.</summary>
public sealed class CharacterWeapon : Component
{
    public Template? weaponObjSrc { get; set; }

    public WeaponBase? weaponBase { get; private set; }

    /// <summary>Re-reads the equipped weapon; a key the inventory does not hold leaves the weapon as it was.</summary>
    public void ReFresh()
    {
        if (weaponBase is null)
        {
            return;
        }

        var inventory = InventoryManager.Instance;
        if (inventory.myData is { } data && inventory.GetWeaponData(data.selectWeaponKey) is { } weapon)
        {
            weaponBase.SetWeaponBaseData(weapon);
        }
    }

    protected override void OnCreated()
    {
        if (weaponObjSrc?.Instantiate(Owner) is not { } mounted)
        {
            return;
        }

        mounted.LocalPosition = System.Numerics.Vector2.Zero;
        mounted.LocalRotation = 0f;
        mounted.LocalScale = System.Numerics.Vector2.One;
        weaponBase = mounted.GetComponent<WeaponBase>();
    }

    protected override void OnEnabled() => ReFresh();
}
