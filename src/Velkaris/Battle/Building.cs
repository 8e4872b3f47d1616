using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;

namespace Velkaris.Battle;

/// <summary>
/// A falling stack of floors. It lays its floors out, falls under gravity with a speed limit, lands
/// on the ground line (on the hero, or breaking apart in another lane), is thrown back up by the
/// shield and drops onto its next floor each time its lowest one breaks. Bosses hook into it.
/// </summary>
public class Building : Component
{
    /// <summary>Width of a building's collider once floors have gone.</summary>
    public const float ColliderWidth = 9.057971f;

    /// <summary>How far a bounce lifts the building off the ground before its impulse.</summary>
    public const float BounceLift = 0.01f;

    private const float CrossHeight = -0.9000001f;
    private const float HpBarDistance = 8f;
    private const float BounceImpulse = 4500f * 0.72f;
    private const float LandingShakePower = 2.5f;
    private const float LandingShakeSeconds = 0.4f;

    private readonly List<Floor> floors = [];
    private bool isDestroyed;

    public RigidBody? body { get; private set; }

    public BoxCollider? boxCollider { get; private set; }

    public EBuilding myBuildingType { get; set; }

    public EFloorAnchor floorAnchor { get; set; } = EFloorAnchor.ALL;

    /// <summary>Inverts the lane test of the landing and counts the hero as under the building in any lane.</summary>
    public bool floorAnchorInverse { get; set; }

    /// <summary>Height of one floor; measured from the bottom floor's sprite at layout.</summary>
    public float buildingHeight { get; private set; } = 3.788043f;

    /// <summary>The floors to build, bottom first; for a random stack, the pool to draw from.</summary>
    public IReadOnlyList<Template> floorObjs { get; set; } = [];

    /// <summary>The fastest downward speed, units per second.</summary>
    public float limitVelocity { get; set; } = 10f;

    /// <summary>The live floors, bottom first.</summary>
    public IReadOnlyList<Floor> floorList => floors;

    /// <summary>How far stacked floors overlap.</summary>
    public float offset { get; set; }

    /// <summary>For a random stack: the percent chance that a floor above the first comes from the rest of the pool.</summary>
    public float randomAnothorPercent { get; set; } = 30f;

    /// <summary>Multiplier of gravity and of the bounce, from the building level.</summary>
    public float gravityRatio { get; private set; } = 1f;

    /// <summary>This building feeds the HUD's floor hit-point bar.</summary>
    public bool isHpBarOpen { get; private set; }

    public bool IsOnGround { get; private set; }

    /// <summary>The lowest live floor, or null when none is left.</summary>
    public Floor? LowestFloor => floors.Count > 0 ? floors[0] : null;

    private static int CurrentLevel => BuildingManager.Instance?.BUILDINGLEVEL ?? 1;

    private static BigInteger CurrentHp => BuildingManager.Instance?.BUILDINGHP ?? 1;

    /// <summary>Throws the building up; a boss gets 1.2 times the impulse.</summary>
    public void BounceBuilding(float ratio)
    {
        var lowest = LowestFloor;
        if (lowest is not null)
        {
            lowest.AnimatorAction();
            lowest.BouncePosition();
        }

        GameManager.Instance?.ShieldEffect(lowest?.Owner.Position ?? Owner.Position);
        Owner.Position += new Vector2(0f, BounceLift);
        IsOnGround = false;
        if (body is { } rigid)
        {
            rigid.IsKinematic = false;
            rigid.Velocity = Vector2.Zero;
            var strength = myBuildingType == EBuilding.BOSS ? ratio * 1.2f : ratio;
            rigid.AddImpulse(new Vector2(0f, BounceImpulse * gravityRatio * strength));
        }

        AfterBounce();
    }

    /// <summary>Removes one floor; the building then falls onto the next, or goes when none is left.</summary>
    public void DestroyMe(Floor floor)
    {
        BeforeDestroyFloor();
        floors.Remove(floor);
        floor.Owner.Destroy();
        IsOnGround = false;
        FitColliderToLiveFloors();
        if (body is { IsKinematic: true } rigid && myBuildingType != EBuilding.BOSS)
        {
            rigid.IsKinematic = false;
        }

        if (floors.Count == 0)
        {
            DestroyBuilding();
        }
    }

    /// <summary>Removes the whole building; with floors left it breaks apart on its lowest floor's effect.</summary>
    public void DestroyBuilding()
    {
        if (isDestroyed)
        {
            return;
        }

        isDestroyed = true;
        BeforeDestroy();
        BuildingManager.Instance?.RemoveBuilding(this);
        if (LowestFloor?.fbe is { } effect)
        {
            effect.BrokenEffect();
            effect.BrokenSound();
        }

        if (floorAnchor == EFloorAnchor.ALL || floorAnchor == BattleHero.Lane)
        {
            BattleHero.IsCrossBuilding = false;
        }

        Owner.Destroy();
    }

    public void AllSetHp(in BigInteger hp)
    {
        foreach (var floor in floors)
        {
            floor.SetHp(hp);
        }
    }

    /// <summary>Hits every floor from the bottom, with the pet's bonus hit on those that survive.</summary>
    public void AllHit(in BigInteger damage)
    {
        var index = 0;
        while (index < floors.Count)
        {
            var floor = floors[index];
            if (floor.Hit(damage, isCritical: true, ratio: 1f, isPetCritical: false, isBonusDamage: false))
            {
                index = NextIndexAfterBreak(index, floor);
                continue;
            }

            var bonusPercent = BattleHero.PetAttackPowerPercent;
            if (bonusPercent > 0)
            {
                BigInteger percent = (int)(bonusPercent * 100);
                var bonus = percent * damage / 100;
                if (floor.Hit(bonus, isCritical: false, ratio: 1f, isPetCritical: false, isBonusDamage: true))
                {
                    index = NextIndexAfterBreak(index, floor);
                    continue;
                }
            }

            index++;
        }
    }

    /// <summary>The landing on the hero that the shield did not stop.</summary>
    public void OnGroundHit()
    {
        GameManager.Instance?.ResetCombo();
        if (myBuildingType == EBuilding.ITEM)
        {
            DestroyBuilding();
            return;
        }

        if (UIGameManager.Instance is { } hud)
        {
            hud.HitCharacter();
            hud.HitBloodScreen();
        }

        BattleHero.IsBuildingOnGround = true;
        GameManager.Instance?.ShakeRotateCamera(LandingShakePower, LandingShakeSeconds);
        LowestFloor?.fbe?.OnGroundSound();
    }

    /// <summary>Every physics step, after the speed limit.</summary>
    protected internal virtual void Fixed_Update()
    {
    }

    /// <summary>Just before the building is removed.</summary>
    protected internal virtual void BeforeDestroy()
    {
    }

    /// <summary>Just before one of the floors is removed.</summary>
    protected internal virtual void BeforeDestroyFloor()
    {
    }

    /// <summary>Before a floor takes a hit it did not refuse.</summary>
    protected internal virtual void BeforeHit()
    {
    }

    /// <summary>After a floor took a hit it did not refuse.</summary>
    protected internal virtual void AfterHit()
    {
    }

    /// <summary>After the bounce impulse was given.</summary>
    protected internal virtual void AfterBounce()
    {
    }

    protected override void OnCreated()
    {
        body = GetComponent<RigidBody>();
        boxCollider = GetComponent<BoxCollider>();
        LayOutFloors();
        SetUpBody();
    }

    protected override void OnPhysicsStep()
    {
        if (body is { } rigid && rigid.Velocity.Y < -limitVelocity)
        {
            rigid.Velocity = new Vector2(0f, -limitVelocity);
        }

        Fixed_Update();
    }

    // The time-stop skill holds buildings where they are; otherwise they only ever move vertically.
    protected override void OnFrame()
    {
        if (body is { } rigid)
        {
            rigid.Constraints = UIGameManager.Instance?.funcFreeze == 1
                ? RigidBodyConstraints.FreezePositionY
                : RigidBodyConstraints.FreezePositionX;
        }
    }

    protected override void OnLateFrame()
    {
        if (isDestroyed)
        {
            return;
        }

        var lowest = LowestFloor;
        var y0 = lowest?.Owner.Position.Y ?? 0f;
        var isNearest = BuildingManager.Instance?.IsBetterNearBuilding(this) ?? false;
        if (isNearest)
        {
            UpdateHeroCrossing(y0);
        }

        if (lowest is not null && y0 < ConstValue.floorHeight)
        {
            StandOnGround(lowest);
        }

        if (!isDestroyed)
        {
            UpdateHpBar(isNearest);
        }
    }

    // A floor that broke has left the list, so the next one moved into its place.
    private int NextIndexAfterBreak(int index, Floor floor) =>
        index < floors.Count && ReferenceEquals(floors[index], floor) ? index + 1 : index;

    private void LayOutFloors()
    {
        switch (myBuildingType)
        {
            case EBuilding.BOSS:
                for (var i = 0; i < floorObjs.Count; i++)
                {
                    var floor = BuildFloor(floorObjs[i], i);
                    floor.Owner.LocalPosition = new Vector2(0f, i * buildingHeight);
                    AddFloor(floor, CurrentHp * 20);
                }

                break;
            case EBuilding.RANDOM:
                if (floorObjs.Count == 0)
                {
                    break;
                }

                for (var i = 0; i < World.Random.Range(6, 12); i++)
                {
                    var roll = World.Random.Range(0f, 100f);
                    var template = i > 0 && floorObjs.Count > 1 && randomAnothorPercent >= roll
                        ? floorObjs[World.Random.Range(1, floorObjs.Count)]
                        : floorObjs[0];
                    var floor = BuildFloor(template, i);
                    PlaceStacked(floor, i, sortingOrder: i);
                    AddFloor(floor, CurrentHp);
                }

                break;
            default:
                for (var i = 0; i < floorObjs.Count; i++)
                {
                    var floor = BuildFloor(floorObjs[i], i);
                    PlaceStacked(floor, i, sortingOrder: i + 5);
                    AddFloor(floor, CurrentHp);
                }

                break;
        }
    }

    private Floor BuildFloor(Template template, int index)
    {
        var floorObject = template.Instantiate(Owner);
        var floor = floorObject.GetComponent<Floor>();
        if (floor is null)
        {
            World.Log.Warning($"Floor template '{template.Name}' carries no Floor; a plain one is added.");
            floor = floorObject.AddComponent<Floor>();
        }
        if (index == 0)
        {
            if (floor.spriteRenderer.Length > 0)
            {
                buildingHeight = floor.spriteRenderer[0].Bounds.Size.Y;
            }

            floorObject.LocalPosition = Vector2.Zero;
        }

        return floor;
    }

    private void PlaceStacked(Floor floor, int index, int sortingOrder)
    {
        floor.Owner.LocalPosition = new Vector2(0f, (index * buildingHeight) - (index * offset));
        foreach (var sprite in floor.spriteRenderer)
        {
            sprite.SortingOrder = sortingOrder;
        }
    }

    private void AddFloor(Floor floor, in BigInteger hp)
    {
        floor.myBuilding = this;
        floors.Add(floor);
        floor.SetHp(hp);
    }

    private void SetUpBody()
    {
        if (boxCollider is { } box)
        {
            var count = floorObjs.Count;
            var height = (count * buildingHeight) - (count * offset);
            box.Size = new Vector2(box.Size.X, height);
            box.Offset = new Vector2(0f, height / 2f);
        }

        IsOnGround = false;
        var level = myBuildingType == EBuilding.BOSS ? CurrentLevel * 2 : CurrentLevel;
        var t = Math.Clamp((level - 1f) / (50f - 1f), 0f, 1f);
        gravityRatio = 1f + (4f * t);
        limitVelocity = 10f + (2f + (18f * t));
        if (body is { } rigid)
        {
            rigid.Mass = 1000f;
            rigid.GravityScale *= gravityRatio;
        }
    }

    // The collider follows the floors that are left: from the lowest live floor up to the top.
    private void FitColliderToLiveFloors()
    {
        if (boxCollider is not { } box || floors.Count == 0)
        {
            return;
        }

        var bottom = floors[0].Owner.LocalPosition.Y;
        var height = floors.Count * (buildingHeight - (myBuildingType == EBuilding.BOSS ? 0f : offset));
        box.Size = new Vector2(ColliderWidth, height);
        box.Offset = new Vector2(0f, bottom + (height / 2f));
    }

    private void UpdateHeroCrossing(float y0)
    {
        if (y0 > CrossHeight)
        {
            BattleHero.IsCrossBuilding = false;
        }
        else if (floorAnchor == EFloorAnchor.ALL || floorAnchor == BattleHero.Lane || floorAnchorInverse)
        {
            BattleHero.IsCrossBuilding = true;
        }
    }

    private void StandOnGround(Floor lowest)
    {
        if (body is { } rigid)
        {
            rigid.Velocity = Vector2.Zero;
            rigid.IsKinematic = true;
        }

        Owner.Position = Owner.Position with { Y = ConstValue.floorHeight - lowest.Owner.LocalPosition.Y };
        if (IsOnGround)
        {
            return;
        }

        IsOnGround = true;
        GameManager.Instance?.DustGroundParticle(lowest.Owner.Position);
        GameManager.Instance?.ShakeRotateCamera(LandingShakePower, LandingShakeSeconds);
        DecideLanding();
    }

    // The lowest floor now stands on the ground line, which is the height compared with the hero's.
    private void DecideLanding()
    {
        const float y0 = ConstValue.floorHeight;
        var overHero = BattleHero.Exists && y0 >= BattleHero.Position.Y;
        var inHeroLane = BattleHero.Lane == floorAnchor;
        var landsOnHero = floorAnchor switch
        {
            EFloorAnchor.ALL => true,
            _ when inHeroLane => overHero && !floorAnchorInverse,
            _ => floorAnchorInverse && overHero,
        };

        if (landsOnHero)
        {
            OnGroundHit();
        }
        else
        {
            DestroyBuilding();
        }
    }

    private void UpdateHpBar(bool isNearest)
    {
        var hud = UIGameManager.Instance;
        if (isHpBarOpen)
        {
            if (LowestFloor is { } lowest)
            {
                hud?.FloorHp(lowest.nowHp, lowest.maxHp);
            }

            return;
        }

        if (isNearest && BattleHero.Exists && Vector2.Distance(BattleHero.Position, Owner.Position) < HpBarDistance)
        {
            hud?.FloorSetActive(true);
            isHpBarOpen = true;
        }
    }
}
