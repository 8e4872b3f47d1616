using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// The store's pop-up: an offer's name, description, icon and price with its kind (coins, diamonds
/// or a real-money purchase, marked as simulated), and the offer's purchase as the confirm action.
/// </summary>
public sealed class StorePopup : MenuPopup
{
    /// <summary>Where the price text sits beside the price-kind icon.</summary>
    public const float PriceBesideIcon = 20f;

    public Text? nameText { get; set; }

    public Text? contentText { get; set; }

    public Text? priceText { get; set; }

    public Image? icon { get; set; }

    public Image? priceTypeImage { get; set; }

    public Sprite? diamondSprite { get; set; }

    public Sprite? coinSprite { get; set; }

    public RectTransform? priceTrans { get; set; }

    /// <summary>Shown under the price of a real-money offer: nothing is charged.</summary>
    public SceneObject? simulatedNote { get; set; }

    /// <summary>Hidden while the pop-up is open.</summary>
    public List<SceneObject> disableObjs { get; set; } = [];

    public SceneObject? particleStar { get; set; }

    public SceneObject? particleBgPurple { get; set; }

    /// <summary>The confirm action.</summary>
    public Action? myEvent { get; private set; }

    protected override float FadeSeconds => 0.15f;

    protected override float StartScale => 0.95f;

    protected override float ScaleSeconds => 0.2f;

    protected override Ease ScaleEase => Ease.OutElastic;

    /// <summary>Shows the offer and makes <paramref name="action"/> the confirm action, replacing any earlier one.</summary>
    public void SetPopup(StoreInfo info, Action action)
    {
        ArgumentNullException.ThrowIfNull(info);
        icon?.Sprite = World.GetService<ISpriteKeySource>()?.Find(info.iconSprite);
        var language = World.Singletons.Get<LanguageManager>();
        SetWords(nameText, info.nameText, language);
        SetWords(contentText, info.contentText, language);
        priceText?.Value = info.priceText;
        myEvent = action;
        simulatedNote?.SetActive(info.isInapp);
        if (info.isInapp)
        {
            priceTypeImage?.Owner.SetActive(false);
            priceText?.RectTransform.AnchoredPosition = Vector2.Zero;
            return;
        }

        if (priceTypeImage is { } kind)
        {
            kind.Owner.SetActive(true);
            kind.Sprite = info.isDiamond ? diamondSprite : coinSprite;
        }

        priceText?.RectTransform.AnchoredPosition = new Vector2(PriceBesideIcon, 0f);
    }

    public void ParticleStarOn() => particleStar?.SetActive(true);

    public void ParticleBgPurpleOn() => particleBgPurple?.SetActive(true);

    /// <summary>The confirm button: runs the offer's purchase and closes the pop-up.</summary>
    public void DoIt()
    {
        var action = myEvent;
        Hide();
        action?.Invoke();
    }

    protected override void OnShowing()
    {
        foreach (var obj in disableObjs)
        {
            obj.SetActive(false);
        }
    }

    protected override void OnClosed() => AfterHidden();

    private static void SetWords(Text? label, string wordId, LanguageManager? language)
    {
        if (label is null)
        {
            return;
        }

        label.Value = language?.translate(wordId) ?? wordId;
        if (language?.getLanguageFont() is { } font)
        {
            label.FontName = font.Name;
        }
    }

    /// <summary>Hides the pop-up without the closing sound (the purchase plays its own).</summary>
    private void Hide()
    {
        if (!Owner.ActiveSelf)
        {
            return;
        }

        Owner.SetActive(false);
        if (UIMainManager.Instance is { } menu && menu.backButtonAction == Close)
        {
            menu.backButtonAction = null;
        }

        AfterHidden();
    }

    private void AfterHidden()
    {
        foreach (var obj in disableObjs)
        {
            obj.SetActive(true);
        }

        particleStar?.SetActive(false);
        particleBgPurple?.SetActive(false);
    }
}
