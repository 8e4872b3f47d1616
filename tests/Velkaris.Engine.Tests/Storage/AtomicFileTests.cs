using Velkaris.Engine.Storage;

namespace Velkaris.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WriteReplacesTheFileAndKeepsTheOldOneAsBackup()
    {
        var path = folder.File("a.store");
        AtomicFile.Write(path, "one"u8, path + ".bak");
        Assert.False(File.Exists(path + ".bak"));

        AtomicFile.Write(path, "two"u8, path + ".bak");
        AtomicFile.Write(path, "three"u8, path + ".bak");
        Assert.Equal("three", File.ReadAllText(path));
        Assert.Equal("two", File.ReadAllText(path + ".bak"));
        Assert.Equal(["a.store", "a.store.bak"], folder.Names());
    }

    [Fact]
    public void WriteWithoutBackupDropsTheOldFile()
    {
        var path = folder.File("a.key");
        AtomicFile.Write(path, "one"u8, backupPath: null);
        AtomicFile.Write(path, "two"u8, backupPath: null);
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal(["a.key"], folder.Names());
    }

    [Fact]
    public void KeptCopiesAreNeverOverwritten()
    {
        var first = AtomicFile.KeepAside(folder.Path, "MyData", "first"u8);
        var second = AtomicFile.KeepAside(folder.Path, "MyData", "second"u8);
        Assert.Equal(folder.File("MyData.damaged-1"), first);
        Assert.Equal(folder.File("MyData.damaged-2"), second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void MovedAsideFilesTakeTheNextFreeNumber()
    {
        var path = folder.File("s.store");
        File.WriteAllText(path + ".damaged-1", "older");
        File.WriteAllText(path, "bad");
        Assert.Equal(path + ".damaged-2", AtomicFile.MoveAside(path));
        Assert.False(File.Exists(path));
        Assert.Equal("older", File.ReadAllText(path + ".damaged-1"));
        Assert.Equal("bad", File.ReadAllText(path + ".damaged-2"));
    }
}
