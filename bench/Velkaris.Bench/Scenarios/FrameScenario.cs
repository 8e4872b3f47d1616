/*
 * Builds one world with a fixed scene, then measures how long a step of it takes and how many
 * bytes a step allocates. The scene is 500 groups of four, a root with three children, so parented
 * transforms are part of the load. Spinners, endless Sequences and looping tweens keep running
 * throughout, so no part of the load finishes while the steps are being measured.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Bench.Scenarios;

/// <summary>The engine's per-frame overhead: 2,000 objects, 500 Sequences and 500 tweens at 60 Hz.</summary>
public sealed class FrameScenario : IBenchScenario
{
    private const float Frame = 1f / 60f;

    public string Name => "frame";

    public string Description => "2,000 objects, 500 Sequences, 500 tweens stepped at 60 Hz (update_ms, alloc_bytes)";

    public void Run(string[] args)
    {
        using var world = new World(new WorldOptions { Seed = 42 });
        var objects = new List<SceneObject>();
        for (var i = 0; i < 2000; i++)
        {
            // Indices 0, 4, 8 and so on are roots. Object 6 gets objects[4], which is already in
            // the list because each root is created before its children.
            var parent = i % 4 == 0 ? null : objects[i - (i % 4)];
            var obj = world.CreateObject($"o{i}", parent);
            obj.LocalPosition = new Vector2(i % 9, i / 9 % 16);
            if (i % 2 == 0)
            {
                obj.AddComponent<Spinner>();
            }

            objects.Add(obj);
        }

        for (var i = 0; i < 500; i++)
        {
            // i * 4 is even, so the Spinner is there. For i = 1 the Sequence runs on object 4 and
            // turns object 5, while object 6 gets the tween.
            objects[i * 4].GetComponent<Spinner>()!.StartSequence(Pulse(objects[(i * 4) + 1], i));
            objects[(i * 4) + 2].MoveLocalX(3f, 0.5f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
        }

        var median = Measure.MedianMilliseconds(600, 3000, () => world.Step(Frame));
        var alloc = Measure.AllocatedBytesPerCall(600, () => world.Step(Frame));
        new BenchResult(Name)
            .Add("update_ms", median)
            .Add("alloc_bytes", alloc)
            .Add("objects", world.ObjectCount)
            .Add("sequences", world.SequenceCount)
            .Add("tweens", world.Tweens.ActiveCount)
            .Print();
    }

    private static IEnumerator<Wait> Pulse(SceneObject target, int seed)
    {
        // Different starting phases spread the three kinds of wait over the Sequences.
        var phase = seed % 3;
        while (true)
        {
            switch (phase++ % 3)
            {
                case 0:
                    yield return Wait.Seconds(0.1 + (seed % 5 * 0.01));
                    break;
                case 1:
                    yield return Wait.NextFrame;
                    break;
                default:
                    yield return Wait.RealSeconds(0.05);
                    break;
            }

            target.LocalRotation += 1f;
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Owner.LocalRotation += 0.5f;
    }
}
