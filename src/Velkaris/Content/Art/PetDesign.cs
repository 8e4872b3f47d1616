using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// One pet: its body drawn in world units around its pivot (the point that follows the hero), the box
/// (x, y, width, height; y down) the body covers, and its wings, if it has any, drawn separately.
/// </summary>
internal sealed record PetDesign(Vector4 BodyBox, Action<Painter> Body, WingDesign? Wings = null);
