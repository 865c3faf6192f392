using Splashway.Engine.Core;
using Splashway.Engine.Physics;

namespace Splashway.Game.Course.Movers;

/// <summary>The far edge of the sky: whatever drifts into it is put back at one of <see cref="startPosition"/>, drawn at random, and drifts across again.</summary>
public sealed class CloudeCollider : Behaviour
{
    /// <summary>The points where a cloud comes back into the sky; must not be empty.</summary>
    public Transform[] startPosition = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (startPosition.Length == 0) return;
        var k = World.Random.Range(0, startPosition.Length);
        var start = startPosition[k];
        if (start is null) return;
        var go = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        go.Transform.Position = start.Position;
    }
}
