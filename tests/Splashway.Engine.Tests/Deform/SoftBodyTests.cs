/*
 * Checks that a soft body turns its source mesh and its deformers' factors into the right output,
 * and does so only when needed. Most tests build a Racer, set one or more factors, run a frame so
 * that the body rewrites its Output mesh, and then measure that mesh. Bake and Rebake are tested
 * as ways to get a separate copy, with the animator's pose applied if wanted. The last tests count
 * allocated bytes, so they warm the code up before they measure.
 */
using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Engine.Deform;
using Splashway.Engine.Hosting;
using Splashway.Engine.Rendering;
using Splashway.Testing;

namespace Splashway.Engine.Tests.Deform;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests sharing this name do not
/// overlap while bytes are being counted.
/// </summary>
[Collection(AllocationCounts.Collection)]
public sealed class SoftBodyTests
{
    private const float Radius = 0.5f;

    /// <summary>A racer-like body: a sphere of radius 0.5 with a water magnet, a head dent at its front and a box shaper.</summary>
    private sealed class Racer
    {
        /// <summary>
        /// Water is set to 0 and the other two keep their initial factors, which leave the sphere
        /// as it is. A test that sets one factor therefore sees the effect of that deformer alone.
        /// </summary>
        public Racer(HeadlessHost host)
        {
            var go = host.World.CreateObject("Player");
            Renderer = go.AddComponent<MeshRenderer>();
            Body = go.AddComponent<SoftBody>();
            Body.Source = Primitives.Sphere(Radius, 16);
            Water = Body.AddDeformer(new RadialDeformer { Factor = 0f });
            // Centred on the sphere's front tip and pushing towards +Z, into the body. Depth is
            // the push at a factor of 1, so 0.7 moves the tip by 0.14.
            Dent = Body.AddDeformer(new DentDeformer { Center = new Vector3(0, 0, -Radius), Direction = Vector3.UnitZ, Radius = 0.1f, FalloffWidth = 0.2f, Depth = 0.2f });
            BoxShape = Body.AddDeformer(new BoxDeformer());
        }

        public MeshRenderer Renderer { get; }
        public SoftBody Body { get; }
        public RadialDeformer Water { get; }
        public DentDeformer Dent { get; }
        public BoxDeformer BoxShape { get; }
        /// <summary>
        /// Output may be null, so it is read only after a frame has run.
        /// </summary>
        public Mesh Output => Body.Output!;

        public float HalfHeight() => Output.Bounds().Max.Y;
        public float Farthest() => Output.Vertices.Max(v => v.Length());
        /// <summary>Where the vertex that was frontmost in the source is now.</summary>
        public float Front()
        {
            var source = Body.Source!.Vertices;
            // Deforming keeps the vertex order, so an index found in the source names the same
            // vertex in the output.
            int front = Array.IndexOf(source, source.MinBy(v => v.Z));
            return Output.Vertices[front].Z;
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.7f, 0.86f)]
    [InlineData(1f, 0.8f)]
    [InlineData(-1.3f, 1.26f)]
    [InlineData(-1.7f, 1.34f)]
    public void The_water_magnet_scales_the_body_by_one_minus_a_fifth_of_its_factor(float factor, float scale)
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        racer.Water.Factor = factor;
        host.RunFrame();
        Assert.Equal(Radius * scale, racer.HalfHeight(), 4);
        // Checking the farthest vertex as well as the height shows that the scaling is even in all
        // directions: 1 - 0.2 × 0.7 = 0.86 for both.
        Assert.Equal(Radius * scale, racer.Farthest(), 4);
    }

    [Fact]
    public void A_magnet_with_a_small_radius_moves_only_its_region()
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        racer.Water.Center = new Vector3(0, 0.3f, 0);
        racer.Water.Radius = 0.25f;
        racer.Water.FalloffWidth = 0.1f;
        racer.Water.Factor = -2f;
        host.RunFrame();
        // The top is 0.2 from the centre, inside the radius: pushed out to 1.4 times that.
        Assert.Equal(0.3f + 0.2f * 1.4f, racer.HalfHeight(), 4);
        // The bottom is 0.8 from the magnet's centre, well past the radius and falloff of 0.25 +
        // 0.1, so it must not move.
        Assert.Equal(-Radius, racer.Output.Bounds().Min.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, 0.14f)]
    [InlineData(-0.7f, 0.14f)]
    public void The_dent_pushes_the_front_in_by_its_factor_size(float factor, float depth)
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        racer.Dent.Factor = factor;
        host.RunFrame();
        // The sign of the factor does not matter: -0.7 also pushes inwards by 0.14, not outwards.
        Assert.Equal(-Radius + depth, racer.Front(), 4);
        // The top is about 0.71 from the dent's centre, beyond its radius and falloff of 0.3
        // together.
        Assert.Equal(Radius, racer.HalfHeight(), 4);
    }

    /// <summary>
    /// The blend rises linearly from 0 to 1 as the factor goes from 0 to 0.05 and is held at both
    /// ends: 0.03 gives 0.6, 0.2 still gives 1 and negative factors give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.03f, 0.6f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.2f, 1f)]
    public void The_box_shaper_pushes_the_body_towards_its_bounds_box(float factor, float blend)
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        var before = racer.Body.Source!.Bounds();
        racer.BoxShape.Factor = factor;
        host.RunFrame();

        // The sphere's widest diagonal vertex heads for the box corner at √3 of the radius… as far as the mesh reaches.
        var source = racer.Body.Source.Vertices;
        // Takes a vertex well away from the three axes, because one on an axis already touches the
        // box and would not move.
        int corner = Array.FindIndex(source, v => v.Length() > 0 && MathF.Abs(v.X) > 0.2f && MathF.Abs(v.Y) > 0.2f && MathF.Abs(v.Z) > 0.2f);
        var d = source[corner];
        // The largest coordinate as a fraction of the half size; dividing the length by it
        // stretches the vertex until it meets a box face. For (0.25, 0.25, 0.354), of length 0.5,
        // m is 0.707 and onBox is 0.707, so a blend of 0.6 expects 0.5 + 0.207 × 0.6, about 0.624.
        float m = MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))) / Radius;
        float onBox = d.Length() / m;
        Assert.Equal(d.Length() + (onBox - d.Length()) * blend, racer.Output.Vertices[corner].Length(), 4);
        // The box is the source's own bounds, so vertices move out to it but never past it.
        Assert.Equal(before, racer.Output.Bounds());
    }

    [Fact]
    public void Nothing_is_redone_while_no_factor_changes()
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        racer.Water.Factor = 0.7f;
        host.RunFrame();
        Assert.Same(racer.Output, racer.Renderer.Mesh);
        int version = racer.Output.Version;
        int deforms = racer.Body.DeformCount;

        // Assigning the value it already has must not count as a change.
        racer.Water.Factor = 0.7f;
        host.RunFrames(10);
        Assert.Equal(version, racer.Output.Version);
        Assert.Equal(deforms, racer.Body.DeformCount);

        racer.Water.Factor = 0.5f;
        racer.BoxShape.Factor = 0.03f;
        host.RunFrame();
        // Two factors changed in the same frame cost one deformation and one version step, not one
        // for each deformer.
        Assert.Equal(version + 1, racer.Output.Version);
        Assert.Equal(deforms + 1, racer.Body.DeformCount);
    }

    [Fact]
    public void A_disabled_soft_body_keeps_its_last_shape()
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        host.RunFrame();
        racer.Body.Enabled = false;
        racer.Water.Factor = -1.7f;
        host.RunFrames(3);
        Assert.Equal(Radius, racer.HalfHeight(), 4);
        // Nothing is set again after enabling, so the body itself must notice the factor that
        // changed while it was off.
        racer.Body.Enabled = true;
        host.RunFrame();
        Assert.Equal(Radius * 1.34f, racer.HalfHeight(), 4);
    }

    [Fact]
    public void Bake_returns_a_new_mesh_of_the_current_shape_each_call()
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        host.RunFrame();
        // Set between frames: the bake must not wait for the next animation phase.
        racer.Water.Factor = -1.3f;
        racer.BoxShape.Factor = 0.03f;

        var first = racer.Body.Bake();
        var second = racer.Body.Bake();

        Assert.NotSame(first, second);
        Assert.NotSame(racer.Output, first);
        Assert.NotSame(racer.Output.Vertices, first.Vertices);
        Assert.NotSame(first.Vertices, second.Vertices);
        Assert.NotSame(first.Indices, second.Indices);
        // No frame has run since the factors were set, so this equality also shows that Bake
        // brought Output up to date.
        Assert.Equal(racer.Output.Vertices, first.Vertices);
        Assert.Equal(racer.Output.Normals, first.Normals);
        Assert.Equal(racer.Output.Indices, second.Indices);

        racer.Water.Factor = 0.7f;
        host.RunFrame();
        // Deforming again changes Output but leaves the earlier bake with its old vertices.
        Assert.NotEqual(racer.Output.Vertices, first.Vertices);
    }

    [Fact]
    public void Bake_puts_the_animator_pose_on_top_of_the_deformation()
    {
        using var host = Headless.Create();
        var controller = new AnimatorController("Tumble");
        controller.AddState("Down", new AnimationPose { Offset = new Vector3(0, -1, 0), Scale = new Vector3(1, 0.5f, 1) });
        var go = host.World.CreateObject("Player");
        go.AddComponent<Animator>().Controller = controller;
        var body = go.AddComponent<SoftBody>();
        body.Source = Primitives.Sphere(Radius, 12);
        body.AddDeformer(new RadialDeformer { Factor = -1f });
        host.RunFrame();

        var (min, max) = body.Bake().Bounds();
        // The pose scales first and then offsets: 0.5 × 1.2 × 0.5 = 0.3 around -1 gives a top of
        // -0.7 and a bottom of -1.3. Offsetting first would halve the offset as well.
        Assert.Equal(-1f + Radius * 1.2f * 0.5f, max.Y, 4);
        Assert.Equal(-1f - Radius * 1.2f * 0.5f, min.Y, 4);
        Assert.Equal(Radius * 1.2f, body.Bake(includePose: false).Bounds().Max.Y, 4);
    }

    [Fact]
    public void Deforming_allocates_nothing()
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        host.RunFrame();
        // One deformation first: whatever the process loads once (types, statics) is paid before counting.
        racer.Water.Factor = 0.5f;
        racer.Dent.Factor = -0.5f;
        racer.BoxShape.Factor = 0.05f;
        // Refresh returns true when it has deformed, so the assertion in the loop proves that each
        // counted pass did real work and was not skipped.
        Assert.True(racer.Body.Refresh());
        // The counter covers the current thread only, so allocations on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 50; i++)
        {
            // All three factors differ from the previous pass, and the box factor stays within its
            // 0 to 0.05 ramp.
            racer.Water.Factor = i * 0.01f;
            racer.Dent.Factor = -i * 0.01f;
            racer.BoxShape.Factor = i * 0.001f;
            Assert.True(racer.Body.Refresh());
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Rebake_writes_the_current_shape_into_the_earlier_bake_without_allocating()
    {
        using var host = Headless.Create();
        var racer = new Racer(host);
        host.RunFrame();
        var baked = racer.Body.Bake();
        // One rebake first: whatever the process loads once is paid before counting.
        racer.Water.Factor = -1.3f;
        host.RunFrame();
        Assert.Same(baked, racer.Body.Rebake(baked));
        int version = baked.Version;
        racer.Water.Factor = 0.7f;
        racer.BoxShape.Factor = 0.03f;
        host.RunFrame();

        // Only the Rebake call lies between the two readings, because Bake and the assertions may
        // allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var rebaked = racer.Body.Rebake(baked);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A fresh bake of the same state serves as the reference for what the reused mesh must now
        // contain.
        var fresh = racer.Body.Bake();
        Assert.Same(baked, rebaked);
        Assert.Equal(fresh.Vertices, rebaked.Vertices);
        Assert.Equal(fresh.Normals, rebaked.Normals);
        Assert.True(rebaked.Version > version, "a rebake must mark the mesh changed, so its collider is built from the new shape");
        Assert.Equal(0, allocated);
        // A mesh of another shape is no earlier bake of this body: a new one is made.
        var other = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        Assert.NotSame(other, racer.Body.Rebake(other));
    }
}
