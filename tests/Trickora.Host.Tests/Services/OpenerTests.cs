using Trickora.Host.Logging;
using Trickora.Host.Services.Opening;

namespace Trickora.Host.Tests.Services;

/// <summary>
/// The address opener against a recording stand-in for xdg-open put first on the search path:
/// only absolute http and https addresses reach it, each as exactly one argument.
/// </summary>
public sealed class OpenerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("trickora-opener-").FullName;

    public OpenerTests()
    {
        var script = Path.Combine(_folder, "xdg-open");
        // Writes each argument it got, NUL-terminated, so a newline in one would show.
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\0' \"$a\"; done > \"$0.args.tmp\" && mv \"$0.args.tmp\" \"$0.args\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string Recorded => Path.Combine(_folder, "xdg-open.args");

    public static TheoryData<string, bool> Addresses => new()
    {
        { "file:///etc/passwd", false },
        { "javascript:alert(1)", false },
        { "-https://trickora.example/", false },
        { "--help", false },
        { "$(touch /tmp/trickora-pwned)", false },
        { "`touch /tmp/trickora-pwned`", false },
        { "https://trickora.example/a;b&c|d", true },
        { "https://trickora.example/$(touch x)", true },
        { "https://trickora.example/\n--help", false },
        { "trickora.example/walkthrough", false },
        { "https://trickora.example/walk through/ünïcode?q=a b", true },
        { "http://trickora.example/walkthrough", true },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_web_addresses_are_launched_as_one_argument(string address, bool launches)
    {
        using var log = DeviceLog.Silent();
        var opener = new ProcessOpener(log, searchPath: () => _folder + ":relative/bin:/usr/bin:/bin");
        Assert.Equal(launches, opener.OpenAddress(address));
        if (!launches)
        {
            Thread.Sleep(200);
            Assert.False(File.Exists(Recorded));
            return;
        }
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(Recorded) && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        Assert.Equal(address + "\0", File.ReadAllText(Recorded));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
