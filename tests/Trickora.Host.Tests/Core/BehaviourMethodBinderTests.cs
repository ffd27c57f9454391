/*
 * Looks operations up by name through BehaviourMethodBinder and checks both what is found and what
 * comes back null. The lookup without an argument stands for events and must give a parameterless
 * method; the one with an argument string stands for buttons and also gives the converted values.
 * Refused lists targets that both lookups must turn down, while the remaining tests cover the
 * assembly list, the choice of overload and the reading of arguments. Gate supplies the awkward
 * members, ScoreKeeper the ordinary ones.
 */
using Trickora.Host.Tests.UI;

namespace Trickora.Host.Tests.Core;

/// <summary>
/// The one gate through which buttons, animation events and cut scenes call code: what it lets
/// through and what it refuses, for both ways of looking an operation up.
/// </summary>
public sealed class BehaviourMethodBinderTests
{
    /// <summary>
    /// Shared by the tests, and allows this test assembly, so a refusal of a Gate member comes from
    /// the member itself and not from its assembly.
    /// </summary>
    private static readonly BehaviourMethodBinder Binder = new([typeof(BehaviourMethodBinderTests).Assembly]);

    /// <summary>A behaviour with operations content may call and members it must not reach.</summary>
    public sealed class Gate : Behaviour
    {
        public void Ring() { }

        /// <summary>
        /// Overloads the method above, so the name alone does not settle which one is meant: the
        /// argument has to decide.
        /// </summary>
        public void Ring(int times) => _ = times;

        public void Place(Vector2 at) => _ = at;

        public void Swap(int a, int b) => _ = a + b;

        public void Take<T>() { }

        public static void Wipe() { }

        public bool Locked { get; set; }

        internal void Hidden() { }
    }

    /// <summary>A class of an allowed assembly that is no behaviour.</summary>
    public sealed class NotABehaviour
    {
        public void Ring() { }
    }

    /// <summary>
    /// Each row is a type, a member name and the argument a button would carry. The same row goes
    /// through both lookups, so it must be one that neither accepts.
    /// </summary>
    public static TheoryData<Type, string, string?> Refused => new()
    {
        // Declared by the host's classes, though reached through an allowed behaviour.
        { typeof(Gate), nameof(Behaviour.StopAllRoutines), null },
        { typeof(Gate), nameof(Component.CompareTag), "Player" },
        { typeof(Gate), nameof(ToString), null },
        { typeof(Gate), nameof(GetType), null },
        // Not an operation content can pass its values to.
        { typeof(Gate), "get_Locked", null },
        { typeof(Gate), "set_Locked", "true" },
        { typeof(Gate), nameof(Gate.Place), "1" },
        { typeof(Gate), nameof(Gate.Swap), "1" },
        { typeof(Gate), nameof(Gate.Take), null },
        { typeof(Gate), nameof(Gate.Wipe), null },
        { typeof(Gate), nameof(Gate.Hidden), null },
        { typeof(Gate), "Missing", null },
        // Not a behaviour of an allowed assembly.
        { typeof(NotABehaviour), nameof(NotABehaviour.Ring), null },
        { typeof(SceneObject), nameof(SceneObject.SetActive), "false" },
        { typeof(System.Diagnostics.Process), nameof(System.Diagnostics.Process.Kill), null },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Content_cannot_reach_what_is_not_a_public_operation_of_an_allowed_behaviour(Type type, string name, string? argument)
    {
        Assert.Null(Binder.FindOperation(type, name));
        Assert.Null(Binder.FindOperation(type, name, argument));
    }

    [Fact]
    public void Behaviours_of_assemblies_not_allowed_are_out_of_reach()
    {
        // The last assertion is the control: the same ScoreKeeper is allowed by the shared binder,
        // so here the assembly list alone causes the refusal.
        var gameOnly = new BehaviourMethodBinder(BehaviourMethodBinder.GameOnly());

        Assert.False(gameOnly.IsAllowed(typeof(ScoreKeeper)));
        Assert.Null(gameOnly.FindOperation(typeof(ScoreKeeper), nameof(ScoreKeeper.Reset)));
        Assert.Null(gameOnly.FindOperation(typeof(ScoreKeeper), nameof(ScoreKeeper.Add), "3"));
        Assert.True(Binder.IsAllowed(typeof(ScoreKeeper)));
    }

    [Fact]
    public void Events_take_the_parameterless_overload_and_buttons_the_one_their_argument_fits()
    {
        Assert.Empty(Binder.FindOperation(typeof(Gate), nameof(Gate.Ring))!.GetParameters());
        Assert.Equal([], Binder.FindOperation(typeof(Gate), nameof(Gate.Ring), null)!.Value.Arguments);
        Assert.Equal([2], Binder.FindOperation(typeof(Gate), nameof(Gate.Ring), "2")!.Value.Arguments);
        // A text that does not read as the int parameter gives null; it must not fall back to the
        // overload without parameters.
        Assert.Null(Binder.FindOperation(typeof(Gate), nameof(Gate.Ring), "twice"));
    }

    [Theory]
    [InlineData(nameof(ScoreKeeper.Add), "3", 3)]
    [InlineData(nameof(ScoreKeeper.Add), "-4", -4)]
    [InlineData(nameof(ScoreKeeper.Scale), "0.5", 0.5f)]
    [InlineData(nameof(ScoreKeeper.Mute), "True", true)]
    [InlineData(nameof(ScoreKeeper.Rename), "Level 7", "Level 7")]
    public void A_button_argument_is_read_as_the_parameter_type(string method, string argument, object expected) =>
        Assert.Equal([expected], Binder.FindOperation(typeof(ScoreKeeper), method, argument)!.Value.Arguments);

    /// <summary>
    /// Near misses must not be bent to fit: "3.5" is not cut to 3, "0,5" is not read with a decimal
    /// comma, "1" is not taken for true, and a missing argument does not become 0 for Add.
    /// </summary>
    [Theory]
    [InlineData(nameof(ScoreKeeper.Add), "3.5")]
    [InlineData(nameof(ScoreKeeper.Add), "three")]
    [InlineData(nameof(ScoreKeeper.Scale), "0,5")]
    [InlineData(nameof(ScoreKeeper.Mute), "1")]
    [InlineData(nameof(ScoreKeeper.Reset), "1")]
    [InlineData(nameof(ScoreKeeper.Add), null)]
    public void A_button_argument_that_fits_no_parameter_finds_nothing(string method, string? argument) =>
        Assert.Null(Binder.FindOperation(typeof(ScoreKeeper), method, argument));
}
