namespace Velkaris.Engine.Core;

/// <summary>A stretch of code run with one world current; disposing it makes the world before it current again.</summary>
public readonly struct CurrentWorldScope : IDisposable
{
    private readonly World? before;

    internal CurrentWorldScope(World? before)
    {
        this.before = before;
    }

    public void Dispose() => World.RestoreCurrent(before);
}
