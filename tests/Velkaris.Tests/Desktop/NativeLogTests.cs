/*
 * Checks how raylib's log messages are turned into engine log levels, where null means the message
 * is dropped. Fatal has no level of its own and becomes Error.
 */
using Raylib_cs;
using Velkaris.Desktop;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Tests.Desktop;

public sealed class NativeLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Warning, "FONT: Failed to load font file", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Warning, "TEXTURE: Character size is bigger than expected font size", LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, "FONT: Character [0x000000fd] size is bigger than expected font size", LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, "GLFW: Failed to initialize", LogLevel.Error)]
    public void Raylib_warnings_and_errors_keep_their_weight(TraceLogLevel raylibLevel, string text, LogLevel expected) =>
        Assert.Equal(expected, NativeLog.LevelOf((int)raylibLevel, text));

    /// <summary>
    /// The same tall glyph text is kept at Error level in the cases above, so dropping it depends
    /// on the level as well as the words.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning)]
    [InlineData(TraceLogLevel.Info)]
    [InlineData(TraceLogLevel.Debug)]
    [InlineData(TraceLogLevel.Trace)]
    public void Chatter_and_the_tall_glyph_note_are_dropped(TraceLogLevel raylibLevel) =>
        Assert.Null(NativeLog.LevelOf((int)raylibLevel, "FONT: Character [0x000000fd] size is bigger than expected font size"));
}
