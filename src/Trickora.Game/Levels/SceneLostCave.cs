using System.Numerics;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;
using Trickora.Host.UI;

namespace Trickora.Game.Levels;

/// <summary>
/// A cave mouth that leads elsewhere: the view goes dark at once, the hero and the camera are put
/// in the other place, and the dark fades away over a second.
/// </summary>
public class SceneLostCave : Behaviour
{
    public const float FadeSeconds = 1;

    public Camera cam;

    public Vector3 campos;

    public SceneObject player;

    public Vector3 playerPos;

    public Image fade;

    public SceneObject canfade;

    protected override void OnStart() => canfade.SetActive(false);

    protected override void OnTriggerEnter(Collider2D other)
    {
        // Only the hero's own body goes in, not a trigger area it carries.
        if (!other.CompareTag(Tags.Hero) || other.IsTrigger)
            return;
        canfade.SetActive(true);
        fade.CrossFadeAlpha(1, 0, false);
        cam.Transform.Position = campos;
        player.Transform.Position = playerPos;
        fade.CrossFadeAlpha(0, FadeSeconds, false);
        StartRoutine(Fadestop());
    }

    private IEnumerator<Wait> Fadestop()
    {
        yield return Wait.Seconds(FadeSeconds);
        canfade.SetActive(false);
    }
}
