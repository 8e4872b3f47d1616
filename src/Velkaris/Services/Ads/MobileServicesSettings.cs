using Velkaris.Engine.Diagnostics;

namespace Velkaris.Services.Ads;

/// <summary>
/// How the simulated ad and store services behave: from the file "mobile-services.cfg" in the data
/// folder (lines <c>videos = normal|ready|never|instant</c> and <c>purchases = ask|approve|decline</c>,
/// '#' starts a comment), with the host's command-line choices taking precedence. A setting left
/// out keeps its default (normal videos, asking purchases).
/// </summary>
public sealed record MobileServicesSettings
{
    public const string FileName = "mobile-services.cfg";

    public VideoSupply? Videos { get; init; }

    public PurchaseFlow? Purchases { get; init; }

    public VideoSupply EffectiveVideos => Videos ?? VideoSupply.Normal;

    public PurchaseFlow EffectivePurchases => Purchases ?? PurchaseFlow.Ask;

    /// <summary>The settings of <paramref name="other"/> where it has them, else these.</summary>
    public MobileServicesSettings OverriddenBy(MobileServicesSettings? other) =>
        other is null ? this : new MobileServicesSettings { Videos = other.Videos ?? Videos, Purchases = other.Purchases ?? Purchases };

    /// <summary>The file in <paramref name="folder"/>, or no settings when it is missing or unreadable.</summary>
    public static MobileServicesSettings Load(string folder, DebugLog log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path), log) : new MobileServicesSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} could not be read ({e.Message}); the mobile services keep their defaults");
            return new MobileServicesSettings();
        }
    }

    /// <summary>Reads the file's text; an unknown key or value is logged and skipped.</summary>
    public static MobileServicesSettings Parse(string text, DebugLog log)
    {
        var settings = new MobileServicesSettings();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var equals = line.IndexOf('=', StringComparison.Ordinal);
            var key = equals < 0 ? line : line[..equals].Trim();
            var value = equals < 0 ? string.Empty : line[(equals + 1)..].Trim();
            switch (key.ToLowerInvariant())
            {
                case "videos" when TryParseVideos(value, out var videos):
                    settings = settings with { Videos = videos };
                    break;
                case "purchases" when TryParsePurchases(value, out var purchases):
                    settings = settings with { Purchases = purchases };
                    break;
                default:
                    log.Warning($"{FileName} line {number}: '{line}' is not understood (videos = normal|ready|never|instant, purchases = ask|approve|decline)");
                    break;
            }
        }

        return settings;
    }

    public static bool TryParseVideos(string text, out VideoSupply videos)
    {
        videos = text.ToLowerInvariant() switch
        {
            "normal" => VideoSupply.Normal,
            "ready" => VideoSupply.AlwaysReady,
            "never" => VideoSupply.NeverReady,
            "instant" => VideoSupply.Instant,
            _ => (VideoSupply)(-1),
        };
        return Enum.IsDefined(videos);
    }

    public static bool TryParsePurchases(string text, out PurchaseFlow purchases)
    {
        purchases = text.ToLowerInvariant() switch
        {
            "ask" => PurchaseFlow.Ask,
            "approve" => PurchaseFlow.Approve,
            "decline" => PurchaseFlow.Decline,
            _ => (PurchaseFlow)(-1),
        };
        return Enum.IsDefined(purchases);
    }
}
