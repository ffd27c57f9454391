using Trickora.Host.Core;

namespace Trickora.Host.Timelines;

/// <summary>Finds the object a cut-scene action names, whether it is shown or hidden.</summary>
internal static class SceneObjectPath
{
    public static SceneObject? Resolve(SceneObject from, string path)
    {
        if (string.IsNullOrEmpty(path))
            return from;
        var below = from.FindChild(path);
        if (below is not null)
            return below;
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? path : path[..slash];
        var top = FindByName(from.Game, head);
        return top is null || slash < 0 ? top : top.FindChild(path[(slash + 1)..]);
    }

    /// <summary>A root object of that name if there is one, else any object of that name.</summary>
    private static SceneObject? FindByName(GameHost game, string name)
    {
        SceneObject? nested = null;
        foreach (var obj in game.Objects)
        {
            if (obj.IsDestroyed || obj.IsDestroyPending || obj.Name != name)
                continue;
            if (obj.Parent is null)
                return obj;
            nested ??= obj;
        }
        return nested;
    }
}
