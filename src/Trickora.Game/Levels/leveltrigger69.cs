using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A door that the hero brings out only while exactly seven objects tagged "Boss" are in the level.</summary>
public class leveltrigger69 : Behaviour
{
    public const string CountedTag = Tags.Boss;

    public const int NeededCount = 7;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    [HiddenInScene]
    public bool doorsound = true;

    private readonly List<SceneObject> _counted = new();

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        Scenes.FindAllWithTag(CountedTag, _counted);
        var count = _counted.Count;
        _counted.Clear();
        if (count != NeededCount)
            return;
        levelAnim.RevealWithSounds(ref doorsound);
    }
}
