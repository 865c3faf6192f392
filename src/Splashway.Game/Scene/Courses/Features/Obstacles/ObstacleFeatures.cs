/*
 * Fills the FeatureBuilders table with this folder's obstacles, pairing the name of the component
 * class at the heart of each with the static Build method that assembles it. Register has to run
 * before a course holding these types is built.
 */
using Splashway.Game.Course.Hits;
using Splashway.Game.Course.Obstacles;

namespace Splashway.Game.Scene.Courses.Features.Obstacles;

/// <summary>The builders of the moving obstacles and of the volumes that stand on their own, by catalog type.</summary>
public static class ObstacleFeatures
{
    public static void Register()
    {
        // The key is the class's own name, here "HammerScript", so renaming a component class also
        // changes the type name that course data must use.
        FeatureBuilders.Register(nameof(HammerScript), HammerFeature.Build);
        FeatureBuilders.Register(nameof(PunchScript), PunchFeature.Build);
        FeatureBuilders.Register(nameof(SpearScript), SpearFeature.Build);
        FeatureBuilders.Register(nameof(HuddleAwl), AwlFeature.Build);
        FeatureBuilders.Register(nameof(HuddlePush), PushFeature.Build);
        FeatureBuilders.Register(nameof(HuddleDoor), DoorFeature.Build);
        FeatureBuilders.Register(nameof(RotateBong), BongFeature.Build);
        FeatureBuilders.Register(nameof(TwistBall), TwistBallFeature.Build);
        FeatureBuilders.Register(nameof(HuddleHand), HandFeature.Build);
        FeatureBuilders.Register(nameof(HuddleRotate), RotorFeature.Build);
        FeatureBuilders.Register(nameof(RotateFountain), FountainFeature.Build);
        FeatureBuilders.Register(nameof(UpDownHill), HillFeature.Build);
        FeatureBuilders.Register(nameof(ChangePath), ForkFeature.Build);
        FeatureBuilders.Register(nameof(WaterCollider), PoolFeature.Build);
    }
}
