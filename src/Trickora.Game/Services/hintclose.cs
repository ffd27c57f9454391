using Trickora.Host.Core;

namespace Trickora.Game.Services;

/// <summary>A close button for up to six hint panels at once; unset ones are skipped.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class hintclose : Behaviour
{
    public SceneObject? panel1;
    public SceneObject? panel2;
    public SceneObject? panel3;
    public SceneObject? panel4;
    public SceneObject? panel5;
    public SceneObject? panel6;

    public void CloseHint()
    {
        panel1?.SetActive(false);
        panel2?.SetActive(false);
        panel3?.SetActive(false);
        panel4?.SetActive(false);
        panel5?.SetActive(false);
        panel6?.SetActive(false);
    }
}
