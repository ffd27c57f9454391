using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Flow;

/// <summary>
/// The exit of a two-hero level: it opens once both heroes have entered, one after the other
/// if need be (leaving again does not clear a hero's arrival).
/// </summary>
public class Newlevelcouple : Behaviour
{
    public const int InertBuildIndex = 65;

    public int nextSceneLoad;

#pragma warning disable IDE1006 // the behaviour's established field names
    private bool p1;
    private bool p2;
#pragma warning restore IDE1006

    protected override void OnStart() => nextSceneLoad = LevelProgress.NextBuildIndex(Scenes);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(Tags.Hero))
            p1 = true;
        if (other.CompareTag(Tags.SecondHero))
            p2 = true;
    }

    protected override void OnFrame()
    {
        if (p1 && p2 && Scenes.ActiveBuildIndex != InertBuildIndex)
        {
            LevelProgress.Finish(Game);
            LevelProgress.ExitTo(Scenes, Prefs, nextSceneLoad);
        }
    }
}
