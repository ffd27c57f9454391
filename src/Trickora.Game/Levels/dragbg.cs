using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>
/// Scenery the finger drags sideways: pressed on, it moves along x with the pointer's sideways travel
/// (vertical travel is ignored, and there is no limit).
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class dragbg : Behaviour
{
    /// <summary>
    /// The view height, in pixels, at which <see cref="dragSpeed"/> is world units per pixel. Pointer
    /// travel is measured against the real view's height, so a drag across half the view moves the
    /// scenery as far in a small window as full screen.
    /// </summary>
    public const float ReferenceViewHeight = 1080f;

    /// <summary>World units per pixel of pointer travel in a 1080-pixel-high view; 0.01 keeps the scenery under a 5.4-size camera's finger.</summary>
    public float dragSpeed = 1f;

#pragma warning disable IDE1006 // the behaviour's established field names
    private System.Numerics.Vector3 lastMousePos;
#pragma warning restore IDE1006

    protected override void OnPointerDown() => lastMousePos = PointerScreenPosition();

    protected override void OnPointerDrag()
    {
        var now = PointerScreenPosition();
        var dx = now.X - lastMousePos.X;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X + dx * dragSpeed * PixelScale(), p.Y, p.Z);
        lastMousePos = now;
    }

    private System.Numerics.Vector3 PointerScreenPosition() => Game.Render.Screen.FromTopLeft(Input.PointerPosition);

    /// <summary>Reference pixels per real pixel of the main camera's view.</summary>
    private float PixelScale()
    {
        var height = Game.Render.MainCamera is { } camera ? camera.ViewRect.Height : Game.Render.Screen.Height;
        return height > 0 ? ReferenceViewHeight / height : 1f;
    }
}
