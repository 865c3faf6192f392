namespace Splashway.Game.Course.Launchers;

/// <summary>Tags the launchers' objects react to besides the racers'.</summary>
public static class LauncherTags
{
    /// <summary>A needle stops in it; a bumper kicks a ball that carries it.</summary>
    public const string Target = "Target";
    /// <summary>A dispenser ball that enters it goes back to its dispenser.</summary>
    public const string Finish = "Finish";
}
