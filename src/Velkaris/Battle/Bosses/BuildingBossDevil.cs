/*
 * Drives a boss as a small state machine spread over callbacks and timed sequences. Fixed_Update
 * stops its first descent once and tweens it to hover height; after that, AfterHit tests the
 * health ladder and PartternStart picks one of two sequences. The fire-ball rain runs to its own
 * end, while the slam sequence ends with the boss falling and leaves AfterBounce to finish the
 * attack. The flags isSkilling, isDownSkill and isDropDown carry that unfinished state between the
 * two. CleanUp removes the circle and fire balls when the boss is disabled or destroyed.
 */
using System.Numerics;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Services;

namespace Velkaris.Battle;

/// <summary>
/// The hell stage's boss and the last of the game: a devil that hovers over the hero and is never
/// knocked up by a shield. At each threshold it either calls a rain of fire balls from a magic
/// circle, untouchable while it chants, or vanishes in smoke and crashes down onto the hero's lane.
/// </summary>
public sealed class BuildingBossDevil : BuildingBoss
{
    /// <summary>
    /// Compared with the first floor's height, whereas targetY is where the building's origin
    /// settles.
    /// </summary>
    private const float StopHeight = 8f;
    private const float SettleSeconds = 0.4f;
    private const float CrossFadeSeconds = 0.3f;
    private const float CircleRiseSeconds = 1f;
    /// <summary>
    /// Serves as both the tween length and the wait before the circle is destroyed, so the fade-out
    /// can finish first.
    /// </summary>
    private const float CircleFadeSeconds = 0.6f;
    /// <summary>
    /// Counted from the start of the 0.6 s fade-in, so the circle is fully visible before the first
    /// ball drops.
    /// </summary>
    private const float CircleHoldSeconds = 1.2f;
    private const int FireBallCount = 10;
    private const float FireBallY = 14f;
    private const float FireBallSpeed = 20f;
    private const float FireBallGapSeconds = 0.4f;
    private const float TeleportWindUpSeconds = 0.4f;
    private const float VanishSeconds = 0.8f;
    private const float SlamHeightOverHero = 9f;
    private const float SlamSpeed = 40f;
    private const float ReturnSeconds = 1.1f;
    private const float ReturnStartY = 16f;
    private const int TrailLength = 20;

    private static readonly Vector2 CirclePosition = new(0f, 6.3f);
    private static readonly Vector2 OutOfSight = new(0f, 2222f);
    private static readonly Vector2 LeftSpark = new(-0.8f, 2.2f);
    private static readonly Vector2 RightSpark = new(0.8f, 2.2f);
    /// <summary>
    /// White with zero alpha, so a fade to or from plain white changes only opacity and adds no
    /// tint.
    /// </summary>
    private static readonly Color ClearWhite = Color.White.WithAlpha(0f);

    /// <summary>
    /// Emptied only by CleanUp, so it grows over successive rains and may hold balls that are
    /// already destroyed; check IsDestroyed before using an entry.
    /// </summary>
    private readonly List<SceneObject> stones = [];

    public BuildingBossDevil()
        : base(targetRatio: 0.8f, decreaseTargetRatio: 0.25f, diamondMin: 75, diamondMax: 84)
    {
    }

    public bool isStop { get; private set; }

    /// <summary>Hover height of the building's origin.</summary>
    public float targetY { get; } = 2.6f;

    /// <summary>
    /// True from the moment the slam's fall begins until the bounce that ends it.
    /// </summary>
    public bool isDropDown { get; private set; }

    /// <summary>
    /// True for the whole slam, including the wind-up and the vanish, when isDropDown is still
    /// false.
    /// </summary>
    public bool isDownSkill { get; private set; }

    public Animator? anim { get; private set; }

    public Template? fireballSrc { get; set; }

    public Template? magicCirlceSrc { get; set; }

    public Template? teleportSmokeSrc { get; set; }

    public IReadOnlyList<Template> sparkParticles { get; set; } = [];

    public AfterImageTrail? myGhostSprite { get; private set; }

    public SpriteRenderer? attackSprite { get; private set; }

    /// <summary>The fire balls of the rain that have not been cleaned up.</summary>
    public IReadOnlyList<SceneObject> spawnStones => stones;

    /// <summary>The magic circle while it exists.</summary>
    public SceneObject? magicObj { get; private set; }

    /// <summary>Half the time the teleport slam, half the time the fire-ball rain.</summary>
    public override void PartternStart()
    {
        // The upper bound is exclusive, so the draw is 0 or 1.
        if (World.Random.Range(0, 2) == 1)
        {
            StartSequence(PartternCoroutine());
        }
        else
        {
            StartSequence(FireBallRain());
        }
    }

    protected override void OnFirstEnabled()
    {
        // Without a floor all three lookups give null, and later uses skip the missing part.
        var first = FirstFloor?.Owner;
        anim = first?.GetComponentInChildren<Animator>(includeInactive: true);
        myGhostSprite = first?.GetComponentInChildren<AfterImageTrail>(includeInactive: true);
        myGhostSprite?.ImageCount = TrailLength;
        myGhostSprite?.IsOn = false;
        attackSprite = first?.Find("Sprite/Attack")?.GetComponent<SpriteRenderer>();
        attackSprite?.Color = ClearWhite;
    }

    protected internal override void Fixed_Update()
    {
        if (isStop || FirstFloor is not { } first || first.Owner.Position.Y > StopHeight)
        {
            return;
        }

        // Latched and never cleared, so the sound and the settling tween happen once.
        isStop = true;
        AudioManager.Instance.PlaySFX("devil_boss_spawn");
        Freeze();
        Owner.MoveY(targetY, SettleSeconds);
    }

    /// <summary>The threshold test, which also moves the ladder at once; it runs before the hover stop too.</summary>
    protected internal override void AfterHit()
    {
        if (!IsThresholdReached())
        {
            return;
        }

        PartternStart();
        // One hit starts one pattern however many thresholds it passes: falling to 0.5 with the
        // threshold at 0.8 steps through 0.55 to about 0.3. A ratio exactly on the threshold
        // leaves it in place.
        LowerLadder(logEachThreshold: false);
    }

    protected internal override void AfterBounce()
    {
        // Both flags are needed: a bounce during the wind-up must only be cancelled, not end the
        // slam before it has fallen.
        if (!(isDownSkill && isDropDown))
        {
            HoldAgainstBounce();
            return;
        }

        isSkilling = false;
        isDropDown = false;
        Freeze();
        // Spawned before the move below, so the smoke marks the point of impact.
        teleportSmokeSrc?.Instantiate(Owner.Position);
        anim?.Play("Idle");
        attackSprite?.Color = ClearWhite;
        myGhostSprite?.IsOn = false;
        // Re-enters from above in the middle lane, whichever lane the slam hit.
        Owner.Position = new Vector2(0f, ReturnStartY);
        Owner.MoveY(targetY, ReturnSeconds);
        isDownSkill = false;
    }

    protected override void OnDisabled() => CleanUp();

    protected override void OnDestroyed() => CleanUp();

    // The rain: invincible under the magic circle while ten fire balls fall in random lanes.
    private IEnumerator<Wait> FireBallRain()
    {
        // Kept in a local so the floor made invincible here is the same one released at the end.
        var first = FirstFloor;
        anim?.CrossFade("Magic", CrossFadeSeconds);
        first?.isInvincible = true;
        Freeze();
        yield return Wait.NextFrame;

        Owner.MoveY(targetY, CircleRiseSeconds);
        ShowMagicCircle();
        yield return Wait.Seconds(CircleHoldSeconds);

        var sparks = StartSequence(MagicSpark());
        // Ten balls at 0.4 s each make 4 s; with the 1.2 s hold and 0.6 s fade the chant lasts
        // about 5.8 s.
        for (var i = 0; i < FireBallCount; i++)
        {
            DropFireBall();
            yield return Wait.Seconds(FireBallGapSeconds);
        }

        FadeMagicCircle(ClearWhite);
        yield return Wait.Seconds(CircleFadeSeconds);

        magicObj?.Destroy();
        magicObj = null;
        anim?.CrossFade("Idle", CrossFadeSeconds);
        first?.isInvincible = false;
        // MagicSpark loops forever, so it has to be stopped here; sparks therefore continue
        // through the circle's fade.
        StopSequence(sparks);
    }

    private void ShowMagicCircle()
    {
        if (magicCirlceSrc is null)
        {
            return;
        }

        magicObj = magicCirlceSrc.Instantiate(CirclePosition);
        if (magicObj.GetComponent<MagicCircle>() is { } circle)
        {
            foreach (var layer in circle.spriteRenderers)
            {
                // Cleared first so that the fade to white below has something to show.
                layer.Color = ClearWhite;
            }
        }

        FadeMagicCircle(Color.White);
    }

    private void FadeMagicCircle(Color to)
    {
        if (magicObj?.GetComponent<MagicCircle>() is not { } circle)
        {
            return;
        }

        foreach (var layer in circle.spriteRenderers)
        {
            layer.ColorTo(to, CircleFadeSeconds);
        }
    }

    private void DropFireBall()
    {
        if (fireballSrc is null)
        {
            return;
        }

        var lane = World.Random.Range(0, 3);
        // Lanes 0, 1 and 2 give x = -2.8, 0 and 2.8.
        var ball = fireballSrc.Instantiate(new Vector2((lane * 2.8f) - 2.8f, FireBallY));
        stones.Add(ball);
        ball.LocalScale = Vector2.One;
        ball.GetComponent<Engine.Physics.RigidBody>()?.Velocity = new Vector2(0f, -FireBallSpeed);
    }

    private IEnumerator<Wait> MagicSpark()
    {
        while (true)
        {
            AudioManager.Instance.PlaySFX("player_lightning");
            Spark(LeftSpark);
            Spark(RightSpark);
            yield return Wait.Seconds(World.Random.Range(0.3f, 0.6f));
        }
    }

    private void Spark(Vector2 offset)
    {
        // An empty list has no valid index to pick below.
        if (sparkParticles.Count == 0)
        {
            return;
        }

        var source = sparkParticles[World.Random.Range(0, sparkParticles.Count)];
        source.Instantiate(Owner.Position + offset, World.Random.Range(0f, 360f));
    }

    // The teleport slam: invincible while it vanishes, then it drops from 9 above the hero's lane.
    private IEnumerator<Wait> PartternCoroutine()
    {
        FirstFloor?.isInvincible = true;
        isDownSkill = true;
        // Blocks the threshold test until AfterBounce clears it, so hits during the slam start no
        // second pattern.
        isSkilling = true;
        SetKinematic(true);
        yield return Wait.Seconds(TeleportWindUpSeconds);

        anim?.Play("Attack");
        teleportSmokeSrc?.Instantiate(Owner.Position);
        Owner.Position = OutOfSight;
        attackSprite?.Color = Color.White;
        myGhostSprite?.IsOn = true;
        yield return Wait.Seconds(VanishSeconds);

        // The hero's position is read only now, after the vanish, so the drop targets the lane the
        // hero is in at that moment.
        Owner.Position = BattleHero.Position + new Vector2(0f, SlamHeightOverHero);
        SetVelocity(-SlamSpeed);
        SetKinematic(false);
        // Leaves room for the slam's speed of 40, and is not lowered again afterwards.
        limitVelocity = 50f;
        isDropDown = true;
        FirstFloor?.isInvincible = false;
    }

    private void CleanUp()
    {
        // Runs on disable and again on destroy; the null and the emptied list make a repeat
        // harmless.
        magicObj?.Destroy();
        magicObj = null;
        foreach (var stone in stones)
        {
            if (!stone.IsDestroyed)
            {
                stone.Destroy();
            }
        }

        stones.Clear();
    }
}
