using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Launchers;

/// <summary>A bumper: a ball tagged "Target" that hits it gets the impulse <see cref="collisionAddPos"/>.</summary>
public sealed class BallAddForce : Behaviour
{
    /// <summary>Impulse given to a ball that hits the bumper, world axes.</summary>
    public Vector3 collisionAddPos;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(LauncherTags.Target)) return;
        collision.GameObject.GetComponent<BallMove>()?.AddForce(collisionAddPos.X, collisionAddPos.Y, collisionAddPos.Z);
    }
}
