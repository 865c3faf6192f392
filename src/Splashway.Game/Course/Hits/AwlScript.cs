using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hits;

/// <summary>An awl bed's points: they only note in the developer log that they met a racer.</summary>
public sealed class AwlScript : RacerHit
{
    public const string Text = "Hit";

    protected override void OnRacerEnter(Racer racer) => World.Log.Info(Text);
}
