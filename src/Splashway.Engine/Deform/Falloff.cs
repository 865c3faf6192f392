namespace Splashway.Engine.Deform;

/// <summary>Weight of a deformer's effect at a distance: full inside the radius, easing to none across the falloff band.</summary>
internal static class Falloff
{
    public static float Weight(float distance, float radius, float band)
    {
        if (distance <= radius) return 1f;
        if (band <= 0f || distance >= radius + band) return 0f;
        float s = (distance - radius) / band;
        return 1f - s * s * (3f - 2f * s);
    }
}
