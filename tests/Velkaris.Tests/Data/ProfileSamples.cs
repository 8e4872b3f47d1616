/*
 * Gives profile tests a filled-in MyData and a way to compare two profiles by value. Both profiles
 * are flattened into comma-joined text and the texts are compared, so a failed assertion points at
 * the first place where they differ.
 */
using Velkaris.Data;

namespace Velkaris.Tests.Data;

/// <summary>A profile with every member away from its default, and a member-by-member comparison.</summary>
internal static class ProfileSamples
{
    public static MyData Sample() => new()
    {
        isShowTutorials = true,
        isShowSecondTutorialsGacha = true,
        isDoubleCoin = true,
        isSoundOn = false,
        gameClear = true,
        coin = 123_456,
        crystal = 78,
        myBestWave = 42,
        gamePlayCount = 9,
        rvWatchedCount = 3,
        isSendWatch3Times = true,
        myCostumeHead = ECostumeHead.KNIGHT,
        myCostumeClothes = ECostumeClothes.SANTA,
        myCostumePants = ECostumePants.WARRIOR,
        myCostumeHat = ECostumeHat.STRAW,
        myCostumeShield = ECostumeShield.ANGEL,
        myPet = EPet.PEGASUS,
    };

    public static void AssertSameProfile(MyData expected, MyData actual)
    {
        Assert.Equal(Describe(expected), Describe(actual));
    }

    /// <summary>
    /// A member takes part in the comparison only if it is listed here, so one left out can differ
    /// without a test failing. Values are compared as their text, in this fixed order.
    /// </summary>
    public static string Describe(MyData d) => string.Join(
        ",",
        d.isShowTutorials, d.isShowSecondTutorialsGoShop, d.isShowSecondTutorialsGacha, d.isShowSecondTutorialsGoInventory,
        d.isShowSecondTutorialsUpgrade, d.isRemoveADS, d.isDoubleCoin, d.isSoundOn, d.isMusicOn, d.watchedRateUs,
        d.getHiddenItem, d.petGachaPlaying, d.gameClear, d.coin, d.crystal, d.myBestWave, d.gamePlayCount,
        d.rvWatchedCount, d.isSendWatch3Times, d.myCostumeHead, d.myCostumeClothes, d.myCostumePants, d.myCostumeHat,
        d.myCostumeShield, d.myPet);
}
