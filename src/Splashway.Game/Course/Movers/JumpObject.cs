using Splashway.Engine.Core;

namespace Splashway.Game.Course.Movers;

/// <summary>Marks a jump pad's landing object; it has no behaviour of its own.</summary>
public sealed class JumpObject : Behaviour
{
}
