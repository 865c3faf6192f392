using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Finish;
using Splashway.Game.Flow;

namespace Splashway.Game.Scene;

/// <summary>The race screen: the canvas, stage label, start panel, progress bars, finish picture and retry button.</summary>
public static class GameInterface
{
    public const string StartPanelName = "StartPanel";
    public const string RetryButtonName = "RetryButton";
    public const string TryImageName = "TryImg";
    public const string StartLabel = "Tap to start";

    /// <summary>Row heights of the three progress bars inside the progress display: player, rival one, rival two.</summary>
    private static readonly float[] BarRows = { 30f, -10f, -50f };

    /// <summary>Builds the canvas and the race screen's elements into <paramref name="stage"/>'s fields; returns the canvas.</summary>
    public static Transform Build(GameWorld world, StageManager stage)
    {
        var canvas = world.CreateObject("Canvas");
        world.KeepAcrossScenes(canvas);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();

        // A badge at the top centre: the caption over the number, so any number of digits stays centred.
        var badge = Rect(world, canvas.Transform, "StageBadge", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(230, 140));
        AddImage(badge, new Color(0.05f, 0.2f, 0.4f, 0.55f)).RaycastTarget = false;
        var stageLabel = Rect(world, badge.Transform, "StageLabel", new Vector2(0.5f, 0.5f), new Vector2(0, 36), new Vector2(230, 50));
        AddLabel(stageLabel, "STAGE", 38f, bold: true).Color = new Color(0.75f, 0.9f, 1f);
        var level = Rect(world, badge.Transform, "LevelText", new Vector2(0.5f, 0.5f), new Vector2(0, -18), new Vector2(230, 90));
        stage.levelText = AddLabel(level, "1", 76f, bold: true);

        stage.finishFill = BuildProgress(world, canvas.Transform, stage);
        stage.finishRenderImg = BuildFinishPicture(world, canvas.Transform);
        stage.startPanel = BuildStartPanel(world, canvas.Transform, stage);
        stage.ui.retry = BuildRetry(world, canvas.Transform, stage);
        return canvas.Transform;
    }

    /// <summary>Hands the start panel what it shows and hides, once every panel exists.</summary>
    public static void WireStartPanel(StageManager stage)
    {
        var panel = stage.startPanel.GetComponent<StartPanel>()!;
        panel.enemyControllers = stage.enemyControllers;
        panel.finishFill = stage.finishFill;
        panel.totalMoneyPanel = stage.ui.totalMoneyPanel;
        panel.homePanel = stage.ui.homePanel;
        panel.retry = stage.ui.retry;
    }

    private static GameObject BuildProgress(GameWorld world, Transform canvas, StageManager stage)
    {
        var fill = Rect(world, canvas, "FinishFill", new Vector2(0.5f, 1f), new Vector2(0, -255), new Vector2(900, 130));
        AddImage(fill, new Color(0.05f, 0.2f, 0.4f, 0.45f));
        var colours = new[] { new Color(1f, 0.8f, 0.15f), new Color(0.94f, 0.27f, 0.47f), new Color(0.27f, 0.78f, 0.43f) };
        string[] names = { "PlayerFill", "EnemyOneFill", "EnemyTwoFill" };
        for (int i = 0; i < 3; i++)
        {
            // The track each marker runs along: the player's from −383 to 0, a rival's from −200 to 220.
            float from = i == 0 ? -FinishManager.PlayerBarSpan : FinishManager.EnemyBarStart;
            float to = i == 0 ? 0f : FinishManager.EnemyBarStart + FinishManager.EnemyBarSpan;
            var track = Rect(world, fill.Transform, $"Track {i}", new Vector2(0.5f, 0.5f), new Vector2((from + to) * 0.5f, BarRows[i]), new Vector2(to - from, 8));
            AddImage(track, new Color(1f, 1f, 1f, 0.5f));
            var bar = Rect(world, fill.Transform, names[i], new Vector2(0.5f, 0.5f), new Vector2(from, BarRows[i]), new Vector2(34, 34));
            AddImage(bar, colours[i]);
            stage.finishFillAmount[i] = bar;
        }
        fill.SetActive(false);
        return fill;
    }

    private static GameObject BuildFinishPicture(GameWorld world, Transform canvas)
    {
        var picture = Rect(world, canvas, "FinishRenderImg", new Vector2(0.5f, 0.5f), new Vector2(0, 250), Vector2.Zero);
        var image = AddImage(picture, Color.White);
        image.SpriteName = FinishArea.FinishCameraTarget;
        image.RaycastTarget = false;
        // A white frame on the picture's edges, growing with it.
        const float border = 14f;
        ReadOnlySpan<(Vector2 Min, Vector2 Max, Vector2 Size)> edges =
        [
            (new(0f, 0f), new(1f, 0f), new(border, border)),
            (new(0f, 1f), new(1f, 1f), new(border, border)),
            (new(0f, 0f), new(0f, 1f), new(border, border)),
            (new(1f, 0f), new(1f, 1f), new(border, border)),
        ];
        foreach (var (min, max, size) in edges)
        {
            var edge = world.CreateObject("Frame", picture.Transform);
            var rt = edge.AddComponent<RectTransform>();
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            rt.SizeDelta = size;
            AddImage(edge, Color.White).RaycastTarget = false;
        }
        picture.SetActive(false);
        return picture;
    }

    private static GameObject BuildStartPanel(GameWorld world, Transform canvas, StageManager stage)
    {
        var panel = world.CreateObject(StartPanelName, canvas);
        panel.AddComponent<RectTransform>().Stretch();
        AddImage(panel, new Color(0f, 0f, 0f, 0.01f));
        var label = Rect(world, panel.Transform, "StartLabel", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(640, 130));
        // A pill behind the words keeps them readable over the bright rail; touches pass through to the panel.
        AddImage(label, new Color(0.05f, 0.2f, 0.4f, 0.6f)).RaycastTarget = false;
        AddLabel(label, StartLabel, 76f, bold: true);
        panel.AddComponent<StartPanel>().finishFill = stage.finishFill;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildRetry(GameWorld world, Transform canvas, StageManager stage)
    {
        var retry = Rect(world, canvas, RetryButtonName, new Vector2(1f, 1f), new Vector2(-110, -110), new Vector2(160, 160));
        AddImage(retry, new Color(1f, 1f, 1f, 0.9f));
        var text = Rect(world, retry.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        AddLabel(text, "↻", 96f, bold: true).Color = new Color(0.2f, 0.3f, 0.5f);
        retry.AddComponent<Button>().OnClick.AddListener(() => Retry(stage));
        retry.SetActive(false);
        return retry;
    }

    /// <summary>What every retry press does: the same stage again, and the try panel closed (it stays up until a retry closes it).</summary>
    public static void Retry(StageManager stage)
    {
        stage.TryStage();
        stage.ui.tryPanel?.SetActive(false);
    }

    private static GameObject Rect(GameWorld world, Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, at, size);
        return go;
    }

    private static Image AddImage(GameObject go, Color colour)
    {
        var image = go.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    private static Label AddLabel(GameObject go, string text, float size, bool bold = false)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        return label;
    }
}
