namespace Trickora.Host.Services.Sharing;

/// <summary>What the player did with the share sheet.</summary>
public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}
