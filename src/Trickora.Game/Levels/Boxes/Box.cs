using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>
/// Keeps <see cref="BlockPosBuild"/> on the whole-unit grid every frame (halves to the even
/// neighbour). <see cref="CheckForPlayerHit"/>, for an animation event or a button, lets physics
/// move the box while the hero stands straight beside it and holds it still otherwise.
/// </summary>
public class Box : Behaviour
{
    private const float SightOffset = 0.7f;

#pragma warning disable IDE1006 // the behaviour's established field names
    private Rigidbody2D rb2D;
#pragma warning restore IDE1006

    public SceneObject BlockPosBuild;

    protected override void OnStart() => rb2D = GetComponent<Rigidbody2D>()!;

    protected override void OnFrame()
    {
        var at = BlockPosBuild.Transform.Position;
        BlockPosBuild.Transform.Position = new Vector3(
            MathF.Round(at.X, MidpointRounding.ToEven),
            MathF.Round(at.Y, MidpointRounding.ToEven),
            MathF.Round(at.Z, MidpointRounding.ToEven));
    }

    public void CheckForPlayerHit()
    {
        if (rb2D is null)
            return;
        rb2D.BodyType = BoxSight.SeesHeroOnAnySide(Game.Physics, Transform.Position, SightOffset)
            ? BodyType2D.Dynamic
            : BodyType2D.Static;
    }
}
