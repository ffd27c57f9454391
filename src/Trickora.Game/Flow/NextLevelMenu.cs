using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Game.Flow;

/// <summary>Turns a page of the level select screen by moving its camera.</summary>
public class NextLevelMenu : Behaviour
{
    public Camera cam;

    public Vector3 campos;

    public void NewLevelMenu() => cam.Transform.Position = campos;
}
