/*
 * Checks that committing a store leaves the slow work to another thread: the test thread sets
 * values and commits, the writer makes any pending text, computes the digest and writes the file,
 * and Flush returns once that is done. WatchedStore notes the thread of each digest, and
 * HeldFileSystem stops the first write so that a second commit has to wait behind it. Each test
 * then opens the same path again to see what reached the disk.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;

namespace Velkaris.Engine.Tests.Storage;

/// <summary>A commit copies the values and returns; the file is made, signed and written by the writer.</summary>
public sealed class OffThreadCommitTests : IDisposable
{
    /// <summary>
    /// Bounds both waits on the held write, so a writer that never starts fails the test and a
    /// release that never comes cannot block the writer for good.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_file_is_signed_on_the_writers_thread_not_the_committing_one()
    {
        using var store = WatchedStore.Open(folder.File("watched.store"), log);
        store.SetText("profile", new string('p', 50_000));
        store.Commit();
        Assert.True(store.Flush());

        // An empty bag would pass the next check without proving anything. The test has no await,
        // so the current thread there is still the one that committed.
        Assert.NotEmpty(store.DigestThreads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, store.DigestThreads);
        using var reopened = WatchedStore.Open(folder.File("watched.store"), log);
        Assert.Equal(50_000, reopened.GetText("profile").Length);
    }

    [Fact]
    public void A_commit_waiting_behind_a_slow_write_saves_the_values_it_was_given_not_later_ones()
    {
        var path = folder.File("held.store");
        var disk = new HeldFileSystem();
        var store = WatchedStore.Open(path, log, disk);
        store.SetText("k", "first");
        store.Commit();
        // Once Entered is set the writer is inside the write of "first", so the next commit is
        // sure to wait behind it.
        Assert.True(disk.Entered.Wait(Patience), "the first write never started");

        store.SetText("k", "second");
        store.Commit();
        // Set after the second commit and never committed. A commit that read the live values when
        // its turn came, not a copy, would put this text on disk.
        store.SetText("k", "third, not committed");
        // Has to come before Flush, which would otherwise sit behind the held write until Patience
        // ran out.
        disk.Release.Set();
        Assert.True(store.Flush());

        // Uses its own log, so that the error count below covers only the store under test,
        // including its closing.
        using (var onDisk = WatchedStore.Open(path, new DebugLog()))
        {
            Assert.Equal("second", onDisk.GetText("k"));
        }

        store.Dispose();
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void A_text_left_to_be_made_is_made_once_on_the_writers_thread_and_is_what_is_read_back()
    {
        var makers = new ConcurrentQueue<int>();
        Func<string> maker = () =>
        {
            makers.Enqueue(Environment.CurrentManagedThreadId);
            // The count is taken after the enqueue, so the text names the call that made it: a
            // second run would return "made 2".
            return "made " + makers.Count;
        };
        var path = folder.File("later.store");
        using var store = WatchedStore.Open(path, log);
        store.SetTextLater("profile", maker);
        Assert.True(store.HoldsTextOf("profile", maker));
        Assert.Empty(makers);

        store.Commit();
        Assert.True(store.Flush());

        Assert.Single(makers);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, makers);
        Assert.Equal("made 1", store.GetText("profile"));
        Assert.Single(makers);
        using (var reopened = WatchedStore.Open(path, new DebugLog()))
        {
            Assert.Equal("made 1", reopened.GetText("profile"));
        }

        store.SetText("profile", "plain");
        Assert.False(store.HoldsTextOf("profile", maker));
    }

    [Fact]
    public void A_text_read_before_its_commit_is_made_then_and_written_as_read()
    {
        var made = 0;
        var path = folder.File("early.store");
        using var store = WatchedStore.Open(path, log);
        // Runs on whichever thread needs the text first, here the reading one. Had the commit run
        // it again, the file would hold "made 2".
        store.SetTextLater("profile", () => "made " + Interlocked.Increment(ref made));

        Assert.Equal("made 1", store.GetText("profile"));
        store.Commit();
        Assert.True(store.Flush());

        Assert.Equal(1, made);
        using var reopened = WatchedStore.Open(path, new DebugLog());
        Assert.Equal("made 1", reopened.GetText("profile"));
    }

    /// <summary>The real disk, with the first durable write held until released.</summary>
    private sealed class HeldFileSystem : IStoreFileSystem
    {
        private int writes;

        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public byte[] ReadAllBytes(string path) => DiskFileSystem.Instance.ReadAllBytes(path);

        public bool Exists(string path) => DiskFileSystem.Instance.Exists(path);

        public void WriteDurably(string path, ReadOnlySpan<byte> content)
        {
            // Only the first call sees 1 and is held; later writes go straight to the disk.
            if (Interlocked.Increment(ref writes) == 1)
            {
                Entered.Set();
                Release.Wait(Patience);
            }

            DiskFileSystem.Instance.WriteDurably(path, content);
        }

        public void Replace(string from, string to) => DiskFileSystem.Instance.Replace(from, to);

        public void Delete(string path) => DiskFileSystem.Instance.Delete(path);

        public void SyncFolder(string folder) => DiskFileSystem.Instance.SyncFolder(folder);
    }

    /// <summary>A store that saves only when committed, and notes which threads sign its files.</summary>
    private sealed class WatchedStore : KeyValueStore
    {
        private WatchedStore(string path, DebugLog log, IStoreFileSystem files)
            : base(path, log, files)
        {
        }

        public ConcurrentBag<int> DigestThreads { get; } = [];

        public static WatchedStore Open(string path, DebugLog log, IStoreFileSystem? files = null)
        {
            var store = new WatchedStore(path, log, files ?? DiskFileSystem.Instance);
            store.Load();
            // Drops thread ids noted during Load, which runs on the caller's thread and would make
            // the check for foreign threads fail.
            store.DigestThreads.Clear();
            return store;
        }

        protected override void ComputeDigest(ReadOnlySpan<byte> content, Span<byte> digest)
        {
            DigestThreads.Add(Environment.CurrentManagedThreadId);
            // Writes 32 bytes, and throws if the span given for the digest is shorter.
            SHA256.HashData(content, digest);
        }
    }
}
