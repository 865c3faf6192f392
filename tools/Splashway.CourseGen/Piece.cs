namespace Splashway.CourseGen;

/// <summary>
/// A feature family placed on a course: which, how far along the centre line (world units), on which side it stands
/// (+1 right, −1 left), and where in its cycle a timed obstacle starts (0 to 1 of a cycle).
/// </summary>
public readonly record struct Piece(string Family, float At, int Side = 1, float Phase = 0f);
