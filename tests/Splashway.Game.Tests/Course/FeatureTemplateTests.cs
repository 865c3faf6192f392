/*
 * Checks the course loader from both sides: bad feature JSON must be refused with an error that
 * names the field, and the stock gallery courses must load and cover the known feature types. The
 * refusal cases go through FeatureStage.Load, which wraps the JSON in a straight test course and
 * needs no running game. The gallery case reads the default content folder instead.
 */
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;

namespace Splashway.Game.Tests.Course;

public sealed class FeatureTemplateTests
{
    /// <summary>
    /// The third value is a fragment of the error message, not the whole text. For the two rows
    /// with an unknown choice it is an accepted name: "Sideways" must be answered with a message
    /// that mentions "Invers".
    /// </summary>
    [Theory]
    [InlineData("""{"feature": "IdleHose", "position": [0, 0, 0], "onTime": 1, "offTime": 1, "activeTime": 1, "endPosition": [[0, 0, 0], [1, 0, 0]]}""", "features[0].endPosition", "exactly 3")]
    [InlineData("""{"feature": "ZipLineMove", "position": [0, 0, 0], "handle": [[0, 0, 0], [1, 0, 0], [2, 0, 0]], "movePos": [[0, 0, 0]]}""", "features[0].movePos", "exactly 3")]
    [InlineData("""{"feature": "HoseCollider", "position": [0, 0, 0], "path": [], "endPosition": [[0, 0, 0], [1, 0, 0], [2, 0, 0]]}""", "features[0].path", "at least one")]
    [InlineData("""{"feature": "CloudeCollider", "position": [0, 0, 0]}""", "features[0].startPosition", "required")]
    [InlineData("""{"feature": "MoveRail", "position": [0, 0, 0], "moveSpeed": 100, "track": "Sideways"}""", "features[0].track", "Invers")]
    [InlineData("""{"feature": "CloudeMove", "position": [0, 0, 0], "movePosition": "Up"}""", "features[0].movePosition", "Forward")]
    [InlineData("""{"feature": "EventMapClear", "position": [0, 0, 0], "money": 1.5}""", "features[0].money", "whole number")]
    [InlineData("""{"feature": "HuddleCannon", "position": [0, 0, 0], "delayTiem": "soon"}""", "features[0].delayTiem", "number")]
    public void A_feature_template_with_a_wrong_value_is_refused_naming_its_field(string feature, string field, string why)
    {
        var e = Assert.Throws<ContentException>(() => FeatureStage.Load(feature));
        Assert.Equal("courses/feature-test.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void Every_gallery_loads_and_every_feature_of_the_launcher_hose_mover_pickup_and_event_families_is_in_one()
    {
        var content = ContentFolder.Default();
        // Collects the distinct feature types over the galleries together, so a type passes when
        // at least one gallery places it.
        var placed = CourseGallery.Names(content).SelectMany(n => CourseGallery.Load(content, n).Features).Select(f => f.Type).ToHashSet();
        string[] families =
        [
            "HuddleNiddle", "HuddleCannon", "GetBall", "BallAddForce", "HoseCollider", "IdleHose", "ZipLineMove", "Jumping", "JumpObject",
            "MoveRail", "Caribbeanbay", "CloudeMove", "CloudeCollider", "ExplosionBall", "EffectMoney", "Crown", "Dont", "EventMapClear", "EventJump",
        ];
        Assert.All(families, type => Assert.Contains(type, placed));
    }
}
