namespace Splashway.Game.Finish;

/// <summary>One row of the finish table: where the launched racer lands, what the stage pays and how it flies.</summary>
/// <param name="Index">Landing point, an index of the stage's ten finish positions (0 nearest, 9 farthest).</param>
/// <param name="MoneyMin">Lowest award, included.</param>
/// <param name="MoneyMaxExclusive">Award bound, excluded.</param>
/// <param name="JumpHeight">Height of the flight's arc above the straight line, in world units.</param>
/// <param name="FlightTime">Game seconds of the flight.</param>
public readonly record struct FinishTier(int Index, int MoneyMin, int MoneyMaxExclusive, float JumpHeight, float FlightTime);
