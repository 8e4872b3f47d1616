/*
 * InputState.Apply switches on this to choose which event fields to read.
 */
namespace Velkaris.Engine.Input;

internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    Touch,
    MouseMove,
    Scroll,
}
