using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Course.Obstacles;

/// <summary>
/// A fountain that sweeps back and forth: moving along one local axis or between two marked points, or turning
/// between two world rotations, one leg after the other without end. Some settings stand it still.
/// </summary>
public sealed class RotateFountain : Behaviour
{
    public WaterType waterType;
    public MovePosition movePosition;
    /// <summary>Duration of each leg of a move.</summary>
    public float moveSpeed = 1f;
    /// <summary>Duration of each leg of a turn.</summary>
    public float rotateSpeed = 1f;
    public float minMovePos, maxMovePos;
    /// <summary>World Euler angles of the turn's two ends; written from the axis values for X and Z turns.</summary>
    public Vector3 minVector, maxVector;
    public GameObject? startPos, endPos;

    /// <summary>The sweep; null for a fountain that stands still.</summary>
    public Sequence? Loop { get; private set; }

    protected override void Start()
    {
        var (first, second) = Legs();
        if (first is null || second is null) return;
        Loop = World.Tweens.Sequence()
            .Append(first)
            .Append(second)
            .SetLoops(-1)
            .StopWith(GameObject);
    }

    private (Tween? First, Tween? Second) Legs()
    {
        var t = Transform;
        switch (waterType)
        {
            case WaterType.MOVE:
                return movePosition switch
                {
                    MovePosition.X => (t.TweenLocalPositionX(minMovePos, moveSpeed), t.TweenLocalPositionX(maxMovePos, moveSpeed)),
                    MovePosition.Z => (t.TweenLocalPositionZ(minMovePos, moveSpeed), t.TweenLocalPositionZ(maxMovePos, moveSpeed)),
                    MovePosition.Free => (t.TweenLocalPosition(startPos!.Transform.LocalPosition, moveSpeed),
                                          t.TweenLocalPosition(endPos!.Transform.LocalPosition, moveSpeed)),
                    _ => (null, null),
                };
            case WaterType.ROTATE:
                if (movePosition == MovePosition.X)
                {
                    minVector = new Vector3(minMovePos, 0, 0);
                    maxVector = new Vector3(maxMovePos, 0, 0);
                }
                else if (movePosition == MovePosition.Z)
                {
                    minVector = new Vector3(0, 0, minMovePos);
                    maxVector = new Vector3(0, 0, maxMovePos);
                }
                return (t.TweenRotation(minVector, rotateSpeed), t.TweenRotation(maxVector, rotateSpeed));
            default:
                return (null, null);
        }
    }
}
