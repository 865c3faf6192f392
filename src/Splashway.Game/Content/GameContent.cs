using Splashway.Game.Content.Courses;
using Splashway.Game.Save;
using Splashway.Game.Scene.Courses;

namespace Splashway.Game.Content;

/// <summary>Everything the game reads from its content folder, loaded and checked once before the first frame.</summary>
public sealed class GameContent
{
    private GameContent(ContentFolder folder, Data firstRun, PriceTables prices, FinishCurves finish, CourseTable courses)
    {
        Folder = folder;
        FirstRun = firstRun;
        Prices = prices;
        Finish = finish;
        Courses = courses;
    }

    public ContentFolder Folder { get; }

    /// <summary>The first-run save record (a copy is handed to the save keeper at each game-scene build).</summary>
    public Data FirstRun { get; }

    public PriceTables Prices { get; }

    /// <summary>The easing curves of the player's finish.</summary>
    public FinishCurves Finish { get; }

    /// <summary>The course templates, entry k being course k.</summary>
    public CourseTable Courses { get; }

    /// <summary>The same content with another course table; every course it places must be buildable.</summary>
    /// <exception cref="ContentException">A course places a feature this build cannot make.</exception>
    public GameContent WithCourses(CourseTable courses)
    {
        FeatureBuilders.CheckCovers(courses.Courses);
        return new GameContent(Folder, FirstRun, Prices, Finish, courses);
    }

    /// <exception cref="ContentException">A file is missing or invalid; the message names file, field and value.</exception>
    public static GameContent Load(ContentFolder folder)
    {
        var firstRun = FirstRunRecord.Load(folder);
        var prices = PriceTables.Load(folder);
        var finish = FinishCurves.Load(folder);
        var courses = CourseTable.Load(folder);
        FeatureBuilders.CheckCovers(courses.Courses);
        return new GameContent(folder, firstRun, prices, finish, courses);
    }
}
