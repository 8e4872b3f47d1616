using Velkaris.Content.Art;
using Velkaris.Content.DressingRoom;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.Presentation;

namespace Velkaris.Content.Scenes;

/// <summary>
/// What the main menu needs beyond its pictures, made behind the opening once its first frame is
/// shown: the catalogue (read on a worker), the pieces kept across scenes, the profile, the worn
/// costume's parts, the dressing room's pictures and the backdrop of the stage reached (painted on workers).
/// </summary>
public sealed class BootPreload : Component
{
    private Task? painting;

    /// <summary>True once everything the menu needs is made.</summary>
    public bool IsReady { get; private set; }

    protected override void OnFirstEnabled() => StartSequence(Preload());

    private IEnumerator<Wait> Preload()
    {
        yield return Wait.NextFrame;
        if (DataManager.Instance is null)
        {
            var catalogue = Task.Run(CatalogueData.LoadEmbedded);
            while (!catalogue.IsCompleted)
            {
                yield return Wait.NextFrame;
            }

            DataManager.CreateObject(World, catalogue.IsCompletedSuccessfully ? catalogue.Result : null);
        }

        BootScene.EnsureSurvivors(World);
        yield return Wait.NextFrame;
        painting = Task.WhenAll(WarmWornCostume(), MenuBackdrops.Shared.Paint(BackbroundBG.BackdropFor(PlayerInfo.Instance.myData.myBestWave)), (World.GetService<DressingRoomPictures>() ?? DressingRoomPictures.Shared).Completion);
        while (!painting.IsCompleted)
        {
            yield return Wait.NextFrame;
        }

        IsReady = true;
    }

    /// <summary>Paints the worn costume's parts on a worker, so the menu's hero is dressed without a stall.</summary>
    private Task WarmWornCostume()
    {
        var source = World.GetService<ISpriteKeySource>() ?? HeroArt.Shared;
        var data = PlayerInfo.Instance.myData;
        if (DataManager.Instance is not { } catalogue)
        {
            return Task.CompletedTask;
        }

        string[] keys =
        [
            catalogue.GetCostumeHead(data.myCostumeHead).head,
            catalogue.GetCostumeClothes(data.myCostumeClothes).body,
            catalogue.GetCostumePants(data.myCostumePants).butt,
            catalogue.GetCostumeHat(data.myCostumeHat).hat,
            catalogue.GetCostumeShield(data.myCostumeShield).shield,
        ];
        return Task.Run(() =>
        {
            foreach (var key in keys)
            {
                if (key.Length > 0)
                {
                    source.Find(key);
                }
            }
        });
    }
}
