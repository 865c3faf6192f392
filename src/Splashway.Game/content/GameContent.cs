using Splashway.Game.Flow;

namespace Splashway.Game.Content;

/// <summary>Everything the game reads from its content folder, loaded and checked once before the first frame.</summary>
public sealed class GameContent
{
    private GameContent(ContentFolder folder, Data firstRun, PriceTables prices, FinishCurves finish)
    {
        Folder = folder;
        FirstRun = firstRun;
        Prices = prices;
        Finish = finish;
    }

    public ContentFolder Folder { get; }

    /// <summary>The first-run save record (a copy is handed to the save keeper at each game-scene build).</summary>
    public Data FirstRun { get; }

    public PriceTables Prices { get; }

    /// <summary>The easing curves of the player's finish.</summary>
    public FinishCurves Finish { get; }

    /// <exception cref="ContentException">A file is missing or invalid; the message names file, field and value.</exception>
    public static GameContent Load(ContentFolder folder) =>
        new(folder, FirstRunRecord.Load(folder), PriceTables.Load(folder), FinishCurves.Load(folder));
}
