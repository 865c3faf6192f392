using Splashway.Engine.Core;

namespace Splashway.Game.Course.Hits;

/// <summary>Marks a hand's palm; it does nothing itself (the hand handles its own contacts).</summary>
public sealed class HandHit : Behaviour;
