using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>The comic shown when its scene is created; dismissing it shows the menu behind it.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class comic : Behaviour
{
    /// <summary>How long the dismissed comic lingers before it is removed.</summary>
    public const double RemoveDelaySeconds = 2;

    public SceneObject can1;

    public SceneObject can2;

    protected override void OnCreate()
    {
        Object.SetActive(true);
        can1.SetActive(false);
        can2.SetActive(false);
    }

    /// <summary>The comic also gives way to any key or any click, wherever it lands.</summary>
    protected override void OnFrame()
    {
        if (Object.ActiveSelf && (Input.AnyKeyDown || Input.PointerPressedAnywhere))
            Comicbut();
    }

    public void Comicbut()
    {
        Object.SetActive(false);
        can1.SetActive(true);
        can2.SetActive(true);
        Scenes.Destroy(Object, RemoveDelaySeconds);
    }
}
