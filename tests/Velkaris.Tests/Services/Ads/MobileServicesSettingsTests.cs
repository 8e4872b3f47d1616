/*
 * Checks how the mobile service settings are parsed from text, merged with command line values and
 * picked up from the data folder. Parse reports unreadable entries as log warnings, and the
 * effective values fill in whatever was left unset. The last test goes through MobileServices.For,
 * with the file written before the services are asked for.
 */
using Velkaris.Engine.Diagnostics;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.Services.Ads;

public sealed class MobileServicesSettingsTests
{
    /// <summary>
    /// Case, spaces around the equals sign and text after # don't matter. The last case gives three
    /// warnings: an unknown value, an unknown key and a key without a value.
    /// </summary>
    [Theory]
    [InlineData("", VideoSupply.Normal, PurchaseFlow.Ask, 0)]
    [InlineData("videos = never\npurchases = decline\n", VideoSupply.NeverReady, PurchaseFlow.Decline, 0)]
    [InlineData("# for the bot\r\nVIDEOS=Instant  # no waiting\r\n", VideoSupply.Instant, PurchaseFlow.Ask, 0)]
    [InlineData("videos = ready\npurchases = approve", VideoSupply.AlwaysReady, PurchaseFlow.Approve, 0)]
    [InlineData("videos = sometimes\nads = on\npurchases", VideoSupply.Normal, PurchaseFlow.Ask, 3)]
    public void The_file_sets_what_it_names_and_reports_what_it_cannot_read(string text, VideoSupply videos, PurchaseFlow purchases, int warnings)
    {
        var log = new DebugLog();
        var settings = MobileServicesSettings.Parse(text, log);

        Assert.Equal(videos, settings.EffectiveVideos);
        Assert.Equal(purchases, settings.EffectivePurchases);
        Assert.Equal(warnings, log.WarningCount);
    }

    [Fact]
    public void The_command_line_wins_over_the_file_for_what_it_sets()
    {
        var file = new MobileServicesSettings { Videos = VideoSupply.NeverReady, Purchases = PurchaseFlow.Decline };

        // Purchases are unset on the overriding side, so the file's Decline must survive.
        var merged = file.OverriddenBy(new MobileServicesSettings { Videos = VideoSupply.Instant });

        Assert.Equal(VideoSupply.Instant, merged.EffectiveVideos);
        Assert.Equal(PurchaseFlow.Decline, merged.EffectivePurchases);
    }

    [Fact]
    public void The_services_read_the_file_in_the_data_folder()
    {
        using var data = new Velkaris.Tests.Data.DataWorld();
        File.WriteAllText(Path.Combine(data.Folder, MobileServicesSettings.FileName), "videos = never\n");

        Assert.False(MobileServices.For(data.World).IsRewardedVideoReady());
    }
}
