using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// A pet's pair of wings: their kind, size and colours, and where the right wing's root sits on the
/// body (world units from the body's pivot, y down as painters count). The left wing is the mirror image.
/// </summary>
internal sealed record WingDesign(WingKind Kind, float Size, Rgba Main, Rgba Accent, Vector2 Root);
