namespace Trickora.Host.Services;

/// <summary>
/// The addresses and accounts the game's outside services use, read from content/services.yaml
/// so that none of them is written into code. An empty address means the service has none and
/// refuses, with a line in the log.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The ad account's game id, passed to every initialise request.</summary>
    public string AdGameId { get; init; } = "";

    /// <summary>Seconds a local ad card counts down before it can be closed.</summary>
    public float AdCardSeconds { get; init; } = 5;

    /// <summary>Any web address that answers when the machine is online (http or https).</summary>
    public string ProbeAddress { get; init; } = "";

    /// <summary>A probe that has not completed after this many seconds has failed.</summary>
    public float ProbeTimeoutSeconds { get; init; } = 10;

    /// <summary>The game's page in the application store, appended to the share text.</summary>
    public string StoreAddress { get; init; } = "";

    /// <summary>The walkthrough video's web page.</summary>
    public string WalkthroughAddress { get; init; } = "";

    /// <summary>What a rewarded card shows, in turn.</summary>
    public IReadOnlyList<AdCardText> RewardedCards { get; init; } = [];

    /// <summary>What an interstitial card shows, in turn.</summary>
    public IReadOnlyList<AdCardText> InterstitialCards { get; init; } = [];
}
