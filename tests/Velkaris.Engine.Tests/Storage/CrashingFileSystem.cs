using Velkaris.Engine.Storage;

namespace Velkaris.Engine.Tests.Storage;

/// <summary>
/// The real files, until the process "dies" after a given number of steps that change the disk:
/// from then on every call fails, so the disk stays exactly as a kill at that moment would leave it.
/// </summary>
public sealed class CrashingFileSystem(int stepsBeforeCrash) : IStoreFileSystem
{
    private int steps;

    /// <summary>A step was tried once the allowed ones were used up: the process is gone.</summary>
    public bool Crashed { get; private set; }

    /// <summary>Steps that changed the disk before the crash (all of them when none came).</summary>
    public int StepsTaken => Math.Min(steps, stepsBeforeCrash);

    public byte[] ReadAllBytes(string path)
    {
        ThrowIfCrashed();
        return DiskFileSystem.Instance.ReadAllBytes(path);
    }

    public bool Exists(string path)
    {
        ThrowIfCrashed();
        return DiskFileSystem.Instance.Exists(path);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        Step();
        DiskFileSystem.Instance.WriteDurably(path, content);
    }

    public void Replace(string from, string to)
    {
        Step();
        DiskFileSystem.Instance.Replace(from, to);
    }

    public void Delete(string path)
    {
        Step();
        DiskFileSystem.Instance.Delete(path);
    }

    public void SyncFolder(string folder)
    {
        Step();
        DiskFileSystem.Instance.SyncFolder(folder);
    }

    private void Step()
    {
        Crashed |= steps >= stepsBeforeCrash;
        ThrowIfCrashed();
        steps++;
    }

    private void ThrowIfCrashed()
    {
        if (Crashed)
        {
            throw new IOException("the process was killed here");
        }
    }
}
