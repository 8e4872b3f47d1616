namespace Velkaris.Desktop;

/// <summary>What the process's exit code tells the shell.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run ended but logged errors (a failed save among them) or a screenshot could not be written.</summary>
    public const int Errors = 1;

    /// <summary>A flag or scene name was not understood.</summary>
    public const int BadArguments = 2;

    /// <summary>No window could be opened: no display, or one that cannot be reached.</summary>
    public const int NoDisplay = 3;

    /// <summary>The data folder asked for cannot be used, nor any folder to save in.</summary>
    public const int DataFolderUnusable = 4;
}
