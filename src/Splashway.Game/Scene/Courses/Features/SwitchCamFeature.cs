/*
 * Places one object that carries both the volume and the SwitchCam component, and copies the
 * camera settings from the course data onto that component.
 */
using Splashway.Game.Content.Courses;
using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Game.Cameras;

namespace Splashway.Game.Scene.Courses.Features;

/// <summary>An unseen trigger volume across the slide that switches the camera as the player passes.</summary>
public static class SwitchCamFeature
{
    public static readonly Vector3 DefaultSize = new(9f, 4f, 1f);

    public static void Build(GameWorld world, Transform course, CourseFeature f)
    {
        var go = FeatureFields.Place(world, course, f);
        FeatureFields.Volume(go, FeatureFields.Vector(f, "size", DefaultSize));
        var cam = go.AddComponent<SwitchCam>();
        // Read by name and case-sensitively: a text that matches no CameraRenderType makes
        // Enum.Parse throw and stops the build. The blend style below is read as its number
        // instead.
        cam.renderType = Enum.Parse<CameraRenderType>(FeatureFields.Text(f, "renderType", nameof(CameraRenderType.Back_Cam)));
        cam.type = (BlendStyle)FeatureFields.Integer(f, "type", (int)BlendStyle.EaseInOut);
        cam.actionSpeed = FeatureFields.Number(f, "actionSpeed", 1f);
        cam.copyView = FeatureFields.Bool(f, "copyView", false);
    }
}
