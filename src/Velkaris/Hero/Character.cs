using System.Numerics;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Timing;
using Velkaris.Presentation;
using Velkaris.Services;

namespace Velkaris.Hero;

/// <summary>
/// The hero's body in battle. On the street it is kinematic with a trigger collider, so falling
/// buildings pass through it and the landing rule decides what they do; in the air it is dynamic
/// and solid, falls no faster than <see cref="limitVelocity"/> and rides a building it touches
/// gently. The falling buildings and the hero controller talk to it through its flags.
/// </summary>
public sealed class Character : Component, IContactEnterHandler
{
    /// <summary>The street level the hero stands on.</summary>
    public const float floorHeight = -2.9f;

    /// <summary>The four swing states of the hero's animator, in the order the swings take them.</summary>
    public static readonly string[] SwingStates = ["Attack", "Attack2", "Attack3", "Attack4"];

    private int swing;
    private bool swingEntered;

    /// <summary>A hero falling faster than this onto a body is not stopped by it.</summary>
    public const float RideSpeedLimit = 15f;

    /// <summary>Another body's gravity scale above this is taken over while riding it.</summary>
    public const float RideGravityThreshold = 0.4f;

    /// <summary>Seconds of game time after a touch before normal gravity returns.</summary>
    public const float RideSeconds = 0.7f;

    private const string VelocityCall = nameof(Velocity);
    private Vector2 velocityBeforeStep;

    public Animator? anim { get; private set; }

    public RigidBody? rigidbody2D { get; private set; }

    public Collider? collider2D { get; private set; }

    /// <summary>Fastest allowed fall in units per second; the run start raises it for the drop-in.</summary>
    public float limitVelocity { get; set; } = 5f;

    public float jumpForcePower { get; set; } = 1500f;

    public float downForcePower { get; set; } = 500f;

    /// <summary>A building is low over the hero's lane (or spans every lane): no lane moves, jumps are cancelled.</summary>
    public bool isCrossBuilding { get; set; }

    /// <summary>A building landed on the hero; the next attack clears it.</summary>
    public bool isBuildingOnGround { get; set; }

    /// <summary>Dust spawned at a jump and at a landing.</summary>
    public Template? jumpParticleSrc { get; set; }

    /// <summary>A shield block pushed the hero down; the fall-speed limit waits for the next landing.</summary>
    public bool isShieldSuccess { get; private set; }

    /// <summary>The first landing after the body is created makes no sound.</summary>
    public bool randingFirstTimeDontSound { get; private set; } = true;

    /// <summary>The hero is in the air.</summary>
    public bool isJump { get; private set; }

    public bool isShield { get; private set; }

    /// <summary>Jump button pressed: crouch and zoom in. Ignored in the air.</summary>
    public void JumpReady()
    {
        if (isJump)
        {
            return;
        }

        anim?.SetBool("JumpReady", true);
        CameraFollow.Instance?.CameraZoomIn();
    }

    /// <summary>Jump button released: leave the street, unless a building crosses the lane. Ignored in the air.</summary>
    public void Jump()
    {
        if (isJump)
        {
            return;
        }

        isJump = true;
        anim?.SetTrigger("Jump");
        anim?.SetBool("isJump", true);
        anim?.SetBool("JumpReady", false);
        StartSequence(TakeOff());
    }

    /// <summary>Puts the body into the airborne animation without a jump (skills, the slash, the run start).</summary>
    public void InAir()
    {
        isJump = true;
        anim?.SetTrigger("Jump");
        anim?.SetBool("isJump", true);
        anim?.SetBool("JumpReady", false);
    }

    /// <summary>
    /// Swing animation and one of the two swing sounds. Swings take the four swing states in turn;
    /// the next is chosen only once the last has played, so a held attack finishes each swing.
    /// </summary>
    public void Attack()
    {
        if (anim is { } animator)
        {
            var current = SwingStates[swing];
            if (animator.IsInState(current))
            {
                swingEntered = true;
            }
            else if (swingEntered)
            {
                animator.ResetTrigger(current);
                swing = (swing + 1) % SwingStates.Length;
                swingEntered = false;
            }

            animator.SetTrigger(SwingStates[swing]);
        }

        PlaySound(World.Random.Range(0, 2) == 0 ? "player_weapon1" : "player_weapon2");
    }

    public void ShieldOn()
    {
        isShield = true;
        anim?.SetBool("Shield", true);
    }

    public void ShieldOff()
    {
        isShield = false;
        anim?.SetBool("Shield", false);
    }

    /// <summary>The push-down after a shield block; the hero may then fall faster than the limit.</summary>
    public void DownBounce()
    {
        isShieldSuccess = true;
        if (rigidbody2D is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AddImpulse(new Vector2(0f, -downForcePower));
        }
    }

    /// <summary>Back to normal gravity; cancels a pending return.</summary>
    public void Velocity()
    {
        CancelScheduled(VelocityCall);
        if (rigidbody2D is { } body)
        {
            body.GravityScale = 1f;
        }
    }

    public void CharacterDance() => anim?.Play("Dance");

    void IContactEnterHandler.OnContactEnter(Contact contact)
    {
        if (rigidbody2D is not { } body || velocityBeforeStep.Y < -RideSpeedLimit)
        {
            return;
        }

        body.Velocity = Vector2.Zero;
        if (contact.OtherBody is { } other && other.GravityScale > RideGravityThreshold)
        {
            body.GravityScale = other.GravityScale;
        }

        Reschedule(VelocityCall, RideSeconds, Velocity);
    }

    protected override void OnCreated()
    {
        anim = Owner.GetComponentInChildren<Animator>(includeInactive: true);
        rigidbody2D = GetComponent<RigidBody>();
        collider2D = GetComponent<Collider>();
        isJump = false;
        isShield = false;
        collider2D?.IsTrigger = true;
    }

    protected override void OnPhysicsStep()
    {
        if (rigidbody2D is not { } body)
        {
            return;
        }

        if (body.Velocity.Y < -limitVelocity && !isShieldSuccess)
        {
            body.Velocity = new Vector2(0f, -limitVelocity);
        }

        if (Owner.Position.Y < floorHeight)
        {
            Land(body);
        }

        velocityBeforeStep = body.Velocity;
    }

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySFX(name);

    private IEnumerator<Wait> TakeOff()
    {
        CameraFollow.Instance?.CameraIdentity();
        if (isCrossBuilding)
        {
            anim?.ResetTrigger("Jump");
            anim?.Play("Idle");
            isJump = false;
            anim?.SetBool("isJump", false);
        }
        else
        {
            PlaySound("player_jump");
            jumpParticleSrc?.Instantiate(Owner.Position);
            anim?.ResetTrigger("Jump");
            collider2D?.IsTrigger = false;
            if (rigidbody2D is { } body)
            {
                body.IsKinematic = false;
                body.AddImpulse(new Vector2(0f, jumpForcePower));
            }

            PlayerController.Instance?.JumpGaugeUp();
        }

        yield return Wait.NextFrame;
    }

    private void Land(RigidBody body)
    {
        if (randingFirstTimeDontSound)
        {
            randingFirstTimeDontSound = false;
        }
        else
        {
            PlaySound("player_land");
        }

        body.GravityScale = 1f;
        body.Velocity = Vector2.Zero;
        body.IsKinematic = true;
        Owner.Position = Owner.Position with { Y = floorHeight };
        anim?.ResetTrigger("Jump");
        anim?.Play("Landing");
        jumpParticleSrc?.Instantiate(Owner.Position);
        isJump = false;
        anim?.SetBool("isJump", false);
        collider2D?.IsTrigger = true;
        isShieldSuccess = false;
    }
}
