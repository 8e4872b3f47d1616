using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A solid pair as the solver passes read it: both shapes as the step found them, their bodies' rows
/// and per-axis inverse masses, and the motion that brought them together, side by side so a pass reads
/// one row and the bodies' push and velocity, nothing else.
/// </summary>
internal struct SolverContact
{
    /// <summary>The pair's place in the step's pair list.</summary>
    public int Pair;

    public int BodyA;
    public int BodyB;

    /// <summary>Which shapes are circles (<see cref="ShapeMath.CircleA"/>, <see cref="ShapeMath.CircleB"/>).</summary>
    public int Kinds;

    public Vector2 CenterA;
    public Vector2 HalfA;
    public float RadiusA;
    public Vector2 CenterB;
    public Vector2 HalfB;
    public float RadiusB;

    /// <summary>A's motion this step relative to B's.</summary>
    public Vector2 Approach;

    public Vector2 InverseMassA;
    public Vector2 InverseMassB;

    /// <summary>The solver's count of pair visits at this pair's latest visit; 0 before the first.</summary>
    public int VisitedAt;
}
