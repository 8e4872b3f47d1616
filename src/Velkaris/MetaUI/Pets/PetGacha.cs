using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.MetaUI;

/// <summary>
/// The egg draw: a counter of 1000 that each tap on the panel knocks a random 1 to 5 off, with the
/// egg shaking and cracking and the number flying up; at 0 the egg hatches into a pet the player
/// does not own yet (of <see cref="EPet.DRAGON"/> to <see cref="EPet.ANGELCAT"/>), shown over the
/// whole menu with its name, granted and saved at once. The close button comes 1.5 s later.
/// </summary>
public sealed class PetGacha : Component, IPointerDownHandler
{
    public const int StartCount = 1000;
    public const float CloseButtonDelay = 1.5f;
    public const int HatchNowPrice = 1;
    public const string NotEnoughDiamondWordId = "notEnoughDiamond";
    public const EPet FirstDrawable = EPet.DRAGON;
    public const EPet LastDrawable = EPet.ANGELCAT;
    public const float ShakeSeconds = 0.2f;
    public const float ShakeStrength = 30f;
    public const int ShakeVibrato = 20;
    public const float ShakeRandomness = 180f;
    public static readonly Vector2 NumberMin = new(-200f, -300f);
    public static readonly Vector2 NumberMax = new(200f, 400f);

    private const string ShowCloseCall = "ShowClose";
    private Vector2 eggOrigin;
    private Action? backToOrigin;
    private Action? showClose;
    private Action? back;

    /// <summary>The counter; taps knock it down, the egg hatches at 0.</summary>
    public int count { get; private set; } = StartCount;

    /// <summary>The pets the egg can give: those of the draw pool not owned when the panel opened, in key order.</summary>
    public List<EPet> dontHaveList { get; } = [];

    /// <summary>Taps count the egg down; when false the first tap hatches it.</summary>
    public bool isTapToDamage { get; set; } = true;

    public RectTransform? eggTrans { get; set; }

    /// <summary>The egg's picture, which cracks further as the counter falls.</summary>
    public Image? eggImage { get; set; }

    /// <summary>The whole egg, then each crack step in turn; the counter's range is split evenly between them.</summary>
    public List<Sprite?> eggSprites { get; } = [];

    /// <summary>The template of a tap number (a damage number).</summary>
    public Template? textObj { get; set; }

    public RectTransform? numberParentTrans { get; set; }

    public Text? countText { get; set; }

    public SceneObject? petSpawnParentTrans { get; set; }

    /// <summary>Shown while tapping, hidden at the hatch (the egg, the counter, the hint).</summary>
    public List<SceneObject> petSpawnDisableObjs { get; } = [];

    /// <summary>Hidden while tapping, shown at the hatch (the open shell, the rays).</summary>
    public List<SceneObject> petSpawnShowObjs { get; } = [];

    public SceneObject? prevSpawnPetObj { get; private set; }

    public Text? getPetNameText { get; set; }

    public PetHatchBurst? getPetParticle { get; set; }

    public SceneObject? closeBtnObj { get; set; }

    /// <summary>The pets' bodies for the canvas, by the catalogue row's template name.</summary>
    public Func<string, Template?> petTemplates { get; set; } = _ => null;

    /// <summary>The pet this opening hatched, <see cref="EPet.NONE"/> until then.</summary>
    public EPet Hatched { get; private set; }

    /// <summary>True when every pet the egg can give is owned.</summary>
    public static bool AllDrawablePetsOwned(PlayerInfo profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        for (var pet = FirstDrawable; pet <= LastDrawable; pet++)
        {
            if (!profile.IsHavePet(pet))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How much one tap knocks off: 1 to 5, drawn a second time when the first draw is 2 or more (so 1 comes 36 % of the time); doubled for a double tap.</summary>
    public static int TapValue(RandomSource random, bool isDouble)
    {
        ArgumentNullException.ThrowIfNull(random);
        var value = random.Range(1, 6);
        if (value >= 2)
        {
            value = random.Range(1, 6);
        }

        return isDouble ? value * 2 : value;
    }

    /// <summary>A touch anywhere on the panel taps the egg while it is whole.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (count != 0)
        {
            GachaTapTap(false);
        }
    }

    public void GachaTapTap(bool isDouble)
    {
        if (Hatched != EPet.NONE)
        {
            return;
        }

        if (!isTapToDamage)
        {
            count = 0;
            ShowCount();
            GetPet();
            return;
        }

        var value = TapValue(World.Random, isDouble);
        count -= value;
        Shake();
        TapNumber(value);
        AudioManager.Instance.PlaySFX("ui_click");
        if (count <= 0)
        {
            count = 0;
            GetPet();
        }

        ShowCount();
    }

    /// <summary>The hatch: a random pet of those not owned comes out, is shown, granted and saved; the close button follows.</summary>
    public void GetPet()
    {
        if (Hatched != EPet.NONE)
        {
            return;
        }

        var profile = PlayerInfo.Instance;
        foreach (var obj in petSpawnDisableObjs)
        {
            obj.SetActive(false);
        }

        if (dontHaveList.Count == 0)
        {
            // Nothing left to give (the callers open the egg only while a pet is left): settle the owed draw rather than leave the egg for ever.
            World.Log.Warning("the pet egg hatched with every drawable pet owned");
            profile.myData.petGachaPlaying = false;
            profile.SaveData();
            Schedule(ShowCloseCall, CloseButtonDelay, showClose ??= ShowClose);
            return;
        }

        var pet = dontHaveList[World.Random.Range(0, dontHaveList.Count)];
        Hatched = pet;
        var row = DataManager.Instance?.GetPetData(pet) ?? new PetData { key = pet };
        foreach (var obj in petSpawnShowObjs)
        {
            obj.SetActive(true);
        }

        if (petSpawnParentTrans is { } parent && petTemplates(row.petPrefabs) is { } template)
        {
            var model = template.Instantiate(parent);
            model.LocalScale = Vector2.One;
            model.LocalPosition = Vector2.Zero;
            model.GetComponent<Pet>()?.SetPetData(row);
            prevSpawnPetObj = model;
        }

        if (getPetNameText is { } label)
        {
            var language = World.Singletons.Get<LanguageManager>();
            label.Value = language?.translate(row.name) ?? string.Empty;
            if (language?.getLanguageFont() is { } font)
            {
                label.FontName = font.Name;
            }

            label.Owner.SetActive(true);
        }

        getPetParticle?.Play();
        AudioManager.Instance.PlaySFX("ui_box_itemout01");
        profile.GetPet(pet);
        profile.myData.petGachaPlaying = false;
        profile.SaveData();
        if (UI_Pet.Instance is { } page)
        {
            page.PetRefresh();
            page.PetSlotRefresh();
        }

        Schedule(ShowCloseCall, CloseButtonDelay, showClose ??= ShowClose);
    }

    /// <summary>Hatches at once for one diamond.</summary>
    public void gachaDiamonds()
    {
        if (Hatched != EPet.NONE)
        {
            return;
        }

        var profile = PlayerInfo.Instance;
        if (profile.myData.crystal < HatchNowPrice)
        {
            UI_Pet.CenterMessage(World, NotEnoughDiamondWordId);
            return;
        }

        count = 0;
        ShowCount();
        GetPet();
        profile.AddDiamond(-HatchNowPrice, isSave: true, 0f, 0.2f);
    }

    public void Close()
    {
        Owner.SetActive(false);
        AudioManager.Instance.PlaySFX("ui_popup_close");
    }

    protected override void OnEnabled()
    {
        Owner.SetAsLastSibling();
        dontHaveList.Clear();
        var profile = PlayerInfo.Instance;
        for (var pet = FirstDrawable; pet <= LastDrawable; pet++)
        {
            if (!profile.IsHavePet(pet))
            {
                dontHaveList.Add(pet);
            }
        }

        if (prevSpawnPetObj is { IsDestroyed: false } previous)
        {
            previous.Destroy();
        }

        prevSpawnPetObj = null;
        Hatched = EPet.NONE;
        foreach (var obj in petSpawnDisableObjs)
        {
            obj.SetActive(true);
        }

        foreach (var obj in petSpawnShowObjs)
        {
            obj.SetActive(false);
        }

        count = StartCount;
        ShowCount();
        if (eggTrans is { } egg)
        {
            eggOrigin = egg.AnchoredPosition;
        }

        closeBtnObj?.SetActive(false);
        getPetNameText?.Owner.SetActive(false);
        if (UIMainManager.Instance is { } menu)
        {
            menu.OnlyScrollBlockOn();
            menu.backButtonAction = back ??= Back;
        }
    }

    protected override void OnDisabled()
    {
        CancelScheduled(ShowCloseCall);
        eggTrans?.KillTweens();
        eggTrans?.AnchoredPosition = eggOrigin;
        if (UIMainManager.Instance is { } menu)
        {
            menu.OnlyScrollBlockOff();
            if (menu.backButtonAction == back)
            {
                menu.backButtonAction = null;
            }
        }

        MobileServices.For(World).HideBanner();
    }

    /// <summary>The back key closes the panel once its close button is up; a paid egg is hatched first.</summary>
    private void Back()
    {
        if (closeBtnObj is { ActiveSelf: true })
        {
            Close();
        }
    }

    private void ShowClose() => closeBtnObj?.SetActive(true);

    private void ShowCount()
    {
        countText?.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (eggImage is null || eggSprites.Count == 0)
        {
            return;
        }

        // The whole egg for the first share of the count, then one crack step per share.
        var step = Math.Clamp((StartCount - count) * eggSprites.Count / StartCount, 0, eggSprites.Count - 1);
        eggImage.Sprite = eggSprites[step];
    }

    private void Shake()
    {
        if (eggTrans is not { } egg)
        {
            return;
        }

        egg.KillTweens();
        egg.AnchoredPosition = eggOrigin;
        egg.Owner.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true)
            .OnComplete(backToOrigin ??= () => egg.AnchoredPosition = eggOrigin);
    }

    private void TapNumber(int value)
    {
        if (textObj is null || numberParentTrans is null)
        {
            return;
        }

        var number = textObj.Instantiate(numberParentTrans.Owner);
        var at = new Vector2(World.Random.Range(NumberMin.X, NumberMax.X), World.Random.Range(NumberMin.Y, NumberMax.Y));
        RectTransform.Of(number).AnchoredPosition = at;
        number.GetComponent<DamageText>()?.SetDamage(new Battle.BigInteger(value));
    }
}
