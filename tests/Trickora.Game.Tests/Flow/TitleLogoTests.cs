namespace Trickora.Game.Tests.Flow;

/// <summary>The title's pixel-art logo stays crisp: a whole number of screen pixels per logo pixel at every screen size.</summary>
public sealed class TitleLogoTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    // Screen size, and the whole scale the logo's 808×192 box allows there (its picture is 101×24).
    [InlineData(1920, 1080, 8)]
    [InlineData(1280, 720, 5)]
    [InlineData(1366, 768, 5)]
    [InlineData(960, 540, 4)]
    [InlineData(2560, 1440, 10)]
    [InlineData(320, 180, 1)]
    public void The_logo_is_drawn_at_a_whole_scale_on_whole_pixels_in_the_middle_of_its_box(int width, int height, int scale)
    {
        using var game = ContentGame.Open("Main Menu");
        game.Game.Render.Screen.SetSize(width, height);
        game.Step(2);
        // A click puts the comic away and shows the title.
        game.Click(new System.Numerics.Vector2(width / 2f, height / 2f));
        game.Step(2);

        var logo = game.Game.Objects.Single(o => o.Name == "Logo" && !o.IsDestroyed).GetComponent<Image>()!;
        var frame = logo.Sprite!.GetFrame(0);
        var quad = game.Game.Render.DrawList.AsSpan().ToArray().Single(c => c.Kind == DrawKind.Quad && ReferenceEquals(c.Source, logo));
        var drawnWidth = quad.P1.X - quad.P0.X;
        var drawnHeight = quad.P0.Y - quad.P3.Y;

        Assert.Equal(frame.Width * scale, drawnWidth);
        Assert.Equal(frame.Height * scale, drawnHeight);
        Assert.Equal(MathF.Round(quad.P3.X), quad.P3.X);
        Assert.Equal(MathF.Round(quad.P3.Y), quad.P3.Y);
        var box = logo.RectTransform.ScreenRect;
        Assert.Equal(box.X + box.Width / 2, quad.P3.X + drawnWidth / 2, 0.51);
        Assert.Equal(height - box.YMax + box.Height / 2, quad.P3.Y + drawnHeight / 2, 0.51);
    }
}
