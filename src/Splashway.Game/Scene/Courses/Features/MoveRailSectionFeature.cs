using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>A moving-rail stretch: the player rides in MoveRail between its "Move Rail Enter" and "Move Rail Exit" gates; yellow and black.</summary>
public static class MoveRailSectionFeature
{
    public static void Build(GameWorld world, Transform course, CourseFeature f) =>
        SectionFeature.Build(world, course, f, ContactTags.MoveRailEnter, ContactTags.MoveRailExit, new Color32(255, 217, 26), new Color32(31, 31, 36));
}
