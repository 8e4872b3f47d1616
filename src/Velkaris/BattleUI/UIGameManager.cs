using System.Globalization;
using System.Numerics;
using Velkaris.Battle;
using BigInteger = Velkaris.Battle.BigInteger;
using Velkaris.Engine.Core;
using Velkaris.Services;

namespace Velkaris.BattleUI;

/// <summary>
/// The battle screen's controller: hearts, score, combo, the floor hit-point bar, damage numbers,
/// coin notices, screen flashes and the touch block of scripted moments.
/// </summary>
public sealed partial class UIGameManager : Component
{
    private const string SpasticRemoveCall = "SpasticRemove";
    private const float SpasticSeconds = 0.15f;
    private static readonly BigInteger Nothing = 0;
    private static readonly BigInteger Hundred = 100;

    public static UIGameManager? Instance => World.Current?.Singletons.Get<UIGameManager>();

    /// <summary>Hearts left in this run.</summary>
    public int characterHp { get; set; } = 3;

    /// <summary>True for 0.15 s after a heart is lost; the hero ignores commands meanwhile.</summary>
    public bool hitSpastic { get; private set; }

    /// <summary>Coins earned from floors in this run.</summary>
    public int getCoinTotal { get; private set; }

    /// <summary>The floor hit points last drawn on the bar; −1 draws the next value whatever it is.</summary>
    public BigInteger prevHp { get; private set; } = -1;

    public int prevCombo { get; private set; }

    /// <summary>1 while the time-stop skill holds the buildings still.</summary>
    public int funcFreeze { get; set; }

    public bool isTouchBlock { get; private set; }

    public SceneObject? touchblockObj { get; set; }

    /// <summary>The heart icons, in order; heart i shows while i is below the hearts left.</summary>
    public IReadOnlyList<SceneObject> hearts { get; set; } = [];

    /// <summary>The empty heart frames shown where a heart has gone.</summary>
    public IReadOnlyList<SceneObject> blanks { get; set; } = [];

    public SceneObject? floorHpObj { get; set; }

    public SceneObject? bloodScreenImage { get; set; }

    public SceneObject? stageNameTrans { get; set; }

    public SceneObject? bossMessageTrans { get; set; }

    public SceneObject? bossMessageShadowTrans { get; set; }

    public SceneObject? coinUITrans { get; set; }

    public SceneObject? diamondUITrans { get; set; }

    public SceneObject? damagePosTrans { get; set; }

    /// <summary>The coin and diamond notice.</summary>
    public Template? getCoinMsgObjSrc { get; set; }

    public Template? damageTextSrc { get; set; }

    public Template? damageBonusTextSrc { get; set; }

    public Template? damageCriticalTextSrc { get; set; }

    public string scoreText { get; private set; } = "0";

    public string waveNumText { get; private set; } = string.Empty;

    public string waveTextText { get; private set; } = string.Empty;

    public string stageNameText { get; private set; } = string.Empty;

    public string comboText { get; private set; } = string.Empty;

    public string floorHpText { get; private set; } = string.Empty;

    /// <summary>Fill of the floor hit-point bar, 0..1.</summary>
    public float floorHpFill { get; private set; }

    /// <summary>Where the run's progress bar is going, 0..1.</summary>
    public float gameProgress { get; private set; }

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

    /// <summary>The hero loses a heart and is briefly stunned.</summary>
    public void HitCharacter()
    {
        characterHp--;
        AudioManager.Instance.PlaySFX("player_hit");
        SetHeart();
        hitSpastic = true;
        Reschedule(SpasticRemoveCall, SpasticSeconds, SpasticRemove);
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
        ShowNotice(coinUITrans);
    }

    /// <summary>Shows a diamond notice; the run's coin total is not changed.</summary>
    public void GetDiamond(int coin) => ShowNotice(diamondUITrans);

    /// <summary>The score as shown, grouped by the current number format.</summary>
    public void SetScore(int score) => scoreText = score.ToString("N0", CultureInfo.CurrentCulture);

    public void SetWaveNum(int num) => waveNumText = $"WAVE {num}";

    /// <summary>Moves the run's progress bar toward <paramref name="ratio"/> (clamped to 0..1).</summary>
    public void SetGameProgress(float ratio) => gameProgress = Math.Clamp(ratio, 0f, 1f);

    /// <summary>Draws the combo; 0 resets it without drawing, and an unchanged value draws nothing.</summary>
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

        comboText = $"{combo} Combo";
        prevCombo = combo;
    }

    /// <summary>Draws the lowest floor's hit points; an unchanged value draws nothing, and 0 always draws.</summary>
    public void FloorHp(in BigInteger hp, in BigInteger maxHp)
    {
        if (hp == prevHp)
        {
            return;
        }

        floorHpText = hp.ToStringN0() + "/" + maxHp.ToStringN0();
        floorHpFill = maxHp > Nothing ? (hp * Hundred / maxHp).IntValue / 100f : 0f;
        prevHp = hp == Nothing ? -1 : hp;
    }

    public void DamageUI(Vector2 position, in BigInteger damage) => GenerateDamageUI(damageTextSrc, position);

    public void CriticalDamageUI(Vector2 position, in BigInteger damage) => GenerateDamageUI(damageCriticalTextSrc, position);

    public void BonusDamageUI(Vector2 position, in BigInteger damage) => GenerateDamageUI(damageBonusTextSrc, position);

    /// <summary>Shows the stage's name and wave; the banner leaves by itself.</summary>
    public void StageMessage()
    {
        var level = BuildingManager.Instance?.BUILDINGLEVEL ?? 1;
        waveTextText = $"WAVE {level - (level % 10) + 1}";
        stageNameText = (level / 10) switch
        {
            0 => "MYCENAE TOWN",
            1 => "ACROPOLIS OF CORINTH",
            2 => "COLOSSUS OF RHODES",
            3 => "THEBES COUNTRYSIDE",
            4 => "SANTORINI VOLCANO",
            5 => "ROMAN COLISEUM",
            _ => string.Empty,
        };
        ShowFor(stageNameTrans, 1.6f);
    }

    public void BossMessage()
    {
        ShowFor(bossMessageTrans, 1.65f);
        ShowFor(bossMessageShadowTrans, 1.65f);
    }

    /// <summary>A short red flash over the screen when a heart is lost, on real time.</summary>
    public void HitBloodScreen() => ShowFor(bloodScreenImage, 0.35f);

    private void SpasticRemove() => hitSpastic = false;

    private void ShowNotice(SceneObject? parent) => getCoinMsgObjSrc?.Instantiate(parent);

    private void GenerateDamageUI(Template? template, Vector2 position)
    {
        if (template is null)
        {
            return;
        }

        var number = template.Instantiate(damagePosTrans);
        number.Position = position + new Vector2(World.Random.Range(-0.3f, 0.3f), 0f);
    }

    // Shown at once and hidden after the given real seconds, so it also runs through a freeze.
    private void ShowFor(SceneObject? shown, float seconds)
    {
        if (shown is null)
        {
            return;
        }

        World.Tweens.Kill(shown);
        shown.SetActive(true);
        World.Tweens.Delay(seconds, () => shown.SetActive(false), shown).SetRealTime();
    }

    protected override void OnCreated() => World.Singletons.Claim(this);
}
