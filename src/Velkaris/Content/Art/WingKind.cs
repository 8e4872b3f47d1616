namespace Velkaris.Content.Art;

/// <summary>How a pet's wings are built.</summary>
internal enum WingKind
{
    /// <summary>Leathery, with finger bones and a scalloped edge (the dragons).</summary>
    Bat,

    /// <summary>Rows of rounded white feathers (angels and the winged horse).</summary>
    Feather,

    /// <summary>Two see-through lobes with spots (the fairy).</summary>
    Butterfly,
}
