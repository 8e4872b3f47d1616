namespace Velkaris.Engine.Rendering;

/// <summary>
/// Drawing settings shared by renderers. Renderers holding the same material change together:
/// raising <see cref="FlashAmount"/> flashes all of them towards white at once.
/// </summary>
public sealed class Material
{
    public const string FlashAmountProperty = "_FlashAmount";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Sprite", bool hasFlash = true)
    {
        Name = name;
        HasFlash = hasFlash;
    }

    public string Name { get; }

    /// <summary>Whether the material carries the "_FlashAmount" property at all.</summary>
    public bool HasFlash { get; }

    /// <summary>0 shows the sprite as painted, 1 a white silhouette; values between blend.</summary>
    public float FlashAmount { get; private set; }

    public bool HasProperty(string name) => (HasFlash && name == FlashAmountProperty) || floats.ContainsKey(name);

    /// <summary>Sets a float property; NaN is stored as 0.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (float.IsNaN(value))
        {
            value = 0f;
        }

        if (name == FlashAmountProperty && HasFlash)
        {
            FlashAmount = value;
            return;
        }

        floats[name] = value;
    }

    /// <summary>The property's value, or 0 when the material has no such property.</summary>
    public float GetFloat(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == FlashAmountProperty && HasFlash)
        {
            return FlashAmount;
        }

        return floats.GetValueOrDefault(name);
    }

    public override string ToString() => Name;
}
