using Velkaris.Engine.Core;

namespace Velkaris.Services.Boot;

/// <summary>
/// Opens configured addresses: only absolute http or https addresses reach the browser; an empty
/// address or any other kind (a file, a program) opens nothing and says so in the log.
/// </summary>
public static class ExternalLink
{
    /// <summary>Whether <paramref name="address"/> is an absolute http(s) address the browser may open.</summary>
    public static bool TryParse(string? address, out Uri url)
    {
        url = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        url = parsed;
        return true;
    }

    /// <summary>Opens <paramref name="address"/> when it is a web address; true when the browser was asked.</summary>
    public static bool Open(World world, string? address, string what)
    {
        if (!TryParse(address, out var url))
        {
            world.Log.Info(string.IsNullOrWhiteSpace(address) ? $"No address is set for {what}" : $"Not a web address for {what}: {address}");
            return false;
        }

        if (world.GetService<IUrlOpener>() is not { } opener)
        {
            world.Log.Info($"No browser to open {url}");
            return false;
        }

        if (!opener.Open(url))
        {
            world.Log.Warning($"The browser could not open {url}");
            return false;
        }

        return true;
    }
}
