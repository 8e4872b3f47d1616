/*
 * Turns callbacks into "label:event" strings, so a test can check the order across several objects
 * by giving their recorders one list and different labels.
 */
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Tests.Core;

/// <summary>Writes each lifecycle callback it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Set it in the object initializer: AddComponent may already run OnCreated, and entries
    /// written before the shared list is assigned would land in this private one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    protected override void OnCreated() => Journal.Add($"{Label}:created");

    protected override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected override void OnFirstEnabled() => Journal.Add($"{Label}:first");

    protected override void OnFrame() => Journal.Add($"{Label}:frame");

    protected override void OnLateFrame() => Journal.Add($"{Label}:late");

    protected override void OnPhysicsStep() => Journal.Add($"{Label}:physics");

    protected override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroyed");

    protected override void OnRespawned() => Journal.Add($"{Label}:respawned");
}
