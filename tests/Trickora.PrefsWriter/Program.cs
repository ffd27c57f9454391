using System.Globalization;
using Trickora.Host.Logging;
using Trickora.Host.Preferences;

// Crash-test helper: raises the "counter" key of the store at the given path again and again,
// and prints each value on its own line once SetInt has returned. The test kills this process
// at random moments and checks that the file always holds an acknowledged value or the next.
// It stops by itself after the given number of writes, in case the test dies first. A third
// argument names another key to raise, so that several writers can share one file.
if (args.Length is not (2 or 3) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var writes))
{
    Console.Error.WriteLine("usage: Trickora.PrefsWriter <preferences file> <number of writes> [key]");
    return 2;
}
var key = args.Length == 3 ? args[2] : "counter";

using var log = DeviceLog.Console();
var preferences = new FilePreferences(args[0], log);
var value = preferences.GetInt(key);
var acknowledgements = Console.Out;
for (var i = 0; i < writes; i++)
{
    value++;
    preferences.SetInt(key, value);
    acknowledgements.Write(value.ToString(CultureInfo.InvariantCulture) + "\n");
}
return 0;
