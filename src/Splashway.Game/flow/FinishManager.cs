using Splashway.Engine.Core;

namespace Splashway.Game.Flow;

/// <summary>One per course: places the shared finish rail and camera, plays the start sequence, moves the progress bars.</summary>
public sealed partial class FinishManager : Behaviour
{
}
