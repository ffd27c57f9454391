namespace Trickora.Game.Tests.Support;

/// <summary>Clicks on the on-screen UI the way a player's mouse does, at points of its boxes.</summary>
internal static class UiClicks
{
    /// <summary>Down at a point (pixels from the top left), one frame, up again, one frame.</summary>
    public static void Click(this HeadlessGame game, Vector2 at)
    {
        game.PointerDown(at);
        game.Step();
        game.PointerUp(at);
        game.Step();
    }

    /// <summary>Clicks the middle of the named object's box.</summary>
    public static void ClickOn(this HeadlessGame game, string name) => game.Click(game.Centre(name));

    public static Rect ScreenRectOf(this HeadlessGame game, string name) =>
        game.Game.Objects.Single(o => o.Name == name && !o.IsDestroyed).GetComponent<RectTransform>()!.ScreenRect;

    public static Vector2 Centre(this HeadlessGame game, string name) => game.Pointer(game.ScreenRectOf(name), 0.5f, 0.5f);

    /// <summary>A point of a box (bottom-left screen pixels) as the pointer gives it (pixels from the top left).</summary>
    public static Vector2 Pointer(this HeadlessGame game, Rect rect, float fx, float fy) =>
        game.Game.Render.Screen.ToTopLeft(new Vector3(rect.X + rect.Width * fx, rect.Y + rect.Height * fy, 0));

    /// <summary>Whether the named object (shown or hidden) is shown now.</summary>
    public static bool Shown(this HeadlessGame game, string name) =>
        game.Game.Objects.Single(o => o.Name == name && !o.IsDestroyed).ActiveInHierarchy;
}
