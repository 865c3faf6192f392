using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Scene;
using Xunit;

namespace Splashway.Testing;

public sealed partial class GameHarness
{
    /// <summary>Runs frames until the course's start sequence has shown the start panel.</summary>
    public GameHarness UntilStartPanel()
    {
        Host.RunUntil(() => Stage.startPanel.ActiveInHierarchy, 600, "the start panel showing");
        return this;
    }

    /// <summary>Taps the start panel through the pointer path, as a finger would.</summary>
    public GameHarness PressStart()
    {
        Assert.True(UiTestDriver.Touch(World, GameInterface.StartPanelName), "the tap reached the start panel");
        return this;
    }

    /// <summary>Touches the start panel and runs a frame: the race is on.</summary>
    public GameHarness StartRace()
    {
        PressStart();
        Host.RunFrame();
        return this;
    }

    /// <summary>Holds one touch (or none) from the next frame on.</summary>
    public GameHarness Hold(bool held = true)
    {
        Host.TouchCount = held ? 1 : 0;
        return this;
    }

    /// <summary>Presses and releases the button named <paramref name="name"/>; true when it clicked.</summary>
    public bool Press(string name) => UiTestDriver.Press(World, name);

    /// <summary>Puts the pointer down and up on the object named <paramref name="name"/>; true when it took the press.</summary>
    public bool Touch(string name) => UiTestDriver.Touch(World, name);

    /// <summary>Runs until the button named <paramref name="name"/> can be pressed, then presses it.</summary>
    public void PressWhenShown(string name, double maxSeconds = 10)
    {
        RunUntil(() => Find(name)?.GetComponent<Button>()?.IsWorking == true, $"\"{name}\" being pressable", maxSeconds);
        Assert.True(Press(name), $"\"{name}\" clicked");
    }

    /// <summary>The object named <paramref name="name"/> that is not destroyed, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in World.Objects)
            if (go.Name == name && !go.IsDestroyed) return go;
        return null;
    }

    /// <summary>The object named <paramref name="name"/>; fails when there is none.</summary>
    public GameObject Named(string name) => Find(name) ?? throw new InvalidOperationException($"no object is named \"{name}\"");

    public T On<T>(string name) where T : class => Named(name).GetComponent<T>()!;

    /// <summary>The player's racer reports the finish first, as its probe does.</summary>
    public void PlayerArrives() => Stage.Finish(Player.GameObject);

    public void RivalArrives(int index = 0) => Stage.Finish(Stage.enemyControllers[index].GameObject);

    /// <summary>Wins the stage with an award of <paramref name="award"/>: the landing path into the clear panel.</summary>
    public void LandWithAward(int award)
    {
        Stage.getMoney = award;
        Player.FinishComplete();
        RunUntil(() => Stage.ui.clearPanel.ActiveInHierarchy, "the clear panel showing", 5);
    }
}
