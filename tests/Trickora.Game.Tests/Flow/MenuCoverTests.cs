namespace Trickora.Game.Tests.Flow;

/// <summary>
/// The title's comic hides the whole scene under it: a renderer starts at its backdrop and draws
/// nothing of the level behind. Once the comic is dismissed the whole scene is drawn again.
/// </summary>
public sealed class MenuCoverTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void The_comic_backdrop_hides_the_scene_below_it_until_it_is_dismissed(int width, int height)
    {
        using var game = ContentGame.Start(0);
        game.Game.Render.Screen.SetSize(width, height);
        game.Step();
        var commands = game.Game.Render.DrawList.AsSpan();

        var first = OpaqueCover.FirstShown(commands, width, height);
        Assert.Equal("Backdrop", (commands[first].Source as UiElement)?.Object.Name);
        // The scenery's sprites and the menu's camera all lie before it; the comic's frames after it.
        var hidden = commands[..first].ToArray();
        Assert.Contains(hidden, c => c.Kind == DrawKind.BeginViewport);
        Assert.Contains(hidden, c => c.Source is SpriteRenderer { Object.Name: "Sky" });
        Assert.Contains(commands[first..].ToArray(), c => c.Kind == DrawKind.Text && c.Text == "Press any key");

        game.Press("Comic Button");
        Assert.Equal(0, OpaqueCover.FirstShown(game.Game.Render.DrawList.AsSpan(), width, height));
    }
}
