namespace Splashway.Engine.Cameras;

/// <summary>
/// How a camera change moves the view from the outgoing shot to the incoming one. The values are fixed: course
/// templates store them as numbers. Each curve maps the blend's time fraction t in [0, 1] to the incoming view's weight;
/// "in" is the incoming shot, "out" the outgoing one.
/// </summary>
public enum BlendStyle
{
    /// <summary>Switches at once, whatever the blend time.</summary>
    Cut = 0,
    /// <summary>Gentle departure and gentle arrival: 3t² − 2t³.</summary>
    EaseInOut = 1,
    /// <summary>Leaves at steady speed and settles gently into the incoming shot: t + t² − t³.</summary>
    EaseIn = 2,
    /// <summary>Leaves the outgoing shot gently and arrives at steady speed: 2t² − t³.</summary>
    EaseOut = 3,
    /// <summary>Leaves gently and arrives fast, twice the linear speed at the end: t².</summary>
    HardIn = 4,
    /// <summary>Leaves fast, twice the linear speed at the start, and settles gently: 2t − t².</summary>
    HardOut = 5,
    /// <summary>Steady speed: t.</summary>
    Linear = 6,
    /// <summary>The blend's own curve; linear when it has none.</summary>
    Custom = 7,
}
