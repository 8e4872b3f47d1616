using System.Globalization;
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.BattleUI;

/// <summary>
/// The game-over screen: the run's score and coins, and a rewarded video that multiplies the coins
/// by a rolled ratio (2, 3 or 4). Shown once a run; later calls change nothing.
/// </summary>
public sealed partial class UIGameManager
{
    private const float BlackScreenSeconds = 0.6f;
    private bool isGameOverShown;

    /// <summary>The coin multiplier the video offers: 2, 3 or 4.</summary>
    public int getCoinRatio { get; private set; } = 1;

    /// <summary>The extra coins the video pays: the run's coins × (ratio − 1).</summary>
    public int getCoinAdsValue { get; private set; }

    /// <summary>The score screen.</summary>
    public SceneObject? scoreObj { get; set; }

    public Text? endScoreText { get; set; }

    public Text? getCoinTotalText { get; set; }

    public Text? getCoinADSRatioText { get; set; }

    public Text? getCoinADSRatioText2 { get; set; }

    public Text? getCoinADSValueText { get; set; }

    /// <summary>The coin video button.</summary>
    public SceneObject? getAdsCoinBtnObj { get; set; }

    /// <summary>The coin bonus button of players who bought ad removal: no video.</summary>
    public SceneObject? getAdsCoinBtnObjNoAds { get; set; }

    /// <summary>Shown once the coin bonus was taken.</summary>
    public SceneObject? gotAdsCoinBtnObj { get; set; }

    /// <summary>The mark of the double-coin purchase.</summary>
    public SceneObject? getCoinDouble { get; set; }

    public SceneObject? getCoinNotDouble { get; set; }

    /// <summary>The UI input, held off while the score screen comes in.</summary>
    public EventSystem? eventSystem { get; set; }

    public Image? blackScreenImage { get; set; }

    /// <summary>Flies coins and diamonds to their counters.</summary>
    public GetItemDirection? getItemDirectionManager { get; set; }

    /// <summary>Ends the run: saves, rolls the coin video's ratio and brings in the score screen.</summary>
    public void GameOverUI()
    {
        if (isGameOverShown)
        {
            return;
        }

        isGameOverShown = true;
        World.Clock.TimeScale = 1f;
        GameManager.Instance?.isGameOver = true;
        var profile = PlayerInfo.Instance;
        profile.SaveData();
        TouchBlockOn();

        endScoreText?.Value = scoreText?.Value ?? "0";
        getCoinTotalText?.Value = "+" + Grouped(getCoinTotal);
        eventSystem?.Enabled = false;

        var roll = World.Random.Range(0, 101);
        getCoinRatio = roll <= 65 ? 2 : roll <= 90 ? 3 : 4;
        getCoinAdsValue = (int)Math.Min(int.MaxValue, ((long)getCoinTotal * getCoinRatio) - getCoinTotal);
        getCoinADSRatioText?.Value = "x" + getCoinRatio.ToString(CultureInfo.InvariantCulture);
        getCoinADSRatioText2?.Value = "x" + getCoinRatio.ToString(CultureInfo.InvariantCulture);
        getCoinADSValueText?.Value = "+" + Grouped(getCoinAdsValue);

        StartSequence(GameOverUICoroutine());

        var noAds = (bool)profile.myData.isRemoveADS;
        getAdsCoinBtnObj?.SetActive(!noAds);
        getAdsCoinBtnObjNoAds?.SetActive(noAds);
        gotAdsCoinBtnObj?.SetActive(false);
        var doubled = (bool)profile.myData.isDoubleCoin;
        getCoinDouble?.SetActive(doubled);
        getCoinNotDouble?.SetActive(!doubled);

        SocialPlatformManager.Ensure(World).ScoreReport(GameManager.Instance?.SCORE ?? 0);
    }

    /// <summary>The coin bonus: at once for players without ads, otherwise through a rewarded video when one is ready.</summary>
    public void ShowADSGetCoin() => Videos.ShowVideo(CoinVideo, paidAtOnceWithoutAds: true);

    /// <summary>Pays the coin bonus, with the coins flying to the counter.</summary>
    public void ShowADSuccess()
    {
        getAdsCoinBtnObj?.SetActive(false);
        getAdsCoinBtnObjNoAds?.SetActive(false);
        gotAdsCoinBtnObj?.SetActive(true);
        PlayerInfo.Instance.AddCoin(getCoinAdsValue, isSave: true, delay: 1.6f, duration: 0.6f);
        getItemDirectionManager?.GetCoin();
    }

    public void BlackScreenOn()
    {
        if (blackScreenImage is not { } black)
        {
            return;
        }

        black.Owner.SetActive(true);
        black.KillTweens();
        black.Color = Color.Black.WithAlpha(0f);
        black.ColorTo(Color.Black, BlackScreenSeconds);
    }

    public void BlackScreenOff()
    {
        if (blackScreenImage is not { } black)
        {
            return;
        }

        black.KillTweens();
        black.ColorTo(Color.Black.WithAlpha(0f), BlackScreenSeconds).OnComplete(() => black.Owner.SetActive(false));
    }

    private static string Grouped(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private IEnumerator<Wait> GameOverUICoroutine()
    {
        yield return Wait.Seconds(0.4);
        BlackScreenOn();
        yield return Wait.Seconds(0.7);

        mainObj?.SetActive(false);
        scoreObj?.SetActive(true);
        BlackScreenOff();
        yield return Wait.Seconds(0.6);

        eventSystem?.Enabled = true;
        TouchBlockOff();
        dataLose++;
        DeviceStorage.Instance.Plain.SetInt(SaveKeys.ValueLose, dataLose);
        ShowInterstitialIfReady();
    }
}
