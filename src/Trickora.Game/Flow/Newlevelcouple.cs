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

    private bool p1;
    private bool p2;

    protected override void OnStart() => nextSceneLoad = LevelProgress.NextBuildIndex(Scenes);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player"))
            p1 = true;
        if (other.CompareTag("Player2"))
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
