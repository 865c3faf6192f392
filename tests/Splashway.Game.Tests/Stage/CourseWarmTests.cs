/*
 * Follows the slide's static physics body across course changes in the running game. One test lets
 * a bot finish stage 1, looks at what has been prepared while the clear panel is up, then follows
 * the advance to stage 2. The other retries stage 1. Both read the physics counters: bodies made
 * in total against bodies kept now tells a reused body from a rebuilt one.
 */
using System.Numerics;
using Splashway.Engine.Rendering;
using Splashway.Game.Autoplay;
using Splashway.Game.Scene.Courses;

namespace Splashway.Game.Tests.Stage;

/// <summary>The next course is made ready while the clear panel is up, and its build then takes what was made.</summary>
public sealed class CourseWarmTests
{
    [Fact]
    public void The_clear_panel_makes_the_next_course_ready_and_the_advance_builds_it_from_what_was_made()
    {
        using var race = GameHarness.AtStage();
        var bot = AutoplayBot.Attach(race.World);
        var library = race.World.Services.Get<CourseLibrary>();
        var physics = race.World.Physics;
        var preloads = race.World.MeshPreloads();

        race.Host.RunUntil(() => race.Stage.ui.clearPanel!.ActiveInHierarchy, 90 * 60, "the clear panel of stage 1");
        // Course 0 is still the current one, so anything found ready for course 1 below was made
        // ahead of its build.
        Assert.Equal(0, race.Stage.CurrentCourse);
        var nextSlide = library.Trough(1, 0);
        Assert.True(physics.IsStaticMeshReady(nextSlide, Vector3.One), "course 1's slide body was not made while the panel was up");
        // Taking empties the queue, so the hints are gathered into a list once and each expected
        // mesh is looked up there.
        var hinted = new List<Mesh>();
        while (preloads.TryTake(out var mesh)) hinted.Add(mesh);
        Assert.Contains(nextSlide, hinted);
        Assert.Contains(library.Film(1, 0), hinted);
        Assert.Contains(library.Decor(1).Meshes[0], hinted);

        race.Host.RunUntil(() => race.Stage.CurrentCourse == 1, 30 * 60, "the advance to stage 2");
        race.Host.RunFrames(60);
        // Course 1's slide took the body made ahead; course 0's, not coming back, was taken apart.
        Assert.Equal(1, physics.KeptBodyCount);
        // One body for each course: a third would mean the advance had built course 1's slide
        // again.
        Assert.Equal(2, physics.KeptBodiesMade);
        Assert.True(physics.IsStaticMeshReady(nextSlide, Vector3.One));
        Assert.False(physics.IsStaticMeshReady(library.Trough(0, 0), Vector3.One));
        Assert.Equal(0, physics.RetiringBodyCount);

        race.Host.RunUntil(() => bot.Results.Count >= 2, 90 * 60, "stage 2 settled");
        Assert.StartsWith("stage 2: course 1,", bot.Results[1]);
    }

    [Fact]
    public void A_retry_builds_its_course_again_on_the_slide_body_it_left()
    {
        using var race = GameHarness.AtStage();
        var library = race.World.Services.Get<CourseLibrary>();
        var physics = race.World.Physics;
        race.UntilStartPanel();
        race.Stage.TryStage();
        race.UntilStartPanel();

        Assert.Equal(0, race.Stage.CurrentCourse);
        // Two builds of course 0 but a single body made, so the second build took up the first
        // one's.
        Assert.Equal(1, physics.KeptBodiesMade);
        Assert.Equal(1, physics.KeptBodyCount);
        Assert.Equal(0, physics.RetiringBodyCount);
        Assert.True(physics.IsStaticMeshReady(library.Trough(0, 0), Vector3.One));
    }
}
