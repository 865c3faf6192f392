using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>An awl bed's points: they only note in the developer log that they met a racer.</summary>
public sealed class AwlScript : Behaviour
{
    public const string Text = "Hit";

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is not null) World.Log.Info(Text);
    }
}
