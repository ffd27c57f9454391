using System.Numerics;
using Raylib_cs;
using Trickora.Host;
using Trickora.Host.Rendering;

namespace Trickora.Desktop.Window;

/// <summary>
/// For level authors: F3 draws every collider's outline over the frame through the main
/// camera: solid colliders green (yellow when they have no body), triggers cyan. It is drawn on
/// the window only, never into screenshots.
/// </summary>
internal sealed class PhysicsDebugView
{
    private static readonly Color Solid = new(56, 183, 100, 255);
    private static readonly Color Static = new(255, 205, 117, 255);
    private static readonly Color Trigger = new(115, 239, 247, 255);

    public bool Visible { get; set; }

    public void Draw(GameHost game, WindowFit fit)
    {
        if (!Visible || game.Render.MainCamera is not { } camera)
            return;
        // Screen points are the view's; the view sits between the bars.
        Raylib.BeginMode2D(new Camera2D(new Vector2(fit.X, fit.Y), Vector2.Zero, 0, 1));
        foreach (var shape in game.Physics.DebugShapes)
        {
            var color = shape.IsTrigger ? Trigger : shape.HasBody ? Solid : Static;
            var points = shape.Points;
            var count = shape.Kind == Host.Physics.DebugShapeKind.Closed ? points.Length : points.Length - 1;
            for (var i = 0; i < count; i++)
            {
                var a = camera.WorldToPointer(points[i]);
                var b = camera.WorldToPointer(points[(i + 1) % points.Length]);
                Raylib.DrawLineEx(a, b, 2, color);
            }
        }
        Raylib.DrawText("colliders (F3)", 10, 10, 20, Trigger);
        Raylib.EndMode2D();
    }
}
