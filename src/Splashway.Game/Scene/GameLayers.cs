using Splashway.Engine.Core;

namespace Splashway.Game.Scene;

/// <summary>
/// The game's physics layers and the probe masks built from them. Racers' probes see only what may stop a racer:
/// obstacles, the finish line and (rivals only) their markers; never the slide, the racers or camera volumes.
/// </summary>
public static class GameLayers
{
    /// <summary>Camera volumes and other triggers no probe should see.</summary>
    public const int IgnoreRaycast = 2;
    public const string RailName = "Rail";
    public const int Slide = 8;
    public const int Racer = 9;
    public const int Obstacle = 10;
    public const int Finish = 11;
    public const int StopMove = 12;
    /// <summary>The racers' baked body hulls (triggers).</summary>
    public const int RacerBody = 13;
    /// <summary>The stops a shuttling rail platform turns back at.</summary>
    public const int Rail = 14;

    public const int PlayerProbe = (1 << Obstacle) | (1 << Finish);
    public const int RivalProbe = PlayerProbe | (1 << StopMove);

    public static void Define(LayerRegistry layers)
    {
        layers.Define(Slide, "Slide");
        layers.Define(Racer, "Racer");
        layers.Define(Obstacle, "Obstacle");
        layers.Define(Finish, "Finish");
        layers.Define(StopMove, "StopMove");
        layers.Define(RacerBody, "RacerBody");
        layers.Define(Rail, RailName);
    }
}
