using Xunit;

namespace Trickora.TestKit.Files;

/// <summary>A table of cases that can only be set up as root (device nodes); skipped, with the reason, otherwise.</summary>
public sealed class RootOnlyTheoryAttribute : TheoryAttribute
{
    public RootOnlyTheoryAttribute()
    {
        if (!HostileFiles.RunningAsRoot)
            Skip = HostileFiles.NotRootReason;
    }
}
