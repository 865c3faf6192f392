using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace Splashway.Engine.Physics;

/// <summary>
/// Keeps the broad phase's table of candidate pairs small. The physics library keeps the pairs in an open-addressed
/// table of at least 16,384 slots and the world step walks every slot, empty or not: about 25 µs a step, more than
/// the rest of a race's collision work, for the few hundred pairs a race has at most. After a step the table is
/// rehashed into a small one whenever it holds few enough pairs; it grows back by itself when pairs come (a money
/// burst). The size follows the most pairs seen over the last several seconds, and never goes below a size it was
/// trimmed to before, so the races of a session keep one table rather than growing it (the library allocates the big
/// one anew) and trimming it again each time. The pairs stay the same, only their slots move. The order the step
/// meets them in is already one of the process (the table hashes with the runtime's per-process seed) and nothing
/// depends on it: the deterministic solver orders contacts itself. Should the library's layout change, the trim finds no table and does nothing.
/// </summary>
internal sealed class PairTableTrim
{
    /// <summary>
    /// The smallest table kept, in slots: room for the pairs of a race and of the finish's money burst (a few hundred).
    /// The library grows a table once pairs fill half of it, and to 16,384 slots at least, so a smaller floor had the
    /// first race of a session grow it to that size and the trim cut it down again: 147 KB in one racing frame.
    /// </summary>
    public const int SmallestSize = 2048;

    /// <summary>Slots per pair a trimmed table has, so pairs can come four times over before it grows again.</summary>
    private const int SlotsPerPair = 8;

    /// <summary>Steps over which the most pairs are remembered: 10 s of fixed steps, two windows at a time.</summary>
    private const int WindowSteps = 500;

    private int _windowMost, _lastWindowMost, _windowStep;
    private int _floor = SmallestSize;

    private static readonly FieldInfo? TableField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? SlotsField = TableField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
    private static readonly Type? SlotType = SlotsField?.FieldType.GetElementType();

    /// <summary>Whether this library build has the table the trim knows (a test pins it).</summary>
    public static bool Applies { get; } = SlotType is { IsValueType: true } && Marshal.SizeOf(SlotType) == sizeof(long);

    /// <summary>After each step: rehashes <paramref name="tree"/>'s pair table into a smaller one when it has held few enough pairs lately.</summary>
    public void Trim(DynamicTree tree)
    {
        var (size, count) = tree.HashSetInfo;
        _windowMost = Math.Max(_windowMost, count);
        if (++_windowStep == WindowSteps)
        {
            _lastWindowMost = _windowMost;
            _windowMost = 0;
            _windowStep = 0;
        }
        int most = Math.Max(_windowMost, _lastWindowMost);
        int target = _floor;
        while (target < most * SlotsPerPair) target *= 2;
        if (target >= size || !Applies) return;
        _floor = target;

        var table = TableField!.GetValue(tree)!;
        var old = (Array)SlotsField!.GetValue(table)!;
        var slots = Array.CreateInstance(SlotType!, target);
        var from = Ids(old);
        var to = Ids(slots);
        int mask = target - 1;
        foreach (long id in from)
        {
            if (id == 0) continue;
            // The table's own hash of a pair: its two ids, the smaller first (the low half of the id).
            int slot = HashCode.Combine((int)id, (int)(id >> 32)) & mask;
            while (to[slot] != 0) slot = (slot + 1) & mask;
            to[slot] = id;
        }
        SlotsField.SetValue(table, slots);
    }

    // A slot is one 64-bit id, zero when empty.
    private static Span<long> Ids(Array slots) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(slots)), slots.Length);
}
