using System.Numerics;

namespace Splashway.Desktop.Input;

/// <summary>
/// The pointer changes the window reported since the game's last frame, oldest first. Fixed capacity, so filling
/// it allocates nothing; a flood beyond it keeps the first changes. Main thread (the window's callbacks run there).
/// </summary>
internal sealed class PointerQueue
{
    public const int Capacity = 64;

    private readonly PointerChange[] _changes = new PointerChange[Capacity];

    public int Count { get; private set; }

    public PointerChange this[int index] => _changes[index];

    public void Add(bool down, Vector2 position)
    {
        if (Count == Capacity) return;
        _changes[Count++] = new PointerChange(down, position);
    }

    public void Clear() => Count = 0;
}
