using System.Diagnostics;
using System.Runtime;

namespace Trickora.Bench.Headless;

/// <summary>
/// Whether the runtime has stopped compiling: no method compiled or recompiled (on any thread) for
/// a while. Hot code is first run as shipped, then instrumented, then recompiled for good, and each
/// new compile anywhere puts that last step off; until the compiler has been quiet, a figure can
/// come from the instrumented code even when successive blocks agree.
/// </summary>
internal sealed class CompilerQuiet(TimeSpan quietFor)
{
    private long _compiled = JitInfo.GetCompiledMethodCount();
    private readonly Stopwatch _sinceLastCompile = Stopwatch.StartNew();

    public bool IsQuiet()
    {
        var compiled = JitInfo.GetCompiledMethodCount();
        if (compiled != _compiled)
        {
            _compiled = compiled;
            _sinceLastCompile.Restart();
        }
        return _sinceLastCompile.Elapsed >= quietFor;
    }
}
