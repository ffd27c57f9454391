using System.Numerics;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Hazards;

/// <summary>
/// A trigger area that slides a separate spike out toward <see cref="spikeDest"/> when the hero
/// steps in, and pulls it back to <see cref="spikeCur"/> a second later. Every advancing frame
/// queues one pull-back, so the return runs one step per frame at six times the speed.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class movespike : Behaviour
{
    public const float AdvanceSpeed = 5f;

    public const float ReturnSpeed = 30f;

    public const double HoldSeconds = 1.0;

    public SceneObject spike;

    [HiddenInScene]
    public bool spikemove;

    public Vector3 spikeCur;

    public Vector3 spikeDest;

    protected override void OnTriggerEnter(Collider2D other)
    {
        // The tag alone: this area kills nothing, whatever kills sits on the spike itself.
        if (other.CompareTag(Tags.Hero))
            spikemove = true;
    }

    protected override void OnFrame()
    {
        if (!spikemove)
            return;
        spike.Transform.Position = VectorMotion.MoveTowards(spike.Transform.Position, spikeDest, AdvanceSpeed * Time.DeltaTime);
        StartRoutine(Reloadspike());
    }

    private IEnumerator<Wait> Reloadspike()
    {
        yield return Wait.Seconds(HoldSeconds);
        spikemove = false;
        spike.Transform.Position = VectorMotion.MoveTowards(spike.Transform.Position, spikeCur, ReturnSpeed * Time.DeltaTime);
    }
}
