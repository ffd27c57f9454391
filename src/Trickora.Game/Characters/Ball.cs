using System.Numerics;
using Trickora.Game.Audio;
using Trickora.Game.Hazards;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Characters;

/// <summary>
/// A slingshot ball: it hangs on a spring at the hook, is pulled back by the finger within
/// <see cref="maxDragDistance"/>, and is thrown by the spring when let go. It comes free of the
/// spring <see cref="releaseTime"/> later; two seconds after that the next ball hangs ready, or,
/// after the last ball, the level's enemy count is set to zero (the door of an enemy level opens,
/// whether the enemies were hit or not).
/// </summary>
public class Ball : Behaviour
{
    public const float ReadyDelay = 2f;

    public Rigidbody2D rb;

    public Rigidbody2D hook;

    public SceneObject? nextBall;

    public float releaseTime = 0.15f;

    public float maxDragDistance = 2f;

    [HiddenInScene]
    public bool isPressed;

    private SpringJoint2D _spring;

    protected override void OnStart() => _spring = GetComponent<SpringJoint2D>()!;

    protected override void OnPointerDown()
    {
        isPressed = true;
        rb.IsKinematic = true;
    }

    protected override void OnFrame()
    {
        if (!isPressed)
            return;
        var pointer = Game.Physics.PointerWorldPoint;
        var anchor = hook.Position;
        var pull = pointer - anchor;
        rb.Position = pull.Length() > maxDragDistance ? anchor + Vector2.Normalize(pull) * maxDragDistance : pointer;
    }

    protected override void OnPointerUp()
    {
        isPressed = false;
        rb.IsKinematic = false;
        AudioManager.Current?.Play("We");
        StartRoutine(Release());
    }

    private IEnumerator<Wait> Release()
    {
        yield return Wait.Seconds(releaseTime);
        _spring.Enabled = false;
        Enabled = false;
        yield return Wait.Seconds(ReadyDelay);
        if (nextBall is not null)
            nextBall.SetActive(true);
        else
            Enemy.EnemiesAlive = 0;
    }
}
