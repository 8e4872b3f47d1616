/*
 * Launches rockets in a loop once the component is enabled, each as its own sequence, so one can
 * still be rising when the next starts. OnCreated builds two particle systems that the rockets
 * share: trail for the climb and sparks for the burst. A rocket moves the shared emitter to its
 * own place just before it emits, which is what lets overlapping flights use the same pair.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// The game clear's fireworks over the camera's view: every 0.7 to 1.6 s a rocket goes up with its
/// launch sound and bursts into a ring of coloured sparks with one of the four bangs.
/// </summary>
public sealed class FireworksShow : Component
{
    private static readonly Color[] Colours =
    [
        Color.FromHex("#ffd45a"), Color.FromHex("#ff5a6e"), Color.FromHex("#6fe0ff"), Color.FromHex("#9cff6a"), Color.FromHex("#d88cff"),
    ];

    private ParticleSystem? sparks;
    private ParticleSystem? trail;

    protected override void OnCreated()
    {
        sparks = new BurstStyle(ParticleArt.Spark, Color.White) { SizeMin = 0.45f, SizeMax = 0.85f, SpeedMin = 3.5f, SpeedMax = 6.5f, Gravity = 0.35f, Lifetime = 1.4f, Radius = 0.1f, Spread = 360f, Spin = 0f }
            .Create(World.CreateObject("Sparks", Owner));
        sparks.MaxParticles = 400;
        trail = new BurstStyle(ParticleArt.Spark, Color.FromHex("#fff4d0")) { SizeMin = 0.3f, SizeMax = 0.45f, SpeedMin = 0.4f, SpeedMax = 1f, Gravity = 0f, Lifetime = 0.35f, Radius = 0.05f, Spread = 360f, Spin = 0f }
            .Create(World.CreateObject("Trail", Owner));
        trail.MaxParticles = 200;
    }

    protected override void OnEnabled() => StartSequence(Show());

    private IEnumerator<Wait> Show()
    {
        while (true)
        {
            StartSequence(Rocket());
            yield return Wait.Seconds(World.Random.Range(0.7f, 1.6f));
        }
    }

    private IEnumerator<Wait> Rocket()
    {
        // Read once at launch, so a camera that moves later does not bend the path; with no main
        // camera the show centres on the world origin.
        var view = Camera.Main?.Owner.Position ?? Vector2.Zero;
        var from = view + new Vector2(World.Random.Range(-3.5f, 3.5f), -7f);
        var to = view + new Vector2(World.Random.Range(-3.2f, 3.2f), World.Random.Range(0f, 5f));
        var flight = World.Random.Range(0.6f, 0.9f);
        AudioManager.Instance.PlaySFX("fireworks_ready");
        for (var t = 0f; t < flight; t += World.Clock.FrameDeltaTime)
        {
            // t stays below flight here, so the trail stops just short of the target, while the
            // burst is set on it exactly.
            trail!.Owner.Position = Vector2.Lerp(from, to, t / flight);
            trail.Emit(2);
            yield return Wait.NextFrame;
        }

        sparks!.Owner.Position = to;
        sparks.StartColor = Colours[World.Random.Range(0, Colours.Length)];
        sparks.StartColorAlternative = Colours[World.Random.Range(0, Colours.Length)];
        sparks.Emit(90);
        // The upper bound is left out, as in the colour picks above, giving 1 to 4.
        AudioManager.Instance.PlaySFX("fireworks_bomb" + World.Random.Range(1, 5));
    }
}
