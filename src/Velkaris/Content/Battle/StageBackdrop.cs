using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Presentation;

namespace Velkaris.Content.Battle;

/// <summary>
/// Puts a stage's backdrop under its background object: the sky riding almost with the view, its
/// clouds drifting across it, the far and near rows climbing slower than the view, and the street
/// fixed to the world with its surface on the ground line.
/// </summary>
public static class StageBackdrop
{
    public const float SkyFactor = 0.9f;
    public const float FarFactor = 0.5f;
    public const float NearFactor = 0.25f;

    /// <summary>Builds the layers of <paramref name="stage"/>'s pictures; <paramref name="clouds"/> places the drifting ones (x, y above the street, speed, picture 1 or 2).</summary>
    public static void Attach(SceneObject background, string stage, Vector2 rigRest, params (float X, float Height, float Speed, int Picture)[] clouds)
    {
        var ground = ConstValue.floorHeight;
        var sky = Layer(background, "Sky", SceneryLayers.Sky(stage), new Vector2(0f, ground - 1.5f + (SceneryLayers.SkySize.Y / 2f)), -40, SkyFactor, rigRest);
        Layer(background, "Far", SceneryLayers.Far(stage), new Vector2(0f, ground + 1.0f - SceneryLayers.RowGround), -30, FarFactor, rigRest);
        Layer(background, "Near", SceneryLayers.Near(stage), new Vector2(0f, ground + 0.3f - SceneryLayers.RowGround), -20, NearFactor, rigRest);
        Layer(background, "Street", SceneryLayers.Street(stage), new Vector2(0f, ground + SceneryLayers.StreetLip), -10, 0f, rigRest);

        var drifting = new List<CloudInfo>();
        foreach (var (x, height, speed, picture) in clouds)
        {
            var cloud = background.World.CreateObject($"Cloud{drifting.Count}", sky);
            cloud.Position = new Vector2(x, ground + height);
            cloud.AddComponent(new SpriteRenderer { SortingLayerName = BattleLayers.Background, SortingOrder = -35 });
            cloud.AddComponent(new StagePicture { picture = SceneryLayers.Cloud(stage, picture) });
            drifting.Add(new CloudInfo { moveSpeed = speed, myTrans = cloud });
        }

        if (drifting.Count > 0)
        {
            sky.AddComponent(new Cloud { clouds = drifting });
        }
    }

    private static SceneObject Layer(SceneObject background, string name, string picture, Vector2 position, int order, float factor, Vector2 rigRest)
    {
        var layer = background.World.CreateObject(name, background);
        layer.LocalPosition = position;
        layer.AddComponent(new SpriteRenderer { SortingLayerName = BattleLayers.Background, SortingOrder = order });
        layer.AddComponent(new StagePicture { picture = picture });
        if (factor > 0f)
        {
            layer.AddComponent(new ParallaxLayer { factor = factor, rigRest = rigRest, restPosition = position });
        }

        return layer;
    }
}
