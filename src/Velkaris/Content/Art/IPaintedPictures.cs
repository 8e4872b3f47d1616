namespace Velkaris.Content.Art;

/// <summary>A set of pictures painted on the workers and published at once, ready before the screen that shows them is built.</summary>
public interface IPaintedPictures
{
    bool IsReady { get; }

    /// <summary>Completes when the painting has finished, successful or not.</summary>
    Task Completion { get; }

    /// <summary>Starts painting on the workers; later calls do nothing.</summary>
    void StartPainting();
}
