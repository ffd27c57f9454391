/*
 * Plays the boss fight on the real level by driving input and time and reading the boss's health,
 * animation and position. Most tests first put the boss within reach with BringBossClose, then
 * land blows with StrikeAndWaitForBlow. Consecutive blows need a pause of more than half a second,
 * because the hit area must rest between them. Delays are checked by stopping just before and just
 * after the expected moment.
 */
using Trickora.Game.Characters;
using Trickora.Game.Hazards;
using Trickora.Host.Audio;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Hazards;

/// <summary>The boss fight of level 60, played on the real level with the fighter's real strikes.</summary>
public sealed class BossFightTests
{
    private const int FightLevel = 60;
    /// <summary>
    /// The spawn points restate positions from the level's scene, so moving either character there
    /// means changing them here.
    /// </summary>
    private static readonly Vector3 FighterSpawn = new(-6, -1.9f, 0);
    private static readonly Vector3 BossSpawn = new(7, -1.9f, 0);

    [Fact]
    public void Four_blows_take_the_health_down_one_each_then_the_boss_dies_goes_and_the_door_comes_out()
    {
        var prefs = new MemoryPreferences();
        using var game = ContentGame.StartLevel(FightLevel, prefs);
        var boss = game.One<Boss>();
        var anim = boss.Object.GetComponent<Animator>()!;
        BringBossClose(game);

        var healths = new List<int>();
        for (var blow = 0; blow < 4; blow++)
        {
            StrikeAndWaitForBlow(game, boss);
            healths.Add(boss.Health);
            Assert.Equal("Hurt", anim.GetCurrentStateName());
            // 0.55 s is just over the hit area's rest. The wait is left out after the last blow
            // because the death timing below is counted from that blow.
            if (blow < 3)
                game.StepSeconds(0.55);
        }
        Assert.Equal([3, 2, 1, 0], healths);
        Assert.True(boss.isDead);
        // One log line per blow shows that no strike was counted twice.
        Assert.Equal(4, game.Log.Infos.Count(line => line == "Damage()"));

        // "Death" 0.3 s after the last blow, the boss gone 2 s after that, then the door.
        game.StepSeconds(0.25);
        // 0.25 s after the blow is still before the 0.3 s mark; the next 0.1 s crosses it.
        Assert.NotEqual("Death", anim.GetCurrentStateName());
        game.StepSeconds(0.1);
        Assert.Equal("Death", anim.GetCurrentStateName());
        // The waits add up to 0.25 + 0.1 + 1.9 = 2.25 s, just short of the boss's end at 2.3 s,
        // and the following 0.1 s passes it.
        game.StepSeconds(1.9);
        Assert.NotNull(game.FindWithTag("Boss"));
        Assert.Null(game.Find("Victory Door"));
        game.StepSeconds(0.1);
        Assert.Null(game.FindWithTag("Boss"));
        Assert.NotNull(game.Find("Victory Door"));
        game.StepSeconds(0.2);
        Assert.Null(game.Find("Boss Watch"));

        // The fight's level is won through the door: progress first, the next level after the cheer.
        var level = game.Scenes.ActiveBuildIndex;
        // Puts the fighter at the door directly, without the walk.
        game.Hover("Player", new Vector2(8.5f, -1.9f));
        game.Step(3);
        // Progress is stored while the fight's level is still active, before the cut scene loads
        // anything.
        Assert.Equal(level + 1, prefs.GetInt(LevelProgress.LevelAtKey));
        Assert.Equal(level, game.Scenes.ActiveBuildIndex);
        Assert.Contains("Yay", game.Sounds());
        // The cut scene shows the loader at 1.5 s; it loads the next level by name one second later.
        game.StepUntil(() => game.Find("Next Level") is not null, 120);
        // Stops just short of the loader's one second, and the 0.1 s after it goes past.
        game.StepSeconds(0.95);
        Assert.Equal(level, game.Scenes.ActiveBuildIndex);
        game.StepSeconds(0.1);
        Assert.Equal("Level 61", game.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The boss starts with 4 health, so 3 means the second strike dealt nothing: 0.3 s is too
    /// short, while 0.5 s is just enough.
    /// </summary>
    [Theory]
    [InlineData(0.3, 3)]
    [InlineData(0.5, 2)]
    [InlineData(0.7, 2)]
    public void A_second_strike_deals_a_blow_only_once_the_hit_area_has_rested_half_a_second(double gap, int healthAfter)
    {
        using var game = ContentGame.StartLevel(FightLevel);
        var boss = game.One<Boss>();
        BringBossClose(game);
        game.PressButton(InputState.Attack);
        game.StepSeconds(gap - FixedFrame.Seconds);
        game.PressButton(InputState.Attack);
        game.StepSeconds(0.3);
        Assert.Equal(healthAfter, boss.Health);
    }

    [Fact]
    public void A_strike_on_a_prop_tagged_Boss_deals_nothing_and_leaves_the_hit_area_ready_for_the_boss()
    {
        using var game = ContentGame.StartLevel(FightLevel);
        var boss = game.One<Boss>();
        var fighter = game.Find("Player")!.Transform.Position;
        // The prop has the tag and a trigger but no Boss component, so a hit area that went by the
        // tag alone would be spent on it.
        var prop = new SceneObject(game.Game, "Boss Lookalike") { Tag = "Boss" };
        prop.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
        prop.AddComponent<BoxCollider2D>().IsTrigger = true;
        game.Scenes.Copy(prop, new Vector3(fighter.X + 0.8f, fighter.Y, 0));
        var area = game.Find("Player")!.FindChild("Hit Area")!.GetComponent<PlayerAttack>()!;

        game.PressButton(InputState.Attack);
        game.StepSeconds(0.3);
        // A blow that counts makes the area rest, so it must still be ready after hitting the
        // prop.
        Assert.True(area.CanDamage);
        Assert.Equal(4, boss.Health);

        BringBossClose(game);
        // This strike comes only about 0.3 s after the first, too soon if the prop had used up the
        // area. The blow landing proves that it had not.
        game.PressButton(InputState.Attack);
        game.StepSeconds(0.3);
        Assert.Equal(3, boss.Health);
    }

    [Fact]
    public void A_fifth_blow_while_the_boss_dies_changes_nothing_and_the_dying_boss_no_longer_kills()
    {
        using var game = ContentGame.StartLevel(FightLevel);
        var boss = game.One<Boss>();
        BringBossClose(game);
        for (var blow = 0; blow < 4; blow++)
        {
            StrikeAndWaitForBlow(game, boss);
            game.StepSeconds(0.55);
        }
        Assert.True(boss.isDead);
        // A counted blow writes a log line, so an unchanged count shows that the fifth strike was
        // ignored altogether.
        var lines = game.Log.Infos.Count();

        // The fighter walks right into the dying boss and strikes again.
        game.SetAxis(InputState.Horizontal, 1);
        game.StepSeconds(0.3);
        game.ReleaseAxis(InputState.Horizontal);
        game.PressButton(InputState.Attack);
        game.StepSeconds(0.5);

        Assert.Equal(0, boss.Health);
        Assert.Equal(lines, game.Log.Infos.Count());
        Assert.Empty(game.FindAllWithTag("Dead"));
        // At 5 units a second, 0.3 s of walking covers about 1.5 units. A catch would have put the
        // fighter back at its spawn point.
        Assert.True(game.Find("Player")!.Transform.Position.X > FighterSpawn.X + 1);
    }

    [Fact]
    public void A_catch_puts_fighter_and_boss_back_keeps_the_damage_leaves_one_body_and_is_silent()
    {
        using var game = ContentGame.StartLevel(FightLevel);
        var boss = game.One<Boss>();
        BringBossClose(game);
        StrikeAndWaitForBlow(game, boss);
        game.StepSeconds(0.55);
        StrikeAndWaitForBlow(game, boss);
        // Counted after the strikes, so that any sound added later comes from the catch.
        var soundsBefore = game.Sounds().Count;

        // Walking into the boss ends in its grip.
        game.SetAxis(InputState.Horizontal, 1);
        // The body tagged "Dead" is the sign that the catch has happened.
        game.StepUntil(() => game.FindAllWithTag("Dead").Length > 0, 60);
        game.ReleaseAxis(InputState.Horizontal);
        game.Step();

        Assert.Equal(BossSpawn.X, boss.Transform.Position.X, 0.1f);
        // Back at the start (a body left next to it may nudge it a little).
        Assert.Equal(FighterSpawn.X, game.Find("Player")!.Transform.Position.X, 0.3f);
        Assert.Single(game.FindAllWithTag("Dead"));
        Assert.Equal(soundsBefore, game.Sounds().Count);
        // Two blows landed before the catch, and 4 − 2 = 2 shows that the reset of positions does
        // not heal the boss.
        Assert.Equal(2, boss.Health);
        Assert.False(boss.isDead);

        // A second catch replaces the first body.
        game.Hover("Player", new Vector2(boss.Transform.Position.X - 0.2f, -1.9f));
        game.Step(3);
        // Two catches have happened by now, so a single body means the earlier one was removed.
        Assert.Single(game.FindAllWithTag("Dead"));
    }

    [Fact]
    public void After_a_blow_the_boss_stands_while_the_fighter_is_close_and_walks_again_once_it_steps_back()
    {
        using var game = ContentGame.StartLevel(FightLevel);
        var boss = game.One<Boss>();
        BringBossClose(game);
        StrikeAndWaitForBlow(game, boss);
        var heldAt = boss.Transform.Position.X;
        game.StepSeconds(1);
        // Compared without a tolerance: the boss must not move at all while it is held.
        Assert.Equal(heldAt, boss.Transform.Position.X);
        Assert.True(boss.isHit);

        // Half a second at 5 units a second takes the fighter about 2.5 units away, enough to
        // release the boss.
        game.SetAxis(InputState.Horizontal, -1);
        game.StepSeconds(0.5);
        game.ReleaseAxis(InputState.Horizontal);
        game.StepSeconds(0.3);
        Assert.False(boss.isHit);
        Assert.True(boss.Transform.Position.X < heldAt - 0.3f);
    }

    [Fact]
    public void The_fighter_stops_at_once_keeps_its_facing_and_strikes_on_the_side_it_faces()
    {
        using var game = ContentGame.StartLevel(FightLevel);
        var fighter = game.Find("Player")!;
        var body = fighter.GetComponent<Rigidbody2D>()!;
        var picture = fighter.FindChild("Body")!.GetComponent<SpriteRenderer>()!;
        var area = fighter.FindChild("Hit Area")!;

        game.SetAxis(InputState.Horizontal, -1);
        game.Step(10);
        Assert.Equal(-5f, body.Velocity.X, 0.01f);
        Assert.True(picture.FlipX);
        game.ReleaseAxis(InputState.Horizontal);
        game.Step();
        // A single frame after the release the speed is exactly 0, so the fighter does not slide
        // to a halt.
        Assert.Equal(0f, body.Velocity.X);
        Assert.True(picture.FlipX);
        // A negative local X puts the hit area on the left, the side the flipped picture faces.
        Assert.True(area.Transform.LocalPosition.X < 0);

        // The strike sounds once and switches the area on for a moment only.
        game.PressButton(InputState.Attack);
        game.Step(2);
        // Both sides of the strike are checked: the collider is on two frames after the press and
        // off again 0.4 s later.
        Assert.True(area.GetComponent<BoxCollider2D>()!.Enabled);
        game.StepSeconds(0.4);
        Assert.False(area.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Single(game.Sounds(), "Attack");
    }

    [Fact]
    public void The_boss_music_comes_in_seven_seconds_after_the_fight_starts_and_fades_up_alone()
    {
        // Starts in an earlier level so that the ordinary music is playing and can be seen to end
        // when the fight loads.
        using var game = ContentGame.StartLevel(57);
        Assert.NotNull(game.Find("BG Music"));
        game.Scenes.Load("Level 60");
        game.Step(2);
        Assert.Null(game.Find("BG Music"));
        Assert.Null(game.Find("Boss Song"));

        // 6.8 s is short of the seven-second mark and the next 0.3 s passes it.
        game.StepSeconds(6.8);
        Assert.Null(game.Find("Boss Song"));
        game.StepSeconds(0.3);
        var song = game.Find("Boss Song")!;
        var source = song.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal("FadeIn", song.GetComponent<Animator>()!.GetCurrentStateName());
        // Compared with the volume three seconds later, so the test asks for a clear rise and not
        // for exact values of the fade.
        var early = source.Volume;
        game.StepSeconds(3);
        Assert.True(source.Volume > early + 0.3f);
    }

    /// <summary>The boss a little under one unit from the fighter, where a blow holds it.</summary>
    private static void BringBossClose(HeadlessGame game)
    {
        // The boss goes to the fighter's right, the side it faces at the start, and is placed
        // relative to where the fighter now stands.
        var fighter = game.Find("Player")!.Transform.Position;
        game.One<Boss>().Transform.Position = new Vector3(fighter.X + 0.9f, fighter.Y, 0);
    }

    /// <summary>
    /// The boss must be in reach and the hit area rested. Health is read before the press, so the
    /// wait of at most 12 frames ends on this strike's blow, and later waits in a test count from
    /// that moment.
    /// </summary>
    private static void StrikeAndWaitForBlow(HeadlessGame game, Boss boss)
    {
        var before = boss.Health;
        game.PressButton(InputState.Attack);
        game.StepUntil(() => boss.Health < before, 12);
    }
}
