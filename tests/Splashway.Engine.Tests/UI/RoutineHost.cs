using Splashway.Engine.Core;

namespace Splashway.Engine.Tests.UI;

/// <summary>A behaviour that only hosts routines started by a test.</summary>
internal sealed class RoutineHost : Behaviour { }
