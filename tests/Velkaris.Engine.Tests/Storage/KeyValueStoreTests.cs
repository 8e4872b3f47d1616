/*
 * Checks the two stores, plain and protected, against the same rules and then against their own.
 * Most tests write through one store, dispose it, change the files on the disk, and open the path
 * again to see what is read, logged and kept aside. A commit moves the previous content to a
 * backup, so two commits give the two generations that the recovery tests rely on. The protected
 * store also has a key file and a copy of it, which the key tests damage one at a time or
 * together.
 */
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;

namespace Velkaris.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Shared by the stores that Open creates in a test, so its counts add up over several openings
    /// until Clear is called.
    /// </summary>
    private readonly DebugLog log = new();

    public static TheoryData<string> Kinds => new() { "plain", "protected" };

    /// <summary>
    /// The texts try what a line-based file could confuse: line breaks, a NUL, spaces at the ends,
    /// characters beyond ASCII and surrogates without a partner. Others look like the file's own
    /// syntax, such as an escape, a leading colon or a "sum" line, and one is 70,000 characters
    /// long.
    /// </summary>
    public static TheoryData<string, string> AwkwardStrings => new()
    {
        { "plain", string.Empty },
        { "plain", " leading and trailing " },
        { "plain", "100%" },
        { "plain", "line\nbreak\r\n" },
        { "plain", "tab\tand\0nul" },
        { "plain", "é ü 한글 😀" },
        { "protected", "lone \uD800 surrogate \uDC00" },
        { "protected", "%0041 looks escaped" },
        { "protected", ":colon first" },
        { "protected", "sum 0000" },
        { "protected", new string('x', 70_000) },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void KeysAndTextsSurviveAnyCharacters(string kind, string text)
    {
        using (var store = Open(kind))
        {
            // The text is both key and value, so the two must be escaped alike. The prefix and the
            // suffix below make three distinct keys, hence a count of 3.
            store.SetText(text, text);
            store.SetInt("n " + text, -7);
            store.SetFlag(text + "!", true);
            store.Commit();
        }

        using var reopened = Open(kind);
        Assert.Equal(text, reopened.GetText(text));
        Assert.Equal(-7, reopened.GetInt("n " + text));
        Assert.True(reopened.GetFlag(text + "!"));
        Assert.Equal(3, reopened.Count);
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeysAndOtherKindsReadTheDefault(string kind)
    {
        using var store = Open(kind);
        // The text "7" looks like a number but was stored as text, so reading it as another kind
        // gives that call's default and no conversion.
        store.SetText("t", "7");
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(string.Empty, store.GetText("none"));
        Assert.False(store.GetFlag("none"));
        Assert.True(store.GetFlag("none", true));
        Assert.Equal(3, store.GetInt("t", 3));
        Assert.False(store.GetFlag("t"));
    }

    [Fact]
    public void PlainStoreWritesEachChangeAtOnce()
    {
        var store = PreferenceStore.Open(folder.File("prefs.store"), log);
        store.SetInt("heartsAll", 2);
        Assert.False(store.HasUncommittedChanges);
        Assert.True(store.Flush());

        // The first store is still open and was never committed, so the second can see the value
        // only if SetInt itself wrote it to the disk.
        using var other = PreferenceStore.Open(folder.File("prefs.store"), log);
        Assert.Equal(2, other.GetInt("heartsAll"));
    }

    [Fact]
    public void ProtectedStoreHoldsChangesUntilCommitOrDispose()
    {
        var path = folder.File("secure.store");
        var store = ProtectedStore.Open(path, log);
        store.SetFlag("ISHAVEPET_1", true);
        Assert.True(store.HasUncommittedChanges);
        // A second store on the same path shows what the disk holds: nothing before the first one
        // is disposed, and the flag after it.
        using (var before = ProtectedStore.Open(path, log))
        {
            Assert.False(before.GetFlag("ISHAVEPET_1"));
        }

        store.Dispose();
        using var after = ProtectedStore.Open(path, log);
        Assert.True(after.GetFlag("ISHAVEPET_1"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachCommitKeepsThePreviousGeneration(string kind)
    {
        using var store = Open(kind);
        store.SetText("MyData", "first");
        store.Commit();
        store.SetText("MyData", "second");
        store.Commit();
        // The files are looked at only after Flush has reported success, so the checks below do
        // not depend on when Commit does its writing.
        Assert.True(store.Flush());

        Assert.Equal("first", store.ReadPreviousText("MyData"));
        Assert.True(File.Exists(store.BackupPath));
        Assert.False(File.Exists(store.FilePath + AtomicFile.TemporarySuffix));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteAllEmptiesTheStoreAndKeepsThePreviousGeneration(string kind)
    {
        using (var store = Open(kind))
        {
            store.SetText("MyData", "kept");
            store.Commit();
            // Clearing is a change like any other: its commit moves the old content to the backup,
            // where it can still be read.
            store.DeleteAll();
            store.Commit();
            Assert.Equal("kept", store.ReadPreviousText("MyData"));
        }

        using var reopened = Open(kind);
        Assert.Equal(0, reopened.Count);
    }

    [Theory]
    [InlineData("plain", "empty")]
    [InlineData("plain", "cut in half")]
    [InlineData("plain", "last byte missing")]
    [InlineData("plain", "check line missing")]
    [InlineData("plain", "bit flipped")]
    [InlineData("plain", "garbage")]
    [InlineData("protected", "empty")]
    [InlineData("protected", "cut in half")]
    [InlineData("protected", "last byte missing")]
    [InlineData("protected", "check line missing")]
    [InlineData("protected", "bit flipped")]
    [InlineData("protected", "garbage")]
    [InlineData("protected", "other header")]
    public void DamagedFileFallsBackToTheBackupAndIsKeptAside(string kind, string damage)
    {
        string damagedPath;
        // The second commit leaves "newer" in the main file and "good" in the backup. The two
        // texts differ, so the value read later tells which file it came from.
        using (var store = Open(kind))
        {
            store.SetText("MyData", "good");
            store.SetInt("coins", 5);
            store.Commit();
            store.SetText("MyData", "newer");
            store.Commit();
            damagedPath = store.FilePath;
        }

        var damaged = Damage(File.ReadAllBytes(damagedPath), damage);
        File.WriteAllBytes(damagedPath, damaged);

        // Opening finds the damage, logs a single error, moves the bad bytes aside unchanged and
        // loads the backup.
        using (var recovered = Open(kind))
        {
            Assert.Equal("good", recovered.GetText("MyData"));
            Assert.Equal(5, recovered.GetInt("coins"));
            Assert.Equal(1, log.ErrorCount);
            Assert.True(log.Contains(LogLevel.Error, "damaged"));
            Assert.Equal(damaged, File.ReadAllBytes(damagedPath + ".damaged-1"));

            // The next commit must not turn the damaged file into the backup.
            recovered.SetText("MyData", "after");
            recovered.Commit();
            Assert.Equal("good", recovered.ReadPreviousText("MyData"));
        }

        using var again = Open(kind);
        Assert.Equal("after", again.GetText("MyData"));
        // Still 1: the reopened store was whole again, so the third opening adds no error.
        Assert.Equal(1, log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DamagedFileWithNoBackupStartsEmpty(string kind)
    {
        string path;
        using (var store = Open(kind))
        {
            store.SetText("MyData", "only");
            store.Commit();
            path = store.FilePath;
        }

        // The file starts with a valid header but stops in the middle of a value. Only one
        // generation was written, so there is no backup to turn to and the store starts empty.
        File.WriteAllBytes(path, "velkaris-store 1\nt :MyData :on"u8.ToArray());

        using var reopened = Open(kind);
        Assert.Equal(0, reopened.Count);
        Assert.Equal(1, log.ErrorCount);
        Assert.True(File.Exists(path + ".damaged-1"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void BothGenerationsDamagedAreBothKeptAside(string kind)
    {
        string path;
        using (var store = Open(kind))
        {
            store.SetText("MyData", "one");
            store.Commit();
            store.SetText("MyData", "two");
            store.Commit();
            path = store.FilePath;
        }

        // Different bytes go into the two files so that the copies kept aside can be told apart.
        File.WriteAllBytes(path, [1, 2, 3]);
        File.WriteAllBytes(path + KeyValueStore.BackupSuffix, [4, 5, 6]);

        using var reopened = Open(kind);
        Assert.Equal(0, reopened.Count);
        // Both files are bad, but one opening reports them as one error.
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path + ".damaged-1"));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(path + KeyValueStore.BackupSuffix + ".damaged-1"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WriteCutShortLeavesTheCommittedFileIntact(string kind)
    {
        string path;
        using (var store = Open(kind))
        {
            store.SetText("MyData", "committed");
            store.Commit();
            path = store.FilePath;
        }

        // A crash while writing leaves only a partial temporary file beside the store.
        var full = File.ReadAllBytes(path);
        // Half a file under the temporary name must be ignored on opening, and the next commit
        // must be able to write over it and leave none behind.
        File.WriteAllBytes(path + AtomicFile.TemporarySuffix, full[..(full.Length / 2)]);

        using var reopened = Open(kind);
        Assert.Equal("committed", reopened.GetText("MyData"));
        Assert.Equal(0, log.ErrorCount);
        reopened.SetText("MyData", "next");
        reopened.Commit();
        Assert.True(reopened.Flush());
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingFileWithBackupReadsTheBackup(string kind)
    {
        string path;
        using (var store = Open(kind))
        {
            store.SetText("MyData", "one");
            store.Commit();
            store.SetText("MyData", "two");
            store.Commit();
            path = store.FilePath;
        }

        // A missing main file is not damage: the backup is read with a warning, no error is
        // logged, and the older value "one" comes back.
        File.Delete(path);

        using var reopened = Open(kind);
        Assert.Equal("one", reopened.GetText("MyData"));
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(1, log.WarningCount);
    }

    /// <summary>
    /// Edits a number in the file and recomputes the SHA-256 in its "sum" line, which a person
    /// could do by hand. Only that line is redone, whereas ResignPlainly redoes the "check" line,
    /// and the two cases are logged with different messages.
    /// </summary>
    [Fact]
    public void ProtectedStoreRefusesAHandEditWithARecomputedChecksum()
    {
        var path = folder.File("secure.store");
        using (var store = ProtectedStore.Open(path, log))
        {
            store.SetInt("coin", 10);
            store.Commit();
        }

        var text = File.ReadAllText(path).Replace("i :coin 10", "i :coin 99999", StringComparison.Ordinal);
        // The last match is used because a stored key or text may itself contain "sum "; the hash
        // covers all that stands before it.
        var body = text[..(text.LastIndexOf("sum ", StringComparison.Ordinal))];
        var sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(body)));
        File.WriteAllText(path, body + "sum " + sum + "\n");

        using var reopened = ProtectedStore.Open(path, log);
        Assert.Equal(0, reopened.GetInt("coin"));
        Assert.True(log.Contains(LogLevel.Error, "integrity check failed"));
    }

    /// <summary>
    /// With "key" only the key file is damaged and its copy must serve. With "both" no key is left,
    /// so the store has to sign the profile again with a new one. In either case the coins must
    /// survive.
    /// </summary>
    [Theory]
    [InlineData("key", "bit flipped")]
    [InlineData("key", "cut short")]
    [InlineData("key", "empty")]
    [InlineData("key", "deleted")]
    [InlineData("key", "another install's key")]
    [InlineData("both", "bit flipped")]
    [InlineData("both", "deleted")]
    [InlineData("both", "cut short")]
    public void DamagedKeyKeepsTheProfile(string which, string damage)
    {
        var path = folder.File("secure.store");
        using (var store = ProtectedStore.Open(path, log))
        {
            store.SetInt("coin", 10);
            store.Commit();
            store.SetInt("coin", 20);
            store.Commit();
        }

        var foreignKey = folder.File("other.store") + ProtectedStore.KeySuffix;
        // Opening a store is enough to create its key file, so this second store gives a
        // well-formed key that belongs to another install.
        ProtectedStore.Open(folder.File("other.store"), new DebugLog()).Dispose();
        foreach (var keyPath in which == "both" ? new[] { path + ProtectedStore.KeySuffix, path + ProtectedStore.KeyCopySuffix } : [path + ProtectedStore.KeySuffix])
        {
            DamageKey(keyPath, damage, foreignKey);
        }

        using (var reopened = ProtectedStore.Open(path, log))
        {
            Assert.Equal(20, reopened.GetInt("coin"));
            Assert.Equal(0, log.ErrorCount);
            // The warning must appear exactly when both key files were damaged; with a good copy
            // the old key goes on being used.
            Assert.Equal(which == "both", log.Contains(LogLevel.Warning, "re-signed with a new key"));
            // Disposing commits this change, which puts 30 in the main file and 20 in the backup.
            reopened.SetInt("coin", 30);
        }

        // Both generations verify under the key now on the disk, and both key files hold it.
        log.Clear();
        // Without the main file the backup has to be read, and it must verify under the current
        // key. The 20 shows that the value came from there.
        File.Delete(path);
        using var fromBackup = ProtectedStore.Open(path, log);
        Assert.Equal(20, fromBackup.GetInt("coin"));
        Assert.Equal(File.ReadAllText(path + ProtectedStore.KeySuffix), File.ReadAllText(path + ProtectedStore.KeyCopySuffix));
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// The copied file is intact but signed with another install's key. The edited one has a valid
    /// plain check but a signature that no longer fits. Both must be refused, kept aside and logged
    /// as signed with another key.
    /// </summary>
    [Theory]
    [InlineData("copied from another install")]
    [InlineData("edited with its plain check recomputed")]
    public void AStoreNotSignedByOurWholeKeyIsStillRefused(string how)
    {
        var path = folder.File("secure.store");
        using (var store = ProtectedStore.Open(path, log))
        {
            store.SetInt("coin", 10);
            store.Commit();
        }

        if (how == "copied from another install")
        {
            // The inner store is disposed before the copy, because a protected store writes its
            // pending changes only then.
            using (var other = ProtectedStore.Open(folder.File("other.store"), new DebugLog()))
            {
                other.SetInt("coin", 99_999);
            }

            // Only the store file is replaced; the key files beside it stay, so signature and key
            // no longer match.
            File.Copy(folder.File("other.store"), path, overwrite: true);
        }
        else
        {
            File.WriteAllText(path, ResignPlainly(File.ReadAllText(path).Replace("i :coin 10", "i :coin 99999", StringComparison.Ordinal)));
        }

        using var reopened = ProtectedStore.Open(path, log);
        Assert.Equal(0, reopened.GetInt("coin"));
        Assert.True(log.Contains(LogLevel.Error, "signed with another key"));
        Assert.True(File.Exists(path + ".damaged-1"));
    }

    [Fact]
    public void DataFolderUsesTheConfiguredFolderAndCreatesIt()
    {
        // Neither level of this path exists yet, so Resolve has to create both.
        var configured = folder.File("nested/data");
        Assert.Equal(Path.GetFullPath(configured), DataFolder.Resolve(configured));
        Assert.True(Directory.Exists(configured));
    }

    [Fact]
    public void PlatformDataFolderIsNamedAfterTheGame()
    {
        var name = Path.GetFileName(DataFolder.PlatformDefault());
        // The folder name is in lower case on Linux and capitalised elsewhere.
        Assert.Equal(OperatingSystem.IsLinux() ? "velkaris" : "Velkaris", name);
    }

    /// <summary>What a hand edit does to pass the plain check: recompute it over the edited lines.</summary>
    private static string ResignPlainly(string text)
    {
        var checkAt = text.LastIndexOf("check ", StringComparison.Ordinal);
        var body = text[..checkAt];
        var check = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(body)));
        // What follows the check line, from its line break on, is kept as it was, so a signature
        // there is not renewed.
        return body + "check " + check + text[text.IndexOf('\n', checkAt)..];
    }

    /// <summary>
    /// Damages one key file in place. The file must exist and hold at least 40 bytes, or the read
    /// or the slice throws. A damage name without a case of its own falls through to copying the
    /// foreign key, so a misspelt name would silently test that instead.
    /// </summary>
    private static void DamageKey(string keyPath, string damage, string foreignKey)
    {
        var bytes = File.ReadAllBytes(keyPath);
        switch (damage)
        {
            case "bit flipped":
                bytes[7] ^= 0x01;
                File.WriteAllBytes(keyPath, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(keyPath, bytes[..40]);
                break;
            case "empty":
                File.WriteAllBytes(keyPath, []);
                break;
            case "deleted":
                File.Delete(keyPath);
                break;
            default:
                File.Copy(foreignKey, keyPath, overwrite: true);
                break;
        }
    }

    /// <summary>
    /// Returns a damaged copy of the file. "check line missing" searches back from the second-last
    /// byte to skip the final line break, so "a\nb\n" becomes "a\n". "other header" drops 17 bytes,
    /// the length of "velkaris-store 1\n", and puts a header with version 9 in front of the same
    /// body. The garbage comes from a formula that wraps at 256 (11, 84, 157, 230, 47), so it is
    /// the same on each run.
    /// </summary>
    private static byte[] Damage(byte[] file, string damage) => damage switch
    {
        "empty" => [],
        "cut in half" => file[..(file.Length / 2)],
        "last byte missing" => file[..^1],
        "check line missing" => file[..(Array.LastIndexOf(file, (byte)'\n', file.Length - 2) + 1)],
        "bit flipped" => Flip(file, file.Length / 3),
        "garbage" => Enumerable.Range(0, 300).Select(i => (byte)((i * 73) + 11)).ToArray(),
        "other header" => System.Text.Encoding.ASCII.GetBytes("velkaris-store 9\n" + System.Text.Encoding.ASCII.GetString(file)[17..]),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    /// <summary>
    /// Flipping one bit by XOR is sure to change the byte, for example 0x61 to 0x71. The work is
    /// done on a clone, so the caller's array stays as it was.
    /// </summary>
    private static byte[] Flip(byte[] file, int index)
    {
        var copy = (byte[])file.Clone();
        copy[index] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// Each kind has a fixed file name in the test's own folder, so a second call with the same
    /// kind reopens the same file. Any kind other than "plain" opens the protected store.
    /// </summary>
    private KeyValueStore Open(string kind) => kind == "plain"
        ? PreferenceStore.Open(folder.File("prefs.store"), log)
        : ProtectedStore.Open(folder.File("secure.store"), log);
}
