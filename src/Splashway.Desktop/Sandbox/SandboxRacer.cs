using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// A blob riding the sandbox slide: the player's one moves while a touch is held, the others always move.
/// Per-frame in Update; speed in world units per second of game time.
/// </summary>
internal sealed class SandboxRacer : Behaviour
{
    public SlideTrack? Track { get; set; }
    public float Distance { get; set; }
    public float Speed { get; set; } = 9f;
    public float Lane { get; set; }
    public bool FollowsTouch { get; set; }

    protected override void Start() => Place();

    protected override void Update()
    {
        if (Track is null) return;
        if (!FollowsTouch || World.Input.TouchCount > 0) Distance += Speed * World.Time.DeltaTime;
        if (Distance > Track.Length - 2f) Distance = 2f;
        Place();
    }

    private void Place()
    {
        if (Track is null) return;
        var dir = Track.DirectionAt(Distance);
        var right = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY));
        var up = Vector3.Cross(right, dir);
        float wobble = MathF.Sin(Distance * 0.6f) * 0.25f;
        Transform.Position = Track.PointAt(Distance) + right * (Lane + wobble) - up * (SlideTrack.Radius - 0.95f);
        Transform.Rotation = Rotations.LookRotation(dir, up);
    }
}
