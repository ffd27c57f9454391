using Trickora.Game.Core;
using Trickora.Host.Core;

namespace Trickora.Game.Audio;

/// <summary>Picks the music: "Theme1" in menus (scenes with objects tagged "MenuLevel"), "Theme" elsewhere.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class menuorlevel : Behaviour
{
    public const string MenuTag = Tags.MenuLevel;

    protected override void OnCreate()
    {
        var music = AudioManager1.Current;
        if (music is null)
            return;
        if (Scenes.FindWithTag(MenuTag) is not null)
        {
            music.Play("Theme1");
            music.StopPlaying("Theme");
        }
        else
        {
            music.Play("Theme");
            music.StopPlaying("Theme1");
        }
    }
}
