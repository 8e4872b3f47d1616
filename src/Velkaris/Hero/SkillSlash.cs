using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Presentation;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Hero;

/// <summary>
/// The flying slash of the slide-jump skill: the hero, turned into a blade, flies straight up and
/// cuts through every floor its hit points can pay for; the floor it cannot pay for takes what is
/// left and ends it. At the end the hero reappears where the slash stopped.
/// </summary>
public sealed class SkillSlash : Component, ITriggerEnterHandler
{
    private const string SelfDieCall = nameof(SelfDie);
    private static readonly BigInteger One = 1;
    private bool ended;

    /// <summary>The camera follows the slash while it flies.</summary>
    public bool followCamera { get; set; }

    public float speedPerSec { get; set; } = 30f;

    /// <summary>Hit points left to cut with.</summary>
    public BigInteger myHp { get; private set; } = 30;

    /// <summary>The damage each floor cut through takes.</summary>
    public BigInteger startHp { get; private set; }

    public void SetHp(BigInteger hp)
    {
        myHp = hp;
        startHp = hp;
    }

    /// <summary>Ends the slash and hands the play back to the hero.</summary>
    public void SelfDie()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        CancelScheduled(SelfDieCall);
        UIGameManager.Instance?.TouchBlockOff();
        if (followCamera && CameraFollow.Instance is { } follow)
        {
            follow.targetTrans = PlayerController.Instance?.Owner;
        }

        if (PlayerController.Instance is { } hero)
        {
            if (hero.character is { } body)
            {
                body.collider2D?.IsTrigger = false;
                if (body.rigidbody2D is { } rigid)
                {
                    rigid.IsKinematic = false;
                    rigid.Velocity = new Vector2(0f, 3f);
                }

                body.InAir();
            }

            hero.Owner.Position = Owner.Position - new Vector2(0f, 1.5f);
            foreach (var sprite in hero.spriteRenderers)
            {
                sprite.Color = Color.White;
            }

            hero.GhostOn();
            hero.Schedule(nameof(PlayerController.GhostOff), 1.5f, hero.GhostOff);
        }

        BuildingManager.Instance?.buildingSpawnPause = false;
        GameManager.Instance?.HitParticle(Owner.Position, 0f);
        PlayerController.Instance?.AttackFloorRayCast(1.0, 1f);
        Owner.Destroy();
    }

    void ITriggerEnterHandler.OnTriggerEnter(Collider other)
    {
        if (ended || other.Owner.GetComponentInParent<Floor>() is not { } floor)
        {
            return;
        }

        var cost = floor.nowHp + One;
        if (myHp >= cost)
        {
            myHp -= cost;
            PlayerController.Instance?.FloorAttack(floor, startHp);
            return;
        }

        PlayerController.Instance?.FloorAttack(floor, myHp);
        SelfDie();
    }

    protected override void OnEnabled()
    {
        UIGameManager.Instance?.TouchBlockOn();
        Reschedule(SelfDieCall, 0.6f, SelfDie);
        if (followCamera && CameraFollow.Instance is { } follow)
        {
            follow.targetTrans = Owner;
        }

        BuildingManager.Instance?.buildingSpawnPause = true;
    }

    protected override void OnPhysicsStep() => Owner.Position += new Vector2(0f, speedPerSec * World.Clock.DeltaTime);
}
