/*
 * Sets one axis or button on a bare InputState, latches it and reads it back, both by the given
 * name and by a new string with the same characters. The other names must still read as zero or
 * not pressed, so a lookup that mixed up its entries would fail as well.
 */
using Trickora.Host.Input;

namespace Trickora.Host.Tests.Input;

/// <summary>The built-in axes and buttons are found by their constants' references; any string of the same name must find the same one.</summary>
public sealed class InputNameTests
{
    [Theory]
    [InlineData(InputState.Horizontal, -0.5f)]
    [InlineData(InputState.Vertical, 0.75f)]
    public void An_axis_reads_the_same_by_its_constant_and_by_a_copy_of_its_name(string name, float value)
    {
        var input = new InputState();
        // Building a string from the span gives a new object with equal text, so a lookup by
        // reference alone would miss it.
        input.SetAxis(new string(name.AsSpan()), value);
        input.Latch();
        Assert.Equal(value, input.GetAxis(name));
        Assert.Equal(value, input.GetAxis(new string(name.AsSpan())));
        var other = name == InputState.Horizontal ? InputState.Vertical : InputState.Horizontal;
        Assert.Equal(0f, input.GetAxis(other));
    }

    [Theory]
    [InlineData(InputState.Jump)]
    [InlineData(InputState.Attack)]
    [InlineData(InputState.Restart)]
    public void A_button_reads_the_same_by_its_constant_and_by_a_copy_of_its_name(string name)
    {
        var input = new InputState();
        input.SetButton(new string(name.AsSpan()), true);
        input.Latch();
        Assert.True(input.GetButtonDown(name));
        Assert.True(input.GetButton(new string(name.AsSpan())));
        foreach (var other in new[] { InputState.Jump, InputState.Attack, InputState.Restart }.Where(o => o != name))
            Assert.False(input.GetButton(other));
        // A name that matches no button reads as not pressed and does not throw.
        Assert.False(input.GetButton("Unknown"));
    }
}
