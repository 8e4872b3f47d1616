using System.Numerics;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

/// <summary>A sprite over a region of a named fake texture.</summary>
internal sealed record TestSprite(object Texture, UvRect Uv, Vector2 PixelSize, Vector4 Border) : IUiSprite;
