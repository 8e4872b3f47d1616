using Velkaris.Engine.Core;

namespace Velkaris.Services.Ads;

/// <summary>
/// One kind of ad as the simulated network loads it: after a show (or at start) the next one takes
/// <see cref="LoadSeconds"/> to load, and one load in five fails and is retried after
/// <see cref="RetrySeconds"/>, so readiness comes and goes as on a phone.
/// </summary>
public sealed class AdSlot
{
    public const float LoadSeconds = 1.5f;
    public const float RetrySeconds = 5f;
    public const float FailChance = 0.2f;

    private float loadLeft = LoadSeconds;
    private bool loaded;

    public bool IsReady(VideoSupply supply) => supply switch
    {
        VideoSupply.AlwaysReady or VideoSupply.Instant => true,
        VideoSupply.NeverReady => false,
        _ => loaded,
    };

    /// <summary>Advances the load by <paramref name="seconds"/> of real time.</summary>
    public void Update(float seconds, RandomSource random)
    {
        if (loaded)
        {
            return;
        }

        loadLeft -= seconds;
        if (loadLeft > 0f)
        {
            return;
        }

        if (random.Value < FailChance)
        {
            loadLeft = RetrySeconds;
            return;
        }

        loaded = true;
    }

    /// <summary>The loaded ad is used up; the next one starts loading.</summary>
    public void Consume()
    {
        loaded = false;
        loadLeft = LoadSeconds;
    }
}
