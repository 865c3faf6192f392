using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>A moving-rail stretch: the player rides in MoveRail between its "Move Rail Enter" and "Move Rail Exit" gates; yellow and black.</summary>
public static class MoveRailSectionFeature
{
    public static void Build(GameWorld world, Transform course, CourseFeature f) =>
        SectionFeature.Build(world, course, f, ContactTags.MoveRailEnter, ContactTags.MoveRailExit, new Color(1f, 0.85f, 0.1f), new Color(0.12f, 0.12f, 0.14f));
}
