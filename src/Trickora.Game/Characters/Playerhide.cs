using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Game.Characters;

/// <summary>
/// The switcher that shows one picture at a time: <see cref="penguin"/> while hero 1 has the
/// controls, <see cref="monkey"/> while hero 2 has them. The other picture is made see-through,
/// not hidden, so its hero still stands and collides where it is.
/// </summary>
public class Playerhide : CharacterSwitch
{
    public SpriteRenderer monkey;

    public SpriteRenderer penguin;

    protected override void OnControlsAtStart() => Show(penguinSeen: true);

    protected override void OnControlsGivenTo(int hero) => Show(penguinSeen: hero == 1);

    private void Show(bool penguinSeen)
    {
        monkey.Color = new Color(1, 1, 1, penguinSeen ? 0 : 1);
        penguin.Color = new Color(1, 1, 1, penguinSeen ? 1 : 0);
    }
}
