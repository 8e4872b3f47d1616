using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Desktop;

/// <summary>
/// Routes what the window and audio libraries print into the game's log: raylib's warnings and
/// errors become log lines (its chatter below that is dropped), and the sound system's probing
/// messages, printed while it looks for a device, are kept quiet. While a device is being opened
/// the lines are held, so a machine without sound gets one line of ours instead of the libraries'.
/// raylib's note that a glyph is taller than the asked pixel size is chatter too: accented capitals
/// are, and the atlas builder packs every glyph at its full size, so nothing is cut.
/// </summary>
internal static unsafe partial class NativeLog
{
    private const int LineBytes = 512;
    private const string TallGlyphNote = "size is bigger than expected font size";
    private static readonly Lock Gate = new();
    private static readonly List<(LogLevel Level, string Text)> Held = [];
    private static DebugLog? target;
    private static bool holding;

    /// <summary>Sends the libraries' lines to <paramref name="log"/> from now on.</summary>
    public static void Install(DebugLog log)
    {
        lock (Gate)
        {
            target = log;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        QuietSoundProbing();
    }

    /// <summary>Stops sending lines anywhere; raylib's own printing stays off.</summary>
    public static void Uninstall()
    {
        lock (Gate)
        {
            target = null;
            Held.Clear();
            holding = false;
        }
    }

    /// <summary>Holds the lines of <paramref name="open"/>; they reach the log only when it succeeds.</summary>
    public static T? Quietly<T>(Func<T?> open)
        where T : class
    {
        lock (Gate)
        {
            holding = true;
        }

        T? opened = null;
        try
        {
            opened = open();
            return opened;
        }
        finally
        {
            lock (Gate)
            {
                holding = false;
                if (opened is not null)
                {
                    foreach (var (level, text) in Held)
                    {
                        Write(level, text);
                    }
                }

                Held.Clear();
            }
        }
    }

    /// <summary>One raylib line, at the log level it maps to; null for the levels the game does not keep.</summary>
    internal static LogLevel? LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => null,
    };

    /// <summary>The level a raylib line is kept at, given what it says; null for chatter.</summary>
    internal static LogLevel? LevelOf(int raylibLevel, string text) =>
        LevelOf(raylibLevel) == LogLevel.Warning && text.StartsWith("FONT: Character", StringComparison.Ordinal) && text.EndsWith(TallGlyphNote, StringComparison.Ordinal)
            ? null
            : LevelOf(raylibLevel);

    internal static void Receive(int raylibLevel, string text)
    {
        if (LevelOf(raylibLevel, text) is not { } level)
        {
            return;
        }

        lock (Gate)
        {
            if (holding)
            {
                Held.Add((level, text));
            }
            else
            {
                Write(level, text);
            }
        }
    }

    private static void Write(LogLevel level, string text)
    {
        if (target is not { } log)
        {
            return;
        }

        if (level == LogLevel.Error)
        {
            log.Error("raylib: " + text);
        }
        else
        {
            log.Warning("raylib: " + text);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        if (LevelOf(level) is null)
        {
            return;
        }

        var buffer = stackalloc byte[LineBytes];
        var length = Format(buffer, format, args);
        Receive(level, length > 0 ? Encoding.UTF8.GetString(buffer, Math.Min(length, LineBytes - 1)) : new string(format));
    }

    private static int Format(byte* buffer, sbyte* format, sbyte* args)
    {
        try
        {
            return OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, LineBytes, format, args)
                : UnixFormat(buffer, LineBytes, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    /// <summary>The sound system prints every device it probes and fails to open; those lines say nothing a player needs.</summary>
    private static void QuietSoundProbing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            SetAlsaErrorHandler(&IgnoreAlsa);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to quiet.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
