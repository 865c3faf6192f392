using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Hits;

/// <summary>An awl bed's points: they only note in the developer log that they met a racer.</summary>
public sealed class AwlScript : Behaviour
{
    public const string Text = "Hit";

    /// <summary>Racers these points met since the course was built.</summary>
    public int Contacts { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (RacerContact.Find(other) is null) return;
        Contacts++;
        World.Log.Info(Text);
    }
}
