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
public sealed class UIGameManager : Component
{
    private const string SpasticRemoveCall = "SpasticRemove";
    private const float SpasticSeconds = 0.15f;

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

    public void GetCoin(int coin) => getCoinTotal += coin;

    public void GetDiamond(int coin)
    {
    }

    public void SetScore(int score)
    {
    }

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

        prevCombo = combo;
    }

    /// <summary>Draws the lowest floor's hit points; an unchanged value draws nothing.</summary>
    public void FloorHp(in BigInteger hp, in BigInteger maxHp)
    {
        if (hp == prevHp)
        {
            return;
        }

        prevHp = hp == 0 ? -1 : hp;
    }

    public void DamageUI(Vector2 position, in BigInteger damage)
    {
    }

    public void CriticalDamageUI(Vector2 position, in BigInteger damage)
    {
    }

    public void BonusDamageUI(Vector2 position, in BigInteger damage)
    {
    }

    public void SetWaveNum(int num)
    {
    }

    public void SetGameProgress(float ratio)
    {
    }

    public void BossMessage()
    {
    }

    public void HitBloodScreen()
    {
    }

    private void SpasticRemove() => hitSpastic = false;

    protected override void OnCreated() => World.Singletons.Claim(this);
}
