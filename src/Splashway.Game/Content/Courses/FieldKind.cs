namespace Splashway.Game.Content.Courses;

/// <summary>The JSON shape a feature field must have.</summary>
public enum FieldKind
{
    Number,
    Integer,
    Bool,
    Text,
    /// <summary>An array of three numbers.</summary>
    Vector3,
    /// <summary>A camera by name, one of the sixteen.</summary>
    Camera,
    /// <summary>A racer path by name: "player", "enemyOne" or "enemyTwo".</summary>
    PathName,
    /// <summary>An array of numbers.</summary>
    NumberList,
    /// <summary>An array of arrays of three numbers.</summary>
    PointList,
    /// <summary>A number of seconds, 0 or more.</summary>
    Duration,
    /// <summary>Text that is one of the field's choices (an enumeration member's name).</summary>
    Choice,
    /// <summary>An array of names, each of a feature placed earlier in the same course; null entries leave a slot empty.</summary>
    FeatureNames,
    /// <summary>An array of racer paths, one per racer (player, first rival, second rival): each points or a slide lane.</summary>
    PathList,
}
