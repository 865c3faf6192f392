/*
 * Builds the sandbox's on-screen interface and moves its two gauges each frame. Build creates the
 * canvas and, through Node, the objects on it, and keeps on the returned component the references
 * that Update needs. Update turns the player's distance along its path into the bar's fill and
 * drives the water gauge from the clock; the title and money texts stay as built. The finish
 * picture takes two calls: Build makes the image, and AddFinishCamera makes the camera that feeds
 * it.
 */
using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Engine.UI;
using Splashway.Game.Racers;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// The slide sandbox's interface: stage title and race-progress bar, a money pill with a thousands separator, a water
/// gauge, a settings switch, a press-me button that vibrates, and the finish camera's picture-in-picture.
/// Its <see cref="Update"/> keeps the bar and the gauge moving with the player.
/// </summary>
internal sealed class SandboxHud : Behaviour
{
    /// <summary>
    /// Ties the camera to its image: the camera's TargetName and the image's SpriteName must be
    /// this same string, or the picture-in-picture loses its source.
    /// </summary>
    public const string FinishPicture = "FinishCamera";

    public Racer? Player { get; set; }
    public Image? Progress { get; set; }
    public Image? Water { get; set; }

    public static SandboxHud Build(GameWorld world, Racer player)
    {
        var canvas = world.CreateObject("HudCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var hud = canvas.AddComponent<SandboxHud>();
        hud.Player = player;

        var title = Node(world, "StageTitle", canvas, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(700, 110));
        var label = title.AddComponent<Label>();
        label.Text = "STAGE 3";
        label.FontSize = 92f;
        label.Bold = true;
        label.Color = new Color(1f, 1f, 1f);

        var track = Node(world, "ProgressBack", canvas, new Vector2(0.5f, 1f), new Vector2(0, -225), new Vector2(760, 44));
        track.AddComponent<Image>().Color = new Color(0.05f, 0.2f, 0.45f, 0.45f);
        // Centred in the track and of the same size, so a full bar covers the track exactly and
        // the track's darker colour shows wherever the bar is not filled.
        var bar = Node(world, "Progress", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 44));
        hud.Progress = bar.AddComponent<Image>();
        hud.Progress.Color = new Color(1f, 0.85f, 0.2f);
        hud.Progress.FillMethod = ImageFillMethod.Horizontal;

        var money = Node(world, "MoneyPill", canvas, new Vector2(1f, 1f), new Vector2(-190, -330), new Vector2(320, 96));
        money.AddComponent<Image>().Color = new Color(0.1f, 0.15f, 0.35f, 0.55f);
        var amount = Node(world, "Money", money, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 90)).AddComponent<Label>();
        // U+202F is a narrow no-break space: it separates the thousands without letting the amount
        // wrap between them.
        amount.Text = "$ 12\u202F450";
        amount.FontSize = 60f;
        amount.Bold = true;
        amount.Color = new Color(1f, 0.9f, 0.3f);

        var gaugeBack = Node(world, "WaterGaugeBack", canvas, new Vector2(0f, 1f), new Vector2(140, -340), new Vector2(150, 150));
        gaugeBack.AddComponent<Image>().Color = new Color(0.1f, 0.15f, 0.35f, 0.55f);
        var gauge = Node(world, "WaterGauge", gaugeBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        hud.Water = gauge.AddComponent<Image>();
        hud.Water.Color = new Color(0.35f, 0.85f, 1f);
        hud.Water.FillMethod = ImageFillMethod.Radial;

        var pip = Node(world, "FinishView", canvas, new Vector2(1f, 0.5f), new Vector2(-200, 330), new Vector2(330, 330));
        pip.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.9f);
        var picture = Node(world, "FinishPicture", pip, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)).AddComponent<Image>();
        picture.SpriteName = FinishPicture;

        var button = Node(world, "SplashButton", canvas, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(520, 150));
        button.AddComponent<Image>().Color = new Color(0.2f, 0.8f, 0.35f);
        var press = button.AddComponent<Button>();
        // The lambda captures the world and asks for its haptics at each press, not while the
        // interface is being built.
        press.OnClick.AddListener(() => world.Haptics().Play(HapticType.LightImpact));
        var caption = Node(world, "Caption", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 140)).AddComponent<Label>();
        caption.Text = "SPLASH!";
        caption.FontSize = 76f;
        caption.Bold = true;

        var toggle = Node(world, "SoundSwitch", canvas, new Vector2(0f, 0f), new Vector2(140, 170), new Vector2(150, 70));
        toggle.AddComponent<Image>().Color = new Color(0.1f, 0.15f, 0.35f, 0.55f);
        // Starts with no width of its own. Its lower anchor is changed after Node has added and
        // placed the RectTransform, and the slider then receives that same rectangle as its fill.
        var fill = Node(world, "Fill", toggle, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 70));
        fill.GetComponent<RectTransform>()!.AnchorMin = Vector2.Zero;
        fill.AddComponent<Image>().Color = new Color(0.3f, 0.9f, 0.5f);
        var slider = toggle.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.Value = 1f;
        return hud;
    }

    /// <summary>The finish camera: a still view of the slide's end, drawn into the picture-in-picture.</summary>
    public static void AddFinishCamera(GameWorld world, Vector3 end)
    {
        var go = world.CreateObject("FinishCamera");
        // The position must be set before the rotation, which is worked out from it: the camera
        // looks along (-9, -7, -10), straight back at the end point from about 15 units away.
        go.Transform.Position = end + new Vector3(9f, 7f, 10f);
        go.Transform.Rotation = Rotations.LookRotation(end - go.Transform.Position);
        var cam = go.AddComponent<RenderCamera>();
        cam.TargetName = FinishPicture;
        // Square, like the 300 by 300 image that shows it, so the view is not stretched.
        cam.TextureWidth = 256;
        cam.TextureHeight = 256;
        cam.FieldOfView = 50f;
    }

    protected override void Update()
    {
        // Without a player or a path both gauges keep their last fill.
        if (Player?.path is not { } path) return;
        // Clamped so that running past the end still reads as full: 50 along a path of 200 gives
        // 0.25, and 210 gives 1.
        float share = Math.Clamp(Player.distanceTravelled / path.Length, 0f, 1f);
        if (Progress is not null) Progress.FillAmount = share;
        // Depends on game time, not on the player's water: it swings between 0.15 and 0.95, once
        // in about 7.9 seconds (2π / 0.8).
        if (Water is not null) Water.FillAmount = 0.55f + 0.4f * MathF.Sin(World.Time.Time * 0.8f);
    }

    /// <summary>
    /// Makes a child of the parent with a RectTransform already placed, so callers add only what it
    /// draws. Positions are offsets from the anchor: elements at the top edge use a negative y,
    /// those at the bottom a positive one.
    /// </summary>
    private static GameObject Node(GameWorld world, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }
}
