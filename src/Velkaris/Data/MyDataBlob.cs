/*
 * Converts a MyData to Base64 text and back through a binary record laid out by hand. Serialize
 * and SavesAlike first flatten the profile with Words into 59 integers, in the member order that
 * MemberNames, Members, Words and Map must all share. Serialize then writes the class layouts and
 * the values, while Decode undoes the Base64, has NrbfDecoder build generic records and gives the
 * root to Map. A failure before Map makes the text Unreadable; inside Map an unfit member keeps
 * its default, is listed by name and makes the result Partial.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Velkaris.Data;

/// <summary>
/// The saved form of <see cref="MyData"/>: an MS-NRBF payload holding one class record with the 25
/// members in order (each guarded value a nested class record of its three words, the plain members
/// as primitives, enumerations as 32-bit integers), encoded as padded Base64. Reading goes through the
/// safe NRBF decoder and maps its records onto a new record by hand: no type is ever loaded from the payload.
/// </summary>
public static class MyDataBlob
{
    /// <summary>
    /// Written into the payload, but not compared when reading; Decode and TryWords compare only
    /// the type names.
    /// </summary>
    public const string LibraryName = "Velkaris, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Part of the saved format: Decode refuses a root record of another name, so changing this
    /// text makes existing profiles Unreadable.
    /// </summary>
    public const string MyDataTypeName = "Velkaris.Data.MyData";
    public const string GuardedBoolTypeName = "Velkaris.Data.GuardedBool";
    public const string GuardedIntTypeName = "Velkaris.Data.GuardedInt";

    /// <summary>Longest text taken as a profile; a real one is under 2 KB.</summary>
    public const int MaxTextLength = 64 * 1024;

    /// <summary>
    /// Reading finds the three words by these names, so a changed name makes the guarded members of
    /// older saves fall back to their defaults.
    /// </summary>
    private const string KeyMember = "cryptoKey";
    private const string HiddenMember = "hiddenValue";
    private const string CheckMember = "checkValue";
    private const int RootId = 1;
    private const int LibraryId = 2;
    /// <summary>
    /// Object ids must be unique within the payload: 1 is the root, 2 the library, 3 to 15 the
    /// flags and 16 to 19 the counters.
    /// </summary>
    private const int FirstGuardedBoolId = LibraryId + 1;
    private const int FirstGuardedIntId = FirstGuardedBoolId + GuardedBoolCount;
    /// <summary>
    /// Has to equal the number of flags listed in Words and leading MemberNames. The ids, word
    /// offsets and member types are all derived from it.
    /// </summary>
    private const int GuardedBoolCount = 13;
    private const int GuardedIntCount = 4;
    /// <summary>
    /// 3 * (13 + 4) = 51, so the plain words take indexes 51 to 58.
    /// </summary>
    private const int GuardedWordCount = 3 * (GuardedBoolCount + GuardedIntCount);

    // The two plain members and the six costume and pet enumerations, each one word.
    private const int WordCount = GuardedWordCount + 8;

    /// <summary>The members in their saved order.</summary>
    public static readonly IReadOnlyList<string> MemberNames =
    [
        "isShowTutorials", "isShowSecondTutorialsGoShop", "isShowSecondTutorialsGacha",
        "isShowSecondTutorialsGoInventory", "isShowSecondTutorialsUpgrade", "isRemoveADS", "isDoubleCoin",
        "isSoundOn", "isMusicOn", "watchedRateUs", "getHiddenItem", "petGachaPlaying", "gameClear",
        "coin", "crystal", "myBestWave", "gamePlayCount",
        "rvWatchedCount", "isSendWatch3Times",
        "myCostumeHead", "myCostumeClothes", "myCostumePants", "myCostumeHat", "myCostumeShield", "myPet",
    ];

    /// <summary>
    /// Static initialisers run in textual order and BuildMembers reads MemberNames, so this field
    /// has to stay below that list.
    /// </summary>
    private static readonly NrbfMember[] Members = BuildMembers();

    /// <summary>
    /// One layout serves both guarded types. WriteGuarded writes its three values in this same
    /// order.
    /// </summary>
    private static readonly NrbfMember[] GuardedMembers =
    [
        NrbfMember.Int32(KeyMember), NrbfMember.Int32(HiddenMember), NrbfMember.Int32(CheckMember),
    ];

    public static string Encode(MyData data) => Convert.ToBase64String(Serialize(data));

    /// <summary>
    /// Writes the stored key, hidden and check words as they are and draws no new keys, so saving
    /// does not alter the guarded values.
    /// </summary>
    public static byte[] Serialize(MyData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Span<int> words = stackalloc int[WordCount];
        Words(data, words);
        using var nrbf = new NrbfWriter(1024);
        nrbf.Header(RootId);
        nrbf.Library(LibraryId, LibraryName);
        // Declares the names and types of all 25 members once. The values that follow carry no
        // names, so their order and types must match this declaration exactly.
        nrbf.ClassWithMembersAndTypes(RootId, MyDataTypeName, LibraryId, Members);
        for (var i = 0; i < GuardedBoolCount; i++)
        {
            WriteGuarded(nrbf, FirstGuardedBoolId + i, FirstGuardedBoolId, GuardedBoolTypeName, words[3 * i], words[(3 * i) + 1], words[(3 * i) + 2]);
        }

        for (var i = 0; i < GuardedIntCount; i++)
        {
            // The counters' words come after the 39 flag words: coin starts at 39 and
            // gamePlayCount at 48.
            var at = 3 * (GuardedBoolCount + i);
            WriteGuarded(nrbf, FirstGuardedIntId + i, FirstGuardedIntId, GuardedIntTypeName, words[at], words[at + 1], words[at + 2]);
        }

        var plain = words[GuardedWordCount..];
        nrbf.Value(plain[0]);
        // Written as a Boolean because BuildMembers declares this member so; an integer is wider
        // and would shift every value after it.
        nrbf.Value(plain[1] != 0);
        for (var i = 2; i < plain.Length; i++)
        {
            nrbf.Value(plain[i]);
        }

        nrbf.MessageEnd();
        return nrbf.ToArray();
    }

    /// <summary>Whether the two records save as the same bytes: every saved word is equal.</summary>
    public static bool SavesAlike(MyData a, MyData b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Span<int> first = stackalloc int[WordCount];
        Span<int> second = stackalloc int[WordCount];
        // Compares words, not plain values. A Copy is alike until a guarded member is assigned,
        // but assigning coin even the number it already holds draws a new key, after which the
        // records almost surely differ.
        Words(a, first);
        Words(b, second);
        return first.SequenceEqual(second);
    }

    /// <summary>Reads a saved profile; never throws on bad input.</summary>
    public static SaveReadResult<MyData> Decode(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return SaveReadResult<MyData>.Unreadable("the text is empty");
        }

        if (text.Length > MaxTextLength)
        {
            return SaveReadResult<MyData>.Unreadable($"the text is {text.Length} characters, longer than a profile can be");
        }

        // Room for at least the three bytes that four characters can yield: 1000 characters give
        // 753 bytes where 750 suffice. TryFromBase64String also returns false for a short buffer,
        // so this size leaves bad text as the only cause.
        var bytes = new byte[((text.Length / 4) + 1) * 3];
        if (!Convert.TryFromBase64String(text, bytes, out var length))
        {
            return SaveReadResult<MyData>.Unreadable("the text is not Base64");
        }

        SerializationRecord root;
        try
        {
            // The buffer is larger than the data, so the stream ends at the decoded length and the
            // decoder sees no trailing zeros.
            using var stream = new MemoryStream(bytes, 0, length, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception e) when (IsDecoderRejection(e))
        {
            return SaveReadResult<MyData>.Unreadable($"the bytes are not a readable record ({e.GetType().Name}: {e.Message})");
        }

        // A well-formed payload may still hold some other record, so both the kind and the full
        // type name are tested before any member is read.
        if (root is not ClassRecord record || record.TypeName.FullName != MyDataTypeName)
        {
            return SaveReadResult<MyData>.Unreadable($"the record is a {root.RecordType} of {root.TypeName.FullName}, not a profile");
        }

        return Map(record);
    }

    /// <summary>Every word the record saves, in the saved order: the guarded members' three words each, then the plain ones.</summary>
    private static void Words(MyData data, Span<int> words)
    {
        // The order must follow MemberNames. Two flags swapped here would still save and load
        // without complaint, each under the other's name.
        ReadOnlySpan<GuardedBool> flags =
        [
            data.isShowTutorials, data.isShowSecondTutorialsGoShop, data.isShowSecondTutorialsGacha,
            data.isShowSecondTutorialsGoInventory, data.isShowSecondTutorialsUpgrade, data.isRemoveADS,
            data.isDoubleCoin, data.isSoundOn, data.isMusicOn, data.watchedRateUs, data.getHiddenItem,
            data.petGachaPlaying, data.gameClear,
        ];
        for (var i = 0; i < flags.Length; i++)
        {
            words[3 * i] = flags[i].CryptoKey;
            words[(3 * i) + 1] = flags[i].HiddenValue;
            words[(3 * i) + 2] = flags[i].CheckValue;
        }

        ReadOnlySpan<GuardedInt> counters = [data.coin, data.crystal, data.myBestWave, data.gamePlayCount];
        for (var i = 0; i < counters.Length; i++)
        {
            // Same offset as in Serialize, which relies on finding each counter's words here.
            var at = 3 * (GuardedBoolCount + i);
            words[at] = counters[i].CryptoKey;
            words[at + 1] = counters[i].HiddenValue;
            words[at + 2] = counters[i].CheckValue;
        }

        var plain = words[GuardedWordCount..];
        plain[0] = data.rvWatchedCount;
        plain[1] = data.isSendWatch3Times ? 1 : 0;
        plain[2] = (int)data.myCostumeHead;
        plain[3] = (int)data.myCostumeClothes;
        plain[4] = (int)data.myCostumePants;
        plain[5] = (int)data.myCostumeHat;
        plain[6] = (int)data.myCostumeShield;
        plain[7] = (int)data.myPet;
    }

    /// <summary>
    /// Derived types match too, so the EndOfStreamException of a cut-off payload counts as an
    /// IOException. Exceptions outside this list pass through Decode to its caller.
    /// </summary>
    private static bool IsDecoderRejection(Exception e) =>
        e is SerializationException or NotSupportedException or IOException or DecoderFallbackException
            or FormatException or OverflowException or ArgumentException or InvalidDataException;

    /// <summary>
    /// Starts from a new MyData and passes each member's default as the fallback, so one damaged
    /// member costs only itself. The number in each call is the member's index in MemberNames and
    /// must point at the field being assigned.
    /// </summary>
    private static SaveReadResult<MyData> Map(ClassRecord record)
    {
        var data = new MyData();
        var unreadable = new List<string>();
        data.isShowTutorials = Flag(record, 0, data.isShowTutorials, unreadable);
        data.isShowSecondTutorialsGoShop = Flag(record, 1, data.isShowSecondTutorialsGoShop, unreadable);
        data.isShowSecondTutorialsGacha = Flag(record, 2, data.isShowSecondTutorialsGacha, unreadable);
        data.isShowSecondTutorialsGoInventory = Flag(record, 3, data.isShowSecondTutorialsGoInventory, unreadable);
        data.isShowSecondTutorialsUpgrade = Flag(record, 4, data.isShowSecondTutorialsUpgrade, unreadable);
        data.isRemoveADS = Flag(record, 5, data.isRemoveADS, unreadable);
        data.isDoubleCoin = Flag(record, 6, data.isDoubleCoin, unreadable);
        // The default here is true, so an unreadable sound or music flag leaves the sound on.
        data.isSoundOn = Flag(record, 7, data.isSoundOn, unreadable);
        data.isMusicOn = Flag(record, 8, data.isMusicOn, unreadable);
        data.watchedRateUs = Flag(record, 9, data.watchedRateUs, unreadable);
        data.getHiddenItem = Flag(record, 10, data.getHiddenItem, unreadable);
        data.petGachaPlaying = Flag(record, 11, data.petGachaPlaying, unreadable);
        data.gameClear = Flag(record, 12, data.gameClear, unreadable);
        data.coin = Counter(record, 13, data.coin, unreadable);
        data.crystal = Counter(record, 14, data.crystal, unreadable);
        data.myBestWave = Counter(record, 15, data.myBestWave, unreadable);
        data.gamePlayCount = Counter(record, 16, data.gamePlayCount, unreadable);
        // Any integer is accepted, negative ones included; only a missing member or another type
        // falls back.
        data.rvWatchedCount = Primitive(record, 17, data.rvWatchedCount, unreadable);
        data.isSendWatch3Times = Primitive(record, 18, data.isSendWatch3Times, unreadable);
        // END is the exclusive upper bound. For myPet, where END is 12, a saved 11 gives PEGASUS,
        // while 12 is listed as unreadable and leaves NONE.
        data.myCostumeHead = (ECostumeHead)Key(record, 19, (int)data.myCostumeHead, (int)ECostumeHead.END, unreadable);
        data.myCostumeClothes = (ECostumeClothes)Key(record, 20, (int)data.myCostumeClothes, (int)ECostumeClothes.END, unreadable);
        data.myCostumePants = (ECostumePants)Key(record, 21, (int)data.myCostumePants, (int)ECostumePants.END, unreadable);
        data.myCostumeHat = (ECostumeHat)Key(record, 22, (int)data.myCostumeHat, (int)ECostumeHat.END, unreadable);
        data.myCostumeShield = (ECostumeShield)Key(record, 23, (int)data.myCostumeShield, (int)ECostumeShield.END, unreadable);
        data.myPet = (EPet)Key(record, 24, (int)data.myPet, (int)EPet.END, unreadable);

        return unreadable.Count == 0
            ? SaveReadResult<MyData>.Complete(data)
            : SaveReadResult<MyData>.Partial(data, "unreadable members: " + string.Join(", ", unreadable));
    }

    /// <summary>
    /// Needs both a nested record of the right shape and words that agree. Key 6 with hidden 4
    /// gives 6 ^ 4 = 2, neither 0 nor 1, so FromSaved returns null and the fallback is used.
    /// </summary>
    private static GuardedBool Flag(ClassRecord record, int member, GuardedBool fallback, List<string> unreadable)
    {
        if (TryWords(record, member, GuardedBoolTypeName, out var key, out var hidden, out var check)
            && GuardedBool.FromSaved(key, hidden, check) is { } flag)
        {
            return flag;
        }

        unreadable.Add(MemberNames[member]);
        return fallback;
    }

    /// <summary>
    /// Works like Flag, but sets no range: a negative counter is accepted when its check word
    /// agrees.
    /// </summary>
    private static GuardedInt Counter(ClassRecord record, int member, GuardedInt fallback, List<string> unreadable)
    {
        if (TryWords(record, member, GuardedIntTypeName, out var key, out var hidden, out var check)
            && GuardedInt.FromSaved(key, hidden, check) is { } counter)
        {
            return counter;
        }

        unreadable.Add(MemberNames[member]);
        return fallback;
    }

    /// <summary>
    /// The type name is compared as well, so a counter saved under a flag's name is refused
    /// although its three words have the same layout. On failure the words carry no meaning, and
    /// callers test the result first.
    /// </summary>
    private static bool TryWords(ClassRecord record, int member, string typeName, out int key, out int hidden, out int check)
    {
        if (Raw(record, MemberNames[member]) is ClassRecord nested
            && nested.TypeName.FullName == typeName
            && Raw(nested, KeyMember) is int k
            && Raw(nested, HiddenMember) is int h
            && Raw(nested, CheckMember) is int c)
        {
            (key, hidden, check) = (k, h, c);
            return true;
        }

        key = hidden = check = 0;
        return false;
    }

    /// <summary>
    /// The pattern matches the exact type without converting: a 64-bit integer saved under
    /// rvWatchedCount is refused, even if its value would fit.
    /// </summary>
    private static T Primitive<T>(ClassRecord record, int member, T fallback, List<string> unreadable)
        where T : struct
    {
        if (Raw(record, MemberNames[member]) is T value)
        {
            return value;
        }

        unreadable.Add(MemberNames[member]);
        return fallback;
    }

    /// <summary>
    /// Keeps numbers that name no enumeration member out of the record, since the casts in Map
    /// would accept any integer.
    /// </summary>
    private static int Key(ClassRecord record, int member, int fallback, int end, List<string> unreadable)
    {
        if (Raw(record, MemberNames[member]) is int value && value >= 0 && value < end)
        {
            return value;
        }

        unreadable.Add(MemberNames[member]);
        return fallback;
    }

    /// <summary>
    /// GetRawValue throws for an absent member, and Map runs outside Decode's try block, hence the
    /// HasMember test. Null matches none of the callers' patterns, so absent and null members are
    /// handled alike.
    /// </summary>
    private static object? Raw(ClassRecord record, string member) =>
        record.HasMember(member) ? record.GetRawValue(member) : null;

    private static void WriteGuarded(NrbfWriter nrbf, int objectId, int firstId, string typeName, int key, int hidden, int check)
    {
        // The first object of each type carries the full layout and later ones only refer to its
        // id, so the first must be written before the rest, as the loops in Serialize do.
        if (objectId == firstId)
        {
            nrbf.ClassWithMembersAndTypes(objectId, typeName, LibraryId, GuardedMembers);
        }
        else
        {
            nrbf.ClassWithId(objectId, firstId);
        }

        nrbf.Value(key);
        nrbf.Value(hidden);
        nrbf.Value(check);
    }

    private static NrbfMember[] BuildMembers()
    {
        var members = new NrbfMember[MemberNames.Count];
        for (var i = 0; i < members.Length; i++)
        {
            var name = MemberNames[i];
            // The arms are tried in order: 0 to 12 are flags, 13 to 16 counters and 18 the one
            // Boolean. Index 17 and indexes 19 to 24 reach the last arm as integers.
            members[i] = i switch
            {
                < GuardedBoolCount => NrbfMember.Class(name, GuardedBoolTypeName),
                < GuardedBoolCount + GuardedIntCount => NrbfMember.Class(name, GuardedIntTypeName),
                GuardedBoolCount + GuardedIntCount + 1 => NrbfMember.Boolean(name),
                _ => NrbfMember.Int32(name),
            };
        }

        return members;
    }
}
