using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>A slide over an island: the glossy trough with its stream, three blobs, a spinning obstacle and the pool; the camera chases the player.</summary>
internal static class SlideScene
{
    public static void Build(GameWorld world)
    {
        var track = new SlideTrack();

        Add(world, "Sea", Shapes.Disc(400f, SandboxColors.Sea, SandboxColors.Sea), SurfaceKind.Water, new Vector3(0, -0.6f, -50));
        Add(world, "Beach", Shapes.Disc(90f, SandboxColors.Sand, SandboxColors.Sand, 64), SurfaceKind.Matte, new Vector3(0, -0.3f, -50));
        Add(world, "Lawn", Shapes.Disc(80f, SandboxColors.Grass, SandboxColors.Grass, 64), SurfaceKind.Matte, new Vector3(0, -0.2f, -50));

        Add(world, "Slide", track.BuildTrough(SandboxColors.Slide, SandboxColors.SlideBand, SandboxColors.SlideLip), SurfaceKind.Glossy, Vector3.Zero);
        Add(world, "Stream", track.BuildStream(SandboxColors.Stream), SurfaceKind.Water, Vector3.Zero);

        var pillar = Shapes.Cylinder(0.35f, 1f, SandboxColors.Pillar, SandboxColors.Pillar, 10);
        for (int i = 6; i < track.SampleCount - 4; i += 12)
        {
            var p = track.Sample(i);
            var go = Add(world, "Pillar", pillar, SurfaceKind.Matte, new Vector3(p.X, -0.2f, p.Z));
            go.Transform.LocalScale = new Vector3(1f, MathF.Max(p.Y - SlideTrack.Radius + 0.2f, 0.1f), 1f);
        }

        var end = track.PointAt(track.Length);
        Add(world, "PoolRim", Shapes.Cylinder(7f, 1.1f, new Color32(255, 255, 255), new Color32(90, 200, 255), 40), SurfaceKind.Matte, new Vector3(end.X, -0.3f, end.Z - 6f));
        Add(world, "Pool", Shapes.Disc(6.6f, new Color32(40, 190, 255, 190), new Color32(120, 230, 255, 190), 40), SurfaceKind.Water, new Vector3(end.X, 0.85f, end.Z - 6f));

        var hub = track.PointAt(40f);
        var spinner = Add(world, "Spinner", Shapes.Box(new Vector3(7.5f, 0.6f, 0.6f), new Color32(255, 70, 60)), SurfaceKind.Glossy, hub + new Vector3(0, 1.4f, 0));
        spinner.AddComponent<Spinner>().DegreesPerSecond = 120f;

        var player = Racer(world, "Player", track, SandboxColors.Player, 6f, 0f, 11f, true);
        Racer(world, "AI_One", track, SandboxColors.RivalOne, 12f, -0.7f, 7.5f, false);
        Racer(world, "AI_Two", track, SandboxColors.RivalTwo, 17f, 0.7f, 7f, false);

        var poolCentre = new Vector3(end.X, 0.85f, end.Z - 6f);
        var fountain = world.CreateObject("Fountain");
        fountain.Transform.Position = poolCentre;
        fountain.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var spray = fountain.AddComponent<ParticleEffect>();
        spray.Looping = true;
        spray.EmissionRate = 70f;
        spray.StartSpeed = 9f;
        spray.StartSize = 0.7f;
        spray.StartLifetime = 1.6f;
        spray.GravityModifier = 1f;
        spray.ConeAngle = 12f;
        spray.FadeOut = true;
        spray.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        spray.Play();

        var wake = world.CreateObject("Wake", player.Transform);
        wake.Transform.LocalPosition = new Vector3(0f, -0.4f, 0.7f);
        wake.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, 0.6f, 1f));
        var splash = wake.AddComponent<ParticleEffect>();
        splash.Looping = true;
        splash.EmissionRate = 40f;
        splash.StartSpeed = 3f;
        splash.StartSize = 0.35f;
        splash.StartLifetime = 0.5f;
        splash.GravityModifier = 0.8f;
        splash.ConeAngle = 35f;
        splash.FadeOut = true;
        splash.StartColor = new Color(0.9f, 0.97f, 1f, 0.85f);
        splash.Play();

        SandboxHud.Build(world, player.GetComponent<SandboxRacer>()!);
        SandboxHud.AddFinishCamera(world, poolCentre);

        var cam = world.CreateObject("SandboxCamera").AddComponent<SandboxCamera>();
        cam.Target = player.Transform;
        cam.Transform.Position = track.PointAt(0f) + new Vector3(0, 6, 12);
        cam.Transform.Rotation = Rotations.LookRotation(track.PointAt(6f) - cam.Transform.Position);
    }

    private static GameObject Racer(GameWorld world, string name, SlideTrack track, Color32 color, float distance, float lane, float speed, bool player)
    {
        var go = world.CreateObject(name);
        var body = go.AddComponent<MeshRenderer>();
        body.Mesh = Shapes.Sphere(0.85f, color, 20, 12, 0.85f);
        body.Surface = SurfaceKind.Glossy;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = world.CreateObject("Eye", go.Transform);
            eye.Transform.LocalPosition = new Vector3(side * 0.3f, 0.28f, -0.68f);
            var white = eye.AddComponent<MeshRenderer>();
            white.Mesh = Shapes.Sphere(0.2f, SandboxColors.Eye, 10, 6);
            var pupil = world.CreateObject("Pupil", eye.Transform);
            pupil.Transform.LocalPosition = new Vector3(0f, 0f, -0.14f);
            var dark = pupil.AddComponent<MeshRenderer>();
            dark.Mesh = Shapes.Sphere(0.1f, SandboxColors.Pupil, 8, 5);
            dark.Surface = SurfaceKind.Unlit;
        }
        var rider = go.AddComponent<SandboxRacer>();
        rider.Track = track;
        rider.Distance = distance;
        rider.Lane = lane;
        rider.Speed = speed;
        rider.FollowsTouch = player;
        return go;
    }

    internal static GameObject Add(GameWorld world, string name, Mesh mesh, SurfaceKind surface, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Surface = surface;
        return go;
    }
}
