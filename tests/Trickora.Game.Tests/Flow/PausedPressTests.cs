using System.Diagnostics.CodeAnalysis;

namespace Trickora.Game.Tests.Flow;

/// <summary>Level 1's real pause menu: what is pressed while time stands still is the menu's, and the hero does not jump on resuming.</summary>
public sealed class PausedPressTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [SuppressMessage("Naming", "CA1716", Justification = "Named after the menu's Resume button")]
    public enum Resume
    {
        /// <summary>The jump is pressed with nothing focused; a click on Resume closes the menu.</summary>
        ByClickingResume,

        /// <summary>The press itself lands on the focused Resume button.</summary>
        ByPressingResume,
    }

    public static TheoryData<bool, Resume> Cases() => new()
    {
        // The pad's lower face button rather than Space, and how the menu is left.
        { false, Resume.ByClickingResume },
        { true, Resume.ByClickingResume },
        { false, Resume.ByPressingResume },
        { true, Resume.ByPressingResume },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_jump_pressed_under_the_pause_menu_is_the_menus_and_the_hero_stays_down_on_resuming(bool pad, Resume resume)
    {
        using var game = Start();
        var hero = game.Game.Scenes.FindWithTag("Player")!;
        var ground = hero.Transform.Position.Y;

        game.Tap(Keys(Key.Escape));
        Assert.True(PauseM.GameisPaused);
        if (resume == Resume.ByPressingResume)
        {
            while (game.Game.Ui.FocusedButton?.Object.Name != "Resume Button")
                game.Tap(Keys(Key.Tab));
        }
        else
        {
            game.Tap(pad ? Pad(south: true) : Keys(Key.Space));
            Assert.True(PauseM.GameisPaused, "no button had the focus, so nothing was pressed");
            game.ClickOn("Resume Button");
        }
        if (resume == Resume.ByPressingResume)
            game.Tap(pad ? Pad(south: true) : Keys(Key.Space));
        Assert.False(PauseM.GameisPaused);

        var highest = Highest(game, hero, frames: 40);
        Assert.True(highest - ground < 0.05f, $"the hero rose {highest - ground:0.00} units after the resume");

        // The same press in play does jump: the measure above sees a jump.
        game.Tap(pad ? Pad(south: true) : Keys(Key.Space));
        Assert.True(Highest(game, hero, frames: 30) - ground > 0.5f);
    }

    private static float Highest(HeadlessGame game, SceneObject hero, int frames)
    {
        var highest = float.MinValue;
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            highest = MathF.Max(highest, hero.Transform.Position.Y);
        }
        return highest;
    }

    private static HeadlessGame Start()
    {
        var game = ContentGame.Open("Level 1");
        // Settled on the ground.
        game.Step(60);
        return game;
    }

    private static (bool[] Keys, GamepadState Pad) Keys(Key key) => (DeviceTaps.Held(key), GamepadState.None);

    private static (bool[] Keys, GamepadState Pad) Pad(bool south) =>
        (DeviceTaps.NoKeys, new GamepadState(Vector2.Zero, south, false, false));
}
