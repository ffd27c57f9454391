using System.Globalization;
using Trickora.Host.Audio;
using Trickora.Host.Core;
using Trickora.Host.Settings;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// One volume of the options screen, music or effects: its bar and percentage, and the two
/// buttons that turn it down and up a step (they stay pressable at the ends, so the keys'
/// focus never falls off them). The change is heard at once, through the mixer
/// group, and stored; mute still silences everything on top of it.
/// </summary>
public class VolumeSetting : Behaviour
{
    /// <summary>The mixer group: "Music" or "Effects".</summary>
    public string group = AudioSystem.MusicGroup;

    public Slider bar;

    public Text label;

    private bool IsMusic => group == AudioSystem.MusicGroup;

    private int Volume
    {
        get => IsMusic ? Game.PlayerSettings.MusicVolume : Game.PlayerSettings.EffectsVolume;
        set
        {
            if (IsMusic)
                Game.PlayerSettings.MusicVolume = value;
            else
                Game.PlayerSettings.EffectsVolume = value;
        }
    }

    protected override void OnCreate() => Show();

    public void Louder() => Change(+PlayerSettings.VolumeStep);

    public void Quieter() => Change(-PlayerSettings.VolumeStep);

    private void Change(int by)
    {
        // Steps land on whole tens, also from a value a hand-edited file left between them.
        var stepped = (int)Math.Round((Volume + by) / (double)PlayerSettings.VolumeStep) * PlayerSettings.VolumeStep;
        Volume = Math.Clamp(stepped, 0, SettingsDocument.MaxVolume);
        Show();
    }

    private void Show()
    {
        var volume = Volume;
        bar.Value = volume / (float)SettingsDocument.MaxVolume;
        label.Value = volume == 0 ? "Off" : string.Create(CultureInfo.InvariantCulture, $"{volume} %");
    }
}
