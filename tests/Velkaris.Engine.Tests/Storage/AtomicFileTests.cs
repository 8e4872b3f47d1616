/*
 * Checks the file helpers that the stores build on: replacing a file whole, and keeping damaged
 * content under a numbered name. The tests run on real files in a temporary folder and compare
 * contents and names afterwards.
 */
using Velkaris.Engine.Storage;

namespace Velkaris.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WriteReplacesTheFileAndLeavesNothingElse()
    {
        var path = folder.File("a.key");
        AtomicFile.Write(DiskFileSystem.Instance, path, "one"u8);
        AtomicFile.Write(DiskFileSystem.Instance, path, "two"u8);
        Assert.Equal("two", File.ReadAllText(path));
        // The folder listing also shows that no temporary file stays behind.
        Assert.Equal(["a.key"], folder.Names());
    }

    [Fact]
    public void KeptCopiesAreNeverOverwritten()
    {
        // Numbering starts at 1 and goes on to the next free number, so keeping the same name
        // twice gives two files.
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
        // With number 1 taken, the bad file must become number 2 and leave the older one
        // untouched.
        File.WriteAllText(path + ".damaged-1", "older");
        File.WriteAllText(path, "bad");
        Assert.Equal(path + ".damaged-2", AtomicFile.MoveAside(path));
        Assert.False(File.Exists(path));
        Assert.Equal("older", File.ReadAllText(path + ".damaged-1"));
        Assert.Equal("bad", File.ReadAllText(path + ".damaged-2"));
    }
}
