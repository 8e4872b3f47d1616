using Velkaris.Engine.Input;
using Velkaris.Engine.UI;
using Velkaris.Services;
using Velkaris.Services.Ads;
using Velkaris.Tests.Data;

namespace Velkaris.Tests.Services.Ads;

/// <summary>
/// A world on a fresh data folder with the simulated mobile services in it, their settings chosen
/// by the test, a manual clock, and taps on screen buttons through the event system.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    private readonly DataWorld data = new();

    public AdsWorld(VideoSupply videos = VideoSupply.AlwaysReady, PurchaseFlow purchases = PurchaseFlow.Ask, SystemLanguage language = SystemLanguage.English)
    {
        Videos = videos;
        Purchases = purchases;
        Language = language;
        Install();
    }

    public VideoSupply Videos { get; }

    public PurchaseFlow Purchases { get; }

    public SystemLanguage Language { get; }

    public Engine.Core.World World => data.World;

    public Engine.Timing.ManualClock Frames => data.Frames;

    public SimulatedMobileServices Services => (SimulatedMobileServices)MobileServices.For(World);

    public List<string> Events { get; } = [];

    /// <summary>Quits and relaunches on the same data folder.</summary>
    public void Restart()
    {
        data.Restart();
        Events.Clear();
        Install();
    }

    /// <summary>A finger taps the button's centre; the press and release land on the next frame.</summary>
    public void Tap(Button button)
    {
        InputState.For(World).FeedTap(9, button.Owner.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Frames.StepFrame();
    }

    public void Dispose() => data.Dispose();

    private void Install()
    {
        World.SetService(new LanguageEnvironment { ForcedLanguage = Language });
        World.SetService(new MobileServicesSettings { Videos = Videos, Purchases = Purchases });
        var services = Services;
        services.RewardedVideoCompleted += (network, placement) => Events.Add($"completed {network}/{placement}");
        services.RewardedVideoSkipped += () => Events.Add("skipped");
        services.RewardedVideoFailed += () => Events.Add("failed");
        services.PurchaseCompleted += product => Events.Add($"bought {product.name}");
        services.PurchaseFailed += (product, reason) => Events.Add($"not bought {product.name}: {reason}");
    }
}
