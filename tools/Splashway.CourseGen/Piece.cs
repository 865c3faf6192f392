namespace Splashway.CourseGen;

/// <summary>A feature family placed on a course: which, how far along the centre line (world units), and on which side it stands (+1 right, −1 left).</summary>
public readonly record struct Piece(string Family, float At, int Side = 1);
