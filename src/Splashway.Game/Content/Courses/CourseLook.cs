using System.Numerics;

namespace Splashway.Game.Content.Courses;

/// <summary>A course's colours (linear RGB, 0 to 1 each): the slide floor and its stripes, the walls, the rims.</summary>
public sealed record CourseLook(Vector3 Floor, Vector3 Stripe, Vector3 Wall, Vector3 Rim)
{
    /// <summary>Blue water over a cyan floor, white walls, orange rims.</summary>
    public static readonly CourseLook Default = new(
        new Vector3(80, 190, 250) / 255f, new Vector3(115, 210, 255) / 255f, Vector3.One, new Vector3(255, 120, 60) / 255f);

    /// <summary>The names of the colours in a course file's "look", in order.</summary>
    public static readonly string[] Keys = { "floor", "stripe", "wall", "rim" };
}
