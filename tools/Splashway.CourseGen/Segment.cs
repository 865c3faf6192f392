namespace Splashway.CourseGen;

/// <summary>A stretch of slide: its length along the ground, how far it turns (degrees, positive to the left) and its slope (degrees, negative going down).</summary>
public readonly record struct Segment(float Length, float Turn, float Slope);
