/*
 * Tests one parameter, found by its index in an array that stores every kind as a float.
 */
namespace Trickora.Host.Animation;

internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger)
{
    public bool Holds(float[] values)
    {
        var value = values[Parameter];
        // Thresholds are strict: with Threshold 2, a value of 2 passes Equal but neither Greater
        // nor Less.
        return Mode switch
        {
            AnimatorConditionMode.If => value != 0,
            AnimatorConditionMode.IfNot => value == 0,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equal => value == Threshold,
            AnimatorConditionMode.NotEqual => value != Threshold,
            _ => false,
        };
    }
}
