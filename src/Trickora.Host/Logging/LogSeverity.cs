/*
 * Grades a line for the sinks; DeviceLog passes only these two.
 */
namespace Trickora.Host.Logging;

public enum LogSeverity
{
    Info,
    Warning,
}
