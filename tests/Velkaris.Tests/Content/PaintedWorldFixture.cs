using Velkaris.Content.Art;
using Velkaris.Engine.Core;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.Tests.Content;

/// <summary>A world set up as the game sets it up, waited on until its catalogue art is painted.</summary>
public sealed class PaintedWorldFixture : IDisposable
{
    private readonly World world = new();

    public PaintedWorldFixture()
    {
        GameServices.Install(world);
        if (!world.GetService<CatalogueArt>()!.Completion.Wait(TimeSpan.FromSeconds(60)))
        {
            throw new TimeoutException("the catalogue art took over a minute to paint");
        }

        Sprites = world.GetService<ISpriteKeySource>()!;
    }

    public ISpriteKeySource Sprites { get; }

    public void Dispose() => world.Dispose();
}
