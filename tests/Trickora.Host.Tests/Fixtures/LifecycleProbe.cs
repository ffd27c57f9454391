/*
 * Leaves a trace of create, start, frame and destroy in the shared Journal, so tests can check
 * their order across objects.
 */
namespace Trickora.Host.Tests.Fixtures;

/// <summary>Writes its hooks to the journal; copies <see cref="spawn"/> on frame <see cref="spawnAtFrame"/>.</summary>
public sealed class LifecycleProbe : Behaviour
{
    public SceneObject? spawn;
    public int spawnAtFrame;

    protected internal override void OnCreate() => Journal.Write($"create {Name}");

    protected internal override void OnStart() => Journal.Write($"start {Name}");

    protected internal override void OnFrame()
    {
        Journal.Write($"frame {Name} {Time.FrameCount}");
        // Equality, not "at least", limits the copying to one frame. The lines around Copy show
        // which hooks run inside the call.
        if (spawn is not null && Time.FrameCount == spawnAtFrame)
        {
            Journal.Write($"copying {spawn.Name}");
            Scenes.Copy(spawn);
            Journal.Write($"copied {spawn.Name}");
        }
    }

    protected internal override void OnDestroyed() => Journal.Write($"destroyed {Name}");
}
