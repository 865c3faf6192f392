using Splashway.Engine.Core;
using Splashway.Engine.Hosting;
using Splashway.Engine.UI;
using Splashway.Game.Flow;
using Splashway.Game.Racers;
using Splashway.Game.Save;
using Splashway.Game.Tests.Support;

namespace Splashway.Game.Tests.Finish;

/// <summary>The real game, headless, brought to a running race; steps it by game seconds and presses its buttons.</summary>
public sealed class PlayedStage : IDisposable
{
    private readonly string? _folder;

    private PlayedStage(GameFixture game, string? folder)
    {
        Game = game;
        _folder = folder;
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameWorld World => Game.Host.World;
    public StageManager Stage => StageManager.instance!;
    public PlayerController Player => PlayerController.instance!;
    public Data Data => SaveManager.instance!.data;
    public float WaterLevel => Player.magnetDeformer.Factor;

    /// <summary>Starts the game from <paramref name="save"/> (the first-run record when null) and waits for the start panel.</summary>
    public static PlayedStage Open(Data? save = null, int seed = 1)
    {
        string? folder = null;
        if (save is not null)
        {
            folder = Directory.CreateTempSubdirectory("splashway-finish").FullName;
            File.WriteAllText(Path.Combine(folder, SaveManager.FileName), DataFile.Write(save));
        }
        var stage = new PlayedStage(new GameFixture(folder, seed), folder);
        stage.Game.StartGame();
        stage.RunUntil(() => stage.Stage.startPanel.ActiveInHierarchy, 10, "the start panel showing");
        return stage;
    }

    /// <summary>A record like the first run's with the given progress.</summary>
    public static Data Save(int level = 0, int money = 0, int speedStep = 0, int waterStep = 0, bool haptic = true)
    {
        var data = Splashway.Game.Content.GameContent.Load(Splashway.Game.Content.ContentFolder.Default()).FirstRun.Clone();
        data.level = level;
        data.money = money;
        data.currentUpgradeSpeed = speedStep;
        data.currentUpgradeWater = waterStep;
        data.isHaptic = haptic;
        return data;
    }

    /// <summary>Touches the start panel: the race is on.</summary>
    public PlayedStage StartRace()
    {
        Assert.True(UiTestDriver.Touch(World, Stage.startPanel.Name), "the start panel took the touch");
        Host.RunFrame();
        return this;
    }

    /// <summary>The player's racer reports the finish first, as its probe does.</summary>
    public void PlayerArrives() => Stage.Finish(Player.GameObject);

    public void RivalArrives(int index = 0) => Stage.Finish(Stage.enemyControllers[index].GameObject);

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until <paramref name="condition"/> holds, failing after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string what) =>
        Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds * Host.Options.FramesPerSecond), what);

    /// <summary>Runs until the button named <paramref name="name"/> can be pressed, then presses it.</summary>
    public void PressWhenShown(string name, double maxSeconds = 10)
    {
        RunUntil(() => Find(name)?.GetComponent<Button>()?.IsWorking == true, maxSeconds, $"\"{name}\" being pressable");
        Assert.True(UiTestDriver.Press(World, name), $"\"{name}\" clicked");
    }

    public bool Press(string name) => UiTestDriver.Press(World, name);

    public GameObject? Find(string name)
    {
        foreach (var go in World.Objects)
            if (go.Name == name && !go.IsDestroyed) return go;
        return null;
    }

    /// <summary>Wins the stage with an award of <paramref name="award"/>: the landing path into the clear panel.</summary>
    public void LandWithAward(int award)
    {
        Stage.getMoney = award;
        Player.FinishComplete();
        RunUntil(() => Stage.ui.clearPanel.ActiveInHierarchy, 5, "the clear panel showing");
    }

    public void Dispose()
    {
        Game.Dispose();
        if (_folder is not null) Directory.Delete(_folder, true);
    }
}
