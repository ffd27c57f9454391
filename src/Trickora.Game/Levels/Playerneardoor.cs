using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// The safe: while the hero stands at it the code panel shows; once the keypad has taken the
/// right code the closed safe gives way to the open one for the rest of the level.
/// <see cref="isSafeOpened"/> is a short signal from the keypad, dropped
/// <see cref="SignalSeconds"/> after it is seen. A safe that is created drops it at once, so a
/// code typed just before the level was left cannot open the safe of the next one.
/// </summary>
public class Playerneardoor : Behaviour
{
    public const double SignalSeconds = 0.5;

    // Given by the scene file, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044, IDE1006 // the behaviour's established field names
    [EditorVisible]
    private SceneObject codePanel;

    [EditorVisible]
    private SceneObject closedSafe;

    [EditorVisible]
    private SceneObject openedSafe;
#pragma warning restore CS0649, IDE0044, IDE1006

#pragma warning disable CA2211 // run-wide state other behaviours read
    /// <summary>Set by the keypad when its entry matches the code.</summary>
    public static bool isSafeOpened;
#pragma warning restore CA2211

    // Game time at which the signal is to be dropped; NaN while none is pending.
    private double _signalEndsAt = double.NaN;

    protected override void OnCreate() => isSafeOpened = false;

    protected override void OnStart()
    {
        codePanel.SetActive(false);
        closedSafe.SetActive(true);
        openedSafe.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (isSafeOpened)
        {
            codePanel.SetActive(false);
            closedSafe.SetActive(false);
            openedSafe.SetActive(true);
            if (double.IsNaN(_signalEndsAt))
                _signalEndsAt = Time.Now + SignalSeconds;
        }
        if (!double.IsNaN(_signalEndsAt) && Time.Now >= _signalEndsAt - 1e-6)
        {
            isSafeOpened = false;
            _signalEndsAt = double.NaN;
        }
    }

    protected override void OnDestroyed() => isSafeOpened = false;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other) && !isSafeOpened)
            codePanel.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            codePanel.SetActive(false);
    }
}
