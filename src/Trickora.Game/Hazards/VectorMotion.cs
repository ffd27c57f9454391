using System.Numerics;

namespace Trickora.Game.Hazards;

public static class VectorMotion
{
    /// <summary>Advances by at most <paramref name="maxStep"/> along the straight line, landing exactly on the target when it is within the step.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxStep || distance == 0f)
            return target;
        return current + toTarget / distance * maxStep;
    }
}
