/*
 * Attaches a capturing sink to a silent device log on construction and hands out its warnings and
 * infos as fresh lists, so a list read earlier never grows.
 */
using Trickora.Host.Logging;

namespace Trickora.Host.Tests.Preferences;

/// <summary>A silent device log whose lines the test can read.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly LogCapture _capture = new();

    public CapturedLog()
    {
        Log = DeviceLog.Silent();
        Log.AddSink(_capture);
    }

    public DeviceLog Log { get; }

    public IReadOnlyList<string> Warnings => _capture.Warnings.ToList();

    public IReadOnlyList<string> Infos => _capture.Infos.ToList();

    public void Dispose() => Log.Dispose();
}
