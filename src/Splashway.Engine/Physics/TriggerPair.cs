namespace Splashway.Engine.Physics;

/// <summary>A trigger and a collider overlapping it; <see cref="Key"/> orders pairs by the colliders' ids, lower first.</summary>
internal readonly struct TriggerPair : IComparable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        A = a;
        B = b;
        Key = ((long)a.Id << 32) | (uint)b.Id;
    }

    public Collider A { get; }
    public Collider B { get; }
    public long Key { get; }

    public int CompareTo(TriggerPair other) => Key.CompareTo(other.Key);
}
