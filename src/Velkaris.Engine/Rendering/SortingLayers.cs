namespace Velkaris.Engine.Rendering;

/// <summary>
/// The world's sorting layers, back to front. "Default" always exists; a renderer naming a layer
/// that is not registered draws on "Default" (and the log says so once per name).
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    /// <summary>Sort keys give a layer eight bits.</summary>
    public const int MaxLayers = 256;

    private readonly List<string> names = [DefaultName];
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal) { [DefaultName] = 0 };

    /// <summary>Back to front.</summary>
    public IReadOnlyList<string> Names => names;

    public int Count => names.Count;

    /// <summary>Changes whenever the order changes, so renderers know to look their layer up again.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a layer in front of all others; returns its position (an existing name keeps its place).</summary>
    public int Add(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (indexByName.TryGetValue(name, out var existing))
        {
            return existing;
        }

        if (names.Count == MaxLayers)
        {
            throw new InvalidOperationException($"at most {MaxLayers} sorting layers");
        }

        names.Add(name);
        indexByName[name] = names.Count - 1;
        Version++;
        return names.Count - 1;
    }

    /// <summary>Replaces the order with <paramref name="backToFront"/>; "Default" goes at the back when not named.</summary>
    public void SetOrder(IEnumerable<string> backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        var order = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in backToFront)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(name, nameof(backToFront));
            if (!seen.Add(name))
            {
                throw new ArgumentException($"sorting layer '{name}' is named twice", nameof(backToFront));
            }

            order.Add(name);
        }

        if (!seen.Contains(DefaultName))
        {
            order.Insert(0, DefaultName);
        }

        if (order.Count > MaxLayers)
        {
            throw new ArgumentException($"at most {MaxLayers} sorting layers", nameof(backToFront));
        }

        names.Clear();
        names.AddRange(order);
        indexByName.Clear();
        for (var i = 0; i < names.Count; i++)
        {
            indexByName[names[i]] = i;
        }

        Version++;
    }

    /// <summary>The layer's position back to front, or −1.</summary>
    public int IndexOf(string name) => indexByName.GetValueOrDefault(name, -1);

    public bool Contains(string name) => indexByName.ContainsKey(name);
}
