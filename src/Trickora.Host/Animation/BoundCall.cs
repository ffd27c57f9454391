using System.Reflection;
using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>An operation of one behaviour, made callable once so that calling it costs no lookup.</summary>
internal sealed class BoundCall(Behaviour target, string function, Action invoke)
{
    public Behaviour Target { get; } = target;

    /// <summary>Calls the operation unless its behaviour is gone or switched off; a fault is logged and play goes on.</summary>
    public void Run(string context)
    {
        if (!Target.IsActiveAndEnabled)
            return;
        try
        {
            invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            BehaviourFaults.Report(Target.Game.Log, Target, $"{function} ({context})", cause);
        }
    }
}
