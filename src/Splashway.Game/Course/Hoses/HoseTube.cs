/*
 * Recomputes one object's position, rotation and scale from two transforms in each late update,
 * carrying nothing over between frames.
 */
using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Game.Course.Hoses;

/// <summary>The hose's tube: keeps its unit-tall object stretched from <see cref="anchor"/> to <see cref="mouth"/> every frame.</summary>
public sealed class HoseTube : Behaviour
{
    public Transform anchor = null!;
    public Transform mouth = null!;
    /// <summary>Tube thickness, world units.</summary>
    public float width = 0.8f;

    protected override void LateUpdate()
    {
        var a = anchor.Position;
        var b = mouth.Position;
        var along = b - a;
        float length = along.Length();
        // Ends this close give no reliable direction, so the tube keeps its last pose.
        if (length < 1e-4f) return;
        var up = along / length;
        float dot = Vector3.Dot(Vector3.UnitY, up);
        Quaternion turn;
        // Near ±Y the cross product below shrinks towards zero and cannot be normalised, so both
        // cases use fixed turns.
        if (dot > 0.9999f) turn = Quaternion.Identity;
        else if (dot < -0.9999f) turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        else turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(dot));
        Transform.SetPositionAndRotation((a + b) * 0.5f, turn);
        // Ends 3 apart give a y scale of 3, reaching 1.5 either side of the midpoint.
        Transform.LocalScale = new Vector3(width, length, width);
    }
}
