/*
 * Checks that GameStatics captured the game assembly's writable statics at load and that Reset
 * restores them. Statics turns the captured list into one theory case per field, so a newly added
 * static is tested without being named here. Each case writes a differing value from Other, resets
 * and compares, and Dispose resets again so that a failed case does not leak into later tests.
 */
using System.Runtime.CompilerServices;
using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Support;

public sealed class GameStaticsTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    public static TheoryData<string> Statics() => [.. GameStatics.AtStart.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Statics))]
    public void Reset_puts_the_static_back_to_its_start_value(string name)
    {
        var start = GameStatics.AtStart.Single(s => s.Name == name);
        var changed = Other(start.Field.FieldType, start.Value);
        start.Field.SetValue(null, changed);
        // Proves the write took hold; otherwise the comparison after Reset could pass without
        // Reset doing anything.
        Assert.Equal(changed, start.Field.GetValue(null));

        GameStatics.Reset();

        Assert.Equal(start.Value, start.Field.GetValue(null));
    }

    [Theory]
    [InlineData("Trickora.Game.Flow.PauseM.GameisPaused")]
    [InlineData("Trickora.Game.Levels.mmlevel.mml")]
    [InlineData("Trickora.Game.Audio.AudioManager3.instance")]
    [InlineData("Trickora.Game.Services.AdManager.speciallevelcounter")]
    public void Statics_are_found_without_being_listed_private_ones_too(string name) =>
        Assert.Contains(name, GameStatics.AtStart.Select(s => s.Name));

    [Fact]
    public void Start_values_are_taken_before_any_test_runs() =>
        Assert.Equal(mmlevel.Untouched, GameStatics.AtStart.Single(s => s.Name == "Trickora.Game.Levels.mmlevel.mml").Value);

    [Fact]
    public void Every_static_starts_as_a_value_a_reset_can_put_back() =>
        Assert.Empty(GameStatics.Unrestorable);

    /// <summary>
    /// An int starting at 0 becomes 1, for example. A type with no arm here throws, so its case
    /// fails instead of passing untested.
    /// </summary>
    private static object Other(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 1,
        float f => f + 1,
        double d => d + 1,
        string s => s + "?",
        null when type.IsClass && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
        _ => throw new NotSupportedException($"no other value known for a {type.Name} starting as {value}: add one here"),
    };
}
