using System.Numerics;

namespace Splashway.Engine.Deform;

/// <summary>
/// One step of a soft body's deformation, driven by <see cref="Factor"/>. Settings can be changed at any time from the
/// main thread; the soft body redoes its mesh in the next animation phase only when something changed.
/// </summary>
public abstract class Deformer
{
    private float _factor;
    private bool _enabled = true;

    /// <summary>How strongly it acts; what a value means is told by each kind of deformer.</summary>
    public float Factor
    {
        get => _factor;
        set => Set(ref _factor, value);
    }

    /// <summary>A disabled deformer is skipped.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            MarkChanged();
        }
    }

    /// <summary>Grows at every change of a setting, so the soft body knows when to deform again.</summary>
    public int Revision { get; private set; }

    /// <summary>Moves <paramref name="vertices"/> (already deformed by the deformers before it) in the mesh's local space. Must not allocate.</summary>
    protected internal abstract void Apply(Span<Vector3> vertices, in DeformContext context);

    /// <summary>Stores a setting and counts the change when the value differs.</summary>
    protected void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkChanged();
    }

    /// <summary>Counts a change of a setting that <see cref="Set{T}"/> does not cover.</summary>
    protected void MarkChanged() => Revision++;
}
