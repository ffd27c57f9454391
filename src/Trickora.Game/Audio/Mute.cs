using Trickora.Host.Core;
using Trickora.Host.Rendering;
using Trickora.Host.UI;

namespace Trickora.Game.Audio;

/// <summary>The menu's mute button: applies the stored setting when its scene is created and shows it on its picture.</summary>
public class Mute : Behaviour
{
    /// <summary>Picture while muted.</summary>
    public Sprite mutebut;

    /// <summary>Picture while sound is on.</summary>
    public Sprite unmutebut;

    public Button but;

    protected override void OnCreate()
    {
        MuteSetting.Apply(Game);
        Mutechange();
    }

    /// <summary>Refreshes the picture from the stored setting.</summary>
    public void Mutechange() => but.Sprite = MuteSetting.IsMuted(Game) ? mutebut : unmutebut;

    /// <summary>The toggle, bound to the button.</summary>
    public void Muted() => but.Sprite = MuteSetting.Toggle(Game) ? mutebut : unmutebut;
}
