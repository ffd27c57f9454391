using System.Globalization;
using Trickora.Host.Logging;

namespace Trickora.Host.Core;

/// <summary>
/// Logs the faults of behaviours so that one that fails every frame does not flood the log:
/// its first fault is written in full, with the stack trace; after that only a count, at the
/// 10th, 100th, 1000th fault and so on. The game goes on either way.
/// </summary>
public static class BehaviourFaults
{
    public static void Report(DeviceLog log, Behaviour behaviour, string where, Exception fault)
    {
        var count = ++behaviour.FaultCount;
        var who = $"{behaviour.GetType().Name} on {behaviour.Object.Name}";
        if (count == 1)
        {
            log.Warning($"{who} failed in {where}: {fault}");
            return;
        }
        if (!IsPowerOfTen(count))
            return;
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{who} has failed {count} times; the latest in {where}: {fault.GetType().Name}: {fault.Message} (the first is logged in full above)"));
    }

    private static bool IsPowerOfTen(int count)
    {
        while (count % 10 == 0)
            count /= 10;
        return count == 1;
    }
}
