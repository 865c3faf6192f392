namespace Splashway.Game.Racers;

/// <summary>
/// The tags of course volumes, surfaces and emitters a racer reacts to, letter for letter as course content carries
/// them (the odd spellings are the content's own).
/// </summary>
public static class ContactTags
{
    /// <summary>A water zone (trigger) and a water emitter (particles).</summary>
    public const string Water = "Water";
    /// <summary>A jump pad's launch volume; it carries a <c>Jumping</c> component with the throw.</summary>
    public const string Jumping = "Jumping";
    public const string Sliding = "Sliding";
    public const string SlidingExit = "Sldier Exit";
    public const string MoveRailEnter = "Move Rail Enter";
    public const string MoveRailExit = "Move Rail Exit";
    /// <summary>The surface a jump lands on (collision).</summary>
    public const string JumpExit = "Jump Exit";
    /// <summary>The surface a swimmer climbs out onto (collision).</summary>
    public const string SwimingExit = "Swiming Exit";
    /// <summary>The finish line the probes see, and the finish's water emitter.</summary>
    public const string Finish = "Finish";
}
