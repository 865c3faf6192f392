/*
 * Gives the racer code one shared spelling for the names it passes to the animator, so setting and
 * clearing a flag reach the same parameter.
 */
namespace Splashway.Game.Racers;

/// <summary>The parameters of the racers' animation state machines.</summary>
public static class RacerParameters
{
    public const string Move = "Move";
    /// <summary>
    /// TouchBegin and TouchEnd raise it again while the player's state is Pain, so clearing it
    /// lasts only if that state is left too, as PainComplete does.
    /// </summary>
    public const string Pain = "Pain";
    public const string Start = "Start";
    public const string StartAction = "Start Action";
    public const string Finish = "Finish";
    public const string Fly = "Fly";
    public const string LastFly = "Last Fly";
    public const string Jump = "Jump";
    public const string Sliding = "Sliding";
    public const string Swimming = "Swimming";
    public const string Zipline = "Zipline";
    /// <summary>Trigger.</summary>
    public const string Fall = "Fall";
}
