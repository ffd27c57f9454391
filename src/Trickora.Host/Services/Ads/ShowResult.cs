namespace Trickora.Host.Services.Ads;

/// <summary>How a shown ad ended.</summary>
public enum ShowResult
{
    /// <summary>It could not be shown, or broke off.</summary>
    Failed = 0,

    /// <summary>The player skipped it before its end.</summary>
    Skipped = 1,

    /// <summary>Watched to its end.</summary>
    Finished = 2,
}
