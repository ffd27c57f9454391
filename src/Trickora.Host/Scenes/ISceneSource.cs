namespace Trickora.Host.Scenes;

/// <summary>Reads scenes of the scene list. Must be safe to call from a worker thread.</summary>
public interface ISceneSource
{
    /// <summary>Reads and checks a scene; throws a content error for a faulty file.</summary>
    SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null);
}
