using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Game.Flow;

/// <summary>
/// A trick level's fake skip button: instead of skipping it moves the camera and the hero
/// somewhere else in the same level.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class lastskiplevel : Behaviour
{
    public Camera cam;

    public Vector3 campos;

    public SceneObject player;

    public Vector3 playerPos;

    public void Skipbuttonfakelevel()
    {
        cam.Transform.Position = campos;
        player.Transform.Position = playerPos;
    }
}
