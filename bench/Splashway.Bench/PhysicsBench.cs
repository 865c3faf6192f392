/*
 * Builds a scene of riders, swaying obstacles and optionally coins, and times its physics steps
 * one by one. Run calls Measure for the race and the burst; Measure warms the scene up, collects a
 * sample per step and prints the mean, the 99th percentile and the bytes. RaceScene holds the
 * world's objects and a step counter that is its only clock, so positions depend on the number of
 * steps taken and not on wall time. In the burst the coins are blown apart, gathered and blown
 * apart again before sampling begins.
 */
using System.Diagnostics;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;

namespace Splashway.Bench;

/// <summary>
/// Cost and allocation of one physics step (step and contact dispatch) for a race — 3 riders on a 5,000-triangle
/// slide among 20 moving kinematic obstacles with trigger volumes — and for a money burst: the same plus 240 small
/// bodies blown onto a floor. Prints; asserts nothing.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Over 250 m this gives segments of 0.2 m, and 1,250 segments of two quads of two triangles
    /// make the 5,000.
    /// </summary>
    private const int SlideSegments = 1250;
    private const float SlideLength = 250f;
    private const int SlideLayer = 9;
    /// <summary>
    /// This is 30 s of scene time, longer than a lap (210 m at 8 m/s is 26.25 s), so the riders'
    /// jump back to the top has happened once before sampling.
    /// </summary>
    private const int WarmUpSteps = 1500;
    private const int MeasuredSteps = 3000;

    public static void Run()
    {
        Measure("race", burst: false);
        Measure("burst", burst: true);
    }

    private static void Measure(string name, bool burst)
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var scene = new RaceScene(w, burst);
        w.Physics.Raycast(Vector3.Zero, Vector3.UnitY, 1f, -1, out _);

        for (int i = 0; i < WarmUpSteps; i++) scene.Step();
        if (burst)
        {
            // A burst comes every stage: the first one fills the pools, the second is the one measured.
            scene.Explode();
            // Gives the coins 6 s of scene time to fly and settle, and after Gather 1 s more to
            // rest in the heap.
            for (int i = 0; i < 300; i++) scene.Step();
            scene.Gather();
            for (int i = 0; i < 50; i++) scene.Step();
            scene.Explode();
        }

        // Allocated before the byte counter is read, so the array is not charged to the steps.
        var samples = new double[MeasuredSteps];
        int riderSamples = 0, ridersOn = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            scene.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Every tenth step, 300 times in all, the riders are checked. The raycasts fall
            // outside the timed sample but inside the byte count.
            if (i % 10 != 0) continue;
            ridersOn += scene.RidersOnSlide();
            // Has to equal the number of riders the scene creates, or the printed percentage is
            // off.
            riderSamples += 3;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(samples);
        double mean = samples.Average();
        // Needs the sorted array: index 2970 of 3000 leaves 29 slower steps above it.
        double p99 = samples[(int)(samples.Length * 0.99)];
        Console.WriteLine($"physics {name,-5}: {w.Physics.BodyCount} bodies, {w.Physics.TriggerCount} triggers, " +
                          $"step mean {mean:F0} µs, p99 {p99:F0} µs, {allocated / (double)MeasuredSteps:F1} bytes/step over {MeasuredSteps} steps, " +
                          $"riders on the slide {100.0 * ridersOn / riderSamples:F0}% of the time" +
                          (burst ? $", {scene.SleepingCoins()} of {scene.CoinCount} coins asleep at the end" : ""));
    }

    private sealed class RaceScene
    {
        private readonly GameWorld _world;
        private readonly List<Transform> _riders = new();
        private readonly List<Transform> _obstacles = new();
        private readonly List<Rigidbody> _coins = new();
        private readonly Vector3 _burstCentre = new(40f, 0f, 0f);
        private int _steps;

        public RaceScene(GameWorld world, bool burst)
        {
            _world = world;
            var slide = world.CreateObject("Slide");
            slide.Layer = SlideLayer;
            slide.AddComponent<MeshCollider>().Mesh = Slide();
            for (int i = 0; i < 3; i++)
            {
                var rider = world.CreateObject($"Rider{i}");
                // The offset of 0.5 equals the sphere's radius, so its lowest point starts at the
                // height of the slide. The riders stand side by side at x offsets of -1.2, 0 and
                // 1.2.
                rider.Transform.Position = SlidePoint(10f + i * 3f) + new Vector3((i - 1) * 1.2f, 0.5f, 0);
                rider.AddComponent<SphereCollider>().Radius = 0.5f;
                rider.AddComponent<Rigidbody>().FreezeRotation = true;
                _riders.Add(rider.Transform);
            }
            for (int i = 0; i < 20; i++)
            {
                var obstacle = world.CreateObject($"Obstacle{i}");
                obstacle.Transform.Position = SlidePoint(30f + i * 10f) + new Vector3(0, 0.8f, 0);
                obstacle.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.6f, 0.6f);
                obstacle.AddComponent<Rigidbody>().IsKinematic = true;
                // A child of the obstacle, so the trigger volume moves along when Step sets the
                // obstacle's position.
                var volume = world.CreateObject("Volume", obstacle.Transform);
                var trigger = volume.AddComponent<BoxCollider>();
                trigger.Size = new Vector3(3f, 2f, 1f);
                trigger.IsTrigger = true;
                _obstacles.Add(obstacle.Transform);
            }
            if (!burst) return;
            var floor = world.CreateObject("Floor");
            // Half the floor's thickness lower, which puts its top at the height of the burst
            // centre. It spans x from 25 to 55, clear of the slide, which stays within 5.5 m of x
            // = 0.
            floor.Transform.Position = _burstCentre - new Vector3(0, 0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
            for (int i = 0; i < 240; i++)
            {
                var coin = world.CreateObject($"Coin{i}");
                coin.Transform.Position = CoinStart(i);
                coin.AddComponent<SphereCollider>().Radius = 0.15f;
                var rb = coin.AddComponent<Rigidbody>();
                rb.Mass = 0.1f;
                _coins.Add(rb);
            }
        }

        public int CoinCount => _coins.Count;

        /// <summary>Riders resting on the slide surface (within 5 cm), as a check that the race is being ridden.</summary>
        public int RidersOnSlide()
        {
            int n = 0;
            // The ray starts at the centre of a sphere of radius 0.5 and is 0.6 long, so it hits
            // while the surface is at most 0.1 below the sphere's lowest point. The mask picks the
            // slide's layer, so what lies on other layers does not count.
            foreach (var rider in _riders)
                if (_world.Physics.Raycast(rider.Position, -Vector3.UnitY, 0.6f, 1 << SlideLayer, out _)) n++;
            return n;
        }

        public int SleepingCoins()
        {
            int n = 0;
            foreach (var c in _coins) if (c.IsSleeping) n++;
            return n;
        }

        /// <summary>Puts the coins back in their heap, as a stage reset does: out of the world, moved, back in.</summary>
        public void Gather()
        {
            for (int i = 0; i < _coins.Count; i++)
            {
                var go = _coins[i].GameObject;
                go.SetActive(false);
                go.Transform.Position = CoinStart(i);
                go.Transform.Rotation = Quaternion.Identity;
                // Clears the speed left from the last explosion while the coin is still inactive,
                // so it comes back at rest.
                _coins[i].Velocity = Vector3.Zero;
                _coins[i].AngularVelocity = Vector3.Zero;
                go.SetActive(true);
            }
        }

        /// <summary>
        /// Stacks the coins in layers of 8 by 8: three full ones and a fourth of 48. Coin 100 is
        /// column 4, row 4 of layer 1, offset (0.08, 0.52, 0.08). The spacing of 0.32 exceeds the
        /// 0.30 diameter, so no two coins overlap at the start.
        /// </summary>
        private Vector3 CoinStart(int i) =>
            _burstCentre + new Vector3((i % 8) * 0.32f - 1.2f, 0.2f + (i / 64) * 0.32f, (i / 8 % 8) * 0.32f - 1.2f);

        public void Explode()
        {
            foreach (var coin in _coins) coin.AddExplosionForce(90f, _burstCentre, 6f, 1.5f);
        }

        /// <summary>What a frame's game code does, then one physics step and its contact dispatch.</summary>
        public void Step()
        {
            _steps++;
            // Computed from the count instead of summed up, so rounding does not build up over
            // thousands of steps.
            float time = _steps * 0.02f;
            for (int i = 0; i < _riders.Count; i++)
            {
                float lap = time * 8f / (SlideLength - 40f);
                // The fraction of the lap is spread over 210 m, which keeps the riders between 10
                // and 226 of the slide's 250 m. At 30 s lap is 1.143, so rider 0 is 30 m into its
                // second lap, at 40.
                float along = 10f + i * 3f + (lap - MathF.Floor(lap)) * (SlideLength - 40f);
                var p = SlidePoint(along) + new Vector3((i - 1) * 1.2f, 0, 0);
                var t = _riders[i];
                // Back at the top after each lap, as a new run places the racer; in between only the horizontal position is set.
                bool newLap = MathF.Floor(lap) != MathF.Floor(lap - 8f * 0.02f / (SlideLength - 40f));
                // A lap is new when its whole part differs from that of the step before, as at
                // step 1313 (210.08 m against 209.92 m). Otherwise the current Y is kept, so the
                // height stays with the physics.
                t.Position = newLap ? p + new Vector3(0, 0.5f, 0) : new Vector3(p.X, t.Position.Y, p.Z);
            }
            for (int i = 0; i < _obstacles.Count; i++)
            {
                var basePoint = SlidePoint(30f + i * 10f);
                // Sways 2 m to either side about every 157 steps; adding i shifts the phase so
                // that neighbours do not move in unison.
                _obstacles[i].Position = basePoint + new Vector3(2f * MathF.Sin(time * 2f + i), 0.8f, 0);
            }
            _world.PhysicsStep();
        }

        /// <summary>
        /// The centre line that mesh, riders and obstacles share, so a change here moves them all
        /// together. It weaves 3 m to each side and falls 0.08 per metre, with a wave on top: 10 m
        /// along is about (1.44, 0.46, -10).
        /// </summary>
        private static Vector3 SlidePoint(float along) =>
            new(3f * MathF.Sin(along * 0.05f), -along * 0.08f + 1.5f * MathF.Sin(along * 0.1f), -along);

        /// <summary>A ribbon 5 m wide: 1,250 segments of two quads across, 5,000 triangles, solid from above.</summary>
        private static Mesh Slide()
        {
            // One more row than segments, as both ends need one; row i holds vertices 3i to 3i + 2
            // from left to right.
            var vertices = new Vector3[(SlideSegments + 1) * 3];
            for (int i = 0; i <= SlideSegments; i++)
            {
                var p = SlidePoint(SlideLength * i / SlideSegments);
                for (int k = 0; k < 3; k++) vertices[i * 3 + k] = p + new Vector3((k - 1) * 2.5f, 0, 0);
            }
            var indices = new int[SlideSegments * 12];
            int n = 0;
            for (int i = 0; i < SlideSegments; i++)
            for (int k = 0; k < 2; k++)
            {
                // Corners a and b lie on this row, c and d on the next. The first quad gives
                // triangles 0, 1, 3 and 1, 4, 3, both counter-clockwise from above; swapping two
                // indices would turn a face downwards.
                int a = i * 3 + k, b = a + 1, c = a + 3, d = c + 1;
                indices[n++] = a; indices[n++] = b; indices[n++] = c;
                indices[n++] = b; indices[n++] = d; indices[n++] = c;
            }
            return new Mesh(vertices, indices);
        }
    }
}
