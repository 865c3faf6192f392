using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Engine.UI;

/// <summary>A pointer going down.</summary>
/// <param name="Position">Where, in reference units (origin bottom-left, Y up).</param>
/// <param name="Target">The object of the topmost raycast-target graphic under the pointer.</param>
public readonly record struct PointerEvent(Vector2 Position, GameObject Target);
