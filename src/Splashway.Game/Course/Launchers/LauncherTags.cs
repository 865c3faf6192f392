namespace Splashway.Game.Course.Launchers;

/// <summary>
/// The tag the launchers' objects react to besides the racers' own; a dispenser ball also goes back at a volume
/// tagged as the finish is (<see cref="Racers.ContactTags.Finish"/>).
/// </summary>
public static class LauncherTags
{
    /// <summary>A needle stops in it; a bumper kicks a ball that carries it.</summary>
    public const string Target = "Target";
}
