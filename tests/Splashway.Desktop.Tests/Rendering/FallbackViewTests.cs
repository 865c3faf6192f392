/*
 * Frames a box with FallbackView.Frame and checks the returned view by projecting the box's
 * corners by hand. The scenes cover a cube, long and wide boxes in tall and wide windows, and one
 * a hundredth of a unit across, far from the origin; an inside-out box stands for no scene at all.
 */
using System.Numerics;
using Splashway.Desktop.Rendering;

namespace Splashway.Desktop.Tests.Rendering;

/// <summary>Without a camera the whole scene must be in the picture, whatever its shape and the window's.</summary>
public sealed class FallbackViewTests
{
    public static TheoryData<Vector3, Vector3, float> Scenes => new()
    {
        { new Vector3(-1), new Vector3(1), 9f / 16f },
        { new Vector3(-60, 0, -400), new Vector3(60, 40, 5), 9f / 16f },
        { new Vector3(-200, -2, -10), new Vector3(200, 2, 10), 9f / 16f },
        { new Vector3(-200, -2, -10), new Vector3(200, 2, 10), 16f / 9f },
        { new Vector3(10, 100, 10), new Vector3(10.01f, 100.01f, 10.01f), 1f },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_corner_of_the_scene_falls_inside_the_picture(Vector3 min, Vector3 max, float aspect)
    {
        var view = FallbackView.Frame(min, max, aspect);

        float tanV = MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * aspect;
        // The inverse rotation turns a world offset into view space, where the eye looks along -Z,
        // so depth is -Z.
        var toView = Quaternion.Inverse(view.Rotation);
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks min or max on one axis: i = 5 gives max.X, min.Y, max.Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var local = Vector3.Transform(corner - view.Position, toView);
            float depth = -local.Z;
            Assert.True(depth > 0, $"corner {corner} is behind the eye");
            Assert.InRange(local.X / depth, -tanH, tanH);
            Assert.InRange(local.Y / depth, -tanV, tanV);
        }
    }

    [Fact]
    public void An_empty_scene_still_gives_a_usable_view()
    {
        // Min above max is a box no point has widened; its size overflows to infinity, hence the
        // finite checks.
        var view = FallbackView.Frame(new Vector3(float.MaxValue), new Vector3(float.MinValue), 0.5625f);

        Assert.True(float.IsFinite(view.Position.X) && float.IsFinite(view.Position.Y) && float.IsFinite(view.Position.Z));
        Assert.True(view.Forward.Y < 0, "the view should look down at the ground");
    }
}
