/*
 * Checks that a store survives being stopped at any point of a commit or of a re-signing. A test
 * first writes known generations through the real file system, then repeats a change through a
 * CrashingFileSystem that fails after a given number of disk steps. It then reopens the store on
 * the real disk and compares what is left.
 */
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;

namespace Velkaris.Engine.Tests.Storage;

/// <summary>A commit stopped between any two of its steps, as a kill would stop it.</summary>
public sealed class CommitCrashTests : IDisposable
{
    private const int StepsOfACommit = 6;
    private readonly TempFolder folder = new();

    public static TheoryData<string, int> Crashes()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in new[] { "plain", "protected" })
        {
            // The bound is inclusive: 0 fails at the very first change to the disk, and 6 allows
            // as many steps as a commit has.
            for (var step = 0; step <= StepsOfACommit; step++)
            {
                data.Add(kind, step);
            }
        }

        return data;
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Crashes))]
    public void ACrashAtAnyStepLeavesTheCommittedGenerationAndOneBefore(string kind, int step)
    {
        var path = folder.File("a.store");
        // This leaves generation 2 in the main file and generation 1 in the backup, the state the
        // crash must not lose.
        using (var store = Open(kind, path, DiskFileSystem.Instance))
        {
            store.SetInt("generation", 1);
            store.Commit();
            store.SetInt("generation", 2);
        }

        // Nothing here catches the IOException that the crashing file system throws, so the store
        // has to absorb it in Commit, Flush and Dispose.
        var crashing = new CrashingFileSystem(step);
        using (var store = Open(kind, path, crashing))
        {
            store.SetInt("generation", 3);
            store.Commit();
            store.Flush();
        }

        var log = new DebugLog();
        using var reopened = Open(kind, path, DiskFileSystem.Instance);
        var main = reopened.GetInt("generation");
        // The main file holds 3 if it was replaced before the crash and 2 if it was not; any other
        // value means a lost or broken generation.
        Assert.True(main is 2 or 3, $"main is generation {main}");
        Assert.Equal(0, log.ErrorCount);

        // What the backup holds is a generation before the main one, read on its own.
        File.Delete(path);
        using var backup = Open(kind, path, DiskFileSystem.Instance);
        Assert.Equal(main - 1, backup.GetInt("generation"));
    }

    // Re-signing writes the backup, the main file and the two key files, three steps each.
    public static TheoryData<int> ReSignSteps() => [.. Enumerable.Range(0, 14)];

    /// <summary>
    /// The values run from 0 to 13. Four files of three steps make 12, so the last runs get through
    /// the whole re-signing.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReSignSteps))]
    public void ACrashWhileReSigningUnderANewKeyLosesNothing(int step)
    {
        var path = folder.File("secure.store");
        using (var store = ProtectedStore.Open(path, new DebugLog()))
        {
            store.SetInt("coin", 10);
            store.Commit();
            store.SetInt("coin", 20);
        }

        // With the key damaged and its copy gone, no usable key is left, which forces the next
        // open to sign everything again.
        File.WriteAllText(path + ProtectedStore.KeySuffix, "damaged");
        File.Delete(path + ProtectedStore.KeyCopySuffix);
        // Opening alone starts the re-signing, so the crash falls inside this call.
        ProtectedStore.Open(path, new DebugLog(), new CrashingFileSystem(step)).Dispose();

        var log = new DebugLog();
        using var reopened = ProtectedStore.Open(path, log);
        Assert.Equal(20, reopened.GetInt("coin"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void ACommitLeavesNoTemporaryFiles()
    {
        var path = folder.File("a.store");
        using (var store = PreferenceStore.Open(path, new DebugLog()))
        {
            store.SetInt("n", 1);
            store.SetInt("n", 2);
        }

        Assert.Equal(["a.store", "a.store.bak"], folder.Names());
    }

    private static KeyValueStore Open(string kind, string path, IStoreFileSystem files) => kind == "plain"
        ? PreferenceStore.Open(path, new DebugLog(), files)
        : ProtectedStore.Open(path, new DebugLog(), files);
}
