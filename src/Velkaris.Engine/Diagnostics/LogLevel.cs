/*
 * Grades log entries by severity, numbered upward from Info (0) to Error (2).
 */
namespace Velkaris.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
