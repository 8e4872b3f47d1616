using Velkaris.Engine.Core;

namespace Velkaris.Content.Art;

/// <summary>How a screen takes the pictures it is built from.</summary>
public static class PaintedPictures
{
    /// <summary>
    /// The world's set of <typeparamref name="T"/> (a test may give its own), else the process's
    /// <paramref name="shared"/> one, painted and waited for: screens are built under the opening or
    /// the loading cover, so nothing is ever painted on first use in play.
    /// </summary>
    public static T For<T>(World world, T shared)
        where T : class, IPaintedPictures
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(shared);
        var pictures = world.GetService<T>();
        if (pictures is null)
        {
            pictures = shared;
            world.SetService(pictures);
        }

        pictures.StartPainting();
        if (!pictures.IsReady)
        {
            Workers.Wait(pictures.Completion);
        }

        return pictures;
    }
}
