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
        // Each run writes the arguments it got, NUL-terminated so that a newline in one would
        // show, to a record of its own, named after its process and complete once it is there.
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\0' \"$a\"; done > \"$0.$$.tmp\" && mv \"$0.$$.tmp\" \"$0.$$.args\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private const string Sentinel = "https://trickora.example/sentinel";

    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    private string[] Records() => Directory.GetFiles(_folder, "xdg-open.*.args");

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
        // A refused address is followed by a launch known to be good, and the test waits for
        // that record instead of a guessed time: a launch the refused address had made, started
        // before it, would leave a second record or be the first one seen.
        var expected = launches ? address : Sentinel;
        if (!launches)
            Assert.True(opener.OpenAddress(Sentinel));
        WaitForRecord();
        var record = Assert.Single(Records());
        Assert.Equal(expected + "\0", File.ReadAllText(record));
    }

    // Waits for the stand-in's first record; the limit only bounds a hang.
    private void WaitForRecord()
    {
        var deadline = DateTime.UtcNow + HangLimit;
        while (Records().Length == 0 && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
