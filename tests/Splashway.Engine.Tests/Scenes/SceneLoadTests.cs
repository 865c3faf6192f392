/*
 * Checks what a scene switch destroys, keeps and starts, and in which frame it happens. AddScenes
 * registers two small scenes, and the tests load them at once, at the end of a frame or in the
 * background, then look at the names of the living objects. Builder and StartProbe cover the order
 * of events: one asks for a load right after making a kept object, the other records how many
 * loads were done when its Start ran.
 */
using Splashway.Engine.Core;
using Splashway.Engine.Scenes;
using Splashway.Engine.Tests.Support;

namespace Splashway.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// The order of the two Add calls matters, because tests also load by number: "Splash" is scene
    /// 0 and "Game" is scene 1. The load time applies to "Game" alone.
    /// </summary>
    private static void AddScenes(GameWorld w, double gameLoadSeconds = 0)
    {
        w.Scenes.Add(new SceneDefinition("Splash", world =>
        {
            world.CreateObject("splash-logo");
            var keeper = world.CreateObject("services");
            world.KeepAcrossScenes(keeper);
            // The child is created after its parent was marked and is not marked itself, so it
            // survives only if keeping covers the children at the time of the switch.
            world.CreateObject("service-child", keeper.Transform);
        }));
        w.Scenes.Add(new SceneDefinition("Game", world => world.CreateObject("game-root"), gameLoadSeconds));
    }

    /// <summary>
    /// Destroyed objects are filtered out because they may still be listed in the world.
    /// </summary>
    private static string[] Names(GameWorld w) => w.Objects.Where(o => !o.IsDestroyed).Select(o => o.Name).ToArray();

    [Fact]
    public void Loading_a_scene_keeps_exactly_the_marked_objects_and_their_children()
    {
        using var host = Headless.Create();
        AddScenes(host.World);
        host.World.Scenes.LoadNow(0);
        var loose = host.World.CreateObject("made-at-runtime");
        host.World.Scenes.LoadScene("Game");
        Assert.Contains("splash-logo", Names(host.World)); // not before the end of the frame
        host.RunFrame();

        // An exact, ordered list: the kept pair comes first and the new scene's object last, with
        // nothing else left over.
        Assert.Equal(new[] { "services", "service-child", "game-root" }, Names(host.World));
        Assert.True(loose.IsDestroyed);
        Assert.Equal(1, host.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_background_load_waits_for_activation_and_for_its_load_time()
    {
        using var host = Headless.Create();
        AddScenes(host.World, gameLoadSeconds: 0.5);
        host.World.Scenes.LoadNow(0);
        var op = host.World.Scenes.LoadSceneAsync("Game");
        op.AllowSceneActivation = false;
        // One second is twice the load time, so only the withheld activation can still be holding
        // the switch back. Progress stops at 0.9 meanwhile.
        host.RunSeconds(1);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Contains("splash-logo", Names(host.World));

        op.AllowSceneActivation = true;
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.DoesNotContain("splash-logo", Names(host.World));

        // Released early, a slow load still switches only once it is loaded.
        using var slow = Headless.Create();
        AddScenes(slow.World, gameLoadSeconds: 0.5);
        slow.World.Scenes.LoadNow(0);
        var op2 = slow.World.Scenes.LoadSceneAsync(1);
        int frames = slow.RunUntil(() => op2.IsDone, 60);
        // 0.5 s at 60 frames per second is 30 frames, with one more allowed for the frame in which
        // the switch is made.
        Assert.InRange(frames, 30, 31);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name()
    {
        using var host = Headless.Create();
        AddScenes(host.World);
        // The refusal comes from the call itself, not from the later switch at the end of the
        // frame, so no frame is run here. Index 7 fails likewise, as only 0 and 1 exist.
        var e = Assert.Throws<ArgumentException>(() => host.World.Scenes.LoadScene("Missing"));
        Assert.Contains("Missing", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.LoadScene(7));
    }

    /// <summary>Notes how many scenes had been loaded when it started.</summary>
    private sealed class StartProbe : Behaviour
    {
        /// <summary>
        /// -1 means that Start has not run yet, which the waiting test tells apart from a real
        /// count of 0 or more.
        /// </summary>
        public int LoadsAtStart { get; private set; } = -1;
        protected internal override void Start() => LoadsAtStart = World.Scenes.LoadCount;
    }

    /// <summary>Builds a kept object with a <see cref="StartProbe"/> and asks for a scene load, at the moment it is told to.</summary>
    private sealed class Builder : Behaviour
    {
        public string When { get; set; } = "";
        public StartProbe? Built { get; private set; }
        protected internal override void Start() { if (When == "start") Build(); }
        /// <summary>
        /// The check on Built limits this to one build; without it each further Update would make
        /// another object and ask for another load.
        /// </summary>
        protected internal override void Update() { if (When == "update" && Built is null) Build(); }

        public void Build()
        {
            var kept = World.CreateObject("course");
            World.KeepAcrossScenes(kept);
            Built = kept.AddComponent<StartProbe>();
            World.Scenes.LoadScene("Game");
        }
    }

    // Asked for in a Start (the first stage build), between frames (a button press) or in Update (a routine).
    [Theory]
    [InlineData("start")]
    [InlineData("between frames")]
    [InlineData("update")]
    public void What_a_scene_load_keeps_starts_after_the_load_wherever_the_load_was_asked_for(string when)
    {
        using var host = Headless.Create();
        AddScenes(host.World);
        host.World.Scenes.LoadNow(0);
        var builder = host.World.CreateObject("builder").AddComponent<Builder>();
        // Set before the first frame runs, so that Start and Update already see it. "between
        // frames" matches neither of them, and the test calls Build itself.
        builder.When = when;
        host.World.KeepAcrossScenes(builder.GameObject);
        host.RunFrame();
        if (when == "between frames") builder.Build();
        // While Built is null the comparison is false, so the wait covers both the build and the
        // start of what was built.
        host.RunUntil(() => builder.Built?.LoadsAtStart >= 0, 5, "the built component starting");

        // The splash was load 1; the game scene asked for with the build is load 2.
        Assert.Equal(2, builder.Built!.LoadsAtStart);
    }
}
