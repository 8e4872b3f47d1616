/*
 * Checks the PNG export of the catalogue art: how sprite names turn into file names, what lands on
 * disk and which directory arguments are refused. The export test writes to a uniquely named temp
 * folder and compares the recipe names, the returned paths and the folder's contents with one
 * another.
 */
using Velkaris.Content.Art;

namespace Velkaris.Tests.Content;

public sealed class ArtExportTests
{
    /// <summary>
    /// In these cases each slash, backslash, colon or dot becomes one dash and runs are not merged,
    /// so the six characters of ../../ give six dashes. An empty name turns into an underscore.
    /// </summary>
    [Theory]
    [InlineData("weapons/sword_01", "weapons-sword_01.png")]
    [InlineData("pets/dragon/wing_left", "pets-dragon-wing_left.png")]
    [InlineData("../../etc/passwd", "------etc-passwd.png")]
    [InlineData("a\\b:c", "a-b-c.png")]
    [InlineData("", "_.png")]
    public void Sprite_names_become_safe_file_names(string name, string fileName) =>
        Assert.Equal(fileName, ArtExport.FileNameFor(name));

    [Fact]
    public void Every_picture_and_the_review_sheets_are_written_as_png_inside_the_directory()
    {
        var directory = Path.Combine(Path.GetTempPath(), "velkaris-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = ArtExport.WriteAll(directory);

            var names = CatalogueArtRecipes.All().Select(r => ArtExport.FileNameFor(r.Name)).ToHashSet(StringComparer.Ordinal);
            var files = Directory.GetFiles(directory).Select(f => Path.GetFileName(f)).ToHashSet(StringComparer.Ordinal);
            Assert.Equal(files, written.Select(f => Path.GetFileName(f)).ToHashSet(StringComparer.Ordinal));
            Assert.Subset(files, names);
            // Whatever is left after taking out the recipe files must be exactly the sheets;
            // sorting both sides makes the listing order irrelevant.
            Assert.Equal(ArtExport.SheetNames.Order(StringComparer.Ordinal), files.Except(names).Order(StringComparer.Ordinal));
            Assert.All(written, path =>
            {
                Assert.Equal(Path.GetFullPath(directory), Path.GetDirectoryName(path));
                Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, File.ReadAllBytes(path)[..8]);
            });
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_missing_directory_is_refused(string directory) =>
        Assert.ThrowsAny<ArgumentException>(() => ArtExport.WriteAll(directory));
}
