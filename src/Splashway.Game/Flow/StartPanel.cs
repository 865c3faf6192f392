using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Racers;

namespace Splashway.Game.Flow;

/// <summary>
/// The full-screen "Tap to start" panel: a touch going down on it starts the race, and it hides itself. The game's
/// tune plays while it waits.
/// </summary>
public sealed class StartPanel : Behaviour, IPointerDownHandler
{
    public EnemyController[] enemyControllers = Array.Empty<EnemyController>();
    public GameObject finishFill = null!;
    public GameObject? totalMoneyPanel;
    public GameObject? homePanel;
    public GameObject? retry;

    protected override void OnEnable() => World.Sounds.PlayMusic();

    protected override void OnDisable() => World.Sounds.StopMusic();

    public void OnPointerDown(PointerEvent pointer)
    {
        var player = PlayerController.instance;
        if (!player.IsAlive()) return;
        player!.StageSetting();
        World.Sounds.Play(SoundId.RaceStart);
        player.animator.SetBool(RacerParameters.Start, true);
        player.meIcon.SetActive(false);
        // Rivals hidden by the course race no one; only the visible ones start.
        foreach (var enemy in enemyControllers)
            if (enemy.GameObject.ActiveInHierarchy) enemy.StartSetting();
        finishFill.SetActive(true);
        totalMoneyPanel?.SetActive(false);
        homePanel?.SetActive(false);
        retry?.SetActive(true);
        GameObject.SetActive(false);
    }
}
