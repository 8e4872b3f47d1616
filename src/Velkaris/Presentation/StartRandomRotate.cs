using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>Turns its model to a random angle each time it is shown, so repeated effects never look stamped.</summary>
public sealed class StartRandomRotate : Component
{
    public SceneObject? modelTrans { get; set; }

    protected override void OnEnabled()
    {
        if (modelTrans is not null)
        {
            modelTrans.LocalRotation = World.Random.Range(0f, 360f);
        }
    }
}
