using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>A plate that takes three blocks away, for good, when the platformer hero steps on it.</summary>
public class RemoveBlocks : Behaviour
{
    public SceneObject block1;

    public SceneObject block2;

    public SceneObject block3;

    protected override void OnStart() => ShowBlocks(true);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            ShowBlocks(false);
    }

    private void ShowBlocks(bool shown)
    {
        block1.SetActive(shown);
        block2.SetActive(shown);
        block3.SetActive(shown);
    }
}
