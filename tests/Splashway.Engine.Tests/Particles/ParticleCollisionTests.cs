using Splashway.Engine.Particles;

namespace Splashway.Engine.Tests.Particles;

public class ParticleCollisionTests
{
    /// <summary>
    /// Two hoses spray ten particles a frame, one unit a frame, into a wall two units ahead; particles keep flying
    /// through the wall unless the case says otherwise, so many particles of each hose touch it every frame.
    /// </summary>
    private static (ParticleRig Rig, HitRecorder Wall, WallQuery Query, ParticleEffect HoseA) Build(string situation)
    {
        var rig = new ParticleRig();
        var wall = rig.World.CreateObject("Player");
        var recorder = wall.AddComponent<HitRecorder>();
        var query = new WallQuery(wall);
        if (situation != "no hit query") rig.World.Services.Register<IParticleHitQuery>(query);
        ParticleEffect hoseA = null!;
        foreach (var name in new[] { "HoseA", "HoseB" })
        {
            var hose = rig.AddEffect(name, e =>
            {
                e.Looping = true;
                e.EmissionRate = 640f;
                e.StartSpeed = ParticleRig.Fps;
                e.SendCollisionMessages = situation != "messages off";
                e.KillOnCollision = situation == "killed on hit";
                e.CollidesWith = situation == "wall's layer masked out" ? ~(1 << wall.Layer) : -1;
            });
            hoseA ??= hose;
        }
        if (situation == "wall inactive") wall.SetActive(false);
        if (situation == "receiver disabled") recorder.Enabled = false;
        return (rig, recorder, query, hoseA);
    }

    [Fact]
    public void Hits_are_reported_once_per_emitter_per_frame_with_the_emitting_object()
    {
        var (rig, wall, query, _) = Build("flying through");
        using var _ = rig;

        rig.Host.RunFrames(12);

        Assert.True(query.Calls > 200);
        var frames = wall.Hits.Select(h => h.Frame).Distinct().ToList();
        Assert.Equal(Enumerable.Range(3, 10).Select(f => (long)f), frames);   // from the first particles' third frame on
        foreach (var f in frames)
        {
            var emitters = wall.Hits.Where(h => h.Frame == f).Select(h => h.Emitter).OrderBy(n => n);
            Assert.Equal(["HoseA", "HoseB"], emitters);
        }
    }

    [Theory]
    [InlineData("messages off")]
    [InlineData("no hit query")]
    [InlineData("wall inactive")]
    [InlineData("receiver disabled")]
    [InlineData("wall's layer masked out")]
    public void Nothing_is_reported_when_hits_are_not_asked_for_or_cannot_land(string situation)
    {
        var (rig, wall, _, _) = Build(situation);
        using var _ = rig;

        rig.Host.RunFrames(12);

        Assert.Empty(wall.Hits);
    }

    [Fact]
    public void Particles_that_die_on_hit_leave_the_buffer()
    {
        var (rig, wall, _, hoseA) = Build("killed on hit");
        using var _ = rig;

        rig.Host.RunFrames(12);

        Assert.Equal(10 * 2, wall.Hits.Count);            // still one report per hose per frame, frames 3 to 12
        Assert.InRange(hoseA.Count, 1, 30);               // only the particles not yet at the wall
    }
}
