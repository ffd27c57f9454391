using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Host.Rendering;

/// <summary>
/// Builds the frame's draw list: every camera in depth order (its viewport, its background, its
/// sprites by sorting order, then farther first), then the on-screen UI over all of them, and hands
/// it to the window's backend. Without a backend (headless) no one sees the picture, so the list is
/// built only once something has read it (a test or tool inspecting the frame).
/// </summary>
public sealed class RenderSystem : IGameSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<Camera> _cameraOrder = new();
    private readonly UiSystem _ui;
    private readonly DrawList _drawList = new();
    private SortEntry[] _sorted = new SortEntry[64];
    private bool _listWanted;

    public RenderSystem(UiSystem ui)
    {
        _ui = ui;
    }

    public Screen Screen { get; } = new();

    /// <summary>
    /// The frame's drawing. A headless game builds it from the first read on: that read builds it
    /// for the frame as it stands, and every frame after that builds it when it draws.
    /// </summary>
    public DrawList DrawList
    {
        get
        {
            if (!_listWanted && Backend is null)
            {
                _listWanted = true;
                Draw();
            }
            return _drawList;
        }
    }

    /// <summary>Set by the window; null in headless runs.</summary>
    public IRenderBackend? Backend { get; set; }

    /// <summary>Set by the window; null in headless runs, where there is no drawn picture to read.</summary>
    public IScreenCapture? Capture { get; set; }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in _cameras)
            {
                if (!camera.IsActiveAndEnabled)
                    continue;
                if (camera.Object.Tag == MainCameraTag)
                    return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>The world x, y under a pointer position (pixels from the top-left) through the main camera; the position itself without a camera.</summary>
    public Vector2 PointerToWorld(Vector2 pointer) => MainCamera is { } camera ? camera.PointerToWorld(pointer) : pointer;

    /// <summary>Where the pointer must be (pixels from the top-left) to point at a world point through the main camera; the point itself without a camera.</summary>
    public Vector2 WorldToPointer(Vector2 world) => MainCamera is { } camera ? camera.WorldToPointer(world) : world;

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(SpriteRenderer renderer) => _renderers.Add(renderer);

    internal void Unregister(SpriteRenderer renderer) => _renderers.Remove(renderer);

    public void Draw()
    {
        var backend = Backend;
        if (backend is null && !_listWanted)
            return;
        _drawList.Clear();
        _drawList.Add(DrawKind.ClearScreen).Color = Color.Black;
        OrderCameras();
        foreach (var camera in _cameraOrder)
            DrawCamera(camera);
        _ui.AppendDraw(_drawList, Screen);
        backend?.Render(_drawList, Screen);
    }

    private void OrderCameras()
    {
        _cameraOrder.Clear();
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            // Insertion keeps cameras of equal depth in the order they joined.
            var at = _cameraOrder.Count;
            while (at > 0 && _cameraOrder[at - 1].Depth > camera.Depth)
                at--;
            _cameraOrder.Insert(at, camera);
        }
    }

    private void DrawCamera(Camera camera)
    {
        var pixels = camera.PixelRectOn(Screen);
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;
        ref var begin = ref _drawList.Add(DrawKind.BeginViewport);
        begin.Clip = Screen.ToTopLeft(pixels);
        begin.Color = camera.BackgroundColor;
        begin.Source = camera;

        var projection = camera.ProjectionOn(camera.ViewMatrix, Screen);
        var count = CollectSorted(camera);
        for (var i = 0; i < count; i++)
            EmitSprite(_sorted[i].Renderer, projection, pixels);
        Array.Clear(_sorted, 0, count);

        _drawList.Add(DrawKind.EndViewport).Source = camera;
    }

    /// <summary>The renderers this camera shows, by sorting order, then farther (greater z) first, then joining order.</summary>
    private int CollectSorted(Camera camera)
    {
        var count = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsVisible || (camera.CullingMask & (1 << renderer.Object.Layer)) == 0)
                continue;
            if (count == _sorted.Length)
                Array.Resize(ref _sorted, _sorted.Length * 2);
            _sorted[count++] = new SortEntry(renderer, renderer.SortingOrder, renderer.Transform.Position.Z, i);
        }
        // The joining index breaks every tie, so the unstable O(n log n) sort gives the stable order.
        _sorted.AsSpan(0, count).Sort();
        return count;
    }

    private void EmitSprite(SpriteRenderer renderer, in ScreenProjection projection, Rect pixels)
    {
        renderer.GetWorldCorners(out var bl, out var br, out var tr, out var tl);
        var p0 = projection.ToScreen(bl);
        var p1 = projection.ToScreen(br);
        var p2 = projection.ToScreen(tr);
        var p3 = projection.ToScreen(tl);
        if (IsOutside(p0, p1, p2, p3, pixels))
            return;
        var sprite = renderer.Sprite!;
        ref var quad = ref _drawList.Add(DrawKind.Quad);
        quad.Frame = sprite.GetFrame(renderer.Frame);
        quad.Color = renderer.Color * renderer.MaterialColor;
        quad.P0 = Screen.ToTopLeft(p0);
        quad.P1 = Screen.ToTopLeft(p1);
        quad.P2 = Screen.ToTopLeft(p2);
        quad.P3 = Screen.ToTopLeft(p3);
        renderer.GetTextureCoordinates(out quad.U0, out quad.V0, out quad.U1, out quad.V1);
        quad.Source = renderer;
    }

    private static bool IsOutside(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rect pixels)
    {
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX < pixels.X || minX > pixels.XMax || maxY < pixels.Y || minY > pixels.YMax;
    }

    // Comparable itself, so sorting a span of entries goes through the runtime's generic sort with no allocation.
    private readonly record struct SortEntry(SpriteRenderer Renderer, int Order, float Z, int Joined) : IComparable<SortEntry>
    {
        public int CompareTo(SortEntry other)
        {
            if (Order != other.Order)
                return Order < other.Order ? -1 : 1;
            var farther = other.Z.CompareTo(Z);
            return farther != 0 ? farther : Joined.CompareTo(other.Joined);
        }
    }
}
