using System.Numerics;
using Trickora.Game.Characters;
using Trickora.Game.Core;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>
/// A coin that jumps to one of five spots the moment the hero comes within
/// <see cref="JumpDistance"/>; which spot depends on the side and height the hero comes from.
/// A hero that comes from the side whose spot the coin already sits on finds it staying put.
/// </summary>
public class MovingCoinRun : Behaviour
{
    public const float JumpDistance = 1.5f;

    /// <summary>Where the coin goes when the hero is exactly level with it or straight above or below.</summary>
    public Transform pointA;

    /// <summary>Hero below and to the left.</summary>
    public Transform pointB;

    /// <summary>Hero below and to the right.</summary>
    public Transform pointC;

    /// <summary>Hero above and to the right.</summary>
    public Transform pointD;

    /// <summary>Hero above and to the left.</summary>
    public Transform pointE;

    [HiddenInScene]
    public Player player;

    protected override void OnStart() =>
        player = Scenes.FindWithTag(Tags.Hero)!.GetComponent<Player>()!;

    protected override void OnFrame()
    {
        var hero = player.Transform.Position;
        var coin = Transform.Position;
        var offset = new Vector2(hero.X - coin.X, hero.Y - coin.Y);
        if (offset.Length() >= JumpDistance)
            return;
        Transform.Position = SpotFor(offset).Position;
    }

    private Transform SpotFor(Vector2 offset) => (offset.X, offset.Y) switch
    {
        ( < 0, < 0) => pointB,
        ( < 0, > 0) => pointE,
        ( > 0, < 0) => pointC,
        ( > 0, > 0) => pointD,
        _ => pointA,
    };
}
