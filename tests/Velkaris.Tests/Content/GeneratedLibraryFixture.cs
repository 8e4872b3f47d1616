using Velkaris.Content.Sounds;

namespace Velkaris.Tests.Content;

/// <summary>One fully generated library shared by the tests that inspect finished sounds.</summary>
public sealed class GeneratedLibraryFixture
{
    public GeneratedLibraryFixture()
    {
        Library = new SoundLibrary();
        Library.GenerateAndWait();
    }

    public SoundLibrary Library { get; }
}
