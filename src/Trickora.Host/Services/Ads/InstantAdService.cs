using Trickora.Host.Logging;

namespace Trickora.Host.Services.Ads;

/// <summary>
/// The ad service of tests and replays: ready once initialised, and a show ends at once with
/// <see cref="NextResult"/> (finished unless a test says otherwise), its started and finished
/// callbacks arriving at the start of the next frame.
/// </summary>
public sealed class InstantAdService : AdServiceBase
{
    public InstantAdService(DeviceLog log)
        : base(log)
    {
    }

    /// <summary>How every show ends.</summary>
    public ShowResult NextResult { get; set; } = ShowResult.Finished;

    /// <summary>Every placement shown, in order.</summary>
    public List<string> Shown { get; } = new();

    public override bool IsReady(string? placementId = null) => IsInitialized;

    public override void Show(string? placementId = null)
    {
        var placement = placementId ?? IAdService.DefaultPlacement;
        if (RefusedBeforeInitialise(placement))
            return;
        Shown.Add(placement);
        QueueStarted(placement);
        QueueFinished(placement, NextResult);
    }
}
