namespace Velkaris.Engine.Physics;

/// <summary>
/// The world's named physics layers (indexes 0..31, as in <see cref="Core.SceneObject.Layer"/>) and the
/// matrix of which layers meet. Layers that do not meet neither collide nor trigger each other.
/// Every pair of layers meets until told otherwise. Only "Default" comes named; the game names the rest.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>A mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    public const int Default = 0;

    private readonly string[] names = new string[Count];
    private readonly int[] meetMasks = new int[Count];

    public PhysicsLayers()
    {
        Array.Fill(names, string.Empty);
        Array.Fill(meetMasks, AllLayers);
        names[Default] = "Default";
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < Count; i++)
        {
            if (names[i] == name && name.Length > 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed one.</summary>
    public string LayerToName(int layer)
    {
        CheckLayer(layer);
        return names[layer];
    }

    /// <summary>The mask of the named layers. An unknown name is a mistake in the caller and throws.</summary>
    public int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No physics layer is named '{name}'.", nameof(layerNames));
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Names the first unnamed layer and returns its index; a name already given returns its layer.</summary>
    public int Define(string name)
    {
        CheckName(name);
        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }

        for (var i = 0; i < Count; i++)
        {
            if (names[i].Length == 0)
            {
                names[i] = name;
                return i;
            }
        }

        throw new InvalidOperationException($"All {Count} physics layers are named; '{name}' has no room.");
    }

    /// <summary>Gives <paramref name="layer"/> a name (renaming it if it had one).</summary>
    public void Define(int layer, string name)
    {
        CheckLayer(layer);
        CheckName(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Physics layer {existing} is already named '{name}'.", nameof(name));
        }

        names[layer] = name;
    }

    public bool Meets(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (meetMasks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Sets whether the two layers meet (both ways).</summary>
    public void SetMeets(int layerA, int layerB, bool meet)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (meet)
        {
            meetMasks[layerA] |= 1 << layerB;
            meetMasks[layerB] |= 1 << layerA;
        }
        else
        {
            meetMasks[layerA] &= ~(1 << layerB);
            meetMasks[layerB] &= ~(1 << layerA);
        }
    }

    public void SetMeets(string layerA, string layerB, bool meet) => SetMeets(Require(layerA), Require(layerB), meet);

    /// <summary>The mask of every layer that <paramref name="layer"/> meets.</summary>
    public int MeetMask(int layer)
    {
        CheckLayer(layer);
        return meetMasks[layer];
    }

    /// <summary>The meet mask of a layer already known to be in range.</summary>
    internal int MeetMaskUnchecked(int layer) => meetMasks[layer];

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Physics layers run from 0 to {Count - 1}.");
        }
    }

    private static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A physics layer needs a name.", nameof(name));
        }
    }

    private int Require(string name)
    {
        var layer = NameToLayer(name);
        return layer >= 0 ? layer : throw new ArgumentException($"No physics layer is named '{name}'.", nameof(name));
    }
}
