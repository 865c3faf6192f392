using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;
using static Splashway.Engine.Tests.Physics.PhysicsFixtures;

namespace Splashway.Engine.Tests.Physics;

public sealed class RestingAndRidingTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void Sphere_dropped_on_a_sloped_mesh_comes_to_rest_on_it(float slopeDegrees)
    {
        // A valley of two slopes: the ball lands on one, rolls down and settles where they meet.
        float tan = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        using var host = Host();
        var w = host.World;
        MeshObject(w, Grid(12, 24, (x, _) => MathF.Abs(x) * tan), "Valley");
        var ball = Ball(w, new Vector3(2f, 3f, 0.3f), 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;

        host.RunUntil(() => rb.IsSleeping, 60 * 30, "the ball to come to rest");

        var p = ball.Transform.Position;
        float restHeight = 0.5f / MathF.Cos(slopeDegrees * MathF.PI / 180f);
        Assert.InRange(p.X, -0.1f, 0.1f);
        Assert.InRange(p.Y, restHeight - 0.03f, restHeight + 0.03f);
        Assert.Equal(p, rb.Position);
    }

    [Fact]
    public void Rider_driven_along_a_curve_keeps_to_the_slide_surface()
    {
        using var host = Host();
        var w = host.World;
        w.Layers.Define(8, "Slide");
        var slide = MeshObject(w, SlideAlong(TestCurve.Instance, 4f, 240), "Slide");
        slide.Layer = 8;
        var rider = Ball(w, TestCurve.Instance.Point(0f) + new Vector3(0, 0.5f, 0), 0.5f, "Rider");
        var follow = rider.AddComponent<CurveFollower>();
        int slideMask = w.Layers.GetMask("Slide");

        float minGap = float.MaxValue, maxGap = float.MinValue, maxVerticalSpeed = 0f;
        int measured = 0;
        host.RunFrames(30);
        while (!follow.Finished)
        {
            host.RunFrame();
            var rb = rider.GetComponent<Rigidbody>()!;
            var centre = rb.Position;
            Assert.True(w.Physics.Raycast(centre, -Vector3.UnitY, 5f, slideMask, out var hit), $"no slide under the rider at {centre}");
            float gap = hit.Distance - 0.5f / hit.Normal.Y;
            minGap = MathF.Min(minGap, gap);
            maxGap = MathF.Max(maxGap, gap);
            maxVerticalSpeed = MathF.Max(maxVerticalSpeed, MathF.Abs(rb.Velocity.Y));
            measured++;
        }

        Assert.True(measured > 300);
        Assert.InRange(minGap, -0.03f, 0.03f);
        Assert.InRange(maxGap, -0.03f, 0.03f);
        // The steepest grade is under 0.18 at 8 m/s: smooth riding never needs much more than 1.4 m/s vertically.
        Assert.InRange(maxVerticalSpeed, 0f, 2f);
        var end = TestCurve.Instance.Point(1f);
        var last = rider.Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(last.X, last.Z), new Vector2(end.X, end.Z)), 0f, 0.05f);
    }

    /// <summary>A ribbon of <paramref name="width"/> metres, level across, following the curve's point and height.</summary>
    private static Mesh SlideAlong(TestCurve curve, float width, int segments)
    {
        var vertices = new Vector3[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float u = (float)i / segments;
            var p = curve.Point(u);
            var side = Vector3.Normalize(Vector3.Cross(curve.Tangent(u), Vector3.UnitY)) * (width / 2);
            vertices[2 * i] = p - side;
            vertices[2 * i + 1] = p + side;
        }
        var indices = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            int l0 = 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            // Forward is along the tangent and "side" points right, so l0 → r0 → l1 turns counter-clockwise from above.
            indices[6 * i] = l0; indices[6 * i + 1] = r0; indices[6 * i + 2] = l1;
            indices[6 * i + 3] = r0; indices[6 * i + 4] = r1; indices[6 * i + 5] = l1;
        }
        return new Mesh(vertices, indices);
    }

    /// <summary>Sets the rider's horizontal position and heading from the curve every frame; its height is left to physics.</summary>
    private sealed class CurveFollower : Behaviour
    {
        private const float Speed = 8f;
        private float _distance;

        public bool Finished { get; private set; }

        protected internal override void Update()
        {
            var curve = TestCurve.Instance;
            float u = MathF.Min(1f, _distance / curve.Length);
            var p = curve.Point(u);
            var t = Transform;
            t.Position = new Vector3(p.X, t.Position.Y, p.Z);
            var tangent = curve.Tangent(u);
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-tangent.X, -tangent.Z));
            Finished = u >= 1f;
            _distance += Speed * World.Time.DeltaTime;
        }
    }
}

/// <summary>
/// A 60 m course heading along −Z that swings 4 m to each side, starts level, descends 3 m and climbs back 2.7 m;
/// grades stay under 0.18. Parameter u runs from 0 to 1; length is measured along the horizontal line closely enough.
/// </summary>
internal sealed class TestCurve
{
    public static readonly TestCurve Instance = new();

    private const float Run = 60f;
    private const float Swing = 4f;
    private const float Drop = 3f;

    private TestCurve()
    {
        float length = 0f;
        var previous = Point(0f);
        for (int i = 1; i <= 1000; i++)
        {
            var p = Point(i / 1000f);
            length += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(previous.X, previous.Z));
            previous = p;
        }
        Length = length;
    }

    public float Length { get; }

    public Vector3 Point(float u) => new(
        Swing * MathF.Sin(2f * MathF.PI * u),
        -Drop * MathF.Pow(MathF.Sin(1.1f * MathF.PI * u), 2),
        -Run * u);

    /// <summary>Horizontal unit direction of travel at <paramref name="u"/>.</summary>
    public Vector3 Tangent(float u)
    {
        var d = new Vector3(Swing * 2f * MathF.PI * MathF.Cos(2f * MathF.PI * u), 0f, -Run);
        return Vector3.Normalize(d);
    }
}
