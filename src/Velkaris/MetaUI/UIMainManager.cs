using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.MetaUI;

/// <summary>
/// The main menu's controller: five pages on a strip that the player swipes between (weapons,
/// costumes, home, pets, shop), the tab bar, page titles and music, the start of a run, the tutorial
/// hints after the tutorial run, the compensation for weapons above the level cap, the sound and
/// music switches, the back key and the centre messages other screens raise.
/// </summary>
public sealed partial class UIMainManager : Component
{
    public const int PageCount = 5;
    public const int WeaponsPage = 0;
    public const int CostumesPage = 1;
    public const int MainPage = 2;
    public const int PetsPage = 3;
    public const int ShopPage = 4;
    public const string MainMusic = "promotion_001";
    public const string PageMusic = "rpg_16_loop";
    public const float MusicVolume = 0.2f;
    public const float PageMoveSeconds = 0.4f;
    private const string ResetLoseCall = "ResetValueLose";

    /// <summary>The page titles' word ids, by page.</summary>
    public static readonly string[] PageTitleIds = ["weapon", "costume", "main", "pet", "shop"];

    private float titleFontSize;

    public static UIMainManager? Instance => World.Current?.Singletons.Get<UIMainManager>();

    /// <summary>The five pages, index 0 weapons … 4 shop.</summary>
    public List<RectTransform> scrollListTrans { get; set; } = [];

    /// <summary>The strip that holds the pages.</summary>
    public RectTransform? scrollTrans { get; set; }

    public List<SceneObject> activeDownButtons { get; set; } = [];

    public List<SceneObject> inactiveDownButtons { get; set; } = [];

    public int selectScrollNum { get; private set; } = MainPage;

    public int goIndex { get; private set; }

    public float scrollMoveMin { get; set; } = 30f;

    public float scrollMoveDist { get; set; } = 60f;

    public float scrollAutoTouchTime { get; set; } = 0.3f;

    /// <summary>Easing of page moves over elapsed ÷ 0.4 s; it must reach 1 at its end.</summary>
    public Engine.Tweening.AnimationCurve scrollAnimCurve { get; set; } = Engine.Tweening.AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Vector2 clickPos { get; private set; }

    public Vector2 movePos { get; private set; }

    public float moveDistance { get; private set; }

    public double clickTime { get; private set; }

    public bool isAllDisable { get; private set; } = true;

    public bool dontReset { get; private set; }

    /// <summary>Page swiping is blocked.</summary>
    public bool touchBlockBool { get; private set; }

    /// <summary>A fast vertical drag holds the page swipe until the finger lifts.</summary>
    public bool fastDragBlock { get; set; }

    /// <summary>The full-screen blocker shown while touches are blocked or a page is dragged.</summary>
    public SceneObject? touchBlockObj { get; set; }

    /// <summary>What the back key does; set by the pop-up on top.</summary>
    public Action? backButtonAction { get; set; }

    public int rewardDia { get; private set; }

    public bool soundFirst { get; private set; } = true;

    public Text? topSceneName { get; set; }

    /// <summary>Template of a centre message; its text is the first <see cref="Text"/> in it.</summary>
    public Template? messageSrc { get; set; }

    /// <summary>Where centre messages appear.</summary>
    public SceneObject? messageParent { get; set; }

    public RectTransform? logoTrans { get; set; }

    public RectTransform? startButton { get; set; }

    public RectTransform? moreGamesButton { get; set; }

    public RectTransform? rateMeButton { get; set; }

    public RectTransform? youtubeButton { get; set; }

    public RectTransform? facebookButton { get; set; }

    public Animator? characterAnim { get; set; }

    public GameStartPopup? gameStartPopup { get; set; }

    public SettingPopup? settingPopup { get; set; }

    public RateUsPopup? rateUsPopup { get; set; }

    public QuitPopup? quitPopup { get; set; }

    public SceneObject? weaponLimitPopup { get; set; }

    public SceneObject? weaponLimitButton { get; set; }

    public Text? weaponLimitText { get; set; }

    public SceneObject? howToGetPanel { get; set; }

    public List<SceneObject> tutorialObjs { get; set; } = [];

    public SceneObject? tutorial2GoShop { get; set; }

    public SceneObject? tutorial2GaCha { get; set; }

    public SceneObject? tutorial2GoInven { get; set; }

    public SceneObject? tutorial2Upgrade { get; set; }

    public List<SceneObject> tutoDisableShopObj { get; set; } = [];

    public SceneObject? soundOn { get; set; }

    public SceneObject? soundOff { get; set; }

    public SceneObject? musicOn { get; set; }

    public SceneObject? musicOff { get; set; }

    /// <summary>Plays the flying diamonds after a reward.</summary>
    public Action? diamondFlight { get; set; }

    /// <summary>Creates a centre message with an already translated text.</summary>
    public void CenterMessage(string text)
    {
        if (messageSrc?.Instantiate(messageParent ?? Owner) is not { } message)
        {
            World.Log.Info("Centre message: " + text);
            return;
        }

        if (message.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = text;
            label.FontName = Font?.Name ?? label.FontName;
        }
    }

    /// <summary>Blocks page swiping and shows the blocker.</summary>
    public void TouchBlockOn()
    {
        touchBlockBool = true;
        touchBlockObj?.SetActive(true);
    }

    /// <summary>Allows page swiping, hides the blocker and forgets the touch.</summary>
    public void TouchBlockOff()
    {
        touchBlockBool = false;
        touchBlockObj?.SetActive(false);
        ClearTouch();
    }

    /// <summary>Blocks page swiping without the blocker.</summary>
    public void OnlyScrollBlockOn() => touchBlockBool = true;

    /// <summary>Allows page swiping again.</summary>
    public void OnlyScrollBlockOff() => touchBlockBool = false;

    /// <summary>Forgets the touch only.</summary>
    public void OnlyScrollBlockReset() => ClearTouch();

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this))
        {
            return;
        }

        World.Clock.TimeScale = 1f;

        // The battle's banner stays up across scenes until someone hides it; the menu shows none.
        MobileServices.For(World).HideBanner();
        SetTitle("main");
        BGMManager.Instance.masterVolume = MusicVolume;
        var profile = PlayerInfo.Instance;
        if (profile.myData.isSoundOn)
        {
            SoundOn();
        }
        else
        {
            SoundOff();
        }

        if (profile.myData.isMusicOn)
        {
            BGMManager.Instance.PlayBGM(MainMusic);
            MusicOn();
        }
        else
        {
            MusicOff();
        }

        StartSequence(WaitForHowToGet());
        WeaponLimitCheck();
    }

    protected override void OnFirstEnabled() => StartSequence(FirstRun());

    protected override void OnFrame()
    {
        if (InputState.For(World).GetKeyDown(Key.Escape))
        {
            BackKey();
        }
    }

    /// <summary>The back key: runs the top pop-up's action, or asks whether to quit.</summary>
    public void BackKey()
    {
        if (backButtonAction is { } action)
        {
            action();
        }
        else
        {
            quitPopup?.Show();
        }
    }

    private GameFont? Font => World.Singletons.Get<LanguageManager>()?.getLanguageFont();

    private string Translate(string id) => World.Singletons.Get<LanguageManager>()?.translate(id) ?? id;

    private void SetTitle(string wordId)
    {
        if (topSceneName is null)
        {
            return;
        }

        topSceneName.Value = Translate(wordId);
        if (Font is { } font)
        {
            topSceneName.FontName = font.Name;
        }

        // One line between the counters in every language: from the authored size down to what fits.
        if (titleFontSize == 0f)
        {
            titleFontSize = topSceneName.FontSize;
        }

        topSceneName.Wrap = TextWrap.Overflow;
        topSceneName.FontSize = titleFontSize;
        TextLabel.ShrinkToFit(topSceneName);
    }

    private IEnumerator<Wait> WaitForHowToGet()
    {
        while (!PlayerInfo.Instance.howToGet)
        {
            yield return Wait.NextFrame;
        }

        howToGetPanel?.SetActive(true);
    }

    private IEnumerator<Wait> FirstRun()
    {
        yield return Wait.NextFrame;
        LayOutPages();
        ShowTutorialHints();
        yield return Wait.Seconds(0.5);
        FrontUI.Instance?.LoadingOff();
        yield return Wait.Seconds(0.5);
        if (!PlayerInfo.Instance.myData.watchedRateUs && DeviceStorage.Instance.Plain.GetInt(SaveKeys.ValueLose) > 2)
        {
            rateUsPopup?.Show();
            Schedule(ResetLoseCall, 3f, ResetLoseCount);
        }
    }

    private void ResetLoseCount()
    {
        var plain = DeviceStorage.Instance.Plain;
        plain.SetInt(SaveKeys.ValueLose, 0);
        plain.Commit();
    }
}
