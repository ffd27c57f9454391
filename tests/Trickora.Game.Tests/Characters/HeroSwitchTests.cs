/*
 * Starts real levels with two heroes, works the switch by its button or key, and reads back
 * positions, speeds, sprites and button places to see who is in control. On level 27 the tests
 * follow the steering and what becomes of the hero left behind: its slide, its flight and its
 * stored jump press. Levels 54 and 62 look at what else a switch changes there, which is the
 * visible hero and the place of the jump buttons. Each test starts a game of its own, so no state
 * passes between them.
 */
using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>The switch button of level 27 hands the one pair of controls between its two heroes.</summary>
public sealed class HeroSwitchTests
{
    private const string SwitchButton = "Switch Button";

    [Fact]
    public void Only_the_picked_hero_obeys_the_stick_and_the_button_shows_its_face()
    {
        using var game = ContentGame.StartLevel(27);
        game.Step(30);
        var monkey = game.Object("Player").Transform;
        var penguin = game.Object("Player2").Transform;
        var button = game.Get<Button>(SwitchButton);
        Assert.Equal("ui/switch-monkey", button.Sprite!.Name);

        // Half a second at the run speed of 5 is 2.5 units, which clears the limit of 2 with some
        // to spare.
        var (monkeyMoved, penguinMoved) = Run(game, 1, 30);
        Assert.True(monkeyMoved > 2, $"the monkey ran {monkeyMoved}");
        Assert.Equal(0, penguinMoved, 0.01);

        game.Press(SwitchButton);
        Assert.Equal("ui/switch-penguin", button.Sprite!.Name);
        Assert.Equal(2, game.One<SwitchPlayer>().WhichPlayerIsOn);
        game.Step(30);
        (monkeyMoved, penguinMoved) = Run(game, -1, 30);
        Assert.Equal(0, monkeyMoved, 0.01);
        Assert.True(penguinMoved < -2, $"the penguin ran {penguinMoved}");

        game.Press(SwitchButton);
        Assert.Equal("ui/switch-monkey", button.Sprite!.Name);
        Assert.Equal(1, game.One<SwitchPlayer>().WhichPlayerIsOn);
        game.Step(30);
        (monkeyMoved, penguinMoved) = Run(game, 1, 30);
        Assert.True(monkeyMoved > 2, $"the monkey ran {monkeyMoved}");
        Assert.Equal(0, penguinMoved, 0.01);

        (float, float) Run(HeadlessGame g, float stick, int frames)
        {
            var m = monkey.Position.X;
            var p = penguin.Position.X;
            g.SetAxis(InputState.Horizontal, stick);
            g.Step(frames);
            g.ReleaseAxis(InputState.Horizontal);
            // The hero comes to a stop within the measurement, so the next run starts from rest
            // and no leftover motion is counted in it.
            g.Step(20);
            return (monkey.Position.X - m, penguin.Position.X - p);
        }
    }

    [Fact]
    public void A_hero_switched_off_at_a_run_comes_to_rest_while_the_other_starts_at_full_speed()
    {
        using var game = ContentGame.StartLevel(27);
        game.Step(30);
        var monkey = game.Get<Rigidbody2D>("Player");
        var penguin = game.Get<Rigidbody2D>("Player2");
        game.SetAxis(InputState.Horizontal, 1);
        game.Step(20);
        Assert.Equal(5, monkey.Velocity.X, 0.01);
        var switchedAt = monkey.Position.X;

        // The stick stays held to the right through the switch. The same push that drove the
        // monkey must now drive the penguin, and a monkey still obeying it would stay at 5.
        game.Press(SwitchButton);
        game.Step(1);
        Assert.Equal(5, penguin.Velocity.X, 0.01);
        game.Step(30);
        Assert.Equal(0, monkey.Velocity.X, 0.001);
        var slid = monkey.Position.X - switchedAt;
        // The slide must be there but short: one frame at 5 units a second is about 0.08 units,
        // while 30 frames without braking would cover 2.5.
        Assert.InRange(slid, 0.05, 0.8);
        game.Step(120);
        Assert.Equal(switchedAt + slid, monkey.Position.X, 0.001);
    }

    [Fact]
    public void A_jump_pressed_just_before_a_switch_is_forgotten_and_does_not_hop_the_hero_when_it_comes_back()
    {
        using var game = ContentGame.StartLevel(27);
        game.Step(30);
        var monkey = game.Get<Rigidbody2D>("Player");
        game.PressKey(Key.Space);
        game.Step(20);
        // In the air: this press waits in the jump buffer for the landing.
        game.PressKey(Key.Space);
        game.Press(SwitchButton);
        // One second off duty lets the monkey land, so any upward speed seen later comes from a
        // new jump and not from the first one.
        game.Step(60);
        Assert.Equal(0, monkey.Velocity.Y, 0.01);

        game.Press(SwitchButton);
        // The speed right after the switch is the starting value, so a hop given during the switch
        // itself counts too. A real jump takes off at 11.5, far above the limit of 0.5.
        var highest = monkey.Velocity.Y;
        for (var i = 0; i < 20; i++)
        {
            game.Step();
            highest = MathF.Max(highest, monkey.Velocity.Y);
        }
        Assert.True(highest < 0.5f, $"the monkey hopped at {highest} units a second");
    }

    [Fact]
    public void In_level_54_only_the_steered_hero_is_seen_and_the_unseen_one_still_stands_where_it_was()
    {
        using var game = ContentGame.StartLevel(54);
        game.Step(30);
        // The names are the other way round from level 27: here "Player" is the penguin, and it is
        // steered first.
        var penguin = game.Get<SpriteRenderer>("Player");
        var monkey = game.Get<SpriteRenderer>("Player2");
        var button = game.Get<Button>(SwitchButton);
        Assert.Equal((1f, 0f), (penguin.Color.A, monkey.Color.A));
        Assert.Equal("ui/switch-penguin", button.Sprite!.Name);

        game.Press(SwitchButton);
        Assert.Equal((0f, 1f), (penguin.Color.A, monkey.Color.A));
        Assert.Equal("ui/switch-monkey", button.Sprite!.Name);
        // Only alpha may differ between the two; a changed tint would discolour a hero when it is
        // shown again.
        Assert.All([penguin.Color, monkey.Color], c => Assert.Equal((1f, 1f, 1f), (c.R, c.G, c.B)));
        // The unseen penguin is still a body in the world.
        Assert.True(game.Get<Rigidbody2D>("Player").Enabled);
        Assert.True(game.Get<BoxCollider2D>("Player").Enabled);

        game.Press(SwitchButton);
        Assert.Equal((1f, 0f), (penguin.Color.A, monkey.Color.A));
        Assert.Equal("ui/switch-penguin", button.Sprite!.Name);
    }

    [Fact]
    public void In_level_62_the_other_heros_jump_button_waits_off_screen_and_two_switches_put_both_back()
    {
        using var game = ContentGame.StartLevel(62);
        var monkeyJump = game.Get<RectTransform>("Jump");
        var penguinJump = game.Get<RectTransform>("Penguin Jump");
        var home = new Vector2(-100, 78);
        var aside = home - new Vector2(0, SwitchCharacterStopButton.AsideDistance);
        Assert.Equal((home, aside), (monkeyJump.AnchoredPosition, penguinJump.AnchoredPosition));
        // The upper end of the rectangle lies below zero, so no part of the button is left on the
        // screen.
        Assert.True(penguinJump.ScreenRect.Y + penguinJump.ScreenRect.Height < 0, "the penguin's button still shows");

        game.Press(SwitchButton);
        Assert.Equal((aside, home), (monkeyJump.AnchoredPosition, penguinJump.AnchoredPosition));
        Assert.True(monkeyJump.ScreenRect.Y + monkeyJump.ScreenRect.Height < 0, "the monkey's button still shows");
        Assert.True(penguinJump.ScreenRect.Y > 0);

        game.Press(SwitchButton);
        // The positions are compared exactly, so an offset that added up from switch to switch
        // would fail here.
        Assert.Equal((home, aside), (monkeyJump.AnchoredPosition, penguinJump.AnchoredPosition));
        Assert.Equal(1, game.One<SwitchCharacterStopButton>().WhichPlayerIsOn);
    }

    [Fact]
    public void The_tab_key_works_the_switch_button_but_not_behind_a_pause_menu_that_stops_time()
    {
        using var game = ContentGame.StartLevel(27);
        var switcher = game.One<SwitchPlayer>();
        var button = game.Get<Button>(SwitchButton);
        game.PressKey(CharacterSwitch.SwitchKey);
        game.Step();
        Assert.Equal((2, "ui/switch-penguin"), (switcher.WhichPlayerIsOn, button.Sprite!.Name));

        // The press made in stopped time must be dropped, not kept for later. If it were carried
        // over, it would add a second change after time resumes, and the last check would find
        // hero 2 instead of 1.
        game.Game.Time.TimeScale = 0;
        game.PressKey(CharacterSwitch.SwitchKey);
        game.Step();
        Assert.Equal((2, "ui/switch-penguin"), (switcher.WhichPlayerIsOn, button.Sprite!.Name));

        game.Game.Time.TimeScale = 1;
        game.PressKey(CharacterSwitch.SwitchKey);
        game.Step();
        Assert.Equal((1, "ui/switch-monkey"), (switcher.WhichPlayerIsOn, button.Sprite!.Name));
    }

    [Fact]
    public void A_hero_switched_off_in_the_air_flies_on_as_it_was_going_and_brakes_only_once_it_lands()
    {
        using var game = ContentGame.StartLevel(27);
        game.Step(30);
        var monkey = game.Get<Rigidbody2D>("Player");
        game.SetAxis(InputState.Horizontal, 1);
        game.Step(10);
        game.PressKey(Key.Space);
        game.Step(5);
        game.Press(SwitchButton);
        // Letting go of the stick keeps the penguin from running and shows that the monkey's 5
        // units a second come from its own flight, not from input.
        game.ReleaseAxis(InputState.Horizontal);
        game.Step(10);
        Assert.True(monkey.Velocity.Y != 0, "the monkey should still be in the air");
        Assert.Equal(5, monkey.Velocity.X, 0.01);
        game.Step(90);
        // This compares without a tolerance: after landing, the brake must end at a full stop, not
        // at a slow creep.
        Assert.Equal(Vector2.Zero, monkey.Velocity);
    }
}
