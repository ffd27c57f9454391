/*
 * Lists the states a touch can be in; Began is the default value.
 */
namespace Trickora.Host.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
