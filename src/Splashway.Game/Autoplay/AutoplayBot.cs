using System.Globalization;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Flow;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Racers;
using Splashway.Game.Save;
using Splashway.Game.Scene;

namespace Splashway.Game.Autoplay;

/// <summary>
/// A stand-in player for headless and unattended runs: taps the start panel when it shows, holds the touch while
/// the player races, lets go at the finish, presses Next or Retry when they show, and sits out full-screen ads as a
/// player would; after a lost stage it buys a speed step before racing again. In a scene without a stage (a sandbox
/// scene) it just holds the touch. A careful bot lets go before a hazard it sees coming in its lane (<see cref="HazardWatch"/>)
/// instead of holding through everything. Each stage's result is written once it is settled (after the award is counted and the next stage
/// built, or when Retry is pressed) as one line, kept in <see cref="Results"/> and logged.
/// Runs in Update, before the racers (it is made first).
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public const string NextButtonName = "NextButton";
    public const string TripleButtonName = "RvButton";
    public const string SpeedMoneyButtonName = "SpeedMoneyBuy";
    public const string SpeedAdButtonName = "SpeedRvBuy";

    /// <summary>In a scene with a racer but no stage (a sandbox scene) the bot holds the touch from this real second on.</summary>
    public const double HoldFromSeconds = 1.0;

    /// <summary>Every this many stages the bot takes the triple reward when a rewarded video is ready.</summary>
    public const int TripleEvery = 3;

    private readonly List<string> _results = new();
    private bool _racing;
    private bool _upgradeWanted;
    private StageOutcome? _pending;
    // Lines settled and not yet told: a won stage is told once its advance is on disk.
    private readonly Queue<string> _untold = new();
    private bool _careful;
    private HazardWatch? _watch;
    /// <summary>The careful bot's touch for the coming frame, decided at the end of the last one.</summary>
    private int _carefulTouch;
    // One outcome, filled again for each stage: watching a stage allocates nothing until its line is written.
    private readonly StageOutcome _outcome = new();

    /// <summary>One line per stage settled, in order: stage, course, finish order, tier, award, money after. A won
    /// stage's line is told once its advance is on disk, the frame after it was settled.</summary>
    public IReadOnlyList<string> Results => _results;

    /// <summary>Stages settled so far, their lines told or not yet.</summary>
    public int Settled => _results.Count + _untold.Count;

    /// <summary>Adds the bot to <paramref name="world"/>; it survives every scene load.</summary>
    /// <param name="careful">Let go before hazards seen coming, rather than hold through everything.</param>
    public static AutoplayBot Attach(GameWorld world, bool careful = false)
    {
        var go = world.CreateObject("AutoplayBot");
        world.KeepAcrossScenes(go);
        var bot = go.AddComponent<AutoplayBot>();
        bot._careful = careful;
        return bot;
    }

    protected override void Update()
    {
        // A full-screen ad holds the screen: watch it to the end, then press its close button as a player would.
        if (AdBot.Step(World))
        {
            World.Input.TouchCount = 0;
            return;
        }
        var stage = StageManager.instance;
        var player = PlayerController.instance;
        var save = SaveManager.instance;
        if (stage is null && player is not null)
        {
            World.Input.TouchCount = World.Time.RealtimeSinceStartup >= HoldFromSeconds ? 1 : 0;
            return;
        }
        if (stage is null || player is null || save is null) return;
        var data = save.data;
        // Every stage line printed survives a kill: none is told before the advance it reports is on disk.
        while (_untold.Count > 0 && save.IsSaved) Tell(_untold.Dequeue());

        if (_pending is { } seen) Watch(seen, stage);
        if (_pending is { Won: true } won && data.level > won.Level) Settle(won, data);

        if (stage.startPanel.ActiveInHierarchy && _pending is null)
        {
            // After a lost stage, a speed step first: bought with money when it can be, else for a rewarded video.
            if (_upgradeWanted)
            {
                _upgradeWanted = false;
                if (IsShown(SpeedMoneyButtonName)) UiPresser.Press(World, SpeedMoneyButtonName);
                else if (IsShown(SpeedAdButtonName)) UiPresser.Press(World, SpeedAdButtonName);
                return;
            }
            if (UiPresser.Touch(World, GameInterface.StartPanelName))
            {
                _racing = true;
                // The course's hazards are all built by the time the start panel takes the tap.
                _watch = _careful ? new HazardWatch(World) : null;
                _carefulTouch = 0;
            }
        }
        // A special stage ends without a finish report: the jump launches the player, the map-clear goal lands it.
        bool ended = stage.finishList.Count > 0 || player.isFinished || stage.ui.clearPanel is { ActiveSelf: true };
        if (_racing && ended)
        {
            _racing = false;
            _watch = null;
            bool playerWon = stage.finishList.Count == 0 || stage.finishList[0].CompareTag(RacerTags.Player);
            _pending = _outcome.Begin(data.level, stage.CurrentCourse, playerWon);
        }
        // Set here every frame, before the racers read it: the window hands its own touch count over between frames.
        World.Input.TouchCount = !_racing ? 0 : _watch is null ? 1 : _carefulTouch;
        if (_racing) return;

        if (IsShown(NextButtonName))
        {
            bool triple = (data.level + 1) % TripleEvery == 0 && AdsManager.instance.IsAlive() && AdsManager.instance!.IsRewardedReady()
                && IsShown(TripleButtonName);
            UiPresser.Press(World, triple ? TripleButtonName : NextButtonName);
        }
        else if (stage.ui.tryPanel is { } tryPanel && tryPanel.ActiveInHierarchy && IsShown(GameInterface.RetryButtonName))
        {
            if (_pending is { Won: false } lost)
            {
                Settle(lost, data);
                _upgradeWanted = true;
            }
            UiPresser.Press(World, GameInterface.RetryButtonName);
        }
    }

    /// <summary>
    /// The careful bot decides at the end of the frame, from what the frame left, for the whole of the next one; the
    /// touch is handed over in the next Update, as the holding bot's is.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!_racing || _watch is null || PlayerController.instance is not { } player) return;
        double now = World.Time.TimeAsDouble;
        _watch.Watch(player, now);
        _carefulTouch = _watch.LetsGo(player, now) ? 0 : 1;
    }

    /// <summary>Keeps what the stage shows while it still shows it: the arrivals, and for a win the tier and award.</summary>
    private static void Watch(StageOutcome outcome, StageManager stage)
    {
        if (stage.finishList.Count > outcome.Arrivals.Count)
        {
            outcome.Arrivals.Clear();
            foreach (var racer in stage.finishList) outcome.Arrivals.Add(racer.Name);
        }
        if (outcome.Won && stage.ui.clearPanel is { ActiveSelf: true })
        {
            outcome.Award = stage.getMoney;
            outcome.Tier = TierRow(stage);
        }
    }

    private void Settle(StageOutcome outcome, Data data)
    {
        _pending = null;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"stage {outcome.Level + 1}: course {outcome.Course}, {(outcome.Won ? "won" : "lost")}, finish order {string.Join(" > ", outcome.Arrivals)}, tier {outcome.Tier}, award {outcome.Award}, money after {data.money}");
        if (_untold.Count == 0 && SaveManager.instance?.IsSaved != false) Tell(line);
        else _untold.Enqueue(line);
    }

    private void Tell(string line)
    {
        _results.Add(line);
        World.Log.Info($"autoplay: {line}");
    }

    /// <summary>The finish table row (1 to 10) of the landing point the player flew to.</summary>
    private static string TierRow(StageManager stage)
    {
        var landing = PlayerController.instance?.finishPosition;
        int index = landing is null ? -1 : Array.IndexOf(stage.finishPosition, landing);
        return index < 0 ? "-" : (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    private bool IsShown(string name)
    {
        var go = World.Find(name);
        return go is not null && go.GetComponent<Button>() is { IsWorking: true };
    }

    /// <summary>A stage played to its finish line, waiting to be settled.</summary>
    private sealed class StageOutcome
    {
        public int Level { get; private set; }
        public int Course { get; private set; }
        public bool Won { get; private set; }
        /// <summary>The racers' names in order of arrival.</summary>
        public List<string> Arrivals { get; } = new(3);
        public string Tier { get; set; } = "-";
        public int Award { get; set; }

        public StageOutcome Begin(int level, int course, bool won)
        {
            Level = level;
            Course = course;
            Won = won;
            Arrivals.Clear();
            Tier = "-";
            Award = 0;
            return this;
        }
    }
}
