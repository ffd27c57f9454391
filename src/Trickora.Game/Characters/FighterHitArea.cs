using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;

namespace Trickora.Game.Characters;

/// <summary>
/// The fighter's strike as the attack animation stages it: its events switch the hit area's
/// collider on and off (the area's object stays shown, so the rest that follows a blow keeps
/// running), and the area is kept on the side the fighter faces, since turning mirrors only the
/// picture.
/// </summary>
public class FighterHitArea : Behaviour
{
    /// <summary>The picture whose mirroring tells the facing.</summary>
    public SpriteRenderer facing;

    /// <summary>The hit area's collider, on a child placed in front of a fighter that faces right.</summary>
    public Collider2D area;

    private float _reach;

    protected override void OnStart()
    {
        _reach = MathF.Abs(area.Transform.LocalPosition.X);
        area.Enabled = false;
    }

    // Runs before the animator each frame, so the area is already on the facing side when a strike switches it on.
    protected override void OnFrame()
    {
        var x = facing.FlipX ? -_reach : _reach;
        var local = area.Transform.LocalPosition;
        if (local.X != x)
            area.Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
    }

    /// <summary>Animation event: the fist is out.</summary>
    public void StrikeStart() => area.Enabled = true;

    /// <summary>Animation event: the fist is back.</summary>
    public void StrikeEnd() => area.Enabled = false;
}
