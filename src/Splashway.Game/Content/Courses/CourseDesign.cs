namespace Splashway.Game.Content.Courses;

/// <summary>
/// What a course is designed to do, kept with the course so an edited course states its own intent: the feature it
/// teaches, and whether a racer that holds the touch through every hazard should lose it. A careful rider must win
/// every course, and a rider that never moves must lose every course without a special event.
/// </summary>
/// <param name="Teaches">The feature family the course brings in or drills, in a word or two ("hammer", "jump").</param>
/// <param name="HoldLoses">True when holding through everything loses: the hazards cost a careless rider the race.</param>
public sealed record CourseDesign(string Teaches, bool HoldLoses)
{
    public static readonly CourseDesign Default = new("riding", false);
}
