using System.Collections;
using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Routines;
using Splashway.Engine.Services;
using Splashway.Engine.Tweens;
using Splashway.Game.Cameras;
using Splashway.Game.Money;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Racers;
using Splashway.Game.Save;


namespace Splashway.Game.Flow;

// The clear panel, the try sequence and the settings switches.
public sealed partial class StageManager
{
    public const string StageClearText = "\nSTAGE CLEAR";
    public const string AwardPrefix = "x ";

    /// <summary>Water level the lost racer drains to before it vanishes.</summary>
    public const float DrainedLevel = -1.7f;

    private const float DrainSeconds = 1.5f;
    private const float TryImageDropY = -500f;
    private const float TryImageDropSeconds = 1f;
    private const float TryParticleHeight = 6f;

    // What the try sequence has in flight, so a retry can stop all of it.
    private RoutineHandle? _tryRoutine;
    private Sequence? _tryDrain;
    private Tween? _tryDrop;

    /// <summary>The clear panel routine: credits the award at once, shows the panel 1 s later and its Next button 2 s after that.</summary>
    public IEnumerator ClearPanel()
    {
        // A new award may be counted; the buttons of the last count were left disabled.
        _awardCounting = false;
        if (ui.nextButton is not null) ui.nextButton.Interactable = true;
        if (ui.rvButton is not null) ui.rvButton.Interactable = true;

        var data = Record;
        // The next course within the table is known now; make it ready while the panel is up.
        if (World.Services.TryGet<Scene.Courses.CourseLibrary>() is { } courses && data.level + 1 < courses.Count)
            StartRoutine(courses.Warm(World, data.level + 1));
        if (ui.clearStageText is not null) ui.clearStageText.Text = (data.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + StageClearText;
        data.money = MoneySum.Add(data.money, getMoney);
        if (ui.getMoneyText is not null) ui.getMoneyText.Text = AwardPrefix + getMoney.ToString(MoneyFormat);
        if (ui.totalMoneyText is not null) ui.totalMoneyText.SetNumber((long)data.money - getMoney, MoneyFormat, null);
        yield return panelDelay;
        ui.clearPanel?.SetActive(true);
        ui.totalMoneyPanel?.SetActive(true);
        World.Sounds.Play(SoundId.ClearJingle);
        yield return nextDelay;
        ui.nextButton?.GameObject.SetActive(true);
    }

    /// <summary>The try routine (a rival arrived first): the player's racer drains away, then <see cref="TryComplete"/> follows.</summary>
    public IEnumerator TryPanel()
    {
        var player = PlayerController.instance;
        if (player is null || !player.IsAlive() || player.state == State.Finish) yield break;

        EventsManager.instance?.TryStage(SaveManager.instance!.data.level);
        World.Sounds.Play(SoundId.LoseNote);
        player.animator?.Rebind();
        player.state = State.Finish;
        player.animator?.SetBool(RacerParameters.Finish, true);
        ActionCam.instance?.ActionCamChange(CameraRenderType.Dead_Cam, 1f, BlendStyle.Linear, false);
        yield return panelDelay;

        var magnet = player.magnetDeformer;
        var drain = World.Tweens.TweenFactor(magnet, DrainedLevel, DrainSeconds);
        _tryDrain = World.Tweens.Sequence()
            .Append(drain)
            .OnComplete(() =>
            {
                _tryDrain = null;
                _tryRoutine = StartRoutine(TryComplete());
            });
    }

    /// <summary>The end of the try sequence: the racer is gone, the rivals are reset and the try panel drops in with its retry button.</summary>
    public IEnumerator TryComplete()
    {
        var player = PlayerController.instance;
        if (player is not null && player.IsAlive())
        {
            player.GameObject.SetActive(false);
            World.Sounds.Play(SoundId.Splash, player.Transform.Position);
            if (tryParticle is not null) tryParticle.Transform.Position = player.Transform.Position + new Vector3(0f, TryParticleHeight, 0f);
        }
        foreach (var rival in enemyControllers)
            if (rival.IsAlive()) rival.ResetStage();
        tryParticle?.SetActive(true);
        yield return panelDelay;

        ui.tryPanel?.SetActive(true);
        var img = ui.tryImg;
        if (img is null) yield break;
        _tryDrop = img.TweenAnchoredPositionY(TryImageDropY, TryImageDropSeconds)
            .SetEase(Ease.OutBounce)
            .OnComplete(() =>
            {
                _tryDrop = null;
                ui.retry?.SetActive(true);
                SetTryImagePressable(true);
            });
    }

    /// <summary>Starts the try sequence; its handles let a retry stop it.</summary>
    private void StartTrySequence() => _tryRoutine = StartRoutine(TryPanel());

    /// <summary>Stops whatever the try sequence has in flight: its routines, the drain and the try image's drop.</summary>
    private void StopTrySequence()
    {
        StopRoutine(_tryRoutine);
        _tryRoutine = null;
        _tryDrain?.Kill();
        _tryDrain = null;
        _tryDrop?.Kill();
        _tryDrop = null;
        SetTryImagePressable(false);
    }

    /// <summary>The try image retries like the retry button, once it has dropped in.</summary>
    private void SetTryImagePressable(bool pressable)
    {
        var button = ui.tryImg?.GetComponent<Engine.UI.Button>();
        if (button is not null) button.Interactable = pressable;
    }

    /// <summary>Vibration switch: turning it on vibrates once (the plain vibration), turning it off does not.</summary>
    public void HapticOnOff()
    {
        var data = Record;
        Switch(data.isHaptic, hapticSliderBar, hapticBox);
        if (!data.isHaptic) World.Haptics().Vibrate();
        data.isHaptic = !data.isHaptic;
    }

    /// <summary>Sound switch: the world's sound follows the flag (bound by <see cref="SaveManager"/>), so off is silent from the next frame.</summary>
    public void SoundOnOff()
    {
        var data = Record;
        Switch(data.isSound, soundSliderBar, SoundBox);
        data.isSound = !data.isSound;
    }

    private void Switch(bool wasOn, Engine.UI.Slider? slider, Engine.UI.Image? box)
    {
        if (slider is not null) slider.Value = wasOn ? 0f : 1f;
        if (box is not null) box.Color = wasOn ? offColor : onColor;
    }
}
