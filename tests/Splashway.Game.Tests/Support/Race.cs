using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.UI;
using Splashway.Game.Cameras;
using Splashway.Game.Content;
using Splashway.Game.Content.Courses;
using Splashway.Game.Flow;
using Splashway.Game.Racers;
using Splashway.Game.Save;
using Splashway.Game.Scene;

namespace Splashway.Game.Tests.Support;

/// <summary>The real game scene driven the way a player drives it: wait for the start panel, tap it, hold, release.</summary>
public sealed class Race : IDisposable
{
    private static readonly Lazy<GameContent> Shared = new(() => GameContent.Load(ContentFolder.Default()));

    private Race(GameFixture game) => Game = game;

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameWorld World => Game.Host.World;
    public StageManager Stage => StageManager.instance!;
    public PlayerController Player => PlayerController.instance!;
    public EnemyController RivalOne => Stage.enemyControllers[0];
    public EnemyController RivalTwo => Stage.enemyControllers[1];
    public ActionCam Cameras => ActionCam.instance!;
    public Data Data => SaveManager.instance!.data;

    /// <summary>The game up to its first stage build, with the save record starting at <paramref name="level"/>.</summary>
    public static Race Open(int level = 0, int seed = 1, int framesPerSecond = 60)
    {
        var folder = Directory.CreateTempSubdirectory("splashway-race").FullName;
        if (level != 0)
        {
            var data = Shared.Value.FirstRun.Clone();
            data.level = level;
            File.WriteAllText(Path.Combine(folder, SaveManager.FileName), DataFile.Write(data));
        }
        var game = new GameFixture(folder, seed, Shared.Value, framesPerSecond);
        game.StartGame();
        return new Race(game).Owning(folder);
    }

    /// <summary>
    /// The game with a fixture course of <c>Racers/Courses</c> (read by the course loader like every real course) as the
    /// first stage's course.
    /// </summary>
    public static Race OnCourse(string fixture, int seed = 1)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Racers", "Courses", fixture + ".json");
        return OnCourse(CourseLoader.Load($"fixtures/{fixture}.json", File.ReadAllText(file)), seed);
    }

    /// <summary>The game with <paramref name="course"/> as the first stage's course.</summary>
    public static Race OnCourse(CourseFile course, int seed = 1)
    {
        var content = Shared.Value.WithCourses(Shared.Value.Courses.With(0, course));
        var folder = Directory.CreateTempSubdirectory("splashway-race").FullName;
        var game = new GameFixture(folder, seed, content);
        game.StartGame();
        return new Race(game).Owning(folder);
    }

    private string? _folder;

    private Race Owning(string folder)
    {
        _folder = folder;
        return this;
    }

    /// <summary>Runs frames until the course's start sequence has shown the start panel.</summary>
    public Race UntilStartPanel()
    {
        Host.RunUntil(() => Stage.startPanel.ActiveInHierarchy, 600, "the start panel showing");
        return this;
    }

    /// <summary>Taps the start panel through the pointer path, as a finger would.</summary>
    public Race PressStart()
    {
        Assert.True(UiTestDriver.Touch(World, GameInterface.StartPanelName), "the tap reached the start panel");
        return this;
    }

    public Race Hold(bool held = true)
    {
        Host.TouchCount = held ? 1 : 0;
        return this;
    }

    public void Dispose()
    {
        Game.Dispose();
        if (_folder is not null) Directory.Delete(_folder, true);
    }
}
