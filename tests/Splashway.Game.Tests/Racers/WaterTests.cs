/*
 * Checks what fills a racer with water and speeds it up: single splashes, pools, sprayed particles
 * and caught balls. The level is magnetDeformer.Factor and runs downwards, so a lower number is a
 * fuller racer and maxScale is the full mark. A pool works through a zone routine whose handle is
 * stopWater, set on entering and null again after leaving. The tests set level, speed and limits
 * by hand or use small fixture courses, then step frames and compare the numbers.
 */
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Routines;
using Splashway.Game.Racers;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Racers;

public sealed class WaterTests
{
    /// <summary>One splash of water: neither the level nor the speed is clamped, each stops one step past its limit.</summary>
    [Theory]
    [InlineData(true, 0.7f, 20f, 0.6f, 20.3f)]
    [InlineData(true, -1.15f, 9.9f, -1.25f, 10.2f)]
    [InlineData(true, -1.25f, 10.2f, -1.25f, 10.2f)]
    [InlineData(true, -1.2f, 10f, -1.2f, 10f)]
    [InlineData(false, 0.7f, 20f, 0.6f, 20.2f)]
    [InlineData(false, -1.15f, 9.9f, -1.25f, 10.1f)]
    [InlineData(false, -1.25f, 10.1f, -1.25f, 10.1f)]
    public void A_splash_of_water_fills_and_speeds_a_racer_one_step_at_most_past_full(bool player, float level, float speed, float levelAfter, float speedAfter)
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        Racer r = player ? race.Player : race.RivalOne;
        race.Host.RunFrame();
        r.maxScale = -1.2f;
        // Rows that start near 10 get a top speed of 10 to test the limit; rows starting at 20 get
        // 40, so that the limit plays no part.
        r.maxSpeed = speed >= 9f && speed < 11f ? 10f : 40f;
        r.magnetDeformer.Factor = level;
        r.speed = speed;
        r.WaterGet();
        // A step is taken while the value is still short of its limit, without trimming. A player
        // at -1.15 is not yet at -1.2, so it goes to -1.25, and 9.9 goes to 10.2; at exactly -1.2
        // and 10 nothing changes. A rival gains 0.2 of speed where the player gains 0.3.
        Assert.Equal(levelAfter, r.magnetDeformer.Factor, 1e-4f);
        Assert.Equal(speedAfter, r.speed, 1e-4f);
        Assert.True(r.waterCollisionParticle.IsPlaying);
    }

    [Fact]
    public void The_player_fills_in_a_pool_once_per_recovery_period_and_stays_fuller_than_the_reset_level()
    {
        using var race = FixtureCourses.Race("pool").UntilStartPanel().PressStart();
        var p = race.Player;
        race.Hold();
        race.Host.RunUntil(() => p.stopWater is not null, 60 * 3, "the player entering the pool");
        float speed = race.Data.currentSpeed;
        float level = p.magnetDeformer.Factor;
        // Entering gives a splash at once, so the level is already one step of 0.1 below the reset
        // level.
        Assert.Equal(PlayerController.ResetLevel - 0.1f, level, 0.02f);
        Assert.True(p.speed > speed, "the first splash gave no speed");
        // Letting go keeps the racer in the pool while the recovery periods pass.
        race.Hold(false);
        // Three periods bring three more splashes, four with the first: the level falls by another
        // 0.3 and the speed is up by four steps. The extra 0.01 s makes sure the third period has
        // run out.
        race.Host.RunSeconds(race.Data.currentRecovery * 3 + 0.01);
        Assert.Equal(level - 0.3f, p.magnetDeformer.Factor, 0.02f);
        Assert.Equal(speed + 4 * PlayerController.PlayerWaterGetSpeed, p.speed, 0.02f);

        race.Hold().Host.RunUntil(() => p.stopWater is null, 60 * 3, "the player leaving the pool");
        race.Host.RunSeconds(1);
        // Four splashes left the level about 0.4 below reset, so it must still be more than 0.3
        // below it a second after leaving.
        Assert.True(p.magnetDeformer.Factor < PlayerController.ResetLevel - 0.3f, $"level {p.magnetDeformer.Factor} after the pool");
    }

    [Fact]
    public void Water_sprayed_on_a_racer_fills_it_a_splash_per_report_and_the_finish_spray_only_splashes()
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var p = race.Player;
        race.Host.RunFrame();
        float level = p.magnetDeformer.Factor;
        var water = Spray(race, p, ContactTags.Water);
        race.Host.RunSeconds(0.5);
        // The emitter stops but its particles are still in the air; the next half second lets them
        // land before splashes are counted.
        water.Stop();
        race.Host.RunSeconds(0.5);
        // Each splash lowers the level by the same step, so the drop divided by that step is their
        // number. Rounding takes out the float error that a plain cast would turn into one splash
        // too few.
        int splashes = (int)MathF.Round((level - p.magnetDeformer.Factor) / Racer.WaterGetLevel);
        Assert.True(splashes >= 2, $"the spray gave {splashes} splashes");

        level = p.magnetDeformer.Factor;
        float speed = p.speed;
        Spray(race, p, ContactTags.Finish);
        race.Host.RunSeconds(0.5);
        // A fuller racer has a lower level, so not having been filled means the level is no lower
        // than before.
        Assert.True(p.magnetDeformer.Factor >= level, "the finish spray filled the racer");
        Assert.Equal(speed, p.speed, 0.02f);
    }

    /// <summary>A looping emitter tagged <paramref name="tag"/> just above the racer, spraying down onto it.</summary>
    private static ParticleEffect Spray(GameHarness race, Racer r, string tag)
    {
        var go = race.World.CreateObject($"{tag} Spray");
        go.Tag = tag;
        go.Transform.Position = r.Transform.Position + new System.Numerics.Vector3(0, 2.5f, 0);
        // The emitter looks straight down, so Z is given as its up direction; the Y axis would lie
        // along the view and fix no rotation.
        go.Transform.Rotation = Rotations.LookRotation(-System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitZ);
        var fx = go.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.EmissionRate = 30f;
        fx.StartSpeed = 8f;
        fx.ConeAngle = 5f;
        // The racer learns of the water through these collision messages, and the tag set above
        // decides how it takes them.
        fx.SendCollisionMessages = true;
        fx.CollisionRadius = 0.2f;
        fx.Play();
        return fx;
    }

    [Fact]
    public void Overlapping_pools_run_one_zone_routine_and_the_next_pool_starts_a_new_one()
    {
        using var race = FixtureCourses.Race("two-pools").UntilStartPanel().PressStart();
        var p = race.Player;
        var routines = new List<RoutineHandle>();
        race.Hold();
        for (int i = 0; i < 60 * 4; i++)
        {
            race.Host.RunFrame();
            // Sampled after every frame, because the handle goes back to null between pools.
            // Keeping each handle once makes the list's length the number of routines started.
            if (p.stopWater is { } h && !routines.Contains(h)) routines.Add(h);
        }
        Assert.Equal(2, routines.Count);
        Assert.All(routines, h => Assert.False(h.IsRunning));
        Assert.Null(p.stopWater);
    }

    [Fact]
    public void A_racer_hidden_in_a_pool_and_shown_elsewhere_fills_in_the_next_pool()
    {
        using var race = FixtureCourses.Race("two-pools").UntilStartPanel().PressStart();
        var p = race.Player;
        race.Hold().Host.RunUntil(() => p.stopWater is not null, 60 * 3, "the player entering the first pool");
        // Hidden as the try panel hides it, and shown again past the pools it was in, as a retry places it.
        p.GameObject.SetActive(false);
        race.Host.RunFrames(3);
        // The body is made kinematic while it is moved by hand and dynamic again before the racer
        // is shown.
        p.rb.IsKinematic = true;
        p.Transform.Position = p.path!.PointAt(30f, Engine.Paths.PathEndRule.Stop);
        p.rb.IsKinematic = false;
        p.OnPathChanged();
        p.GameObject.SetActive(true);
        // A handle left over from the first pool would also be non-null, so the routine must be
        // running as well.
        race.Host.RunUntil(() => p.stopWater is { IsRunning: true }, 60 * 2, "a zone routine in the last pool");
    }

    [Fact]
    public void A_rival_in_a_pool_fills_every_0_1_s_without_a_speed_limit_until_full_and_logs_the_zone()
    {
        using var race = FixtureCourses.Race("pool").UntilStartPanel();
        var rival = race.RivalOne;
        // Set before the start, while the rival still waits: 0.12 short of full is near enough to
        // fill up during the stay in the pool.
        rival.magnetDeformer.Factor = rival.maxScale + 0.12f;
        // Far below the rival's speed, so any gain in the pool shows that this limit isn't applied
        // there.
        rival.maxSpeed = 1f;
        race.PressStart();
        race.Host.RunUntil(() => rival.stopWater is not null, 60 * 3, "the rival entering the pool");
        Assert.True(race.World.Log.Contains(EnemyController.StartWaterLog));
        float speed = rival.speed;
        race.Host.RunSeconds(0.35);
        // The level has dropped 0.15 in all, from 0.12 short of full to 0.03 past it, and there it
        // stops.
        Assert.Equal(rival.maxScale - 0.03f, rival.magnetDeformer.Factor, 0.011f);
        float full = rival.speed;
        Assert.Equal(speed + 0.3f, full, 0.11f);
        race.Host.RunSeconds(0.2);
        // Once the racer is full the speed stops rising too, so another 0.2 s in the pool changes
        // nothing.
        Assert.Equal(full, rival.speed, 0.011f);

        race.Host.RunUntil(() => rival.stopWater is null, 60 * 3, "the rival leaving the pool");
        Assert.True(race.World.Log.Contains(EnemyController.StopWaterLog));
    }

    public static TheoryData<float, float, float, float, bool> Balls => new()
    {
        // level, then the level it tweens to and in how long; whether the speed goes to the top speed (else +3, past it).
        { -0.5f, -1.2f, 0.5f, 0.3f, true },
        { 0.5f, -0.5f, 1f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void A_caught_ball_runs_a_wave_up_the_body_then_fills_to_full_or_by_a_unit(float level, float target, float levelSeconds, float speedSeconds, bool toTop)
    {
        using var race = GameHarness.AtStage().UntilStartPanel().PressStart();
        var p = race.Player;
        race.Host.RunFrame();
        p.maxScale = -1.2f;
        p.maxSpeed = 30f;
        p.speed = 29f;
        p.magnetDeformer.Factor = level;
        // From -0.5 a whole unit would pass the full mark of -1.2, so the level stops at full and
        // the speed goes to its top, 30. From 0.5 the unit fits and ends at -0.5, and the speed
        // becomes 29 + 3 = 32, past the top.
        float speedTarget = toTop ? 30f : 32f;
        var wave = p.magnetWavePos;
        p.ItemGet();
        Assert.Equal(p.startWavePos.Position, wave.Position);
        // Half of the wave's 0.3 s, when it must be strictly between its two ends; after the other
        // half it is back at its resting height.
        race.Host.RunSeconds(0.15);
        Assert.InRange(wave.Position.Y, p.startWavePos.Position.Y + 0.05f, p.endWavePos.Position.Y - 0.05f);
        race.Host.RunSeconds(0.15);
        Assert.Equal(p.originWavePos.Y, wave.Position.Y, 0.05f);
        Assert.NotEqual(level, p.magnetDeformer.Factor);

        // The speed and level tweens are timed from the wave's end. In the first row the checks
        // fall 0.45, 0.6 and 0.8 s after the catch: speed halfway, speed done with the level still
        // under way, level done.
        race.Host.RunSeconds(speedSeconds * 0.5);
        Assert.InRange(p.speed, 29.05f, speedTarget - 0.05f);
        race.Host.RunSeconds(speedSeconds * 0.5);
        Assert.Equal(speedTarget, p.speed, 0.02f);
        Assert.NotEqual(target, p.magnetDeformer.Factor);
        race.Host.RunSeconds(levelSeconds - speedSeconds);
        Assert.Equal(target, p.magnetDeformer.Factor, 0.01f);
    }

    /// <summary>Course 7 is the first the first-run racer holding the touch loses to the rivals (the fist knocks it back).</summary>
    private const int HardCourse = 7;

    [Theory]
    [InlineData(0, false)]
    [InlineData(20, true)]
    public void Speed_steps_turn_a_course_lost_by_holding_into_a_win(int speedSteps, bool wins)
    {
        // Twenty steps of 0.1 add 2 to the saved speed before the stage is built; zero steps leave
        // the first-run value.
        using var race = FixtureCourses.AtStage(HardCourse, d => d.currentSpeed += 0.1f * speedSteps, null);
        race.UntilStartPanel();
        // As on every stage after the first, the rivals start from their reset speed.
        foreach (var rival in race.Stage.enemyControllers) rival.speed = EnemyController.ResetSpeed;
        race.PressStart().Hold();
        // Waits for whichever racer is first. The list is in order of arrival, so its first entry
        // is the winner.
        race.Host.RunUntil(() => race.Stage.finishList.Count > 0, 60 * 60, "the first racer at the finish");
        Assert.Equal(wins, race.Stage.finishList[0] == race.Player.GameObject);
    }
}
