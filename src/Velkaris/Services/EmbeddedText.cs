using System.Reflection;

namespace Velkaris.Services;

/// <summary>Reads the data files embedded from the game's Resources folder.</summary>
internal static class EmbeddedText
{
    private static readonly Assembly GameAssembly = typeof(EmbeddedText).Assembly;

    /// <summary>The text of Resources/<paramref name="fileName"/>; a missing file is a build fault, so it throws.</summary>
    public static string Read(string fileName)
    {
        var resourceName = "Velkaris.Resources." + fileName;
        using var stream = GameAssembly.GetManifestResourceStream(resourceName)
            ?? throw new InvalidOperationException($"The embedded data file {resourceName} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
