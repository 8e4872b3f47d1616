/*
 * Checks the text form of the player profile: MyDataBlob.Serialize writes the binary record,
 * Encode gives text, and Decode turns text back into a profile with a status. Complete means all
 * was read, Partial means some members fell back to defaults and Problem says which, and
 * Unreadable comes with no data at all. The tests cover round trips, the exact record layout as
 * seen by the .NET NrbfDecoder, and damaged input. BadBlob is shared with the PlayerInfo tests,
 * which feed the same inputs through a full load.
 */
using System.Formats.Nrbf;
using Velkaris.Data;

namespace Velkaris.Tests.Data;

public sealed class MyDataBlobTests
{
    [Fact]
    public void ProfileWrittenReadsBackEqual()
    {
        var written = ProfileSamples.Sample();
        var read = MyDataBlob.Decode(MyDataBlob.Encode(written));
        Assert.Equal(SaveReadStatus.Complete, read.Status);
        ProfileSamples.AssertSameProfile(written, read.Data!);
    }

    /// <summary>
    /// Sound and music default to on, so a reader that left them at false would fail here even
    /// though the zeros match.
    /// </summary>
    [Fact]
    public void DefaultProfileReadsBackWithItsDefaults()
    {
        var read = MyDataBlob.Decode(MyDataBlob.Encode(new MyData()));
        Assert.Equal(SaveReadStatus.Complete, read.Status);
        Assert.True(read.Data!.isSoundOn);
        Assert.True(read.Data.isMusicOn);
        Assert.Equal(0, (int)read.Data.coin);
        Assert.Equal(ECostumeShield.DEFAULT, read.Data.myCostumeShield);
    }

    /// <summary>
    /// Reads the bytes with the platform's own decoder, so a mistake made alike in writer and
    /// reader still shows. Type names and member order are part of the saved format, and changing
    /// either affects saves that already exist.
    /// </summary>
    [Fact]
    public void BytesDecodeAsOneClassRecordWithTheMembersInOrder()
    {
        var bytes = MyDataBlob.Serialize(ProfileSamples.Sample());
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("Velkaris.Data.MyData", record.TypeName.FullName);
        Assert.Equal(
        [
            "isShowTutorials", "isShowSecondTutorialsGoShop", "isShowSecondTutorialsGacha",
            "isShowSecondTutorialsGoInventory", "isShowSecondTutorialsUpgrade", "isRemoveADS", "isDoubleCoin",
            "isSoundOn", "isMusicOn", "watchedRateUs", "getHiddenItem", "petGachaPlaying", "gameClear",
            "coin", "crystal", "myBestWave", "gamePlayCount", "rvWatchedCount", "isSendWatch3Times",
            "myCostumeHead", "myCostumeClothes", "myCostumePants", "myCostumeHat", "myCostumeShield", "myPet",
        ], record.MemberNames);

        var coin = record.GetClassRecord("coin")!;
        Assert.Equal("Velkaris.Data.GuardedInt", coin.TypeName.FullName);
        // A guarded number is stored as two words that give the value only when XORed together, so
        // neither is expected to hold 123456 itself.
        Assert.Equal(123_456, coin.GetInt32("hiddenValue") ^ coin.GetInt32("cryptoKey"));
        Assert.Equal("Velkaris.Data.GuardedBool", record.GetClassRecord("gameClear")!.TypeName.FullName);
        // rvWatchedCount, isSendWatch3Times and the enumerations are plain values, unlike the
        // guarded members, which are nested class records.
        Assert.Equal(3, record.GetInt32("rvWatchedCount"));
        Assert.True(record.GetBoolean("isSendWatch3Times"));
        Assert.Equal((int)ECostumeHead.KNIGHT, record.GetInt32("myCostumeHead"));
        Assert.Equal((int)EPet.PEGASUS, record.GetInt32("myPet"));
    }

    /// <summary>
    /// Input may be longer than the record. Padding after the end record must not lower the status
    /// to Partial.
    /// </summary>
    [Fact]
    public void ZeroBytesAfterTheEndRecordAreIgnored()
    {
        var bytes = MyDataBlob.Serialize(ProfileSamples.Sample()).Concat(new byte[37]).ToArray();
        var read = MyDataBlob.Decode(Convert.ToBase64String(bytes));
        Assert.Equal(SaveReadStatus.Complete, read.Status);
        ProfileSamples.AssertSameProfile(ProfileSamples.Sample(), read.Data!);
    }

    /// <summary>
    /// For all of these inputs Decode has to return normally with no data and a reason. An
    /// exception escaping it would fail the test too.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("not base64")]
    [InlineData("base64 of garbage")]
    [InlineData("truncated")]
    [InlineData("header only")]
    [InlineData("another class")]
    [InlineData("a bare string")]
    [InlineData("absurd string length")]
    [InlineData("absurd member count")]
    [InlineData("negative string length")]
    [InlineData("too long")]
    public void BadInputIsRefusedWithAReason(string kind)
    {
        var read = MyDataBlob.Decode(BadBlob(kind));
        Assert.Equal(SaveReadStatus.Unreadable, read.Status);
        Assert.Null(read.Data);
        Assert.False(string.IsNullOrEmpty(read.Problem));
    }

    /// <summary>
    /// Damage to one guarded value costs only that value: gamePlayCount falls back to 0 and is
    /// named in Problem, while members before and after it keep theirs.
    /// </summary>
    [Fact]
    public void ABitFlippedValueKeepsTheOtherMembers()
    {
        var bytes = MyDataBlob.Serialize(ProfileSamples.Sample());

        // The last word before the enumerations is the check word of gamePlayCount.
        var checkWordOfGamePlayCount = bytes.Length - 1 - (6 * 4) - 1 - 4 - 4;
        bytes[checkWordOfGamePlayCount] ^= 0x04;

        var read = MyDataBlob.Decode(Convert.ToBase64String(bytes));
        Assert.Equal(SaveReadStatus.Partial, read.Status);
        Assert.Contains("gamePlayCount", read.Problem, StringComparison.Ordinal);
        Assert.Equal(0, (int)read.Data!.gamePlayCount);
        Assert.Equal(123_456, (int)read.Data.coin);
        Assert.Equal(EPet.PEGASUS, read.Data.myPet);
    }

    /// <summary>
    /// 999 is outside the enumeration, and END has a name but is not a real hat. Both become NONE,
    /// and the valid head costume next to them is kept.
    /// </summary>
    [Fact]
    public void UnknownEnumerationValuesFallBackToTheDefault()
    {
        var data = ProfileSamples.Sample();
        data.myPet = (EPet)999;
        data.myCostumeHat = ECostumeHat.END;
        var read = MyDataBlob.Decode(MyDataBlob.Encode(data));
        Assert.Equal(SaveReadStatus.Partial, read.Status);
        Assert.Equal(EPet.NONE, read.Data!.myPet);
        Assert.Equal(ECostumeHat.NONE, read.Data.myCostumeHat);
        Assert.Equal(ECostumeHead.KNIGHT, read.Data.myCostumeHead);
    }

    /// <summary>
    /// Writes a record of the right class by hand with just two members. Members it lacks take the
    /// defaults of a new profile, which is why isSoundOn is true and not false.
    /// </summary>
    [Fact]
    public void ARecordOfTheProfileClassMissingMembersKeepsThoseItHas()
    {
        using var nrbf = new NrbfWriter(256);
        nrbf.Header(1);
        nrbf.Library(2, MyDataBlob.LibraryName);
        nrbf.ClassWithMembersAndTypes(1, MyDataBlob.MyDataTypeName, 2, [NrbfMember.Int32("rvWatchedCount"), NrbfMember.Int32("myPet")]);
        nrbf.Value(11);
        nrbf.Value((int)EPet.CAT);
        nrbf.MessageEnd();

        var read = MyDataBlob.Decode(Convert.ToBase64String(nrbf.ToArray()));
        Assert.Equal(SaveReadStatus.Partial, read.Status);
        Assert.Equal(11, read.Data!.rvWatchedCount);
        Assert.Equal(EPet.CAT, read.Data.myPet);
        Assert.True(read.Data.isSoundOn);
    }

    /// <summary>
    /// Makes one damaged text per name. A half record, a bare header and the hand-made bytes go
    /// through Base64, so the failure comes from the record reader and not from the text decoding.
    /// </summary>
    internal static string BadBlob(string kind)
    {
        var good = MyDataBlob.Serialize(ProfileSamples.Sample());
        // A header is 17 bytes: one type byte and four 4-byte numbers. The two string length cases
        // differ only in the last length byte: in 7-bit groups, 0x07 gives int.MaxValue and 0x0F
        // gives -1. An unknown name throws, so a misspelt test row cannot pass by accident.
        return kind switch
        {
            "empty" => string.Empty,
            "not base64" => "this is *not* base64 ===",
            "base64 of garbage" => Convert.ToBase64String(Enumerable.Range(0, 200).Select(i => (byte)((i * 37) ^ 0x5A)).ToArray()),
            "truncated" => Convert.ToBase64String(good[..(good.Length / 2)]),
            "header only" => Convert.ToBase64String(good[..17]),
            "another class" => Convert.ToBase64String(OtherClass()),
            "a bare string" => Convert.ToBase64String([0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0, 2, (byte)'h', (byte)'i', 11]),
            "absurd string length" => Convert.ToBase64String(good[..17].Concat(new byte[] { 12, 2, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, (byte)'V' }).ToArray()),
            "absurd member count" => Convert.ToBase64String(AbsurdMemberCount()),
            "negative string length" => Convert.ToBase64String(good[..17].Concat(new byte[] { 12, 2, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, (byte)'V' }).ToArray()),
            "too long" => new string('A', MyDataBlob.MaxTextLength + 4),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>
    /// The record is well formed and properly ended, so only its class name can be the reason for
    /// refusing it.
    /// </summary>
    private static byte[] OtherClass()
    {
        using var nrbf = new NrbfWriter(256);
        nrbf.Header(1);
        nrbf.Library(2, MyDataBlob.LibraryName);
        nrbf.ClassWithMembersAndTypes(1, "Velkaris.Data.MyInventoryData", 2, [NrbfMember.Int32("selectWeaponKey")]);
        nrbf.Value(3);
        nrbf.MessageEnd();
        return nrbf.ToArray();
    }

    /// <summary>
    /// Takes a real header, adds a library record, then a class record that claims int.MaxValue
    /// members but supplies one name. Decode must refuse it with a reason and not run out of memory
    /// or input with an exception.
    /// </summary>
    private static byte[] AbsurdMemberCount()
    {
        var bytes = new List<byte>(MyDataBlob.Serialize(new MyData())[..17]);
        bytes.AddRange([12, 2, 0, 0, 0, 1, (byte)'L']);
        bytes.AddRange([5, 1, 0, 0, 0, 1, (byte)'M', 0xFF, 0xFF, 0xFF, 0x7F, 1, (byte)'a']);
        return [.. bytes];
    }
}
