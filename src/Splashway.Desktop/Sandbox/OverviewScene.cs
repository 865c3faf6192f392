using Splashway.Engine.Core;
using Splashway.Game.Content;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// One course seen whole, the course gallery's first picture: the camera <see cref="OverviewFraming"/> picks for its
/// shape holds the slides, the decor that stands on them and every placed feature, with no interface over them.
/// </summary>
internal static class OverviewScene
{
    public static void Build(GameWorld world, GameContent content, int course, float aspect)
    {
        var shown = CourseOnShow.Build(world, content, course);
        var view = OverviewFraming.Choose(shown.FramedPoints(), shown.Troughs, aspect);
        var cam = world.CreateObject("OverviewCamera").AddComponent<SandboxCamera>();
        cam.FieldOfView = view.FieldOfView;
        cam.Transform.Position = view.Position;
        cam.Transform.Rotation = view.Rotation;
    }
}
