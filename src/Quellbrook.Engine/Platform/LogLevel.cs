/*
 * Grades debug log messages; LogLine.Format turns each level into a five-character tag.
 */
namespace Quellbrook.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
