namespace Velkaris.Data;

/// <summary>
/// The player's profile record, saved whole as one blob. The members stand in their saved order;
/// the guarded ones keep currencies, counters and flags out of reach of a memory editor.
/// </summary>
public sealed class MyData
{
    public GuardedBool isShowTutorials;
    public GuardedBool isShowSecondTutorialsGoShop;
    public GuardedBool isShowSecondTutorialsGacha;
    public GuardedBool isShowSecondTutorialsGoInventory;
    public GuardedBool isShowSecondTutorialsUpgrade;
    public GuardedBool isRemoveADS;
    public GuardedBool isDoubleCoin;
    public GuardedBool isSoundOn = true;
    public GuardedBool isMusicOn = true;
    public GuardedBool watchedRateUs;
    public GuardedBool getHiddenItem;
    public GuardedBool petGachaPlaying;
    public GuardedBool gameClear;
    public GuardedInt coin;
    public GuardedInt crystal;
    public GuardedInt myBestWave;
    public GuardedInt gamePlayCount;
    public int rvWatchedCount;
    public bool isSendWatch3Times;
    public ECostumeHead myCostumeHead = ECostumeHead.Normal;
    public ECostumeClothes myCostumeClothes = ECostumeClothes.Normal;
    public ECostumePants myCostumePants = ECostumePants.Normal;
    public ECostumeHat myCostumeHat = ECostumeHat.NONE;
    public ECostumeShield myCostumeShield = ECostumeShield.DEFAULT;
    public EPet myPet = EPet.NONE;

    /// <summary>A copy that changes no more when this one does (every member is a value).</summary>
    public MyData Copy() => (MyData)MemberwiseClone();
}
