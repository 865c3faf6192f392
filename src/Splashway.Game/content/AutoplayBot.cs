using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Flow;
using Splashway.Game.Racers;

namespace Splashway.Game.Content;

/// <summary>
/// A stand-in player for headless and unattended runs: taps the start panel when it shows, holds the touch while
/// the player races, lets go at the finish, and presses Next or Retry when they show. Each stage's outcome is
/// logged as one line and kept in <see cref="Results"/>. Runs in Update, before the racers (it is made first).
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public const string NextButtonName = "NextButton";

    private readonly List<string> _results = new();
    private bool _racing;
    private bool _reported;
    private double _raceStart;

    /// <summary>One line per stage decided, in order.</summary>
    public IReadOnlyList<string> Results => _results;

    /// <summary>Adds the bot to <paramref name="world"/>; it survives every scene load.</summary>
    public static AutoplayBot Attach(GameWorld world)
    {
        var go = world.CreateObject("AutoplayBot");
        world.KeepAcrossScenes(go);
        return go.AddComponent<AutoplayBot>();
    }

    protected override void Update()
    {
        var stage = StageManager.instance;
        var player = PlayerController.instance;
        if (stage is null || player is null) return;

        if (stage.startPanel.ActiveInHierarchy)
        {
            if (UiTestDriver.Touch(World, GameInterface.StartPanelName))
            {
                _racing = true;
                _reported = false;
                _raceStart = World.Time.TimeAsDouble;
            }
        }
        if (_racing && stage.finishList.Count > 0)
        {
            _racing = false;
            if (!_reported) Report(stage);
        }
        World.Input.TouchCount = _racing ? 1 : 0;
        if (_racing) return;

        if (IsShown(NextButtonName)) UiTestDriver.Press(World, NextButtonName);
        else if (stage.ui.tryPanel is { } tryPanel && tryPanel.ActiveInHierarchy && IsShown(GameInterface.RetryButtonName))
            UiTestDriver.Press(World, GameInterface.RetryButtonName);
    }

    private void Report(StageManager stage)
    {
        _reported = true;
        var first = stage.finishList[0];
        string who = first.CompareTag("Player") ? "won" : $"lost to {first.Name}";
        var data = SaveManager.instance!.data;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"stage {data.level + 1} (course {stage.CurrentCourse}): {who} after {World.Time.TimeAsDouble - _raceStart:0.0} s of racing");
        _results.Add(line);
        World.Log.Info($"autoplay: {line}");
    }

    private bool IsShown(string name)
    {
        var go = World.Find(name);
        return go is not null && go.GetComponent<Button>() is { IsWorking: true };
    }
}
