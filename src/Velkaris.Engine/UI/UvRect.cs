namespace Velkaris.Engine.UI;

/// <summary>
/// A region of a texture in normalised coordinates, (U0, V0) the top-left and (U1, V1) the
/// bottom-right, V growing down as texture rows do.
/// </summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static UvRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The texture point at fraction (<paramref name="x"/> from the left, <paramref name="y"/> from the bottom) of the region.</summary>
    public System.Numerics.Vector2 At(float x, float y) => new(U0 + ((U1 - U0) * x), V1 - ((V1 - V0) * y));
}
