namespace Trickora.Desktop.Tests.Startup;

/// <summary>
/// The window's connectivity probe reaches past this machine, so every game these tests start
/// must run with it left out: the suite's run settings give each test process, and so each game
/// it starts, TRICKORA_OFFLINE. Losing that setting would let window tests phone the probe
/// address.
/// </summary>
public sealed class OfflineRunTests
{
    [Fact]
    public void Games_started_by_the_tests_inherit_the_offline_switch()
    {
        Assert.Equal("1", Environment.GetEnvironmentVariable("TRICKORA_OFFLINE"));
    }
}
