namespace Trickora.Host.Tests.Fixtures;

/// <summary>Destroys <see cref="target"/> on frame <see cref="atFrame"/> and checks it can still be found in that frame.</summary>
public sealed class Destroyer : Behaviour
{
    public SceneObject? target;
    public int atFrame = 2;

    protected internal override void OnFrame()
    {
        if (target is null || Time.FrameCount != atFrame)
            return;
        Scenes.Destroy(target);
        Journal.Write($"after destroy found: {Scenes.Find(target.Name) is not null}, pending: {target.IsDestroyPending}");
    }
}
