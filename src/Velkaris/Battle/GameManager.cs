using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Services;

namespace Velkaris.Battle;

/// <summary>
/// The run's state in the battle scene: start, score and combo, pause, the skill backdrop that
/// freezes play, camera shakes, and the shared hit, coin, dust, shield and skill effects.
/// </summary>
public sealed class GameManager : Component
{
    private const float ScoreCountUpSeconds = 0.25f;
    private static readonly Color OpaqueBlack = Color.Black;
    private static readonly Color DimBlack = Color.Black.WithAlpha(0.8f);

    private readonly Action resetCameraRotation;
    private readonly Action resetCameraModelPosition;
    private SequenceHandle scoreCoroutine;

    public GameManager()
    {
        resetCameraRotation = () => cameraTrans?.LocalRotation = 0f;
        resetCameraModelPosition = () => cameraModelTrans?.LocalPosition = Vector2.Zero;
    }

    public static GameManager? Instance => World.Current?.Singletons.Get<GameManager>();

    /// <summary>The camera; rotation shakes turn it.</summary>
    public SceneObject? cameraTrans { get; set; }

    /// <summary>The camera's inner holder; position shakes move it.</summary>
    public SceneObject? cameraModelTrans { get; set; }

    public ParticleSystem? coinEffect { get; set; }

    public ParticleSystem? diamondEffect { get; set; }

    public Template? floorDustLeftParticleObjSrc { get; set; }

    public Template? floorDustRightParticleObjSrc { get; set; }

    public Template? hitSrc { get; set; }

    /// <summary>Hit spark used while the pet's attack bonus is active.</summary>
    public Template? fireHitSrc { get; set; }

    public Template? criticalHitSrc { get; set; }

    public Template? skillActiveSrc { get; set; }

    public Template? skillActiveDustSrc { get; set; }

    public Template? skillActiveRedSrc { get; set; }

    public Template? skillActiveRedDustSrc { get; set; }

    /// <summary>The run has ended in game over; the hero ignores input while it is set.</summary>
    public bool isGameOver { get; set; }

    /// <summary>The run's score; <see cref="SCORE"/> counts up toward it.</summary>
    public int score { get; private set; }

    public Template? shieldBounceEffectSrc { get; set; }

    public Template? warningObj { get; set; }

    /// <summary>White flash at the start of a skill activation.</summary>
    public SceneObject? whiteBGObj { get; set; }

    /// <summary>Dark backdrop of a skill activation; its sprite's colour is faded.</summary>
    public SceneObject? blackBGObj { get; set; }

    /// <summary>Real seconds the dark backdrop holds after the skill effect ran; each skill sets its own.</summary>
    public float SkillOverWaitTime { get; set; }

    public Action? skillBgOffAction { get; private set; }

    public SequenceHandle skillCoroutine { get; private set; }

    public ParticleSystem? tempRedGlowParticle { get; set; }

    public int combo { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The score as shown while it counts up.</summary>
    public int SCORE { get; private set; }

    public bool IsGameStart { get; private set; }

    public void GameStart()
    {
        IsGameStart = true;
        BuildingManager.Instance?.SpawnStart();
    }

    public void AddScore(int addScore)
    {
        score += addScore;
        StopSequence(scoreCoroutine);
        scoreCoroutine = StartSequence(ScoreCoroutine());
    }

    /// <summary>Toggles the pause; play is frozen while paused. Returns the new state.</summary>
    public bool GamePause()
    {
        IsPaused = !IsPaused;
        World.Clock.TimeScale = IsPaused ? 0f : 1f;
        return IsPaused;
    }

    public void AddCombo()
    {
        combo++;
        UIGameManager.Instance?.SetCombo(combo);
    }

    public void ResetCombo()
    {
        combo = 0;
        UIGameManager.Instance?.SetCombo(0);
    }

    /// <summary>
    /// Freezes play behind a white flash and a dark backdrop and runs <paramref name="skillOffAction"/>
    /// with the backdrop (<paramref name="isSameTime"/>) or half a second later.
    /// </summary>
    public void SkillAction(Action? skillOffAction, bool isSameTime)
    {
        UIGameManager.Instance?.TouchBlockOn();
        AudioManager.Instance.PlaySFX("player_skill_active3");
        World.Clock.TimeScale = 0f;
        skillBgOffAction = skillOffAction;
        skillCoroutine = StartSequence(SkillActionBGCoroutine(isSameTime));
    }

    /// <summary>Ends the freeze; the backdrop stays, dimmed, until <see cref="BlackBGOff"/>.</summary>
    public void SkillActionOver()
    {
        UIGameManager.Instance?.TouchBlockOff();
        SetBlackBackdropColour(DimBlack);
        World.Clock.TimeScale = 1f;
    }

    public void SkillCancel() => StopSequence(skillCoroutine);

    public void BlackBGOff()
    {
        if (blackBGObj is not { } backdrop)
        {
            return;
        }

        if (backdrop.GetComponent<SpriteRenderer>() is not { } sprite)
        {
            backdrop.SetActive(false);
            return;
        }

        World.Tweens.Kill(sprite);
        sprite.ColorTo(Color.Clear, 0.2f).OnComplete(() => backdrop.SetActive(false));
    }

    /// <summary>Rotation shake of the camera in degrees, on real time so it runs through a freeze.</summary>
    public void ShakeRotateCamera(float shakePower, float duration)
    {
        if (cameraTrans is not { } camera)
        {
            return;
        }

        camera.KillTweens();
        camera.LocalRotation = 0f;
        camera.ShakeRotation(duration, shakePower, vibrato: 100, randomness: 90f, fadeOut: true)
            .SetRealTime()
            .OnComplete(resetCameraRotation);
    }

    /// <summary>Position shake of the camera holder in world units, on real time.</summary>
    public void ShakePositionCamera(float shakePower, float duration)
    {
        if (cameraModelTrans is not { } holder)
        {
            return;
        }

        holder.KillTweens();
        holder.LocalPosition = Vector2.Zero;
        holder.LocalRotation = 0f;
        holder.ShakePosition(duration, shakePower, vibrato: 100, randomness: 360f, snapping: false, fadeOut: true)
            .SetRealTime()
            .OnComplete(resetCameraModelPosition);
    }

    public void CoinEffect(Vector2 pos) => BrokenEffect(coinEffect, pos, 7);

    public void DiamondEffect(Vector2 pos) => BrokenEffect(diamondEffect, pos, 14);

    /// <summary>Moves <paramref name="particle"/> to <paramref name="pos"/> and bursts it; nothing when unset.</summary>
    public void BrokenEffect(ParticleSystem? particle, Vector2 pos, int emitCount)
    {
        if (particle is null)
        {
            return;
        }

        particle.Owner.Position = pos;
        particle.Emit(emitCount);
    }

    public void DustGroundParticle(Vector2 pos)
    {
        InstantiateRequired(floorDustLeftParticleObjSrc, nameof(floorDustLeftParticleObjSrc), pos);
        InstantiateRequired(floorDustRightParticleObjSrc, nameof(floorDustRightParticleObjSrc), pos);
    }

    /// <summary>Hit spark at a damaged floor; the fire spark (with its sound) while the pet's attack bonus is on.</summary>
    public void HitParticle(Vector2 pos, float rot)
    {
        var source = hitSrc;
        if (BattleHero.PetAttackPowerPercent != 0f)
        {
            AudioManager.Instance.PlaySFX("fire");
            source = fireHitSrc;
        }

        source?.Instantiate(pos, rot);
    }

    public void HitCriticalParticle(Vector2 pos, float rot)
    {
        if (criticalHitSrc?.Instantiate(pos, rot) is { } spark)
        {
            spark.LocalScale = new Vector2(2f);
        }
    }

    /// <summary>Shield impact, in the hero's column at the height of <paramref name="pos"/>.</summary>
    public void ShieldEffect(Vector2 pos) =>
        shieldBounceEffectSrc?.Instantiate(new Vector2(BattleHero.Position.X, pos.Y));

    public void WarningGenerate(Vector2 pos) => InstantiateRequired(warningObj, nameof(warningObj), pos);

    public void BlueActiveEffect() => SkillActiveEffect(skillActiveDustSrc, skillActiveSrc);

    public void RedActiveEffect() => SkillActiveEffect(skillActiveRedDustSrc, skillActiveRedSrc);

    public void PlayTempParticle(Vector2 pos) => BrokenEffect(tempRedGlowParticle, pos, 30);

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this))
        {
            return;
        }

        IsGameStart = false;
        IsPaused = false;
        score = 0;
        SCORE = 0;
        combo = 0;
        isGameOver = false;
    }

    private IEnumerator<Wait> ScoreCoroutine()
    {
        var start = SCORE;
        var end = score;
        var elapsed = 0f;
        while (true)
        {
            elapsed += World.Clock.FrameDeltaTime;
            var progress = elapsed / ScoreCountUpSeconds;
            SCORE = (int)(start + ((double)(end - start) * Math.Clamp(progress, 0f, 1f)));
            UIGameManager.Instance?.SetScore(SCORE);
            if (progress >= 1f)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    // Play is frozen while this runs, so every wait is in real seconds.
    private IEnumerator<Wait> SkillActionBGCoroutine(bool isSameTime)
    {
        whiteBGObj?.SetActive(true);
        yield return Wait.RealSeconds(0.1);

        whiteBGObj?.SetActive(false);
        SetBlackBackdropColour(OpaqueBlack);
        blackBGObj?.SetActive(true);
        if (isSameTime)
        {
            skillBgOffAction?.Invoke();
        }

        yield return Wait.RealSeconds(0.5);

        if (!isSameTime)
        {
            skillBgOffAction?.Invoke();
        }

        yield return Wait.RealSeconds(SkillOverWaitTime);
        SkillActionOver();
    }

    private void SetBlackBackdropColour(Color colour)
    {
        if (blackBGObj?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            World.Tweens.Kill(sprite);
            sprite.Color = colour;
        }
    }

    private void SkillActiveEffect(Template? screenSource, Template? heroSource)
    {
        if (cameraTrans is { } camera)
        {
            screenSource?.Instantiate(camera.Position);
        }
        else
        {
            screenSource?.Instantiate(Vector2.Zero);
        }

        heroSource?.Instantiate(BattleHero.Position + new Vector2(0f, 0.7f));
    }

    // The ground dust and the warning marker are part of the play's feedback, so an unset one is worth a log line.
    private void InstantiateRequired(Template? template, string fieldName, Vector2 pos)
    {
        if (template is null)
        {
            World.Log.Warning($"GameManager.{fieldName} is not set.");
            return;
        }

        template.Instantiate(pos);
    }
}
