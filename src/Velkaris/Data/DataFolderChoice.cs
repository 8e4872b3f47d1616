using Velkaris.Engine.Storage;

namespace Velkaris.Data;

/// <summary>
/// The folder the profile lives in, and why it is a folder for this session only when the data
/// folder could not be used. The host chooses once before the world starts and hands it to the world.
/// </summary>
public sealed record DataFolderChoice(string Folder, string? FallbackReason)
{
    public bool IsFallback => FallbackReason is not null;

    /// <summary>
    /// The configured folder when one is given (it must be usable), otherwise the platform's data
    /// folder, otherwise a private folder for this session.
    /// </summary>
    /// <exception cref="IOException">the configured folder, or even the fallback, cannot be used</exception>
    /// <exception cref="UnauthorizedAccessException">the configured folder may not be written</exception>
    public static DataFolderChoice Choose(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new DataFolderChoice(DataFolder.Resolve(configured), null);
        }

        try
        {
            return new DataFolderChoice(DataFolder.Resolve(null), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderChoice(DataFolder.CreatePrivateFallback(), e.Message);
        }
    }
}
