/*
 * Grades log lines; FileLogSink labels any value besides Warning and Error as INFO.
 */
namespace Gemfall.Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
