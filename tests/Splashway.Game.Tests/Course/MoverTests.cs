/*
 * Tests the course parts that move or move others: zip line, rail platform, tipping bucket,
 * drifting clouds with their sky edge, and jump pad. They are placed high above the course from
 * JSON, and FeatureStage.MoveOnto brings a trigger to a racer where one is needed. Progress is
 * read from transforms, velocities and public state after timed runs, so the seconds in a test
 * follow the feature's own timing and must change with it.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Movers;
using Splashway.Game.Racers;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Course;

public sealed class MoverTests
{
    [Fact]
    public void A_rival_rides_the_whole_zip_line_on_its_own_trolley_and_is_set_down_at_its_own_end()
    {
        using var s = FeatureStage.Race();
        // Trolley 0 is the player's, so rival 1 rides handle 2 and ends at movePos 2.
        var rival = s.Rival(1);
        var root = s.Place("""{"feature": "ZipLineMove", "name": "Zip", "position": [0, 200, 0], "size": [1, 1, 1], "handle": [[-4, 2, 0], [-2, 2, 0], [0, 2, 0]], "movePos": [[-4, 1, -12], [-2, 1, -12], [0, 1, -12]]}""");
        var zip = root.GetComponent<ZipLineMove>()!;
        // Copies the positions now; the handles themselves move during the ride.
        var starts = zip.handle.Select(h => h.LocalPosition).ToArray();
        s.MoveOnto(root, rival);

        Assert.Same(zip.handle[2], rival.Transform.Parent);
        Assert.True(rival.rb.IsKinematic);
        Assert.True(rival.animator.GetBool(RacerParameters.Zipline));
        // At 0.9 s the trolley has not left yet. After 2.6 s in total it stands at its end with
        // the rival still attached, and by 3.1 s the rival has been released.
        s.RunSeconds(0.9);
        Assert.Equal(starts[2], zip.handle[2].LocalPosition);
        s.RunSeconds(1.7);
        Assert.True(Vector3.Distance(zip.movePos[2].LocalPosition, zip.handle[2].LocalPosition) < 1e-3f, "the trolley is at its end");
        Assert.Same(zip.handle[2], rival.Transform.Parent);
        // Taken while still hanging, to compare with the height after release. The rival may have
        // dropped by up to 1 unit, because its body falls again, but must not have been thrown
        // upwards.
        float height = rival.Transform.Position.Y;
        s.RunSeconds(0.5);

        Assert.Null(rival.Transform.Parent);
        Assert.False(rival.rb.IsKinematic);
        Assert.False(rival.animator.GetBool(RacerParameters.Zipline));
        var end = zip.movePos[2].Position;
        Assert.InRange(rival.Transform.Position.X, end.X - 0.3f, end.X + 0.3f);
        Assert.InRange(rival.Transform.Position.Z, end.Z - 0.3f, end.Z + 0.3f);
        Assert.InRange(rival.Transform.Position.Y, height - 1f, height + 0.1f);
        // The trolleys of the other two racers must not have moved.
        Assert.Equal(starts[0], zip.handle[0].LocalPosition);
        Assert.Equal(starts[1], zip.handle[1].LocalPosition);
    }

    [Fact]
    public void A_rail_going_down_against_its_up_axis_turns_back_only_at_a_rail_stop_after_1_s()
    {
        using var s = FeatureStage.Race();
        // "Revers" on the Y axis gives a direction t of -1, so the platform heads down to the stop
        // 6 units below.
        var root = s.Place("""{"feature": "MoveRail", "name": "Rail", "position": [0, 200, 0], "movePos": "Y", "track": "Revers", "moveSpeed": 180, "stops": [[0, -6, 0]], "stopSize": [4, 0.4, 4]}""");
        var rail = root.GetComponentInChildren<MoveRail>()!;
        // A loose block on another layer that the platform's edge clips on the way down: shoved aside, no turn.
        var block = s.World.CreateObject("Block", root.Transform);
        block.Transform.LocalPosition = new Vector3(2.15f, -2.5f, 0f);
        // Without gravity the block hangs where it was put, so only the platform can push it.
        block.AddComponent<Rigidbody>().UseGravity = false;
        block.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);

        s.Play.Host.RunFrames(2);
        Assert.Equal(-1f, rail.t);
        Assert.True(rail.rb.Velocity.Y < -1f, "moving down");
        // The block's shift proves that the contact took place. Without that, an unchanged
        // direction would say nothing about how the rail treats other objects.
        var blockAt = block.Transform.LocalPosition;
        s.RunUntil(() => rail.Transform.LocalPosition.Y < -3.5f, 2, "the platform passing the block");
        Assert.True(Vector3.Distance(blockAt, block.Transform.LocalPosition) > 0.005f, "the platform struck the block");
        Assert.Equal(-1f, rail.t);
        Assert.False(rail.IsPaused);

        s.RunUntil(() => rail.IsPaused, 3, "the platform reaching the rail stop");
        // The direction flips as the pause begins, not when it ends, so t is already 1 while the
        // platform stands still.
        Assert.Equal(1f, rail.t);
        // 0.9 s and then 0.2 s bracket the 1 s pause.
        s.RunSeconds(0.9);
        Assert.True(rail.rb.Velocity.Length() < 0.5f, "stands still at the stop");
        s.RunSeconds(0.2);
        Assert.False(rail.IsPaused);
        Assert.True(rail.rb.Velocity.Y > 1f, "moving up again");
    }

    [Fact]
    public void The_bucket_tips_once_for_the_player_and_never_for_a_rival()
    {
        using var s = FeatureStage.Race();
        var root = s.Place("""{"feature": "Caribbeanbay", "name": "Bucket", "position": [0, 200, 0], "actionVector": [0, 0, 120], "load": 2, "size": [1, 2, 1]}""");
        var bucket = root.GetComponentInChildren<Caribbeanbay>()!;
        var rest = bucket.pail.LocalRotation;

        // Only the trigger object is moved, not the whole bucket. The rival goes first because the
        // player's touch switches the trigger off for good.
        s.MoveOnto(bucket.GameObject, s.Rival(0));
        // Longer than the 1.1 s allowed for the player's tip, so a tip started by the rival would
        // have shown by now.
        s.RunSeconds(1.2);
        Assert.True(bucket.GameObject.ActiveSelf, "a rival leaves the bucket alone");
        Assert.Equal(rest, bucket.pail.LocalRotation);

        s.MoveOnto(bucket.GameObject, s.Player);
        Assert.False(bucket.GameObject.ActiveSelf, "one shot");
        // The pail goes on turning to its end although the trigger object is already inactive.
        s.RunSeconds(1.1);
        var tipped = Quaternion.CreateFromYawPitchRoll(0f, 0f, 120f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.999 allows about 5 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(tipped, bucket.pail.LocalRotation)) > 0.999f, "tipped to its action angles");
    }

    [Fact]
    public void Each_cloud_drifts_at_a_whole_speed_from_5_to_14_drawn_on_its_own()
    {
        using var s = FeatureStage.Race();
        var clouds = new List<CloudeMove>();
        string[] ways = ["Forward", "Right", "Left"];
        // Ten clouds for each direction, set 10 units apart. The 30 degree turn makes a cloud that
        // drifts along a world axis, instead of its own, fail the velocity check.
        for (int i = 0; i < 30; i++)
            clouds.Add(s.Place($$"""{"feature": "CloudeMove", "position": [{{i * 10}}, 300, 0], "rotation": [0, 30, 0], "movePosition": "{{ways[i % 3]}}"}""").GetComponent<CloudeMove>()!);
        s.Play.Host.RunFrames(3);

        foreach (var cloud in clouds)
        {
            Assert.Equal(MathF.Round(cloud.moveSpeed), cloud.moveSpeed);
            // InRange includes both ends, so 1 is taken off the exclusive maximum.
            Assert.InRange(cloud.moveSpeed, CloudeMove.MinSpeed, CloudeMove.MaxSpeedExclusive - 1);
            var t = cloud.Transform;
            var way = cloud.movePosition switch { MovePosition.Forward => t.Forward, MovePosition.Right => t.Right, _ => -t.Right };
            Assert.True(Vector3.Distance(way * cloud.moveSpeed, cloud.rb.Velocity) < 0.05f, $"{cloud.movePosition} at {cloud.moveSpeed}");
        }
        // A speed shared by the clouds would leave one distinct value; 30 separate draws from ten
        // speeds practically always give more than 3.
        Assert.True(clouds.Select(c => c.moveSpeed).Distinct().Count() > 3, "drawn for each cloud");
        s.RunSeconds(2);
        Assert.True(Vector3.Distance(clouds[0].rb.Velocity, clouds[0].Transform.Forward * clouds[0].moveSpeed) < 0.05f, "keeps its speed");
    }

    [Fact]
    public void The_sky_edge_puts_a_drifting_cloud_back_at_one_of_its_start_points()
    {
        using var s = FeatureStage.Race();
        // The cloud starts at X 0 and drifts towards +X, so it can only get below -20 by being put
        // back. Even at the lowest speed of 5 it reaches the edge in about 4 s, within the 6 s
        // limit.
        var cloud = s.Place("""{"feature": "CloudeMove", "position": [0, 300, 0], "rotation": [0, 0, 0], "movePosition": "Right"}""");
        s.Place("""{"feature": "CloudeCollider", "name": "Edge", "position": [20, 300, 0], "size": [2, 20, 20], "startPosition": [[-60, 0, 0]]}""");
        s.RunUntil(() => cloud.Transform.Position.X < -20f, 6, "the cloud coming back in at the far side");
        Assert.True(cloud.GetComponent<CloudeMove>()!.rb.Velocity.X > 4f, "drifting across again");
    }

    [Fact]
    public void The_jump_pad_pulses_and_bobs_its_head_when_something_lands()
    {
        using var s = FeatureStage.Race();
        var root = s.Place("""{"feature": "Jumping", "name": "Pad", "position": [0, 200, 0], "hightY": 900}""");
        var pad = root.GetComponentInChildren<Jumping>()!;
        // The two runs catch the pulse once at its largest and once at rest, so a change to its
        // period would shift both checks.
        s.RunSeconds(0.3);
        Assert.True(pad.Transform.LocalScale.X > 5.9f, "swollen");
        s.RunSeconds(0.3);
        Assert.True(pad.Transform.LocalScale.X < 5.1f, "back at rest");
        s.MoveOnto(root, s.Rival(0));
        s.RunSeconds(0.25);
        // Compared to three decimals at the moment the head is up, 0.25 s after the two frames
        // that MoveOnto runs.
        Assert.Equal(Jumping.HeadHeight, pad.head.LocalPosition.Y, 3);
    }
}
