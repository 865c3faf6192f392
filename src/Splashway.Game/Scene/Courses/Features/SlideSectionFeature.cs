using Splashway.Engine.Core;
using Splashway.Game.Content.Courses;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>A belly-slide stretch: racers passing its "Sliding" gate slide until its "Sldier Exit" gate; cyan and white.</summary>
public static class SlideSectionFeature
{
    public static void Build(GameWorld world, Transform course, CourseFeature f) =>
        SectionFeature.Build(world, course, f, ContactTags.Sliding, ContactTags.SlidingExit, new Color32(26, 204, 230), new Color32(255, 255, 255));
}
