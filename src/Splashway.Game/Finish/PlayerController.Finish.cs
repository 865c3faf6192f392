using System.Collections;
using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Engine.Tweens;
using Splashway.Game.Finish;
using Splashway.Game.Flow;

namespace Splashway.Game.Racers;

// The player's finish and the reset between stages.
public sealed partial class PlayerController
{
    /// <summary>Water level the pumping drives the racer to (lower is fuller).</summary>
    public const float PumpedLevel = -1.3f;
    /// <summary>Water level of a racer at the start of a stage, and after its flight.</summary>
    public const float ResetLevel = 0.7f;
    public const float PumpSeconds = 3f;

    private const float AfterPumpSeconds = 0.5f;
    private const float LaunchDelaySeconds = 1f;
    private const float AfterLandingSeconds = 0.5f;
    private const float BeforeClearPanelSeconds = 1f;

    /// <summary>World gravity from the launch until the landing, in units per second squared.</summary>
    public static readonly Vector3 FlightGravity = new(0f, -15f, 0f);
    /// <summary>World gravity after the first landing; nothing sets it back.</summary>
    public static readonly Vector3 LandedGravity = new(0f, -50f, 0f);

    /// <summary>The player arrived first: leaves any pain and starts the pumping.</summary>
    public void FinishHealth()
    {
        animator?.SetBool(RacerParameters.Pain, false);
        drunkParticle?.SetActive(false);
        niddleParticle?.Stop();
        speedScale = 1f;
        animator?.SetBool(RacerParameters.Finish, true);
        FirstFinish();
    }

    /// <summary>Enters <see cref="State.Finish"/> once and opens the pumping panel; later calls do nothing.</summary>
    public void FirstFinish()
    {
        if (state == State.Finish) return;
        state = State.Finish;
        var stage = StageManager.instance;
        stage?.finishPanel?.Transform.Parent?.GameObject.SetActive(true);
        stage?.ui.retry?.SetActive(false);
        TweenFinish();
    }

    /// <summary>The pumping: 3 s of water into the racer and the gauge, heard filling, then the launch. Never two at once.</summary>
    public void TweenFinish()
    {
        if (stopFinish is not null) return;
        var stage = StageManager.instance;
        stage?.finishManager?.finishParticle?.Play();
        World.Sounds.Play(SoundId.Pump, Transform.Position);
        hapticRoutine = StartRoutine(Haptic());

        var magnet = magnetDeformer;
        var gauge = stage?.finishFillamount;
        var sequence = World.Tweens.Sequence()
            .Append(World.Tweens.TweenFactor(magnet, PumpedLevel, PumpSeconds).SetEase(deformerCurve));
        if (gauge is not null)
            sequence.Join(gauge.TweenFillAmount(1f, PumpSeconds).SetEase(deformerCurve));
        stopFinish = sequence
            .AppendCallback(HideFinishPanel)
            .AppendCallback(() => StageManager.instance?.finishWaterParticle?.Play())
            .AppendInterval(AfterPumpSeconds)
            .OnComplete(FinishPos);
        finishWaterParticle?.SetActive(true);
    }

    /// <summary>Vibrates through the pumping, once every <see cref="vibe"/>; the racers' vibrations ignore the switch.</summary>
    public IEnumerator Haptic()
    {
        var haptics = World.Haptics();
        while (true)
        {
            haptics.Play(HapticType.Selection);
            yield return vibe;
        }
    }

    /// <summary>A second racer reached the line: ends the pumping now and launches from the level reached.</summary>
    public void StopFinish()
    {
        if (stopFinish is null) return;
        stopFinish.Kill();
        stopFinish = null;
        HideFinishPanel();
        FinishPos();
    }

    /// <summary>The launch: picks the finish tier by the water level, sets the stage's award and flies to its landing point. Once per flight.</summary>
    public void FinishPos()
    {
        if (isFinished) return;
        StopRoutine(hapticRoutine);
        hapticRoutine = null;
        World.Sounds.Stop(SoundId.Pump);
        waterCollisionParticle?.GameObject.SetActive(false);
        var stage = StageManager.instance;
        stage?.FinishCam(false);
        stage?.finishManager?.finishParticle?.Stop();
        stopFinish = null;
        isFinished = true;
        World.Physics.Gravity = FlightGravity;

        var tier = FinishTable.For(magnetDeformer.Factor);
        finishPosition = stage?.finishPosition[tier.Index];
        if (stage is not null) stage.getMoney = World.Random.Range(tier.MoneyMin, tier.MoneyMaxExclusive);

        var magnet = magnetDeformer;
        var sequence = World.Tweens.Sequence()
            .AppendInterval(LaunchDelaySeconds)
            .AppendCallback(Fly)
            .AppendCallback(() => StageManager.instance?.endParticle?.SetActive(true));
        if (finishPosition is not null)
            sequence.Append(Transform.TweenJump(finishPosition.Position, tier.JumpHeight, tier.FlightTime).SetEase(animationCurve))
                .Join(World.Tweens.TweenFactor(magnet, ResetLevel, tier.FlightTime).SetEase(animationCurve));
        else
            sequence.Append(World.Tweens.TweenFactor(magnet, ResetLevel, tier.FlightTime).SetEase(animationCurve));
        sequence.AppendCallback(FinishComplete);
    }

    /// <summary>Takes off: the flight pose and the launch's whoosh.</summary>
    public void Fly()
    {
        animator?.SetBool(RacerParameters.Fly, true);
        World.Sounds.Play(SoundId.Launch, Transform.Position);
    }

    /// <summary>The landing: the last pose, the heavy vibration, the thump and, 1.5 s later, the clear panel.</summary>
    public void FinishComplete()
    {
        stopFinish = null;
        isFinished = false;
        var stage = StageManager.instance;
        stage?.endParticle?.SetActive(false);
        animator?.SetBool(RacerParameters.LastFly, true);
        finishWaterParticle?.SetActive(false);
        World.Haptics().Play(HapticType.HeavyImpact);
        World.Sounds.Play(SoundId.Landing, Transform.Position);
        bool farthest = stage is not null && finishPosition is not null && finishPosition == stage.finishPosition[FinishTable.FarthestIndex];
        if (!farthest) fallParticle?.Play();
        World.Physics.Gravity = LandedGravity;

        World.Tweens.Sequence()
            .AppendInterval(AfterLandingSeconds)
            .AppendInterval(BeforeClearPanelSeconds)
            .OnComplete(() =>
            {
                var s = StageManager.instance;
                if (s is not null && this.IsAlive()) StartRoutine(s.ClearPanel());
            });
    }

    /// <summary>Puts the racer back to its start-of-stage condition: at the origin, idle, water 0.7, no routines, no effects.</summary>
    public void ResetStage()
    {
        state = State.IDLE;
        ResetBody(ResetLevel);
        animator?.SetBool(RacerParameters.Finish, false);
        animator?.SetBool(RacerParameters.LastFly, false);
        animator?.SetBool(RacerParameters.Fly, false);
        waterCollisionParticle?.GameObject.SetActive(true);
    }

    private void HideFinishPanel() =>
        StageManager.instance?.finishPanel?.Transform.Parent?.GameObject.SetActive(false);
}
