using System.Numerics;

namespace Velkaris.Engine.Input;

/// <summary>One fed input change, applied at the start of the frame it was fed for.</summary>
internal readonly record struct InputEvent(long Frame, InputEventKind Kind, Key Key, int TouchId, TouchPhase Phase, Vector2 Position, float Scroll);
