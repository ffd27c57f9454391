/*
 * Exercises the table that maps keyboard keys to actions, first alone and then through InputState.
 * TryBind returns null when it succeeds and otherwise the reason to show the player. To see the
 * effect of a binding, Frame passes held keys through DeviceMapping.Apply and latches them, after
 * which the same press can be read as an action, as the action's own key or as the raw keyboard
 * key.
 */
using Trickora.Host.Input;

namespace Trickora.Host.Tests.Input;

/// <summary>Rebinding the keyboard: a bound key reads as its action's key, a taken or reserved one is refused with nothing changed.</summary>
public sealed class KeyBindingsTests
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>
    /// Writes both slots of each listed action into one string, for example "Restart=R/..." with
    /// the defaults, so comparing two strings reveals a change in any of them.
    /// </summary>
    private static string Snapshot(KeyBindings bindings) =>
        string.Join(' ', KeyBindings.Actions.Select(a => $"{a}={bindings[a, 0]}/{bindings[a, 1]}"));

    /// <summary>
    /// The Space row asks for a key that the same action already has, so its reason carries no
    /// advice to change another action first. The F11 and J rows are keys that can be given to no
    /// action, and Key.None is refused as well.
    /// </summary>
    public static TheoryData<KeyAction, int, Key, string> Refusals() => new()
    {
        // The action and slot asked for, the key pressed, the reason shown.
        { KeyAction.Jump, 0, Key.X, "X already does Attack; choose another key or change that one first." },
        { KeyAction.Attack, 1, Key.A, "A already does Left; choose another key or change that one first." },
        { KeyAction.Jump, 1, Key.Space, "Space already does Jump / push." },
        { KeyAction.Confirm, 0, Key.Escape, "Esc already does Pause / back; choose another key or change that one first." },
        { KeyAction.Restart, 0, Key.F11, "F11 switches full screen; choose another key." },
        { KeyAction.Left, 0, Key.J, "J tilts or shakes the game; choose another key." },
        { KeyAction.Up, 1, Key.None, "That key cannot be used." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_taken_or_reserved_key_is_refused_with_its_reason_and_nothing_changes(KeyAction action, int slot, Key key, string reason)
    {
        var bindings = new KeyBindings();
        var changes = 0;
        // A refusal must not raise Changed either, so listeners are not told of a change that did
        // not happen.
        bindings.Changed += () => changes++;
        var before = Snapshot(bindings);

        Assert.Equal(reason, bindings.TryBind(action, slot, key));

        Assert.Equal(before, Snapshot(bindings));
        Assert.Equal(0, changes);
        Assert.True(bindings.IsDefault);
    }

    [Fact]
    public void A_bound_key_reads_as_the_actions_own_key_and_the_key_it_replaced_no_longer_jumps()
    {
        var input = new InputState();
        // Slot 0 of Jump held Space and slot 1 of Left held A; both keys are replaced here and end
        // up bound to nothing.
        Assert.Null(input.Bindings.TryBind(KeyAction.Jump, 0, Key.Q));
        Assert.Null(input.Bindings.TryBind(KeyAction.Left, 1, Key.Z));

        Frame(input, Key.Q, Key.Z);
        Assert.True(input.GetButton(InputState.Jump));
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.Equal(-1, input.GetAxis(InputState.Horizontal));
        // GetKeyboardKeyDown sees the physical key, while GetKey sees the translated one: Q now
        // reads as Space and no longer as itself.
        Assert.True(input.GetKeyboardKeyDown(Key.Q));
        Assert.False(input.GetKey(Key.Q));

        // An empty frame releases everything, so the next frame starts with new presses.
        Frame(input);
        // Space is bound to nothing now: it means nothing, and A no longer walks.
        Frame(input, Key.Space, Key.A);
        Assert.False(input.GetButton(InputState.Jump));
        Assert.False(input.GetKey(Key.Space));
        Assert.Equal(0, input.GetAxis(InputState.Horizontal));
        Assert.True(input.GetKeyboardKeyDown(Key.Space));
        // Still a key: "any key" (the comic's) hears it.
        Frame(input);
        // Space was let go in the frame before, so this is a new press. Had it stayed down there
        // would be no edge for AnyKeyDown to report.
        Frame(input, Key.Space);
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.AnyKeyDown);
    }

    [Fact]
    public void Keys_bound_to_nothing_keep_their_meaning_so_the_menus_still_answer_to_arrows_tab_enter_and_escape()
    {
        var input = new InputState();
        Assert.Null(input.Bindings.TryBind(KeyAction.Left, 0, Key.Q));
        Assert.Null(input.Bindings.TryBind(KeyAction.Confirm, 0, Key.E));
        Assert.Null(input.Bindings.TryBind(KeyAction.PauseBack, 0, Key.P));

        // Left, Enter and Escape have just lost their actions, yet they still read as themselves
        // because no other action has taken them.
        Frame(input, Key.Left, Key.Enter, Key.Escape);
        Assert.True(input.GetKeyDown(Key.Left) && input.GetKeyDown(Key.Enter) && input.GetKeyDown(Key.Escape));
        // The hero walks only on the keys bound to Left.
        Assert.Equal(0, input.GetAxis(InputState.Horizontal));

        Frame(input);
        // The new keys read as Enter and Escape too, so the old and the new key both work in a
        // menu.
        Frame(input, Key.E, Key.P);
        Assert.True(input.GetKeyDown(Key.Enter) && input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Defaults_come_back_and_a_quick_tap_of_a_bound_key_still_counts()
    {
        var bindings = new KeyBindings();
        // The order matters: moving Restart to F5 frees R, and only then can Attack take it. The
        // other way round, R would be refused as already taken.
        Assert.Null(bindings.TryBind(KeyAction.Restart, 0, Key.F5));
        Assert.Null(bindings.TryBind(KeyAction.Attack, 1, Key.R));
        Assert.False(bindings.IsDefault);

        var input = new InputState { Bindings = bindings };
        // F5 is marked as tapped while the held array stays empty, which describes a key pressed
        // and released between two readings of the keyboard. It must still give a down edge.
        var tapped = new bool[KeyCount];
        tapped[(int)Key.F5] = true;
        DeviceMapping.Apply(input, new bool[KeyCount], GamepadState.None, tapped);
        input.Latch();
        Assert.True(input.GetButtonDown(InputState.Restart));

        bindings.ResetToDefaults();
        Assert.True(bindings.IsDefault);
        Assert.Equal(Key.R, bindings[KeyAction.Restart, 0]);
        Assert.Equal(Key.LeftControl, bindings[KeyAction.Attack, 1]);
        // After the reset F5 belongs to no action, which ActionOf reports as null.
        Assert.Null(bindings.ActionOf(Key.F5));
    }

    private static void Frame(InputState input, params Key[] held)
    {
        var keys = new bool[KeyCount];
        foreach (var key in held)
            keys[(int)key] = true;
        DeviceMapping.Apply(input, keys, new GamepadState(Vector2.Zero, false, false, false));
        input.Latch();
    }
}
