using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Paths;
using Splashway.Game.Racers;

namespace Splashway.Game.Scene;

/// <summary>
/// The frame the race cameras hang their offsets on: this object sits on the player's racer but turns only about the
/// vertical, to the heading of the player's path, so a chase view neither tilts with every slope nor jerks at every
/// path sample. <see cref="Aim"/> is a point further along the path, which the chase views look at so the course ahead
/// shows and the racer sits low in the picture. Runs in LateUpdate, before the cameras are placed; allocates nothing.
/// </summary>
public sealed class RaceViewAnchor : Behaviour
{
    /// <summary>Path units ahead of the racer that the aim point is put.</summary>
    public const float LookAhead = 7f;

    /// <summary>Seconds for the heading and the aim to close about 63% of a change.</summary>
    private const float Smoothing = 0.15f;

    /// <summary>A move longer than this in one frame is a teleport (a new stage, a retry): the view snaps to it.</summary>
    private const float SnapDistance = 15f;

    private bool _placed;
    private Vector3 _last;

    public PlayerController? Player { get; set; }

    /// <summary>The point ahead of the racer along its path; moved by this component.</summary>
    public Transform Aim { get; set; } = null!;

    protected override void LateUpdate()
    {
        var player = Player;
        if (player is null || player.IsDestroyed) return;
        var at = player.Transform.Position;
        var heading = Transform.Rotation;
        var aim = at + Vector3.Transform(Rotations.Forward * LookAhead, heading);
        if (player.path is { } path)
        {
            // While the racer rides the start rail or flies off the end, its distance stays inside the path.
            float d = Math.Clamp(player.distanceTravelled, 0f, path.Length);
            var direction = path.DirectionAt(d, PathEndRule.Stop);
            var flat = new Vector3(direction.X, 0f, direction.Z);
            if (flat.LengthSquared() > 1e-6f) heading = Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
            var ahead = path.PointAt(d + LookAhead, PathEndRule.Stop);
            // The path runs at the racer's height over the floor; on the straight past its end the aim keeps level.
            if (d + LookAhead <= path.Length) aim = ahead;
            else aim = new Vector3(ahead.X, at.Y, ahead.Z) + Vector3.Transform(Rotations.Forward * (d + LookAhead - path.Length), heading);
        }

        float dt = World.Time.DeltaTime;
        if (Vector3.DistanceSquared(at, _last) > SnapDistance * SnapDistance) _placed = false;
        _last = at;
        if (_placed && dt > 0f)
        {
            float k = 1f - MathF.Exp(-dt / Smoothing);
            heading = Rotations.SlerpShortest(Transform.Rotation, heading, k);
            aim = Vector3.Lerp(Aim.Position, aim, k);
        }
        else if (_placed && dt <= 0f)
        {
            heading = Transform.Rotation;
            aim = Aim.Position;
        }
        Transform.SetPositionAndRotation(at, heading);
        Aim.Position = aim;
        _placed = true;
    }
}
