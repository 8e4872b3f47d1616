using Velkaris.Engine.Core;

namespace Velkaris.Services.Boot;

/// <summary>The privacy-policy button: opens the configured address in the browser.</summary>
public sealed class PrivacyPolicy : Component
{
    public void OpenPolicy() => ExternalLink.Open(World, (World.GetService<GameLinks>() ?? GameLinks.Empty).PrivacyPolicy, "the privacy policy");
}
