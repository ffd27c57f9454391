using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A coin that brings out the door only while exactly three objects tagged "Wall" stand in the level; it plays no sound.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class leveltrigger73 : Behaviour
{
    public const string WallTag = Tags.Wall;

    public const int WallsNeeded = 3;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    private readonly List<SceneObject> _walls = new();

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        _walls.Clear();
        Scenes.FindAllWithTag(WallTag, _walls);
        if (_walls.Count != WallsNeeded)
            return;
        levelAnim.Reveal();
    }
}
