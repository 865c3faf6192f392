using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.Physics;
using Splashway.Engine.Rendering;

namespace Splashway.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: floors, meshes, balls and a contact recorder.</summary>
internal static class PhysicsFixtures
{
    public static HeadlessHost Host() => new();

    public static GameObject Floor(GameWorld world, float y = 0f, string name = "Floor")
    {
        var go = world.CreateObject(name);
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        return go;
    }

    public static GameObject Ball(GameWorld world, Vector3 position, float radius = 0.5f, string name = "Ball", bool kinematic = false)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        go.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return go;
    }

    public static GameObject MeshObject(GameWorld world, Mesh mesh, string name)
    {
        var go = world.CreateObject(name);
        go.AddComponent<MeshCollider>().Mesh = mesh;
        return go;
    }

    /// <summary>A square grid of <paramref name="cells"/>² cells, two triangles each, facing up, with heights from <paramref name="height"/>.</summary>
    public static Mesh Grid(float size, int cells, Func<float, float, float> height)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int i = 0; i <= cells; i++)
        for (int j = 0; j <= cells; j++)
        {
            float x = -size / 2 + size * i / cells;
            float z = -size / 2 + size * j / cells;
            vertices[i * (cells + 1) + j] = new Vector3(x, height(x, z), z);
        }
        var indices = new List<int>();
        for (int i = 0; i < cells; i++)
        for (int j = 0; j < cells; j++)
        {
            int a = i * (cells + 1) + j, b = a + 1, c = a + cells + 1, d = c + 1;
            // a → b → c and b → d → c turn counter-clockwise seen from above, so the grid is solid from +Y.
            indices.AddRange([a, b, c, b, d, c]);
        }
        return new Mesh(vertices, indices.ToArray());
    }

    /// <summary>A hash of every body's pose and motion, bit for bit.</summary>
    public static int StateHash(IEnumerable<Rigidbody> bodies)
    {
        var hash = new HashCode();
        foreach (var rb in bodies)
        {
            hash.Add(rb.Position);
            hash.Add(rb.Rotation);
            hash.Add(rb.Velocity);
            hash.Add(rb.AngularVelocity);
        }
        return hash.ToHashCode();
    }
}

/// <summary>Writes down every contact report its object receives, in order.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Vector3> CollisionNormals = new();

    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"hit {collision.GameObject.Name}");
        CollisionNormals.Add(collision.Normal);
    }
}
