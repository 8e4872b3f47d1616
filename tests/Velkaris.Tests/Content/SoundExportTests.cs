/*
 * Checks the export of generated sounds to disk: how a sound name becomes a file name, what a full
 * export leaves in a fresh temporary directory, and that a blank directory is rejected.
 */
using Velkaris.Content.Sounds;

namespace Velkaris.Tests.Content;

public class SoundExportTests
{
    /// <summary>
    /// Dots, slashes, backslashes and colons each become one underscore, so "../../" turns into
    /// six; an empty name still yields a usable file name.
    /// </summary>
    [Theory]
    [InlineData("ui_click", "ui_click.wav")]
    [InlineData("Hollywood_Traffic_Jam", "Hollywood_Traffic_Jam.wav")]
    [InlineData("../../etc/passwd", "______etc_passwd.wav")]
    [InlineData("a/b\\c:d", "a_b_c_d.wav")]
    [InlineData("", "_.wav")]
    public void Sound_names_become_safe_file_names(string name, string fileName) =>
        Assert.Equal(fileName, SoundExport.FileNameFor(name));

    [Fact]
    public void Every_sound_is_written_as_a_wav_inside_the_directory()
    {
        var directory = Path.Combine(Path.GetTempPath(), "velkaris-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = SoundExport.WriteAll(directory);

            Assert.Equal(SoundNames.Effects.Count + SoundNames.Music.Count, written.Count);
            // Both lists are sorted ordinally because the file system promises no listing order.
            // Equality also catches stray files and two names that collapse into one.
            var files = Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            var expected = SoundNames.Effects.Concat(SoundNames.Music).Select(SoundExport.FileNameFor).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(expected, files);
            foreach (var path in written)
            {
                var bytes = File.ReadAllBytes(path);
                Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
                // The 44 bytes are the WAV header, so a file holding little besides its header
                // fails.
                Assert.True(bytes.Length > 44 + 4410, $"{path} is too short");
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_missing_directory_is_refused(string directory) =>
        Assert.ThrowsAny<ArgumentException>(() => SoundExport.WriteAll(directory));
}
