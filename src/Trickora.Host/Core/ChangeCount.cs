namespace Trickora.Host.Core;

/// <summary>
/// A running count of changes that a system shares with the things it watches, so that it can
/// tell with one comparison that none of them changed since it last looked.
/// </summary>
internal sealed class ChangeCount
{
    public long Value { get; private set; }

    public void Bump() => Value++;
}
