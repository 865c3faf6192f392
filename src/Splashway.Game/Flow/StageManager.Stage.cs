using System.Globalization;
using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Engine.Tweens;
using Splashway.Game.Cameras;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Publisher.Interstitial;
using Splashway.Game.Racers;
using Splashway.Game.Save;

namespace Splashway.Game.Flow;

// Building a stage, the finish reports, the retry and the advance to the next stage.
public sealed partial class StageManager
{
    /// <summary>Where the try image starts its drop on the try panel, in reference units.</summary>
    public static readonly Vector2 TryImageStart = new(0f, 335f);

    /// <summary>The course index the current stage was built from; −1 before the first build.</summary>
    public int CurrentCourse { get; private set; } = -1;

    /// <summary>A course every stage plays instead of the stage's own (a designer trying one course); null in normal play.</summary>
    public int? PinnedCourse { get; set; }

    /// <summary>
    /// Builds the current stage: the course of <c>level</c>, the racers' paths and start positions, a cut to the start
    /// camera, then a reload of the game scene at the end of the frame (the course, a child of this object, survives it).
    /// </summary>
    public void StageLevel()
    {
        if (mapInstance is not null) World.Destroy(mapInstance);
        TextUpdate();
        var data = SaveManager.instance!.data;
        levelText.SetNumber(data.level + 1L, null, CultureInfo.InvariantCulture);

        int k = PinnedCourse is { } pinned && pinned >= 0 && pinned < map.Length ? pinned : CourseChoice.Pick(data.level, map.Length, World.Random);
        CurrentCourse = k;
        var player = PlayerController.instance!;
        player.path = player_Paths[k];
        enemyControllers[0].path = enemy_One_Paths[k];
        enemyControllers[1].path = enemy_Two_Paths[k];

        mapInstance = World.Instantiate(map[k], Transform);
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"stage {data.level + 1}: course {k} \"{map[k].Name}\""));
        player.meIcon.SetActive(true);
        ActionCam.instance!.ActionCamChange(CameraRenderType.Start_Cam, 0f, BlendStyle.Linear, false);

        player.Transform.Position = player_StartPosition;
        enemyControllers[0].Transform.Position = enemy_One_StartPosition;
        enemyControllers[1].Transform.Position = enemy_Two_StartPosition;
        player.OnPathChanged();
        enemyControllers[0].OnPathChanged();
        enemyControllers[1].OnPathChanged();
        World.Scenes.LoadScene(GameSceneIndex);
    }

    /// <summary>
    /// A racer's probe met the finish. A racer is counted once, and only a new arrival acts: the first decides between
    /// the player's finish and the try panel, a second after the player cuts the pumping short.
    /// </summary>
    public void Finish(GameObject racer)
    {
        if (finishList.Contains(racer)) return;
        finishList.Add(racer);
        bool playerFirst = finishList[0].CompareTag(RacerTags.Player);
        if (finishList.Count == 1 && playerFirst)
        {
            PlayerController.instance?.FinishHealth();
            FinishCam(true);
            FinishCamEffect();
            ActionCam.instance?.ActionCamChange(CameraRenderType.Highlight_Cam, 1f, BlendStyle.Linear, false);
        }
        else if (finishList.Count == 1)
        {
            StartTrySequence();
        }
        else if (finishList.Count == 2 && playerFirst)
        {
            PlayerController.instance?.StopFinish();
        }
    }

    /// <summary>Shows or hides the finish camera and its on-screen picture together.</summary>
    public void FinishCam(bool tf)
    {
        finishCam.SetActive(tf);
        finishRenderImg.SetActive(tf);
    }

    /// <summary>Hides the progress bars and grows the finish picture to <see cref="renderImgSize"/> over 1 s.</summary>
    public void FinishCamEffect()
    {
        finishFill.SetActive(false);
        finishRect.TweenSize(new Vector2(renderImgSize.X, renderImgSize.Y), 1f);
    }

    /// <summary>Clears what one stage left behind: the try effect, the arrivals, the finish picture's size, the fly-in icons.</summary>
    public void StateReset()
    {
        tryParticle.SetActive(false);
        finishList.Clear();
        finishRect.SizeDelta = Vector2.Zero;
        foreach (var icon in ui_Money_Rect) icon?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The retry button: the same stage again (a stage beyond the course table draws its course again). The rivals are
    /// reset too, so a retry pressed during a race does not leave them racing from their start positions.
    /// </summary>
    public void TryStage()
    {
        if (SaveManager.instance!.data.isHaptic) World.Haptics().Play(HapticType.Selection);
        // A retry pressed while the lost stage drains away must not let the try sequence act on the new stage.
        StopTrySequence();
        var player = PlayerController.instance!;
        player.ResetStage();
        player.GameObject.SetActive(true);
        foreach (var enemy in enemyControllers) enemy.ResetStage();
        StateReset();
        StageLevel();
        if (ui.tryImg is not null) ui.tryImg.AnchoredPosition = TryImageStart;
    }

    /// <summary>
    /// The advance to the next stage, run at the end of the award count: panels closed, money pooled, racers reset,
    /// <c>level</c> up by one (it stays at <see cref="DataFile.MaxLevel"/>), the record saved, and the next stage built.
    /// </summary>
    public void StageAdvance()
    {
        ui.clearPanel?.SetActive(false);
        ui.nextButton?.GameObject.SetActive(false);
        if (ui.rvButton is not null) ui.rvButton.Enabled = true;
        if (ui.nextButton is not null) ui.nextButton.Enabled = true;
        foreach (var money in moneyObjs)
            if (money is not null) MoneyInsert(money);
        ball?.ReParent();
        PlayerController.instance!.ResetStage();
        enemyControllers[0].ResetStage();
        enemyControllers[1].ResetStage();
        var data = SaveManager.instance!.data;
        EventsManager.instance?.ClearStage(data.level);
        if (data.level < DataFile.MaxLevel) data.level++;
        // The stage won goes to disk at once, beside the frames that build the next stage: the flush must not stall one.
        SaveManager.instance.SaveInBackground();
        TimeInterstitialShower.instance?.CheckTimeAndShowInterstitial("IS");
        StateReset();
        StageLevel();
        if (finishFillamount is not null) finishFillamount.FillAmount = 0f;
        if (moneyPos is not null)
            foreach (var icon in ui_Money_Rect)
                if (icon is not null) icon.AnchoredPosition = moneyPos.AnchoredPosition;
    }
}
