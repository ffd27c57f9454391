using System.Numerics;
using Trickora.Game.Characters;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>
/// A box the hero shoves with Space (or the on-screen push button, which is the "Jump" button):
/// standing straight beside it, closer than 1.2, the press moves the box one cell away from the
/// hero. Seen from above wins over below, below over left, left over right. A box in the way
/// stops the shove unless it is more than a cell off along the move; so does a wall in the cell.
/// </summary>
public class MoveBox : Behaviour
{
    private const float SightOffset = 0.7f;
    private const float Reach = 1.2f;
    private const float CellProbeRadius = 0.3f;

    [HiddenInScene]
    public PlayerController player;

    protected override void OnStart() =>
        player = Scenes.FindWithTag(Tags.Hero)?.GetComponent<PlayerController>()!;

    protected override void OnFrame() => Wanttomove();

    private void Wanttomove()
    {
        if (player is null || !PushPressed())
            return;
        if (Vector3.Distance(Transform.LocalPosition, player.Transform.LocalPosition) >= Reach)
            return;
        var physics = Game.Physics;
        var at = Transform.Position;
        Vector2 move;
        if (BoxSight.SeesHero(physics, at, Vector2.UnitY, SightOffset))
            move = -Vector2.UnitY;
        else if (BoxSight.SeesHero(physics, at, -Vector2.UnitY, SightOffset))
            move = Vector2.UnitY;
        else if (BoxSight.SeesHero(physics, at, -Vector2.UnitX, SightOffset))
            move = Vector2.UnitX;
        else if (BoxSight.SeesHero(physics, at, Vector2.UnitX, SightOffset))
            move = -Vector2.UnitX;
        else
            return;
        if (Blocked(physics, at, move))
            return;
        Transform.Position += new Vector3(move, 0);
    }

    private bool PushPressed() => Input.GetKeyDown(Key.Space) || Input.GetButtonDown(InputState.Jump);

    /// <summary>
    /// The box the ray ahead meets blocks when it is a cell or less away along the move. (Measured
    /// against the box actually met, so that with several boxes the right one decides.) A wall or
    /// any other solid in the next cell blocks too, so boxes stay inside the room.
    /// </summary>
    private static bool Blocked(PhysicsWorld physics, Vector3 at, Vector2 move)
    {
        if (BoxSight.Look(physics, at, move, SightOffset).Collider is { } met && met.CompareTag(Tags.Box))
        {
            var other = met.Transform.Position;
            var apart = move.X != 0 ? MathF.Abs(other.X - at.X) : MathF.Abs(other.Y - at.Y);
            if (apart <= 1)
                return true;
        }
        var cell = new Vector2(at.X, at.Y) + move;
        var hitsTriggers = physics.QueriesHitTriggers;
        physics.QueriesHitTriggers = false;
        var solid = physics.OverlapCircle(cell, CellProbeRadius);
        physics.QueriesHitTriggers = hitsTriggers;
        return solid is not null && !solid.CompareTag(Tags.Box);
    }
}
