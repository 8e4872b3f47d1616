using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Presentation;

/// <summary>
/// Fireworks: launches its rockets again and again with the launch sound, and each rocket bursts
/// with one of four bangs when its life runs out. A rocket is seen as new when its slot's remaining
/// life has grown since the last frame.
/// </summary>
public sealed class ParticleCollisionTest : Component
{
    public const string ReadySound = "fireworks_ready";
    public const string BombSoundPrefix = "fireworks_bomb";
    private static readonly string[] BombSounds = [BombSoundPrefix + "1", BombSoundPrefix + "2", BombSoundPrefix + "3", BombSoundPrefix + "4"];

    public ParticleSystem? m_System { get; set; }

    /// <summary>Each particle slot's remaining life as of the last frame.</summary>
    public float[] m_times { get; private set; } = [];

    protected override void OnCreated()
    {
        m_System ??= Owner.GetComponent<ParticleSystem>();
        m_times = new float[m_System?.MaxParticles ?? 0];
    }

    protected override void OnFirstEnabled() => StartSequence(ParticleCoroutine());

    protected override void OnLateFrame()
    {
        if (m_System is null)
        {
            return;
        }

        if (m_times.Length < m_System.MaxParticles)
        {
            m_times = new float[m_System.MaxParticles];
        }

        var particles = m_System.Particles;
        for (var i = 0; i < m_times.Length; i++)
        {
            var remaining = i < particles.Length ? particles[i].Lifetime - particles[i].Age : 0f;
            if (remaining > 0f && remaining > m_times[i])
            {
                StartSequence(Play(remaining));
            }

            m_times[i] = remaining;
        }
    }

    private IEnumerator<Wait> ParticleCoroutine()
    {
        while (true)
        {
            m_System?.Play();
            AudioManager.Instance.PlaySFX(ReadySound);
            yield return Wait.Seconds(World.Random.Range(0.7f, 1.6f));
        }
    }

    private IEnumerator<Wait> Play(float lifetime)
    {
        yield return Wait.Seconds(lifetime);
        AudioManager.Instance.PlaySFX(BombSounds[World.Random.Range(0, BombSounds.Length)]);
    }
}
