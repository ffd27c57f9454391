using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Rendering;
using Trickora.Host.UI;

namespace Trickora.Game.Characters;

/// <summary>
/// Hands the controls between two heroes: only the hero whose <see cref="Player"/> is switched on
/// obeys the stick, and the switch button gives the controls to the other. What else a switch
/// changes (pictures, on-screen controls) is the part of each kind of switcher.
/// The hero left behind keeps its speed, but on the ground it comes to rest the way a hero does
/// when the stick is let go, instead of sliding on its frictionless feet for ever; in the air it
/// falls on as it was going.
/// </summary>
public abstract class CharacterSwitch : Behaviour
{
    /// <summary>How fast a hero that lost the controls brakes on the ground, in world units per second².</summary>
    public const float RestDeceleration = 40f;

    /// <summary>The key that works the switch button.</summary>
    public const Key SwitchKey = Key.Tab;

    public SceneObject player1;

    public SceneObject player2;

#pragma warning disable IDE1006 // the behaviour's established field names
    private int whichPlayerIsOn = 1;
#pragma warning restore IDE1006

    /// <summary>The switch button's second look.</summary>
    public Sprite OffSprite;

    /// <summary>The switch button's first look.</summary>
    public Sprite OnSprite;

    public Button but;

    private ParkedHero _hero1;
    private ParkedHero _hero2;

    /// <summary>The hero that has the controls: 1 or 2.</summary>
    public int WhichPlayerIsOn => whichPlayerIsOn;

    protected override void OnStart()
    {
        _hero1 = new ParkedHero(player1);
        _hero2 = new ParkedHero(player2);
        _hero1.Controls.Enabled = true;
        _hero2.Controls.Enabled = false;
        OnControlsAtStart();
    }

    /// <summary>Bound to the switch button.</summary>
    public void SwitchAvatar()
    {
        if (whichPlayerIsOn == 1)
        {
            whichPlayerIsOn = 2;
            _hero1.Controls.Enabled = false;
            _hero2.Controls.Enabled = true;
            OnControlsGivenTo(2);
        }
        else if (whichPlayerIsOn == 2)
        {
            whichPlayerIsOn = 1;
            _hero1.Controls.Enabled = true;
            _hero2.Controls.Enabled = false;
            OnControlsGivenTo(1);
        }
    }

    /// <summary>Bound to the switch button: toggles its picture between its two looks.</summary>
    public void ChangeImage() => but.Sprite = but.Sprite == OnSprite ? OffSprite : OnSprite;

    /// <summary>
    /// The keyboard's way to the switch button: the key presses the button, so that its own
    /// bindings (the hand-over and its picture) run as for a click. Not while the game stands
    /// still behind a pause menu.
    /// </summary>
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(SwitchKey) && Time.TimeScale > 0)
            but.Press();
    }

    protected override void OnPhysicsStep()
    {
        _hero1.BrakeWhileParked(Time.FixedDeltaTime);
        _hero2.BrakeWhileParked(Time.FixedDeltaTime);
    }

    /// <summary>Hero 1 has just been given the controls at the start of the level.</summary>
    protected virtual void OnControlsAtStart()
    {
    }

    /// <summary>The controls have just gone to hero <paramref name="hero"/> (1 or 2).</summary>
    protected virtual void OnControlsGivenTo(int hero)
    {
    }
}
