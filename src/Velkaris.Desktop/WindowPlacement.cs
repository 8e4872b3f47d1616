using Velkaris.Engine.Storage;

namespace Velkaris.Desktop;

/// <summary>
/// Where the window was when it last closed: its windowed size and position and whether it was
/// full screen, kept in the plain settings so the next launch opens the same way. Values that no
/// window could have (a side below <see cref="MinSide"/> or above <see cref="WindowSize.MaxSide"/>,
/// a position far off any screen) are ignored.
/// </summary>
public sealed record WindowPlacement(WindowSize Size, int X, int Y, bool FullScreen)
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string FullScreenKey = "window.fullscreen";

    /// <summary>The smallest side worth reopening at: a window dragged tinier than this was not meant to stay so.</summary>
    public const int MinSide = 120;

    /// <summary>How far off the origin a remembered position may lie, in pixels, before it is thought lost.</summary>
    private const int FarOff = 32768;

    /// <summary>The placement last saved, or null when none is kept or it could not be a window's.</summary>
    public static WindowPlacement? Load(KeyValueStore settings)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey))
        {
            return null;
        }

        var width = settings.GetInt(WidthKey);
        var height = settings.GetInt(HeightKey);
        if (width is < MinSide or > WindowSize.MaxSide || height is < MinSide or > WindowSize.MaxSide)
        {
            return null;
        }

        var x = settings.GetInt(XKey);
        var y = settings.GetInt(YKey);
        if (Math.Abs(x) > FarOff || Math.Abs(y) > FarOff)
        {
            (x, y) = (int.MinValue, int.MinValue);
        }

        return new WindowPlacement(new WindowSize(width, height), x, y, settings.GetFlag(FullScreenKey));
    }

    /// <summary>Whether a position was remembered (a lost one is not).</summary>
    public bool HasPosition => X != int.MinValue;

    public void Save(KeyValueStore settings)
    {
        settings.SetInt(WidthKey, Math.Clamp(Size.Width, MinSide, WindowSize.MaxSide));
        settings.SetInt(HeightKey, Math.Clamp(Size.Height, MinSide, WindowSize.MaxSide));
        if (HasPosition)
        {
            settings.SetInt(XKey, X);
            settings.SetInt(YKey, Y);
        }

        settings.SetFlag(FullScreenKey, FullScreen);
    }
}
