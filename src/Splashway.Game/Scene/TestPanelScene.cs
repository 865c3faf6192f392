/*
 * Lays out the ad test panel in code and wires its buttons. Ad and stage presses go to an
 * AdTestScript on the canvas, while the stage number and the time gate are handled by closures
 * inside Build, which share its local variables. A second component on the canvas receives the
 * status label. When a list of presses is given, a third one is planned with it and uses
 * CanTakeEffect to judge when a button is ready.
 */
using System.Globalization;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Publisher;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Publisher.Interstitial;
using Splashway.Game.Publisher.Startup;

namespace Splashway.Game.Scene;

/// <summary>
/// The test panel: big buttons that drive the publisher's ad and analytics services by hand, a stage number for the
/// stage events, a switch for the interstitial time gate, and a status label. The services themselves live on the
/// splash's surviving object, so the panel opens after the splash like the game does.
/// </summary>
public static class TestPanelScene
{
    /// <summary>
    /// The scene is registered under this name, so GameOptions.AfterSplash must equal it for the
    /// splash to open the panel.
    /// </summary>
    public const string SceneName = "TestPanel";

    /// <summary>
    /// The button names double as object names and as the keys CanTakeEffect switches on. A new
    /// button belongs in ButtonNames too, and needs its own case there if it depends on a service,
    /// since unknown names count as ready.
    /// </summary>
    public const string InterstitialButton = "ISButton";
    public const string RewardedButton = "RVButton";
    public const string BannerButton = "BannerButton";
    public const string StageDownButton = "StageDownButton";
    public const string StageUpButton = "StageUpButton";
    public const string TryStageButton = "TryStageButton";
    public const string ClearStageButton = "ClearStageButton";
    public const string GateButton = "GateButton";
    public const string StatusLabel = "StatusLabel";
    public const string StageLabel = "StageLabel";

    /// <summary>The stage number the stage buttons report at first.</summary>
    public const int FirstStage = 1;

    /// <summary>The buttons an unattended run may press, by object name.</summary>
    public static readonly IReadOnlyList<string> ButtonNames =
        [InterstitialButton, RewardedButton, BannerButton, StageDownButton, StageUpButton, TryStageButton, ClearStageButton, GateButton];

    private static readonly Color Backdrop = new(0.05f, 0.17f, 0.36f, 1f);
    /// <summary>
    /// Partly transparent, so the backdrop shows through behind the status text.
    /// </summary>
    private static readonly Color StatusBack = new(0f, 0.04f, 0.12f, 0.55f);

    /// <param name="presses">Buttons to press, in order, each once it can take effect; empty for a tester at the window.</param>
    public static void Build(GameWorld world, IReadOnlyList<string> presses)
    {
        var canvasObject = world.CreateObject("TestPanelCanvas");
        canvasObject.AddComponent<Canvas>();
        // Added before the buttons because their listeners bind to this instance.
        var script = canvasObject.AddComponent<AdTestScript>();

        var backdrop = world.CreateObject("Backdrop", canvasObject.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var root = canvasObject.Transform;
        AddLabel(world, root, "Title", new Vector2(0, -130), new Vector2(640, 100), 72, true).Text = "Ad test panel";
        AddLabel(world, root, "Subtitle", new Vector2(0, -215), new Vector2(640, 60), 36, false).Text = "Kelvane house ads and analytics";

        AddButton(world, root, InterstitialButton, "Interstitial", new Vector2(0, -400), new Vector2(860, 150), new Color(1f, 0.55f, 0.15f, 1f))
            .OnClick.AddListener(script.OnClickIS);
        AddButton(world, root, RewardedButton, "Rewarded video", new Vector2(0, -580), new Vector2(860, 150), new Color(0.62f, 0.36f, 0.95f, 1f))
            .OnClick.AddListener(script.OnClickRV);
        AddButton(world, root, BannerButton, "Banner", new Vector2(0, -760), new Vector2(860, 150), new Color(0.1f, 0.72f, 0.7f, 1f))
            .OnClick.AddListener(script.OnClickBanner);

        // Captured by the listeners below, so it outlives Build and is shared by all four stage
        // buttons. Each new build of the scene starts again at FirstStage.
        int stage = FirstStage;
        var stageLabel = AddLabel(world, root, StageLabel, new Vector2(0, -940), new Vector2(500, 150), 60, true);
        // The label does not follow the variable, so every change of the stage must be followed by
        // this call.
        void ShowStage() => stageLabel.Text = string.Format(CultureInfo.InvariantCulture, "Stage {0}", stage);
        ShowStage();
        var stepper = new Color(0.3f, 0.45f, 0.7f, 1f);
        AddButton(world, root, StageDownButton, "−", new Vector2(-355, -940), new Vector2(150, 150), stepper).OnClick.AddListener(() =>
        {
            // Stops at zero: from stage 1 one press gives 0, and further presses leave it there.
            stage = Math.Max(0, stage - 1);
            ShowStage();
        });
        AddButton(world, root, StageUpButton, "+", new Vector2(355, -940), new Vector2(150, 150), stepper).OnClick.AddListener(() =>
        {
            stage++;
            ShowStage();
        });
        // The lambda reads the stage at the moment of the press. After two presses of "+" from the
        // start, this reports stage 3.
        AddButton(world, root, TryStageButton, "Try stage", new Vector2(-220, -1120), new Vector2(420, 150), new Color(0.2f, 0.5f, 1f, 1f))
            .OnClick.AddListener(() => script.TryStage(stage));
        AddButton(world, root, ClearStageButton, "Clear stage", new Vector2(220, -1120), new Vector2(420, 150), new Color(0.2f, 0.75f, 0.3f, 1f))
            .OnClick.AddListener(() => script.ClearStage(stage));

        // Kept for the gate's listener, which needs the original interval to restore after
        // switching it off.
        float configured = world.Services.Get<PublisherSettings>().InterstitialInterval;
        // The caption starts empty and is filled by ShowGate once its label has been found.
        var gate = AddButton(world, root, GateButton, "", new Vector2(0, -1300), new Vector2(860, 150), new Color(0.38f, 0.42f, 0.52f, 1f));
        // AddButton puts the label on a child object, hence the search in children; the result is
        // not null as long as it does so.
        var gateLabel = gate.GetComponentInChildren<Label>()!;
        // An interval of zero or less reads as off; 30, for example, gives "Time gate: 30 s".
        void ShowGate(float interval) => gateLabel.Text = interval > 0
            ? string.Format(CultureInfo.InvariantCulture, "Time gate: {0} s", interval)
            : "Time gate: off";
        ShowGate(configured);
        // Switches the interstitial time gate between its configured interval and none, to see an interstitial now.
        gate.OnClick.AddListener(() =>
        {
            // Looked up at each press, not while building, so the listener works with whichever
            // shower exists then.
            var shower = TimeInterstitialShower.instance;
            // Without a living shower the press changes neither the interval nor the caption.
            if (!shower.IsAlive()) return;
            // With a configured interval of 30, the first press sets 0 and the next sets 30 again.
            // If the configured interval is 0, the gate stays off.
            shower!.SetInterval(shower.interval > 0 ? 0 : configured);
            // Shows the interval read back from the shower, so the caption reflects what it holds
            // and not merely what was asked.
            ShowGate(shower.interval);
        });

        // The status sits above the banner strip, which covers the bottom of the screen when shown.
        var statusBack = world.CreateObject("StatusPanel", root);
        var statusRect = statusBack.AddComponent<RectTransform>();
        statusRect.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(980, 300));
        // With anchor and pivot both at the bottom centre, the offset of 200 is the gap beneath
        // the panel, which then reaches from 200 to 500 above the bottom edge.
        statusRect.Pivot = new Vector2(0.5f, 0f);
        statusBack.AddComponent<Image>().Color = StatusBack;
        var status = world.CreateObject(StatusLabel, statusBack.Transform);
        // Centred and smaller than the 980 by 300 panel, leaving a margin of 30 at the sides and
        // 20 above and below.
        status.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 260));
        var statusLabel = status.AddComponent<Label>();
        statusLabel.FontSize = 38;
        statusLabel.Alignment = TextAlignment.MiddleLeft;
        canvasObject.AddComponent<AdTestStatus>().label = statusLabel;

        // An empty list adds no component, so the panel then waits for a person. Otherwise the
        // method is handed over as a check to be asked with a button's name.
        if (presses.Count > 0) canvasObject.AddComponent<TestPanelPresses>().Plan(presses, CanTakeEffect);
    }

    /// <summary>Whether pressing the named button now would reach a service that is ready for it.</summary>
    public static bool CanTakeEffect(string buttonName) => buttonName switch
    {
        InterstitialButton => AdsManager.instance.IsAlive() && AdsManager.instance!.IsInterstitialReady(),
        RewardedButton => AdsManager.instance.IsAlive() && AdsManager.instance!.IsRewardedReady(),
        BannerButton => AdsManager.instance.IsAlive(),
        TryStageButton or ClearStageButton => EventsManager.instance.IsAlive() && EventsManager.instance!.isAnalyticsReady,
        GateButton => TimeInterstitialShower.instance.IsAlive(),
        _ => true,
    };

    /// <summary>
    /// The anchor is the top centre of the parent, so offsets further down the panel are more
    /// negative in Y. The button is returned for the caller to attach its listener.
    /// </summary>
    private static Button AddButton(GameWorld world, Transform parent, string name, string text, Vector2 fromTop, Vector2 size, Color color)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), fromTop, size);
        go.AddComponent<Image>().Color = color;
        var button = go.AddComponent<Button>();
        // The caption is a child stretched over the whole button, which keeps the text object
        // separate from the coloured image.
        var caption = world.CreateObject("Caption", go.Transform);
        caption.AddComponent<RectTransform>().Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 58;
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// Uses the same top-centre placement as AddButton. It sets no text; callers write it on the
    /// returned label, once for the titles and repeatedly for the stage number.
    /// </summary>
    private static Label AddLabel(GameWorld world, Transform parent, string name, Vector2 fromTop, Vector2 size, float fontSize, bool bold)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), fromTop, size);
        var label = go.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = bold;
        return label;
    }
}
