using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;

namespace Velkaris.Battle;

/// <summary>
/// One stage's catalogue, living on its background: it spawns the stage's buildings when the spawner
/// asks and owns the stage's break bursts.
/// </summary>
public abstract class StageInfo : Component
{
    private readonly HashSet<string> missingLogged = [];

    /// <summary>Colour of the camera background while this stage is shown.</summary>
    public Color bgColor { get; set; } = Color.White;

    public abstract void SpawnFirstNormal();

    public abstract void SpawnFirstSpecial();

    public abstract void SpawnSecondNormal();

    public abstract void SpawnSecondSpecial();

    public abstract void SpawnThirdNormal();

    public abstract void SpawnThirdSpecial();

    public abstract void SpawnBoss();

    /// <summary>
    /// Instantiates <paramref name="template"/> 16 units above the hero's current height at x = 0 and
    /// hands the building to the spawner. A template left unset spawns nothing (the run waits for a
    /// building that never comes) and is logged once.
    /// </summary>
    protected Building? Spawn(Template? template, string fieldName)
    {
        if (template is null)
        {
            if (missingLogged.Add(fieldName))
            {
                World.Log.Warning($"{GetType().Name}.{fieldName} is not set; nothing spawned.");
            }

            return null;
        }

        var position = new Vector2(0f, BattleHero.Position.Y + ConstValue.spawnHeight);
        var building = template.Instantiate(position).GetComponent<Building>();
        if (building is null)
        {
            World.Log.Warning($"{GetType().Name}.{fieldName} ({template.Name}) carries no Building.");
            return null;
        }

        BuildingManager.Instance?.AddBuilding(building);
        return building;
    }

    /// <summary>Turns the camera background to this stage's colour; called each time the stage is shown.</summary>
    protected void ShowBackgroundColour()
    {
        if (Camera.Main is { } camera)
        {
            camera.BackgroundColor = bgColor;
        }
    }

    /// <summary>
    /// Each time the stage is shown it turns the camera to its colour and becomes the spawner's
    /// selected catalogue; the first stage is selected when created instead.
    /// </summary>
    protected override void OnEnabled()
    {
        ShowBackgroundColour();
        if (BuildingManager.Instance is { } spawner)
        {
            spawner.selectStageInfo = this;
        }
    }

    /// <summary>Bursts <paramref name="particle"/> through the battle core's emitter.</summary>
    protected static void Burst(ParticleSystem? particle, Vector2 pos, int emitCount) =>
        GameManager.Instance?.BrokenEffect(particle, pos, emitCount);
}
