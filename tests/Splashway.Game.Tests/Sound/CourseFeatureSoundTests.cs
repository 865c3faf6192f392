using Splashway.Engine.Audio;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hoses;
using Splashway.Game.Tests.Course;

namespace Splashway.Game.Tests.Sound;

/// <summary>The course's features are heard when the player meets them: the hose, the zip line, the prize ball.</summary>
public sealed class CourseFeatureSoundTests
{
    private const string Hose = """{"feature": "HoseCollider", "name": "Hose", "position": [0, 0, 0], "size": [1.6, 2.4, 2], "startDelay": 0.4, "pathSeconds": 1.2, "path": [[0, 0, 0], [0, 3, -5], [0, 3, -10]], "endPosition": [[0, 2, -13], [-2, 2, -13], [2, 2, -13]]}""";
    private const string ZipLine = """{"feature": "ZipLineMove", "name": "Zip", "position": [0, 200, 0], "size": [1, 1, 1], "handle": [[-4, 2, 0], [-2, 2, 0], [0, 2, 0]], "movePos": [[-4, 1, -12], [-2, 1, -12], [0, 1, -12]]}""";

    public static TheoryData<string, SoundId[]> Meetings => new()
    {
        // Caught with a slurp, thrown out with a whoosh.
        { "hose", [SoundId.HoseSlurp, SoundId.Launch] },
        { "zip line", [SoundId.ZipLineWhirr] },
        // The ball bursts, and each prize turns into a coin.
        { "prize ball", [SoundId.PrizeBallBurst, SoundId.CoinTick] },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Meeting_a_course_feature_is_heard_in_the_frame_it_happens(string feature, SoundId[] sounds)
    {
        using var s = FeatureStage.Race();
        var heard = new HeardFrames(s.Play.Host);
        var player = s.Player;
        // The start's chirp has rung out before the player meets anything.
        heard.RunSeconds(0.6);
        switch (feature)
        {
            case "hose":
                var root = s.Place(Hose);
                var volume = root.GetComponentInChildren<Hose>()!.GetComponent<Collider>()!.Transform.Position;
                root.Transform.Position += player.Transform.Position - volume;
                break;
            case "zip line":
                s.Place(ZipLine).Transform.Position = player.Transform.Position;
                break;
            default:
                // Brought to the player, where the camera is: the finish area is out of hearing from the start.
                s.Play.Stage.ball!.Transform.Position = player.Transform.Position;
                break;
        }

        heard.RunUntil(() => sounds.All(heard.Asked.Contains), 4, $"the {feature}'s sounds");

        Assert.Equal(sounds, heard.Asked.Distinct().Where(sounds.Contains));
        heard.AssertEveryAskIsHeard();
        heard.AssertFirstAskStandsOut(sounds[0]);
    }
}
