/*
 * Builds the upgrade, money, result, settings and gauge panels under a canvas it is given, and
 * leaves the pieces that change later in the stage's own fields and its UI record. Build fills in
 * the price tables, then runs one builder per panel; these share the small helpers at the end for
 * rectangles, images, labels, buttons and switches. Presses go straight back to the stage's
 * methods, so nothing is kept here between calls. GameScene runs this after GameInterface.Build,
 * which makes the canvas, and before WireStartPanel, which reads the home and total money panels
 * set here.
 */
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.UI;
using Splashway.Game.Content;
using Splashway.Game.Flow;

namespace Splashway.Game.Scene;

/// <summary>The panels around a race: home with upgrades, total money, clear, try, settings switches, pumping gauge, money icons.</summary>
public static class PanelsInterface
{
    private static readonly Color PanelColor = new(0.05f, 0.2f, 0.4f, 0.85f);
    /// <summary>
    /// Shared by the speed burst, the money symbol, the pile on the clear panel and the money
    /// icons, so a new shade changes them together.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.82f, 0.2f, 1f);
    private static readonly Color ButtonGreen = new(0.2f, 0.75f, 0.35f, 1f);
    private static readonly Color ButtonPurple = new(0.6f, 0.35f, 0.9f, 1f);
    private static readonly Color WaterBlue = new(0.2f, 0.6f, 1f, 1f);

    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top. Offsets
    /// count from there, which is why panels hung from Top take a negative y and the one on Bottom
    /// a positive y.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Builds the panels under <paramref name="canvas"/> into <paramref name="stage"/>'s fields and its UI record.</summary>
    public static void Build(GameWorld world, Transform canvas, StageManager stage)
    {
        // The price tables come from the registered game content, which may be absent; the panels
        // are built either way.
        var content = world.Services.TryGet<GameContent>();
        if (content is not null)
        {
            // With content present its prices replace whatever tables the stage already held.
            stage.ui.speedUpgradeCost = PriceTables.Copy(content.Prices.SpeedUpgradeCost);
            stage.ui.waterUpgradeCost = PriceTables.Copy(content.Prices.WaterUpgradeCost);
        }
        else
        {
            // Without content, tables already on the stage stay, and only a null one becomes a
            // single price of 0, so reading the first step's cost still works.
            stage.ui.speedUpgradeCost ??= [0];
            stage.ui.waterUpgradeCost ??= [0];
        }

        BuildHome(world, canvas, stage);
        BuildTotalMoney(world, canvas, stage);
        BuildClear(world, canvas, stage);
        BuildTry(world, canvas, stage);
        BuildSettings(world, canvas, stage);
        BuildPumping(world, canvas, stage);
        // Needs neither world nor canvas, as it only stores a recipe that makes icons later.
        BuildIconTemplate(stage);
    }

    private static void BuildHome(GameWorld world, Transform canvas, StageManager stage)
    {
        var home = Rect(world, "HomePanel", canvas, Bottom, new Vector2(0f, 420f), new Vector2(1000f, 360f));
        AddImage(home, PanelColor);
        home.GameObject.SetActive(false);
        stage.ui.homePanel = home.GameObject;

        // The two upgrade columns are 460 wide with their positions 500 apart (-250 and 250),
        // which leaves a gap of 40 between them; widening one past 500 makes them overlap.
        var speed = Rect(world, "SpeedUpgrade", home.Transform, Centre, new Vector2(-250f, 0f), new Vector2(460f, 320f));
        AddLabel(world, "SpeedTitle", speed.Transform, new Vector2(0f, 110f), "SPEED", 52f);
        stage.ui.currentUpgradeSpeedText = AddLabel(world, "SpeedStep", speed.Transform, new Vector2(0f, 40f), "1", 60f);
        // The button's caption comes back through the out parameter and becomes the cost text; it
        // reads "0" until something writes a price there.
        stage.ui.speedMoneyBuy = BuyButton(world, "SpeedMoneyBuy", speed.Transform, ButtonGreen, stage.SpeedUpgrade, out var speedCost);
        stage.ui.speedCostText = speedCost;
        // This button takes the same place and size as the money button, so it starts hidden to
        // keep them from covering each other. Both call the same handler without arguments, so the
        // handler isn't told which was pressed. Its caption is fixed, so the label is discarded.
        stage.ui.speedRvBuy = BuyButton(world, "SpeedRvBuy", speed.Transform, ButtonPurple, stage.SpeedUpgrade, out _, "FREE (AD)");
        stage.ui.speedRvBuy.SetActive(false);
        stage.ui.speedParticle = UiEffect(world, "SpeedParticle", speed.Transform, Gold);

        var water = Rect(world, "WaterUpgrade", home.Transform, Centre, new Vector2(250f, 0f), new Vector2(460f, 320f));
        AddLabel(world, "WaterTitle", water.Transform, new Vector2(0f, 110f), "WATER", 52f);
        stage.ui.currentUpgradeWaterText = AddLabel(world, "WaterStep", water.Transform, new Vector2(0f, 40f), "1", 60f);
        stage.ui.waterMoneyBuy = BuyButton(world, "WaterMoneyBuy", water.Transform, ButtonGreen, stage.WaterUpgrade, out var waterCost);
        stage.ui.waterCostText = waterCost;
        // Shares its place with the water money button, as in the speed column, and starts hidden
        // for the same reason.
        stage.ui.waterRvBuy = BuyButton(world, "WaterRvBuy", water.Transform, ButtonPurple, stage.WaterUpgrade, out _, "FREE (AD)");
        stage.ui.waterRvBuy.SetActive(false);
        stage.ui.waterParticle = UiEffect(world, "WaterParticle", water.Transform, WaterBlue);
    }

    private static void BuildTotalMoney(GameWorld world, Transform canvas, StageManager stage)
    {
        var panel = Rect(world, "TotalMoneyPanel", canvas, Top, new Vector2(0f, -245f), new Vector2(420f, 110f));
        AddImage(panel, PanelColor);
        panel.GameObject.SetActive(false);
        stage.ui.totalMoneyPanel = panel.GameObject;

        // One object serves two fields: the UI record holds its transform and moneyGetPos its
        // rectangle, so moving or scaling it through either shows in both.
        var symbol = Rect(world, "MoneyImg", panel.Transform, Centre, new Vector2(-150f, 0f), new Vector2(80f, 80f));
        AddImage(symbol, Gold);
        stage.ui.moneyImg = symbol.Transform;
        stage.moneyGetPos = symbol;
        // A box of 300 replaces the default width of 420, which would be as wide as the whole
        // panel.
        stage.ui.totalMoneyText = AddLabel(world, "TotalMoneyText", panel.Transform, new Vector2(40f, 0f), "0", 56f, new Vector2(300f, 100f));
    }

    private static void BuildClear(GameWorld world, Transform canvas, StageManager stage)
    {
        var clear = Rect(world, "ClearPanel", canvas, Centre, Vector2.Zero, new Vector2(900f, 1000f));
        AddImage(clear, PanelColor);
        clear.GameObject.SetActive(false);
        stage.ui.clearPanel = clear.GameObject;

        var text = AddLabel(world, "ClearStageText", clear.Transform, new Vector2(0f, 330f), "1" + StageManager.StageClearText, 90f, new Vector2(800f, 240f));
        text.Bold = true;
        stage.ui.clearStageText = text;
        var pile = Rect(world, "MoneyPos", clear.Transform, Centre, new Vector2(-120f, 80f), new Vector2(120f, 120f));
        AddImage(pile, Gold);
        stage.moneyPos = pile;
        stage.ui.getMoneyText = AddLabel(world, "GetMoneyText", clear.Transform, new Vector2(100f, 80f), StageManager.AwardPrefix + "0", 80f, new Vector2(400f, 120f));

        var rv = Rect(world, "RvButton", clear.Transform, Centre, new Vector2(0f, -160f), new Vector2(600f, 150f));
        AddImage(rv, ButtonPurple);
        AddLabel(world, "RvLabel", rv.Transform, Vector2.Zero, "x3 (AD)", 64f, new Vector2(580f, 140f));
        stage.ui.rvButton = rv.GameObject.AddComponent<Button>();
        // The two buttons on this panel lead to different stage methods: this one to RvNextStage,
        // the green one to NextStage.
        stage.ui.rvButton.OnClick.AddListener(stage.RvNextStage);

        var next = Rect(world, "NextButton", clear.Transform, Centre, new Vector2(0f, -360f), new Vector2(420f, 130f));
        AddImage(next, ButtonGreen);
        AddLabel(world, "NextLabel", next.Transform, Vector2.Zero, "NEXT", 64f, new Vector2(400f, 120f));
        stage.ui.nextButton = next.GameObject.AddComponent<Button>();
        stage.ui.nextButton.OnClick.AddListener(stage.NextStage);
        // Shown by the clear panel 2 s after the panel itself.
        next.GameObject.SetActive(false);
    }

    private static void BuildTry(GameWorld world, Transform canvas, StageManager stage)
    {
        var tryPanel = Rect(world, "TryPanel", canvas, Centre, Vector2.Zero, new Vector2(1080f, 1920f));
        // The dimming sheet ignores pointers, so it doesn't swallow presses meant for what lies
        // under it.
        AddImage(tryPanel, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
        tryPanel.GameObject.SetActive(false);
        stage.ui.tryPanel = tryPanel.GameObject;

        // Starts at the stage's own TryImageStart, measured from the top edge, so the starting
        // place is set in StageManager and not here.
        var img = Rect(world, GameInterface.TryImageName, tryPanel.Transform, Top, StageManager.TryImageStart, new Vector2(700f, 300f));
        AddImage(img, new Color(0.9f, 0.3f, 0.3f, 1f));
        AddLabel(world, "TryLabel", img.Transform, Vector2.Zero, "TRY AGAIN", 90f, new Vector2(680f, 280f)).Bold = true;
        // The picture is the most obvious thing to press after a lost stage; it works once it has dropped in.
        var retry = img.GameObject.AddComponent<Button>();
        retry.Interactable = false;
        // Goes through the same method as the corner retry button, so both restart the stage and
        // close this panel.
        retry.OnClick.AddListener(() => GameInterface.Retry(stage));
        stage.ui.tryImg = img;
    }

    private static void BuildSettings(GameWorld world, Transform canvas, StageManager stage)
    {
        // Unlike the other panels here, this one is not switched off when built.
        var panel = Rect(world, "SettingsPanel", canvas, TopLeft, new Vector2(175f, -105f), new Vector2(310f, 170f));
        // A backing so the white captions read over a bright sky.
        AddImage(panel, new Color(0.05f, 0.2f, 0.4f, 0.45f)).RaycastTarget = false;
        (stage.hapticSliderBar, stage.hapticBox) = Switch(world, "HapticSwitch", panel.Transform, new Vector2(0f, 40f), "VIBRATION", stage, stage.HapticOnOff);
        (stage.soundSliderBar, stage.SoundBox) = Switch(world, "SoundSwitch", panel.Transform, new Vector2(0f, -40f), "SOUND", stage, stage.SoundOnOff);
    }

    private static void BuildPumping(GameWorld world, Transform canvas, StageManager stage)
    {
        var pumping = Rect(world, "PumpingPanel", canvas, Centre, new Vector2(420f, 0f), new Vector2(120f, 800f));
        pumping.GameObject.SetActive(false);
        // The outer object is the one switched off, while the stage receives this frame inside it.
        // The frame fills the outer object exactly, both being 120 by 800.
        var frame = Rect(world, "FinishPanel", pumping.Transform, Centre, Vector2.Zero, new Vector2(120f, 800f));
        AddImage(frame, PanelColor).RaycastTarget = false;
        stage.finishPanel = frame;

        var gauge = Rect(world, "FinishFillamount", frame.Transform, Centre, Vector2.Zero, new Vector2(90f, 770f));
        var fill = AddImage(gauge, WaterBlue);
        fill.RaycastTarget = false;
        // The gauge fills along its height in proportion to FillAmount: 0 is empty, and 0.5 covers
        // 385 of its 770 units.
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0f;
        stage.finishFillamount = fill;
    }

    private static void BuildIconTemplate(StageManager stage)
    {
        // The recipe creates the icon in the world handed to it, not in the one being built now,
        // and sets no parent or position; whoever spawns an icon must place it.
        stage.ui_MoneyTemplate = new Template("MoneyIcon", w =>
        {
            var go = w.CreateObject("MoneyIcon");
            var rt = go.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(70f, 70f);
            var image = go.AddComponent<Image>();
            image.Color = Gold;
            // Icons let pointers through, so one passing over a button doesn't block it.
            image.RaycastTarget = false;
            return go;
        });
    }

    /// <summary>
    /// Makes a button at a fixed spot low in its column, so two made under one parent coincide.
    /// Without a text the caption starts as "0".
    /// </summary>
    private static GameObject BuyButton(GameWorld world, string name, Transform parent, Color color, Action onClick, out Label caption, string? text = null)
    {
        var rect = Rect(world, name, parent, Centre, new Vector2(0f, -80f), new Vector2(360f, 120f));
        AddImage(rect, color);
        caption = AddLabel(world, name + "Text", rect.Transform, Vector2.Zero, text ?? "0", 56f, new Vector2(340f, 110f));
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        return rect.GameObject;
    }

    /// <summary>
    /// Returns the slider and the box's background image, so the caller can move the handle and
    /// recolour the box. The slider sits on the row's root object, beside the button that takes the
    /// press.
    /// </summary>
    private static (Slider, Image) Switch(GameWorld world, string name, Transform parent, Vector2 position, string caption, StageManager stage, Action onClick)
    {
        var rect = Rect(world, name, parent, Centre, position, new Vector2(280f, 80f));
        AddLabel(world, name + "Label", rect.Transform, new Vector2(-70f, 0f), caption, 30f, new Vector2(140f, 70f));
        var box = Rect(world, name + "Box", rect.Transform, Centre, new Vector2(70f, 0f), new Vector2(120f, 60f));
        // The off colour is read once, now, so the stage must have it set before the panels are
        // built.
        var background = AddImage(box, stage.offColor);
        var fill = Rect(world, name + "Fill", box.Transform, Centre, Vector2.Zero, Vector2.Zero);
        // Stretching replaces the zero size given just above, so the fill follows its box.
        fill.Stretch();
        AddImage(fill, new Color(1f, 1f, 1f, 0.25f)).RaycastTarget = false;
        var handle = Rect(world, name + "Handle", box.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        AddImage(handle, Color.White).RaycastTarget = false;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The whole switch is pressable: its caption lets pointers through, so the box catches them.
        rect.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        return (slider, background);
    }

    /// <summary>
    /// Makes a burst that stays silent until played: it neither starts by itself nor emits over
    /// time, so each play gives just its 30 particles.
    /// </summary>
    private static ParticleEffect UiEffect(GameWorld world, string name, Transform parent, Color color)
    {
        var go = world.CreateObject(name, parent);
        var effect = go.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.BurstCount = 30;
        effect.EmissionRate = 0f;
        effect.Duration = 0.5f;
        effect.StartColor = color;
        effect.FadeOut = true;
        return effect;
    }

    private static RectTransform Rect(GameWorld world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    private static Image AddImage(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Makes a label on its own object, anchored to the parent's centre. Without a box it is 420
    /// wide and 1.4 times the font size high, so size 60 gives 84.
    /// </summary>
    private static Label AddLabel(GameWorld world, string name, Transform parent, Vector2 position, string text, float size, Vector2? box = null)
    {
        var rect = Rect(world, name, parent, Centre, position, box ?? new Vector2(420f, size * 1.4f));
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
