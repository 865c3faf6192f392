using System.Numerics;

namespace Splashway.Desktop.Input;

/// <summary>The left mouse button (or a finger) went down or came up at <see cref="Position"/>, in window pixels.</summary>
internal readonly record struct PointerChange(bool Down, Vector2 Position);
