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
}
