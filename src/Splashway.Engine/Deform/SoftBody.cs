using System.Numerics;
using Splashway.Engine.Animation;
using Splashway.Engine.Core;
using Splashway.Engine.Rendering;

namespace Splashway.Engine.Deform;

/// <summary>
/// A mesh shaped by a list of deformers, applied in order to a copy of <see cref="Source"/> and written into
/// <see cref="Output"/>, which the object's <see cref="MeshRenderer"/> draws. Main thread.
/// </summary>
/// <remarks>
/// <para>In each animation phase (after tweens, before LateUpdate) an enabled soft body on an active object deforms again
/// only if a deformer's setting, the deformer list or the source mesh changed since the last time; otherwise it does
/// nothing and <see cref="Output"/>'s version stays put. Deforming allocates nothing.</para>
/// <para>The animator pose is not put into <see cref="Output"/>: drawing applies it as a matrix. <see cref="Bake"/>
/// includes it, so a collider made from the bake follows a tumbling body.</para>
/// </remarks>
public sealed class SoftBody : Behaviour
{
    private readonly List<Deformer> _deformers = new();
    private int[] _seen = Array.Empty<int>();
    private Mesh? _source;
    private Mesh? _output;
    private MeshRenderer? _renderer;
    private DeformContext _context;
    private int _sourceVersion = -1;
    private bool _dirty = true;

    /// <summary>The undeformed mesh. Setting it makes a new <see cref="Output"/> (an allocation) and gives it to the renderer.</summary>
    public Mesh? Source
    {
        get => _source;
        set
        {
            if (ReferenceEquals(_source, value)) return;
            _source = value;
            _output = value?.Clone();
            if (_output is not null) _output.Name = value!.Name + " (deformed)";
            _sourceVersion = -1;
            _dirty = true;
            AttachOutput();
        }
    }

    /// <summary>The deformed copy, redone when something changed; null until a source is set.</summary>
    public Mesh? Output => _output;

    /// <summary>The renderer that draws <see cref="Output"/>; the one on this object unless set.</summary>
    public MeshRenderer? Renderer
    {
        get => _renderer;
        set
        {
            _renderer = value;
            AttachOutput();
        }
    }

    /// <summary>The animator whose pose <see cref="Bake"/> includes; the one on this object unless set.</summary>
    public Animator? PoseSource { get; set; }

    public IReadOnlyList<Deformer> Deformers => _deformers;

    /// <summary>Times the mesh has been deformed.</summary>
    public int DeformCount { get; private set; }

    /// <summary>Adds a deformer after the others; it acts from the next deformation on.</summary>
    public T AddDeformer<T>(T deformer) where T : Deformer
    {
        ArgumentNullException.ThrowIfNull(deformer);
        _deformers.Add(deformer);
        _dirty = true;
        return deformer;
    }

    public bool RemoveDeformer(Deformer deformer)
    {
        bool removed = _deformers.Remove(deformer);
        _dirty |= removed;
        return removed;
    }

    /// <summary>Deforms now if anything changed; returns whether it did. The animation phase calls it each frame.</summary>
    public bool Refresh()
    {
        var source = _source;
        var output = _output;
        if (source is null || output is null) return false;

        bool changed = _dirty || source.Version != _sourceVersion;
        if (_seen.Length != _deformers.Count)
        {
            _seen = new int[_deformers.Count];
            changed = true;
        }
        for (int i = 0; i < _deformers.Count && !changed; i++)
            changed = _deformers[i].Revision != _seen[i];
        if (!changed) return false;

        if (source.Version != _sourceVersion)
        {
            var (min, max) = source.Bounds();
            _context = new DeformContext(min, max);
        }
        Array.Copy(source.Vertices, output.Vertices, source.Vertices.Length);
        var span = output.Vertices.AsSpan();
        for (int i = 0; i < _deformers.Count; i++)
        {
            var d = _deformers[i];
            _seen[i] = d.Revision;
            if (d.Enabled) d.Apply(span, _context);
        }
        // Recalculating the normals also marks the output changed, once.
        output.RecalculateNormals();
        _sourceVersion = source.Version;
        _dirty = false;
        DeformCount++;
        return true;
    }

    /// <summary>
    /// A new mesh of the current shape (deformation, then the animator's pose when <paramref name="includePose"/>), in this
    /// object's local space, sharing no array with anything. For mesh colliders; allocates, so not every frame.
    /// </summary>
    public Mesh Bake(bool includePose = true)
    {
        var output = _output ?? throw new InvalidOperationException($"{this} has no source mesh to bake");
        Refresh();
        var baked = new Mesh((Vector3[])output.Vertices.Clone(), (int[])output.Indices.Clone(), (Vector3[])output.Normals.Clone(),
            (Color32[]?)output.Colors?.Clone(), (Vector2[]?)output.Uvs?.Clone()) { Name = output.Name + " (baked)" };
        Pose(baked, includePose);
        return baked;
    }

    /// <summary>
    /// The current shape as <see cref="Bake"/> makes it, written into <paramref name="earlier"/>'s arrays when it is an
    /// earlier bake of this body's mesh, so a collider baked again and again allocates nothing here; otherwise a new bake.
    /// </summary>
    public Mesh Rebake(Mesh? earlier, bool includePose = true)
    {
        var output = _output ?? throw new InvalidOperationException($"{this} has no source mesh to bake");
        if (earlier is null || earlier.Vertices.Length != output.Vertices.Length || earlier.Indices.Length != output.Indices.Length
            || earlier.Colors?.Length != output.Colors?.Length || earlier.Uvs?.Length != output.Uvs?.Length)
            return Bake(includePose);
        Refresh();
        output.Vertices.CopyTo(earlier.Vertices, 0);
        output.Normals.CopyTo(earlier.Normals, 0);
        output.Indices.CopyTo(earlier.Indices, 0);
        output.Colors?.CopyTo(earlier.Colors!, 0);
        output.Uvs?.CopyTo(earlier.Uvs!, 0);
        Pose(earlier, includePose);
        earlier.MarkChanged();
        return earlier;
    }

    // Puts the animator's pose on a baked copy of the output.
    private void Pose(Mesh baked, bool includePose)
    {
        var pose = includePose ? PoseSource?.Pose ?? AnimationPose.Identity : AnimationPose.Identity;
        if (pose == AnimationPose.Identity) return;
        var vertices = baked.Vertices;
        var normals = baked.Normals;
        var m = pose.ToMatrix();
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(vertices[i], m);
        // Normals take the inverse transpose, so a squash tilts them the right way.
        if (!Matrix4x4.Invert(m, out var inverse)) return;
        var nm = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < normals.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], nm);
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : normals[i];
        }
    }

    protected internal override void Awake()
    {
        _renderer ??= GetComponent<MeshRenderer>();
        PoseSource ??= GetComponent<Animator>();
        AttachOutput();
        World.TrackSoftBody(this);
    }

    protected internal override void OnDestroy() => World.UntrackSoftBody(this);

    private void AttachOutput()
    {
        if (_renderer is not null && _output is not null) _renderer.Mesh = _output;
    }
}
