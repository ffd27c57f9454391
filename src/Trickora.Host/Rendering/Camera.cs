using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Rendering;

/// <summary>
/// An orthographic view of the world into a rectangle of the screen. The camera looks along +z
/// from its object's position; turning its object turns the view (a half turn about y mirrors it).
/// Screen points are pixels from the bottom-left, y up; viewport points are fractions of the
/// camera's own rectangle.
/// </summary>
[SceneComponent]
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// The viewport in fractions of the screen from the bottom-left. The view keeps the shape
    /// and scale of the whole rectangle; the part of it beyond the screen is cut off, so a view
    /// raised above a strip loses its top, never gains room at its sides.
    /// </summary>
    public Rect Rect { get; set; } = Rect.Unit;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera shows, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    private Screen Screen => Game.Render.Screen;

    /// <summary>The viewport in screen pixels (bottom-left origin), cut off at the screen's edge: where the view is drawn.</summary>
    public Rect PixelRect => PixelRectOn(Screen);

    /// <summary>The whole viewport in screen pixels, before the cut at the screen's edge: what the view's scale and middle follow.</summary>
    public Rect ViewRect => ViewRectOn(Screen);

    /// <summary>Width over height of the view (of the whole viewport, its cut part included).</summary>
    public float Aspect
    {
        get
        {
            var pixels = ViewRect;
            return pixels.Height > 0 ? pixels.Width / pixels.Height : 1f;
        }
    }

    public Rect PixelRectOn(Screen screen)
    {
        var clipped = Rect.ClipTo(Rect.Unit);
        return new Rect(clipped.X * screen.Width, clipped.Y * screen.Height, clipped.Width * screen.Width, clipped.Height * screen.Height);
    }

    public Rect ViewRectOn(Screen screen) =>
        new(Rect.X * screen.Width, Rect.Y * screen.Height, Rect.Width * screen.Width, Rect.Height * screen.Height);

    /// <summary>Screen pixels per world unit in this camera's viewport.</summary>
    public float PixelsPerUnitOn(Screen screen) => ViewRectOn(screen).Height / (2f * OrthographicSize);

    /// <summary>World to camera space: position and turn of the camera's object, ignoring its scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Transform.WorldMatrix;
            if (Matrix4x4.Decompose(world, out _, out var rotation, out var translation))
                world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.CreateTranslation(-world.Translation);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ViewMatrix, Screen);

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var pixels = ViewRect;
        var scale = PixelsPerUnitOn(Screen);
        var local = new Vector3(
            (screenPoint.X - (pixels.X + pixels.Width * 0.5f)) / scale,
            (screenPoint.Y - (pixels.Y + pixels.Height * 0.5f)) / scale,
            screenPoint.Z);
        return Matrix4x4.Invert(ViewMatrix, out var cameraToWorld) ? Vector3.Transform(local, cameraToWorld) : local;
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var pixels = ViewRect;
        return new Vector3(
            pixels.Width > 0 ? (screenPoint.X - pixels.X) / pixels.Width : 0,
            pixels.Height > 0 ? (screenPoint.Y - pixels.Y) / pixels.Height : 0,
            screenPoint.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var pixels = ViewRect;
        return new Vector3(pixels.X + viewportPoint.X * pixels.Width, pixels.Y + viewportPoint.Y * pixels.Height, viewportPoint.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint) => ScreenToWorldPoint(ViewportToScreenPoint(viewportPoint));

    /// <summary>The world x, y under a pointer or touch position given from the top-left, as the input state gives it.</summary>
    public Vector2 PointerToWorld(Vector2 pointerTopLeft)
    {
        var world = ScreenToWorldPoint(Screen.FromTopLeft(pointerTopLeft));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Where the pointer must be (pixels from the top-left) to point at a world x, y: the way back of <see cref="PointerToWorld"/>.</summary>
    public Vector2 WorldToPointer(Vector2 world) => Screen.ToTopLeft(WorldToScreenPoint(new Vector3(world, 0)));

    /// <summary>Screen point (bottom-left origin) of a world point, with z its distance along the view.</summary>
    internal Vector3 WorldToScreenPoint(Vector3 world, in Matrix4x4 view, Screen screen)
    {
        return ProjectionOn(view, screen).ToScreen(world);
    }

    /// <summary>World to screen for many points of one frame: the whole viewport's middle and scale, worked out once.</summary>
    internal ScreenProjection ProjectionOn(in Matrix4x4 view, Screen screen) => new(view, ViewRectOn(screen), OrthographicSize);

    protected internal override void OnAttached() => Game.Render.Register(this);

    protected internal override void OnDetached() => Game.Render.Unregister(this);
}
