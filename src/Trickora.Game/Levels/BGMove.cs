using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Input;

namespace Trickora.Game.Levels;

/// <summary>
/// Scenery that steps <see cref="Step"/> units sideways with each horizontal swipe of the first
/// touch (the mouse is the first touch on a desktop): a swipe left moves it left while it stands
/// right of −1.75, a swipe right moves it right while it stands left of 1.75. Any sideways
/// difference counts; a touch that ends where it began moves nothing. A touch that began on an
/// on-screen control (the stick, a button) is the player steering, not swiping, and is left alone.
/// </summary>
public class BGMove : Behaviour
{
    public const float Step = 1.75f;

#pragma warning disable IDE1006 // the behaviour's established field names
    private Vector2 startTouchPosition;

    private Vector2 endTouchPosition;
#pragma warning restore IDE1006

    private bool _touchOnControl;

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0)
            return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            startTouchPosition = touch.Position;
            _touchOnControl = Game.Ui.HoldsFinger(touch.FingerId);
        }
        if (touch.Phase != TouchPhase.Ended)
            return;
        endTouchPosition = touch.Position;
        if (_touchOnControl)
            return;
        var p = Transform.Position;
        if (endTouchPosition.X < startTouchPosition.X && p.X > -Step)
            Transform.Position = p = new Vector3(p.X - Step, p.Y, 0);
        if (endTouchPosition.X > startTouchPosition.X && p.X < Step)
            Transform.Position = new Vector3(p.X + Step, p.Y, 0);
    }
}
