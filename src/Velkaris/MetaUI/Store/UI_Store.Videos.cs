/*
 * Runs the free rewards from button to cool-down. A Show method passes a reward number to the
 * video marker, which OnCreated built with GrantVideoReward as its callback, and that method pays
 * the reward and records the cool-down in the profile. CoolingDown and CoolDownOver are opposites
 * that switch the button and count-down, while RefreshFreeRewards reapplies running cool-downs
 * when the page is enabled.
 */
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>The three free rewards behind rewarded videos and their cool-downs.</summary>
public sealed partial class UI_Store
{
    /// <summary>
    /// These three numbers identify a reward: ShowVideo is given one and GrantVideoReward switches
    /// on it, so they must stay distinct. The constants after them are amounts.
    /// </summary>
    public const int FreeDiamondReward = 1;
    public const int FreeGoldBoxReward = 2;
    public const int FreeExpensiveGoldBoxReward = 3;
    public const int FreeDiamonds = 10;
    public const int FreeGoldBoxWeapons = 8;
    public const int FreeExpensiveGoldBoxWeapons = 2;

    /// <summary>Cool-down minutes of each free reward.</summary>
    public static int CoolMinutes(ERewardVideo kind) => kind switch
    {
        ERewardVideo.FREE_GOLDBOX => 10,
        ERewardVideo.FREE_EXPENSIVEGOLDBOX => 30,
        _ => 0,
    };

    /// <summary>
    /// Only requests the video; the diamonds are added in GrantVideoReward. Before OnCreated has
    /// built the marker, the call does nothing.
    /// </summary>
    public void ShowADSDiamond() => videos?.ShowVideo(FreeDiamondReward);

    public void ShowADSGoldBox() => videos?.ShowVideo(FreeGoldBoxReward);

    public void ShowADSExpensiveGoldBox() => videos?.ShowVideo(FreeExpensiveGoldBoxReward);

    /// <summary>The free-diamond cool-down is over: the button can be pressed again.</summary>
    public void DiaAdButtonOn() => freeDiaBtn?.Interactable = true;

    /// <summary>
    /// Makes the button pressable but does not show it again if CoolingDown hid it; CoolDownOver
    /// does both.
    /// </summary>
    public void GoldBoxAdButtonOn() => freeGoldBtn?.Interactable = true;

    public void ExpenGoldBoxAdButtonOn() => freeExpenGoldBtn?.Interactable = true;

    /// <summary>What a cool-down label's end brings back: the button shown and pressable, the count-down hidden.</summary>
    public void CoolDownOver(ERewardVideo kind)
    {
        var (button, buttonObj, coolObj) = FreeReward(kind);
        buttonObj?.SetActive(true);
        coolObj?.SetActive(false);
        button?.Interactable = true;
    }

    /// <summary>
    /// Only hides rewards that are still cooling down. A reward whose time is over is left as it
    /// is, and CoolDownOver is what brings its button back.
    /// </summary>
    private void RefreshFreeRewards()
    {
        var profile = PlayerInfo.Instance;
        foreach (var kind in (ReadOnlySpan<ERewardVideo>)[ERewardVideo.FREE_DIAMOND, ERewardVideo.FREE_GOLDBOX, ERewardVideo.FREE_EXPENSIVEGOLDBOX])
        {
            if (profile.GetRewardVideoLeftCoolTime(kind) != ShowAdsDiamondCoolTimeText.Over)
            {
                CoolingDown(kind);
            }
        }
    }

    /// <summary>
    /// Changes the look only; the time itself is recorded separately through the profile.
    /// </summary>
    private void CoolingDown(ERewardVideo kind)
    {
        var (button, buttonObj, coolObj) = FreeReward(kind);
        buttonObj?.SetActive(false);
        coolObj?.SetActive(true);
        button?.Interactable = false;
    }

    /// <summary>
    /// Any kind other than the first two gets the expensive box's controls, so a new kind needs its
    /// own arm. Each element may be null, which is why callers use null-conditional access.
    /// </summary>
    private (Button? Button, SceneObject? ButtonObj, SceneObject? CoolObj) FreeReward(ERewardVideo kind) => kind switch
    {
        ERewardVideo.FREE_DIAMOND => (freeDiaBtn, freeDiaBtnObj, freeDiaCoolObj),
        ERewardVideo.FREE_GOLDBOX => (freeGoldBtn, freeGoldBoxBtnObj, freeGoldBoxCoolObj),
        _ => (freeExpenGoldBtn, freeExpenGoldBoxBtnObj, freeExpenGoldBoxCoolObj),
    };

    private void GrantVideoReward(int reward)
    {
        var profile = PlayerInfo.Instance;
        // A number outside 1 to 3, such as the 0 that means no video, matches no case and pays
        // nothing.
        switch (reward)
        {
            case FreeDiamondReward:
                CoolingDown(ERewardVideo.FREE_DIAMOND);
                profile.AddDiamond(FreeDiamonds, isSave: false, delay, duration);
                profile.ShowAdsDiamondRewardVideo(ERewardVideo.FREE_DIAMOND, CoolMinutes(ERewardVideo.FREE_DIAMOND));
                // The diamonds were added with isSave false, so this save comes after both they
                // and the cool-down are set and stores the two together.
                profile.SaveData();
                Flight(coins: false);
                return;
            case FreeGoldBoxReward:
                CoolingDown(ERewardVideo.FREE_GOLDBOX);
                // The cool-down is recorded before the weapons are drawn: 10 minutes for 8 weapons
                // here, against 30 minutes for 2 in the expensive box.
                profile.ShowAdsDiamondRewardVideo(ERewardVideo.FREE_GOLDBOX, CoolMinutes(ERewardVideo.FREE_GOLDBOX));
                GetWeaponNORMAL_EPIC(FreeGoldBoxWeapons);
                gachaSystem?.SetWoodBox();
                return;
            case FreeExpensiveGoldBoxReward:
                CoolingDown(ERewardVideo.FREE_EXPENSIVEGOLDBOX);
                profile.ShowAdsDiamondRewardVideo(ERewardVideo.FREE_EXPENSIVEGOLDBOX, CoolMinutes(ERewardVideo.FREE_EXPENSIVEGOLDBOX));
                GetWeaponEPIC_UNIQUE(FreeExpensiveGoldBoxWeapons);
                gachaSystem?.SetSilverBox();
                return;
        }
    }
}
