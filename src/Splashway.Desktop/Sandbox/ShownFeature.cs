using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>A placed feature (or course piece) as built: its family, its name and the world box round what it draws.</summary>
internal sealed record ShownFeature(string Family, string Name, GameObject Object, Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;

    public IEnumerable<Vector3> Corners()
    {
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
    }

    /// <summary>The feature's drawn box, or null when nothing under <paramref name="go"/> draws (markers, trigger volumes).</summary>
    public static ShownFeature? Of(string family, string name, GameObject go)
    {
        var looks = new List<MeshRenderer>();
        go.GetComponentsInChildren(looks);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        foreach (var look in looks)
        {
            if (!look.Enabled || !look.GameObject.ActiveInHierarchy || look.Mesh is not { } mesh || mesh.Vertices.Length == 0) continue;
            var (lo, hi) = mesh.Bounds();
            var m = look.Transform.WorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        return any ? new ShownFeature(family, name, go, min, max) : null;
    }
}
