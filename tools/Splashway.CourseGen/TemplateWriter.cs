/*
 * Builds a course template as JSON text, appended piece by piece to a string. The sketch's
 * segments first become a chain of anchor points with a heading at each, and the running distance
 * along that chain then serves as the ruler for the whole course. Rails, cameras, pools, jumps and
 * slide sections are placed by turning a fraction of the course into a distance and looking up
 * position, heading and slope there. No state is kept between calls, but the points, headings and
 * distances belong together index by index.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Splashway.CourseGen;

/// <summary>Turns a sketch into a course template file: slide centre line, three lanes, finish spots, markers, camera volumes.</summary>
public static class TemplateWriter
{
    /// <summary>Distance between anchor points of the slide's centre line.</summary>
    private const float Step = 8f;
    /// <summary>How far the finish line stands before the end of the slide, so racers run through it.</summary>
    private const float RunOut = 18f;
    /// <summary>
    /// Sideways distance from the centre line to an outer lane. The enemy paths and the StopMove
    /// features both use it, so a StopMove stays in line with its lane when this changes.
    /// </summary>
    public const float LaneOffset = 2.2f;
    /// <summary>Racer paths sit this far above the slide floor (a racer's radius).</summary>
    public const float RacerRise = 0.7f;
    /// <summary>Where a jump's landing mats begin past its pad, how many there are and how long each is, along the course.</summary>
    private const float LandingFrom = 8f, MatLength = 8.5f;
    private const int LandingMats = 4;

    public static string Write(CourseSketch sketch)
    {
        var (points, headings) = CentreLine(sketch.Segments);
        var cumulative = new float[points.Count];
        // Distances are measured in space, not along the ground, so a slope lengthens them: a step
        // of 8 at -22 degrees counts as about 8.63.
        for (int i = 1; i < points.Count; i++) cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        float total = cumulative[^1];
        // Fractions in the sketch are multiplied by this distance, so 1 means the finish line and
        // not the end of the slide. On a slide of 218 units the finish is at 200, and 0.5 lands at
        // 100.
        float finishAt = total - RunOut;

        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"name\": \"{sketch.Name}\",\n");
        sb.Append("  \"slides\": [\n    { \"width\": 7.5, \"wallHeight\": 1.4, \"points\": ");
        AppendPoints(sb, points);
        sb.Append(" }\n  ],\n");
        sb.Append("  \"paths\": {\n");
        sb.Append($"    \"player\":   {{ \"slide\": 0, \"offset\": 0, \"rise\": {F(RacerRise)} }},\n");
        sb.Append($"    \"enemyOne\": {{ \"slide\": 0, \"offset\": {F(-LaneOffset)}, \"rise\": {F(RacerRise)} }},\n");
        sb.Append($"    \"enemyTwo\": {{ \"slide\": 0, \"offset\": {F(LaneOffset)}, \"rise\": {F(RacerRise)} }}\n");
        sb.Append("  },\n");
        sb.Append("  \"startRail\": { \"position\": [0, 0, 0] },\n");
        var (fp, fh) = At(points, headings, cumulative, finishAt);
        sb.Append($"  \"finishRailPos\": {{ \"position\": {V(fp)}, \"rotation\": [0, {F(fh)}, 0] }},\n");
        // Forward is -Z at heading 0, so this offset puts the camera 14 to the right, 7 up and 10
        // behind the finish. Looking back at the line from there takes a left turn of atan(14/10),
        // about 54.5 degrees, hence the 55 added to the heading; change them together.
        var side = Vector3.Transform(new Vector3(14, 7, 10), Quaternion.CreateFromYawPitchRoll(fh * MathF.PI / 180f, 0, 0));
        sb.Append($"  \"finishCameraPos\": {{ \"position\": {V(fp + side)}, \"rotation\": [-15, {F(fh + 55)}, 0] }},\n");
        sb.Append("  \"features\": [\n");
        var features = new List<string>();
        foreach (var (lane, at) in sketch.StopMoves)
        {
            var (p, h) = At(points, headings, cumulative, at * finishAt);
            var right = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromYawPitchRoll(h * MathF.PI / 180f, 0, 0));
            // The lane number scales the offset to the right of the heading: lane 1 at heading 0
            // moves 2.2 along +X, and lane 0 stays on the centre line.
            var pos = p + right * (lane * LaneOffset) + new Vector3(0, RacerRise, 0);
            features.Add($"    {{ \"feature\": \"StopMove\", \"position\": {V(pos)}, \"rotation\": [0, {F(h)}, 0], \"size\": [1.4, 1.6, 0.4] }}");
        }
        foreach (var (at, camera, style, time) in sketch.Cameras)
        {
            var (p, h) = At(points, headings, cumulative, at * finishAt);
            features.Add($"    {{ \"feature\": \"SwitchCam\", \"position\": {V(p + new Vector3(0, 1.5f, 0))}, \"rotation\": [0, {F(h)}, 0], \"size\": [9, 4, 1], " +
                         $"\"renderType\": \"{camera}\", \"type\": {style}, \"actionSpeed\": {F(time)}, \"copyView\": false }}");
        }
        foreach (var at in sketch.Pools)
        {
            var (p, h) = At(points, headings, cumulative, at * finishAt);
            // The pool is tilted with the slide so that it lies along the floor on a slope.
            float pitch = PitchAt(points, cumulative, at * finishAt);
            features.Add($"    {{ \"feature\": \"WaterPool\", \"position\": {V(p)}, \"rotation\": [{F(pitch)}, {F(h)}, 0], \"size\": [7, 1.6, 10] }}");
        }
        foreach (var at in sketch.Jumps)
        {
            float d = at * finishAt;
            var (p, h) = At(points, headings, cumulative, d);
            features.Add($"    {{ \"feature\": \"JumpPad\", \"position\": {V(p)}, \"rotation\": [{F(PitchAt(points, cumulative, d))}, {F(h)}, 0], \"size\": [7, 1.6, 2] }}");
            // Mats cover where a racer comes down at any speed it can have, laid piece by piece so they follow a bend.
            for (int m = 0; m < LandingMats; m++)
            {
                // This is the centre of mat m. A pad at 100 gets mats centred on 112.25, 120.75,
                // 129.25 and 137.75, covering about 108 to 142. Each is written 0.2 longer than
                // the spacing, so neighbours overlap and leave no gap.
                float landing = d + LandingFrom + (m + 0.5f) * MatLength;
                var (lp, lh) = At(points, headings, cumulative, landing);
                features.Add($"    {{ \"feature\": \"JumpLanding\", \"position\": {V(lp)}, \"rotation\": [{F(PitchAt(points, cumulative, landing))}, {F(lh)}, 0], \"size\": [7, 0, {F(MatLength + 0.2f)}] }}");
            }
        }
        foreach (var (from, to) in sketch.Slides)
        {
            var (p, h) = At(points, headings, cumulative, from * finishAt);
            var (e, _) = At(points, headings, cumulative, to * finishAt);
            features.Add($"    {{ \"feature\": \"SlideSection\", \"position\": {V(p)}, \"rotation\": [0, {F(h)}, 0], \"exit\": {V(e)} }}");
        }
        sb.Append(string.Join(",\n", features));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>Anchor points every <see cref="Step"/> along the segments, and the heading (yaw, degrees) at each.</summary>
    private static (List<Vector3>, List<float>) CentreLine(IReadOnlyList<Segment> segments)
    {
        // The slide begins at z = 6 and heads towards -Z, so its first 6 units lie behind the
        // start rail at the origin.
        var points = new List<Vector3> { new(0, 0, 6) };
        var headings = new List<float> { 0 };
        var p = points[0];
        float yaw = 0;
        foreach (var s in segments)
        {
            // Rounding to whole steps keeps each segment's exact length and turn: 22 units become
            // 3 steps of about 7.33. The minimum of 1 keeps a very short segment from vanishing.
            int n = Math.Max(1, (int)MathF.Round(s.Length / Step));
            float len = s.Length / n;
            for (int i = 0; i < n; i++)
            {
                // Yaw is left to run past 360 degrees, because headings are blended between
                // neighbouring anchors and a wrap would swing the blend the wrong way round.
                yaw += s.Turn / n;
                float r = yaw * MathF.PI / 180f;
                var dir = new Vector3(-MathF.Sin(r), 0, -MathF.Cos(r));
                // Length counts along the ground and the slope only adds height, so the outline
                // from above does not depend on the slopes.
                p += dir * len + new Vector3(0, len * MathF.Tan(s.Slope * MathF.PI / 180f), 0);
                points.Add(p);
                headings.Add(yaw);
            }
        }
        return (points, headings);
    }

    /// <summary>
    /// Finds the position and blended heading at distance d by walking to the first anchor at or
    /// beyond it. A distance past the end gives the last anchor.
    /// </summary>
    private static (Vector3, float) At(List<Vector3> points, List<float> headings, float[] cumulative, float d)
    {
        for (int i = 1; i < points.Count; i++)
        {
            if (cumulative[i] < d) continue;
            float t = (d - cumulative[i - 1]) / (cumulative[i] - cumulative[i - 1]);
            return (Vector3.Lerp(points[i - 1], points[i], t), headings[i - 1] + (headings[i] - headings[i - 1]) * t);
        }
        return (points[^1], headings[^1]);
    }

    /// <summary>The slope of the centre line at distance <paramref name="d"/>, in degrees (negative going down).</summary>
    private static float PitchAt(List<Vector3> points, float[] cumulative, float d)
    {
        for (int i = 1; i < points.Count; i++)
        {
            // The slope is that of the whole step holding d, not blended as headings are, so it
            // changes abruptly at an anchor. Past the end it is 0.
            if (cumulative[i] < d) continue;
            var step = points[i] - points[i - 1];
            float run = MathF.Sqrt(step.X * step.X + step.Z * step.Z);
            return MathF.Atan2(step.Y, run) * 180f / MathF.PI;
        }
        return 0f;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a decimal comma would split one JSON
    /// number into two.
    /// </summary>
    private static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
    private static string V(Vector3 v) => $"[{F(v.X)}, {F(v.Y)}, {F(v.Z)}]";

    private static void AppendPoints(StringBuilder sb, List<Vector3> points)
    {
        sb.Append('[');
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) sb.Append(i % 6 == 0 ? ",\n      " : ", ");
            sb.Append(V(points[i]));
        }
        sb.Append(']');
    }
}
