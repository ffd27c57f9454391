namespace Trickora.Host.Logging;

/// <summary>Receives every line of a <see cref="DeviceLog"/>.</summary>
public interface ILogSink
{
    void Write(LogSeverity severity, string message);
}
