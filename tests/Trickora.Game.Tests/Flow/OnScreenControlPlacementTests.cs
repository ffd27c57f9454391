namespace Trickora.Game.Tests.Flow;

/// <summary>
/// On every level the on-screen stick and buttons keep out of the play: under the feet of every
/// hero that stands on ground, in every view, and beside the walls and floors of a room seen
/// from above.
/// </summary>
public sealed class OnScreenControlPlacementTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var (scene, _) in LevelReplays.BuiltLevelScenes())
            data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_controls_keep_out_of_the_play(string level)
    {
        using var game = ContentGame.Open(level);
        game.Game.Render.Screen.SetSize(1920, 1080);
        game.Step(3);

        var controls = game.Game.Ui.Elements
            .Where(e => e is OnScreenStick or OnScreenButton && e.IsShown)
            .Select(e => (e.Object.Name, Box: e.RectTransform.ScreenRect))
            // A control parked below the screen (the other hero's, while this one plays) is not seen.
            .Where(c => c.Box.YMax > 0)
            .ToList();
        var heroes = game.Game.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && (o.CompareTag("Player") || o.CompareTag("Player2"))).ToList();
        var seenFromAbove = heroes.Any(h => h.GetComponent<Rigidbody2D>() is { GravityScale: 0 });
        foreach (var (name, box) in controls)
        {
            if (seenFromAbove)
            {
                foreach (var (what, drawn) in Drawn(game, game.Game.Objects.Where(o => o.GetComponent<Collider2D>() is { IsTrigger: false, Enabled: true })))
                    Assert.False(Overlap(box, drawn), $"{level}: the {name} control covers {what}");
                continue;
            }
            foreach (var (hero, drawn) in Drawn(game, heroes))
                Assert.True(box.YMax < drawn.Y, $"{level}: the {name} control reaches {box.YMax:0} px up, over the feet of {hero} at {drawn.Y:0} px");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_buttons_leave_every_door_in_sight(string level)
    {
        using var game = ContentGame.Open(level);
        game.Game.Render.Screen.SetSize(1920, 1080);
        game.Step(3);

        var buttons = game.Game.Ui.Elements
            .Where(e => e is Button && e.IsShown)
            .Select(e => (e.Object.Name, Box: e.RectTransform.ScreenRect))
            .ToList();
        // Every exit, shown or not yet: a door that comes out later must come out in sight too.
        // A level seen through several views needs it clear in one of them.
        var doors = game.Game.Objects.Where(o => !o.IsDestroyed && o.GetComponent<NewLevel>() is not null && o.GetComponent<SpriteRenderer>() is not null).ToList();
        foreach (var door in doors)
        {
            var views = Drawn(game, [door], shownOnly: false).ToList();
            var covered = views.Select(v => buttons.Where(b => Overlap(b.Box, v.Drawn)).Select(b => $"the {b.Name} covers {v.What}").FirstOrDefault()).ToList();
            Assert.True(views.Count == 0 || covered.Any(c => c is null), $"{level}: {string.Join("; ", covered)}");
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Where each camera that shows them draws the objects' pictures, in screen pixels.</summary>
    private static IEnumerable<(string What, Rect Drawn)> Drawn(HeadlessGame game, IEnumerable<SceneObject> objects, bool shownOnly = true)
    {
        var shown = objects.Where(o => !o.IsDestroyed && (o.ActiveInHierarchy || !shownOnly)).ToList();
        foreach (var camera in game.Game.Render.Cameras.Where(c => c.IsActiveAndEnabled))
        {
            var view = camera.PixelRect;
            foreach (var obj in shown)
            {
                if (obj.GetComponent<SpriteRenderer>() is not { } sprite || (shownOnly && !sprite.IsVisible) || (camera.CullingMask & (1 << obj.Layer)) == 0)
                    continue;
                sprite.GetWorldCorners(out var a, out var b, out var c, out var d);
                var points = new[] { a, b, c, d }.Select(camera.WorldToScreenPoint).ToArray();
                var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
                var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
                var centre = (min + max) / 2;
                if (!view.Contains(centre.X, centre.Y))
                    continue;
                yield return ($"{obj.Name} in {camera.Object.Name}", new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
            }
        }
    }
}
