using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Splashway.Engine.Tweens;

namespace Splashway.Game.Content;

/// <summary>
/// The easing curves of the player's finish, read from "finish.json": the flight's (<c>animationCurve</c>) and the
/// pumping's (<c>deformerCurve</c>). Each is read at t in [0, 1] and must reach 1 at t = 1 so the tween lands on its target.
/// </summary>
public sealed class FinishCurves
{
    public const string FileName = "finish.json";

    private const float EndTolerance = 1e-4f;

    private FinishCurves(IReadOnlyList<CurveKey> animation, IReadOnlyList<CurveKey> deformer)
    {
        AnimationCurveKeys = animation;
        DeformerCurveKeys = deformer;
    }

    public IReadOnlyList<CurveKey> AnimationCurveKeys { get; }
    public IReadOnlyList<CurveKey> DeformerCurveKeys { get; }

    /// <summary>A fresh, editable curve of the flight; each racer gets its own so editing one changes no other.</summary>
    public Curve AnimationCurve() => Build(AnimationCurveKeys);

    /// <summary>A fresh, editable curve of the pumping.</summary>
    public Curve DeformerCurve() => Build(DeformerCurveKeys);

    /// <exception cref="ContentException">The file is missing or a curve is malformed or does not end at 1.</exception>
    public static FinishCurves Load(ContentFolder folder) => Parse(folder.ReadAllText(FileName));

    public static FinishCurves Parse(string json)
    {
        var root = ContentJson.ParseObject(FileName, json);
        return new FinishCurves(Keys(root, "animationCurve"), Keys(root, "deformerCurve"));
    }

    private static Curve Build(IReadOnlyList<CurveKey> keys)
    {
        var curve = new Curve();
        foreach (var k in keys)
        {
            if (float.IsNaN(k.InTangent)) curve.AddKey(k.Time, k.Value);
            else curve.AddKey(k);
        }
        return curve;
    }

    // A key without tangents is stored with NaN tangents and added as a smooth key.
    private static List<CurveKey> Keys(JsonObject root, string key)
    {
        if (!root.TryGetPropertyValue(key, out var node) || node is null)
            throw new ContentException(FileName, key, null, "is missing");
        if (node is not JsonArray list || list.Count < 2)
            throw new ContentException(FileName, key, node.ToJsonString(), "must be an array of at least 2 keys");
        var keys = new List<CurveKey>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            string where = $"{key}[{i}]";
            if (list[i] is not JsonObject k)
                throw new ContentException(FileName, where, list[i]?.ToJsonString() ?? "null", "must be a key {\"time\", \"value\"} with optional \"inTangent\", \"outTangent\"");
            float time = Number(k, "time", where, required: true);
            float value = Number(k, "value", where, required: true);
            float inTangent = Number(k, "inTangent", where, required: false);
            float outTangent = Number(k, "outTangent", where, required: false);
            if (float.IsNaN(inTangent) != float.IsNaN(outTangent))
                throw new ContentException(FileName, where, k.ToJsonString(), "gives one tangent; give both or neither");
            if (time < 0f || time > 1f)
                throw new ContentException(FileName, $"{where}.time", time.ToString(CultureInfo.InvariantCulture), "must be within 0 to 1 (the curve eases a tween's time)");
            if (i > 0 && time <= keys[i - 1].Time)
                throw new ContentException(FileName, $"{where}.time", time.ToString(CultureInfo.InvariantCulture), "must be later than the key before");
            keys.Add(new CurveKey(time, value, inTangent, outTangent));
        }
        float end = Build(keys).Evaluate(1f);
        if (MathF.Abs(end - 1f) > EndTolerance)
            throw new ContentException(FileName, key, end.ToString(CultureInfo.InvariantCulture), "must reach 1 at time 1, or the tween stops short of its target");
        return keys;
    }

    private static float Number(JsonObject k, string name, string where, bool required)
    {
        if (!k.TryGetPropertyValue(name, out var n) || n is null)
        {
            if (required) throw new ContentException(FileName, $"{where}.{name}", null, "is missing");
            return float.NaN;
        }
        if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !float.IsFinite(v.GetValue<float>()))
            throw new ContentException(FileName, $"{where}.{name}", n.ToJsonString(), "must be a finite number");
        return v.GetValue<float>();
    }
}
