using Trickora.Host.Scenes;

namespace Trickora.Game.Flow;

/// <summary>
/// Tells, frame by frame, when the player has just left a level forward: the active scene went
/// from a level to the build index after it, as every level exit and the skip button do. A
/// restart (the same index) or a way back to the menus is no such moment.
/// </summary>
public sealed class LevelClearWatch
{
    private int _last = -1;

    /// <summary>True in the first frame of the scene that follows a level left forward.</summary>
    public bool Update(SceneHost scenes) => Update(scenes.ActiveBuildIndex);

    public bool Update(int activeBuildIndex)
    {
        var left = _last >= LevelSelection.FirstLevelBuildIndex && activeBuildIndex == _last + 1;
        _last = activeBuildIndex;
        return left;
    }
}
