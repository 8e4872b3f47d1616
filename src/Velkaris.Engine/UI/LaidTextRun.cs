using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>A run placed in the text's local space: its top-left corner (y up), width and tag colour.</summary>
internal readonly record struct LaidTextRun(string Text, Vector2 TopLeft, float Width, Color? Color);
