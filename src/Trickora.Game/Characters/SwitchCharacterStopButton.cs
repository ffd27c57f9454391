using Trickora.Host.Core;

namespace Trickora.Game.Characters;

/// <summary>
/// The switcher that swaps the heroes' own on-screen controls: the control of the hero that has
/// the controls stands at its place, the other waits <see cref="AsideDistance"/> below, out of
/// sight and out of reach of a finger.
/// </summary>
public class SwitchCharacterStopButton : CharacterSwitch
{
    public const float AsideDistance = 500f;

    public SceneObject but1;

    public SceneObject but2;

    protected override void OnControlsAtStart() => ControlPlacement.MoveVertically(but2, -AsideDistance);

    protected override void OnControlsGivenTo(int hero)
    {
        var direction = hero == 2 ? 1 : -1;
        ControlPlacement.MoveVertically(but1, -direction * AsideDistance);
        ControlPlacement.MoveVertically(but2, direction * AsideDistance);
    }
}
