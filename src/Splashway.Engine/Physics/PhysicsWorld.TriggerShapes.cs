using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Splashway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>One shape of a trigger, posed where the trigger's transform stands now, with its world bounds.</summary>
    private readonly record struct TriggerShape(Collider Trigger, RigidBodyShape Shape, JVector Position, JQuaternion Orientation, JBoundingBox Box);

    /// <summary>
    /// Walks the shapes of triggers, each posed and bounded: of every trigger on a layer of a mask, or of one trigger.
    /// The one scan the ray, overlap and trigger-pair queries share; a struct, so walking it allocates nothing.
    /// </summary>
    private struct TriggerShapes
    {
        private readonly List<Collider>? _triggers;
        private readonly Collider? _single;
        private readonly int _layerMask;
        private int _trigger;
        private int _shape;
        private JVector _position;
        private JQuaternion _orientation;

        public TriggerShapes(List<Collider> triggers, int layerMask)
        {
            _triggers = triggers;
            _layerMask = layerMask;
            _trigger = -1;
            _shape = int.MaxValue;
        }

        public TriggerShapes(Collider trigger)
        {
            _single = trigger;
            _layerMask = -1;
            _trigger = -1;
            _shape = int.MaxValue;
        }

        public TriggerShape Current { get; private set; }

        public readonly TriggerShapes GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                var trigger = TriggerAt(_trigger);
                if (trigger is not null && ++_shape < trigger.Shapes.Count)
                {
                    var shape = trigger.Shapes[_shape];
                    shape.CalculateBoundingBox(_orientation, _position, out var box);
                    Current = new TriggerShape(trigger, shape, _position, _orientation, box);
                    return true;
                }
                if (!NextTrigger()) return false;
            }
        }

        private bool NextTrigger()
        {
            while (++_trigger < Count)
            {
                var trigger = TriggerAt(_trigger)!;
                if (!OnLayers(trigger, _layerMask)) continue;
                var t = trigger.Transform;
                _position = t.Position.ToJ();
                _orientation = t.Rotation.ToJ();
                _shape = -1;
                return true;
            }
            return false;
        }

        private readonly int Count => _single is not null ? 1 : _triggers!.Count;

        private readonly Collider? TriggerAt(int i) =>
            i < 0 || i >= Count ? null : _single ?? _triggers![i];
    }
}
