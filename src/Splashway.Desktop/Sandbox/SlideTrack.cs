/*
 * Samples a fixed descending curve once, then answers every question about the slide from those
 * samples. The constructor fills two parallel arrays, points and running distance, which nothing
 * changes afterwards. PointAt and DirectionAt look up by distance for moving things, while the
 * mesh builders walk the samples by index and take each cross-section's axes from Frame. Trough
 * and stream therefore follow the same line.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// The sandbox's water slide: a centreline sampled from a closed-form curve, a U-shaped trough swept along it with
/// a stream of water in its bottom, and the point and heading at any distance for the racers. World units.
/// </summary>
internal sealed class SlideTrack
{
    public const float Radius = 1.7f;
    private const int Samples = 220;

    private readonly Vector3[] _points = new Vector3[Samples + 1];
    /// <summary>
    /// Distance from the start to each point, summed over straight chords. It strictly increases
    /// because z falls at every step, which the binary search and the division in PointAt rely on.
    /// </summary>
    private readonly float[] _distance = new float[Samples + 1];

    public SlideTrack()
    {
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples;
            _points[i] = new Vector3(
                7f * MathF.Sin(t * MathF.PI * 2.2f) * (1f - 0.35f * t),
                22f * (1f - t) + 1.2f * MathF.Sin(t * MathF.PI * 5f) + 2.5f,
                -95f * t);
            if (i > 0) _distance[i] = _distance[i - 1] + Vector3.Distance(_points[i], _points[i - 1]);
        }
    }

    public float Length => _distance[Samples];

    public Vector3 PointAt(float d)
    {
        d = Math.Clamp(d, 0f, Length);
        int i = Array.BinarySearch(_distance, d);
        if (i >= 0) return _points[i];
        // A miss returns the complement of the next larger entry's index. The clamp makes both
        // ends exact hits, so here i is at least 1 and i - 1 is valid. Between entries at 10.0 and
        // 10.5, d = 10.1 gives f = 0.2.
        i = ~i;
        float f = (d - _distance[i - 1]) / (_distance[i] - _distance[i - 1]);
        return Vector3.Lerp(_points[i - 1], _points[i], f);
    }

    /// <summary>
    /// Takes the chord from half a unit behind to half a unit ahead, shortened at the ends by
    /// PointAt's clamp. Keep d within the track: half a unit or more outside it, both points
    /// coincide and there is no direction to normalise.
    /// </summary>
    public Vector3 DirectionAt(float d)
    {
        var a = PointAt(d - 0.5f);
        var b = PointAt(d + 0.5f);
        return Vector3.Normalize(b - a);
    }

    /// <summary>The trough, its inside the front side; lighter lips and a band every few metres show the speed.</summary>
    public Mesh BuildTrough(Color32 inner, Color32 band, Color32 lip)
    {
        const int profile = 18;
        const float sweep = 1.9f;
        var b = new MeshBuilder();
        for (int i = 0; i <= Samples; i++)
        {
            Frame(i, out var right, out var up);
            // Alternates every 3 units: 0 to 3 is banded, 3 to 6 plain, 6 to 9 banded.
            bool striped = (int)(_distance[i] / 3f) % 2 == 0;
            for (int k = 0; k <= profile; k++)
            {
                // Angle from straight down, -1.9 to 1.9 radians; past a quarter turn, so the lips
                // rise about 0.55 above the centreline.
                float a = -sweep + 2f * sweep * k / profile;
                var outward = right * MathF.Sin(a) - up * MathF.Cos(a);
                bool edge = k <= 1 || k >= profile - 1;
                var color = edge ? lip : striped ? band : inner;
                b.Add(_points[i] + outward * Radius, -outward, color);
            }
        }
        int row = profile + 1;
        for (int i = 0; i < Samples; i++)
            for (int k = 0; k < profile; k++)
            {
                int a = i * row + k;
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
        return b.ToMesh("slide");
    }

    /// <summary>The stream running down the bottom of the trough.</summary>
    public Mesh BuildStream(Color32 color, float halfWidth = 1.05f, float depth = 0.18f)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= Samples; i++)
        {
            Frame(i, out var right, out var up);
            // With the defaults this lies 1.27 below the centreline, where the trough is about
            // 1.13 wide to each side, so the stream's 1.05 stays inside the walls.
            var bottom = _points[i] - up * (Radius - depth - 0.25f);
            b.Add(bottom - right * halfWidth, up, color);
            b.Add(bottom + right * halfWidth, up, color);
        }
        for (int i = 0; i < Samples; i++)
        {
            int a = i * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        return b.ToMesh("stream");
    }

    public Vector3 Sample(int i) => _points[i];
    public int SampleCount => Samples + 1;

    /// <summary>
    /// At either end the missing neighbour is replaced by the point itself. Right is always
    /// horizontal, so the trough never banks; up needs no normalising, being the cross product of
    /// two perpendicular unit vectors.
    /// </summary>
    private void Frame(int i, out Vector3 right, out Vector3 up)
    {
        var t = Vector3.Normalize(_points[Math.Min(i + 1, Samples)] - _points[Math.Max(i - 1, 0)]);
        right = Vector3.Normalize(Vector3.Cross(t, Vector3.UnitY));
        up = Vector3.Cross(right, t);
    }
}
