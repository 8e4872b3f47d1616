using System.Globalization;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.BattleUI;

/// <summary>
/// The battle screen's controller: hearts, wave and progress, score, combo, the floor hit-point
/// bar, damage numbers, coin notices, screen flashes, the stage and boss messages, and the touch
/// block of scripted moments.
/// </summary>
public sealed partial class UIGameManager : Component
{
    private const string SpasticRemoveCall = "SpasticRemove";
    private const float SpasticSeconds = 0.15f;
    private const float ProgressSeconds = 0.15f;
    private const float ProgressBarShare = 0.9132851f;
    private const float HeartFlightSeconds = 0.7f;
    private static readonly BigInteger Nothing = 0;
    private static readonly BigInteger Hundred = 100;

    private SequenceHandle progress;

    public static UIGameManager? Instance => World.Current?.Singletons.Get<UIGameManager>();

    /// <summary>Hearts left in this run.</summary>
    public int characterHp { get; set; } = 3;

    /// <summary>True for 0.15 s after a heart is lost; the hero ignores commands meanwhile.</summary>
    public bool hitSpastic { get; private set; }

    /// <summary>Coins earned from floors in this run.</summary>
    public int getCoinTotal { get; private set; }

    /// <summary>The floor hit points last drawn on the bar; −1 draws the next value whatever it is.</summary>
    public BigInteger prevHp { get; private set; } = -1;

    private float floorHpFontSize;

    public int prevCombo { get; private set; }

    /// <summary>1 while the time-stop skill holds the buildings still.</summary>
    public int funcFreeze { get; set; }

    public bool isTouchBlock { get; private set; }

    public SceneObject? touchblockObj { get; set; }

    /// <summary>The heart icons, in order; heart i shows while i is below the hearts left.</summary>
    public IReadOnlyList<SceneObject> hearts { get; set; } = [];

    /// <summary>The empty heart frames shown where a heart has gone.</summary>
    public IReadOnlyList<SceneObject> blanks { get; set; } = [];

    /// <summary>The heart that flies to the heart bar (carries a <see cref="HeartMove"/>).</summary>
    public Template? heartSrc { get; set; }

    public SceneObject? heartPivotTrans { get; set; }

    public SceneObject? heartTargetTrans { get; set; }

    /// <summary>The burst of the pet's bonus heart.</summary>
    public ParticleSystem? particle { get; set; }

    /// <summary>The camera whose viewport places flying hearts; the main camera when unset.</summary>
    public Camera? uiCamera { get; set; }

    /// <summary>The stored "heartsAll" upgrade, read when the battle opens.</summary>
    public int dataHearts { get; private set; }

    /// <summary>The stored "valueLose": runs lost so far, read by the rating prompt.</summary>
    public int dataLose { get; private set; }

    public Text? waveNumText { get; set; }

    public Image? gameProgressTopImage { get; set; }

    /// <summary>The marker that rides along the progress bar.</summary>
    public RectTransform? waveArrowTrans { get; set; }

    /// <summary>Progress of the bar's move over its normalised time; linear when unset.</summary>
    public AnimationCurve? myCurve { get; set; }

    public RectTransform? stageNameTrans { get; set; }

    public CanvasGroup? stageNameCanvasGroup { get; set; }

    public RectTransform? gameStartTextTrans { get; set; }

    public Text? waveTextText { get; set; }

    public Text? stageNameText { get; set; }

    public RectTransform? bossMessageTrans { get; set; }

    public RectTransform? bossMessageShadowTrans { get; set; }

    public SceneObject? floorHpObj { get; set; }

    public Text? floorHpText { get; set; }

    public Image? floorHpTopImage { get; set; }

    public SceneObject? floorHpBarTrans { get; set; }

    public Text? scoreText { get; set; }

    public SceneObject? coinUITrans { get; set; }

    public SceneObject? diamondUITrans { get; set; }

    /// <summary>The coin and diamond notice, carrying a <see cref="CoinText"/>.</summary>
    public Template? getCoinMsgObjSrc { get; set; }

    public Text? comboTextPro { get; set; }

    public SceneObject? comboTrans { get; set; }

    public CanvasGroup? comboCanvas { get; set; }

    public Template? damageTextSrc { get; set; }

    public Template? damageBonusTextSrc { get; set; }

    public Template? damageCriticalTextSrc { get; set; }

    public RectTransform? damagePosTrans { get; set; }

    public Image? bloodScreenImage { get; set; }

    /// <summary>The first canvas among the children; its size turns viewport points into HUD points.</summary>
    public Canvas? myCanvas { get; private set; }

    public void TouchBlockOn()
    {
        isTouchBlock = true;
        touchblockObj?.SetActive(true);
    }

    public void TouchBlockOff()
    {
        isTouchBlock = false;
        touchblockObj?.SetActive(false);
    }

    /// <summary>
    /// The hero loses a heart and is briefly stunned. The last heart ends the run, except at a boss
    /// level, where the one-more offer comes first (once a run).
    /// </summary>
    public void HitCharacter()
    {
        // Once the run is over the hero has no hearts to lose; towers still landing change nothing.
        if (GameManager.Instance?.isGameOver == true)
        {
            return;
        }

        characterHp--;
        AudioManager.Instance.PlaySFX("player_hit");
        SetHeart();
        if (characterHp == 0)
        {
            var level = BuildingManager.Instance?.BUILDINGLEVEL ?? 1;
            if (level % 10 != 0 || !ShowOneMore())
            {
                GameOverUI();
            }
        }

        hitSpastic = true;
        Reschedule(SpasticRemoveCall, SpasticSeconds, SpasticRemove);
    }

    /// <summary>The pet's bonus heart: one more heart, with a burst.</summary>
    public void SetHpFour()
    {
        if (PlayerController.Instance is not { petBonusHeart: not 0 })
        {
            return;
        }

        characterHp++;
        particle?.Play();
        SetHeart();
    }

    /// <summary>A heart flies from the world point <paramref name="pos"/> to the heart bar.</summary>
    public void HeartGenerate(Vector2 pos)
    {
        if (heartSrc is null)
        {
            return;
        }

        var viewport = uiCamera?.WorldToViewportPoint(pos) ?? Camera.Main?.WorldToViewportPoint(pos) ?? new Vector2(0.5f);
        var size = myCanvas?.Size ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var heart = heartSrc.Instantiate(heartPivotTrans);
        RectTransform.Of(heart).AnchoredPosition = size * viewport;
        if (heart.GetComponent<HeartMove>() is { } move && heartTargetTrans is { } target)
        {
            move.SetTarget(target, HeartFlightSeconds);
        }
    }

    public void SetHeart()
    {
        for (var i = 0; i < hearts.Count; i++)
        {
            var shown = i < characterHp;
            hearts[i].SetActive(shown);
            if (i < blanks.Count - 1)
            {
                blanks[i].SetActive(!shown);
            }
        }
    }

    public void FloorSetActive(bool active) => floorHpObj?.SetActive(active);

    public void GetCoin(int coin)
    {
        getCoinTotal += coin;
        ShowNotice(coinUITrans, coin);
    }

    /// <summary>Shows a diamond notice; the run's coin total is not changed.</summary>
    public void GetDiamond(int coin) => ShowNotice(diamondUITrans, coin);

    /// <summary>The score, grouped by the current number format.</summary>
    public void SetScore(int score) => scoreText?.Value = score.ToString("N0", CultureInfo.CurrentCulture);

    public void SetWaveNum(int num) => waveNumText?.Value = $"WAVE {num}";

    /// <summary>Slides the run's progress bar toward <paramref name="ratio"/> (clamped to 0..1) over 0.15 s.</summary>
    public void SetGameProgress(float ratio)
    {
        StopSequence(progress);
        progress = StartSequence(GameProgressCorutine(Math.Clamp(ratio, 0f, 1f)));
    }

    /// <summary>Pops the combo up; 0 resets it without drawing, and an unchanged value draws nothing.</summary>
    public void SetCombo(int combo)
    {
        if (combo == 0)
        {
            prevCombo = 0;
            return;
        }

        if (combo == prevCombo)
        {
            return;
        }

        comboTextPro?.Value = $"{combo} Combo";
        if (comboTrans is { } pop)
        {
            pop.KillTweens();
            pop.LocalScale = new Vector2(0.7f);
            pop.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
        }

        if (comboCanvas is { } group)
        {
            group.KillTweens();
            group.Alpha = 1f;
            group.FadeTo(0f, 0.4f).SetDelay(0.6f);
        }

        prevCombo = combo;
    }

    /// <summary>Draws the lowest floor's hit points; an unchanged value draws nothing, and 0 always draws.</summary>
    public void FloorHp(in BigInteger hp, in BigInteger maxHp)
    {
        if (hp == prevHp)
        {
            return;
        }

        if (floorHpText is { } text)
        {
            // A late boss's hit points run to twenty digits: they shrink onto the bar's one line.
            TextLabel.ShowOnOneLine(text, hp.ToStringN0() + "/" + maxHp.ToStringN0(), ref floorHpFontSize);
        }

        floorHpTopImage?.FillAmount = maxHp > Nothing ? (hp * Hundred / maxHp).IntValue / 100f : 0f;
        if (floorHpBarTrans is { } bar)
        {
            bar.KillTweens();
            bar.LocalScale = new Vector2(1.07f);
            bar.ScaleTo(1f, 0.2f);
        }

        prevHp = hp == Nothing ? -1 : hp;
    }

    public void DamageUI(Vector2 position, in BigInteger damage) => GenerateDamageUI(damageTextSrc, position, damage);

    public void CriticalDamageUI(Vector2 position, in BigInteger damage) => GenerateDamageUI(damageCriticalTextSrc, position, damage);

    public void BonusDamageUI(Vector2 position, in BigInteger damage) => GenerateDamageUI(damageBonusTextSrc, position, damage);

    /// <summary>The stage's name and first wave drop in, then fade away.</summary>
    public void StageMessage()
    {
        var level = BuildingManager.Instance?.BUILDINGLEVEL ?? 1;
        waveTextText?.Value = $"WAVE {level - (level % 10) + 1}";
        stageNameText?.Value = (level / 10) switch
        {
            0 => "MYCENAE TOWN",
            1 => "ACROPOLIS OF CORINTH",
            2 => "COLOSSUS OF RHODES",
            3 => "THEBES COUNTRYSIDE",
            4 => "SANTORINI VOLCANO",
            5 => "ROMAN COLISEUM",
            _ => string.Empty,
        };

        gameStartTextTrans?.AnchoredPosition = new Vector2(0f, 300f);
        if (stageNameTrans is not { } banner)
        {
            return;
        }

        banner.Owner.SetActive(true);
        banner.KillTweens();
        banner.AnchoredPosition = new Vector2(0f, 300f);
        var group = stageNameCanvasGroup;
        group?.KillTweens();
        group?.Alpha = 1f;
        banner.MoveAnchoredY(-750f, 0.9f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (group is null)
            {
                banner.Owner.SetActive(false);
                return;
            }

            group.FadeTo(0f, 0.7f).OnComplete(() => banner.Owner.SetActive(false));
        });
    }

    public void BossMessage()
    {
        SlideBossLine(bossMessageShadowTrans, -1300f);
        SlideBossLine(bossMessageTrans, 1300f);
    }

    /// <summary>A short red flash over the screen when a heart is lost, on real time.</summary>
    public void HitBloodScreen()
    {
        if (bloodScreenImage is not { } blood)
        {
            return;
        }

        blood.Owner.SetActive(true);
        blood.KillTweens();
        blood.Color = new Color(1f, 0f, 0f, 0.3f);
        blood.ColorTo(new Color(1f, 0f, 0f, 0f), 0.25f).SetDelay(0.1f).SetRealTime().OnComplete(() => blood.Owner.SetActive(false));
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this))
        {
            return;
        }

        var stored = DeviceStorage.Instance.Plain;
        dataHearts = stored.GetInt(SaveKeys.HeartsAll);
        dataNewSkills = stored.GetInt(SaveKeys.NewSkill1);
        dataNewSkills1 = stored.GetInt(SaveKeys.NewSkill2);
        dataLose = stored.GetInt(SaveKeys.ValueLose);
        SpecialCooldownImage?.Enabled = false;
        TimerCooldownImage?.Enabled = false;
        ShowBattleBanner();
        shieldCooltimeImage?.Owner.SetActive(false);
        whiteScreenImage?.Owner.SetActive(false);
        bloodScreenImage?.Owner.SetActive(false);
        myCanvas = Owner.GetComponentInChildren<Canvas>(includeInactive: true);
        World.Clock.TimeScale = 1f;
        attackSlideCustomButton?.SlideFillAmount(0f);
        foreach (var heart in hearts)
        {
            heart.SetActive(true);
        }

        foreach (var blank in blanks)
        {
            blank.SetActive(false);
        }

        blackScreenImage?.Owner.SetActive(false);
        mainObj?.SetActive(true);
        scoreObj?.SetActive(false);
        pausePopupObj?.SetActive(false);
        CreditObj?.SetActive(false);
        onemorePopup?.SetActive(false);
        gameclearCanvasGroup?.Owner.SetActive(false);
        eventSystem?.Enabled = true;
        ApplySoundAndMusic();
        if (PlayerInfo.Instance.selectStageNum == -1)
        {
            TouchBlockOn();
        }

        SetSkillButtons();
    }

    private static void SlideBossLine(RectTransform? line, float from)
    {
        if (line is null)
        {
            return;
        }

        line.Owner.SetActive(true);
        line.KillTweens();
        line.Owner.KillTweens();
        line.AnchoredPosition = new Vector2(from, -550f);
        var owner = line.Owner;
        var sequence = line.World.Tweens.Sequence(line);
        sequence.Append(line.MoveAnchoredX(0f, 0.25f));
        sequence.Append(owner.ScaleTo(new Vector2(0.95f, 1.08f), 0.1f));
        sequence.Append(owner.ScaleTo(new Vector2(1.03f, 0.95f), 0.1f));
        sequence.Append(owner.ScaleTo(Vector2.One, 0.1f));
        sequence.AppendInterval(0.9f);
        sequence.Append(line.MoveAnchoredX(-from, 0.25f));
        sequence.OnComplete(() => owner.SetActive(false));
    }

    private void SpasticRemove() => hitSpastic = false;

    private void ShowNotice(SceneObject? parent, int amount)
    {
        if (getCoinMsgObjSrc?.Instantiate(parent).GetComponent<CoinText>() is { } notice)
        {
            notice.SetCoin(amount);
        }
    }

    private void GenerateDamageUI(Template? template, Vector2 position, in BigInteger damage)
    {
        if (template is null)
        {
            return;
        }

        var number = template.Instantiate(damagePosTrans?.Owner);
        number.GetComponent<DamageText>()?.SetDamage(damage);
        var shifted = position + new Vector2(World.Random.Range(-0.3f, 0.3f), 0f);
        if (Camera.Main is { } camera && myCanvas is { } canvas)
        {
            var viewport = camera.WorldToViewportPoint(shifted);
            RectTransform.Of(number).AnchoredPosition = canvas.Size * viewport;
        }
    }

    private IEnumerator<Wait> GameProgressCorutine(float ratio)
    {
        var start = gameProgressTopImage?.FillAmount ?? 0f;
        var length = (myCanvas?.Size.X ?? Canvas.ReferenceWidth) * ProgressBarShare;
        var elapsed = 0f;
        while (true)
        {
            var amount = myCurve?.Evaluate(elapsed / ProgressSeconds) ?? Math.Clamp(elapsed / ProgressSeconds, 0f, 1f);
            var fill = start + ((ratio - start) * amount);
            gameProgressTopImage?.FillAmount = fill;
            waveArrowTrans?.AnchoredPosition = new Vector2(fill * length, 0f);
            if (amount >= 1f)
            {
                yield break;
            }

            yield return Wait.NextFrame;
            elapsed += World.Clock.FrameDeltaTime;
        }
    }
}
