/*
 * Enum for BindingProbe's mood field, which is Calm (0) until set.
 */
namespace Trickora.Host.Tests.Fixtures;

public enum TestMood
{
    Calm,
    Angry,
    Sleepy,
}
