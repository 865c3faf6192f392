namespace Splashway.Game.Racers;

// The player's finish and the reset between stages.
public sealed partial class PlayerController
{
    /// <summary>The player arrived first: starts the pumping sequence.</summary>
    public void FinishHealth() { }

    /// <summary>A second racer arrived while pumping: cuts the pumping short.</summary>
    public void StopFinish() { }

    /// <summary>Chooses the finish tier from the water level, sets the award and launches the flight.</summary>
    public void FinishPos() { }

    /// <summary>Ends the finish and opens the clear panel.</summary>
    public void FinishComplete() { }

    /// <summary>Puts the racer back to its start-of-stage condition.</summary>
    public void ResetStage() { }
}
