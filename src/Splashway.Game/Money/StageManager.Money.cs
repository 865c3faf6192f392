using System.Collections;
using System.Numerics;
using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Services;
using Splashway.Engine.Tweens;
using Splashway.Engine.UI;
using Splashway.Game.Money;
using Splashway.Game.Racers;
using Splashway.Game.Save;

namespace Splashway.Game.Flow;

// Money, the award count and the upgrades.
public sealed partial class StageManager
{
    public const string MaxText = "Max";
    public const string MoneyFormat = "N0";

    private const float IconBurst = 250f;
    private const float IconBurstSeconds = 0.3f;
    private const float IconFlightSeconds = 0.5f;
    private const float CountSeconds = 1.5f;
    private const float PulseStepSeconds = 0.05f;
    private const float PulseScale = 1.1f;
    private const float MoneySpread = 3f;

    // Money objects out of the pool, oldest first: an empty pool hands out the oldest again instead of failing.
    private readonly List<GameObject> _moneyOut = new(240);
    private Sequence? _moneyPulse;
    private float _moneyCounter;
    // Set from the first press that starts a count until the next clear panel, so one award is counted once.
    private bool _awardCounting;

    private Data Record => SaveManager.instance!.data;

    /// <summary>Next button: counts the award and moves on to the next stage.</summary>
    public void NextStage()
    {
        if (_awardCounting) return;
        Vibrate();
        MoneyUIEffect();
    }

    /// <summary>Triple-reward button: asks for a rewarded video; the reward tops the award up to three times.</summary>
    public void RvNextStage()
    {
        var videos = World.RewardedVideos();
        // The button stays usable until a reward is granted (no ad ready, or one closed early, leaves the panel as it
        // was); a press while a video is on screen would ask for a second reward.
        if (_awardCounting || videos.IsShowingVideo) return;
        Vibrate();
        videos.ShowRewardedVideo(RvMoneyGet, "Money Rv");
    }

    /// <summary>Reward of the triple button: pays the award twice more (the clear panel paid it once) and counts it.</summary>
    public void RvMoneyGet()
    {
        if (_awardCounting)
        {
            World.Log.Warning("triple reward arrived after the award count had begun; not paid");
            return;
        }
        var data = Record;
        data.money = MoneySum.Add(data.money, MoneySum.Times(getMoney, 2));
        getMoney = MoneySum.Times(getMoney, 3);
        MoneyUIEffect();
    }

    /// <summary>Bursts the fly-in icons out of their pile and starts the award count.</summary>
    public void MoneyUIEffect()
    {
        _awardCounting = true;
        if (ui.nextButton is not null) ui.nextButton.Interactable = false;
        if (ui.rvButton is not null) ui.rvButton.Interactable = false;
        var random = World.Random;
        foreach (var icon in ui_Money_Rect)
        {
            if (icon is null) continue;
            var to = new Vector2(random.Range(-(int)IconBurst, (int)IconBurst + 1), random.Range(-(int)IconBurst, (int)IconBurst + 1));
            icon.AnchoredPosition = Vector2.Zero;
            icon.GameObject.SetActive(true);
            icon.TweenAnchoredPosition(to, IconBurstSeconds).SetEase(Ease.InCirc);
        }
        StartRoutine(MoneyGet());
    }

    /// <summary>The award count: icons fly to the total, the total counts up to the new balance, then the stage advances.</summary>
    public IEnumerator MoneyGet()
    {
        yield return panelDelay;
        foreach (var icon in ui_Money_Rect)
        {
            if (icon is null) continue;
            FlyIconToTotal(icon);
            World.Sounds.Play(SoundId.CoinTick);
            yield return wait;
        }

        if (ui.moneyImg is not null)
        {
            var img = ui.moneyImg;
            _moneyPulse = World.Tweens.Sequence()
                .Append(img.TweenScale(PulseScale, PulseStepSeconds))
                .Append(img.TweenScale(1f, PulseStepSeconds))
                .SetLoops(-1);
        }

        _moneyCounter = 0f;
        float award = getMoney;
        World.Tweens.To(() => _moneyCounter, v => _moneyCounter = v, award, CountSeconds).StopWith(GameObject);
        long shown = long.MinValue;
        while (_moneyCounter != award)
        {
            long before = shown;
            shown = ShowCount(shown);
            // The clip's start gap turns a tick per frame into an even ratchet.
            if (shown != before) World.Sounds.Play(SoundId.CoinTick);
            Vibrate();
            yield return goldDelay;
        }
        // The loop leaves before writing the counter's last value; the total must end on the real balance.
        ShowCount(shown);
        World.Sounds.Play(SoundId.CountFinish);

        _moneyPulse?.Kill();
        _moneyPulse = null;
        ui.moneyImg?.TweenScale(1f, PulseStepSeconds);
        yield return panelDelay;
        StageAdvance();
    }

    /// <summary>Refreshes the upgrade steps, prices and buy buttons; shows the home and total panels after the first stage.</summary>
    public void TextUpdate()
    {
        var data = Record;
        ShowStep(ui.speedUpgradeCost, data.currentUpgradeSpeed, ui.currentUpgradeSpeedText, ui.speedCostText);
        ShowStep(ui.waterUpgradeCost, data.currentUpgradeWater, ui.currentUpgradeWaterText, ui.waterCostText);
        if (data.level != 0)
        {
            ui.homePanel?.SetActive(true);
            ui.totalMoneyPanel?.SetActive(true);
        }
        ShowBuyButtons(ui.speedUpgradeCost, data.currentUpgradeSpeed, ui.speedMoneyBuy, ui.speedRvBuy);
        ShowBuyButtons(ui.waterUpgradeCost, data.currentUpgradeWater, ui.waterMoneyBuy, ui.waterRvBuy);
    }

    /// <summary>Speed upgrade button: buys the next step with money, or asks for a rewarded video when money is short.</summary>
    public void SpeedUpgrade() => BuyStep(ui.speedUpgradeCost, Record.currentUpgradeSpeed, SpeedRv, "Speed Rv", RaiseSpeed);

    /// <summary>Reward of the speed video: one step free, unless the last step is reached.</summary>
    public void SpeedRv() => RewardStep(ui.speedUpgradeCost, Record.currentUpgradeSpeed, RaiseSpeed);

    /// <summary>Water upgrade button: buys the next step with money, or asks for a rewarded video when money is short.</summary>
    public void WaterUpgrade() => BuyStep(ui.waterUpgradeCost, Record.currentUpgradeWater, WaterRv, "Water Rv", RaiseWater);

    /// <summary>Reward of the water video: one step free, unless the last step is reached.</summary>
    public void WaterRv() => RewardStep(ui.waterUpgradeCost, Record.currentUpgradeWater, RaiseWater);

    /// <summary>Takes a 3D money object from the pool and shows it within 3 world units of <paramref name="pos"/>; null only when no money object exists.</summary>
    public GameObject? MoneyGet(Vector3 pos)
    {
        GameObject? money = null;
        while (moneyQueue.Count > 0 && money is null)
        {
            var next = moneyQueue.Dequeue();
            if (next.IsAlive()) money = next;
        }
        if (money is null)
        {
            if (_moneyOut.Count == 0) return null;
            money = _moneyOut[0];
            _moneyOut.RemoveAt(0);
            // Hidden and shown again, so it bursts anew from where it is put.
            money.SetActive(false);
        }
        _moneyOut.Add(money);
        money.Transform.Position = pos + World.Random.InsideUnitSphere() * MoneySpread;
        money.SetActive(true);
        World.Sounds.Play(SoundId.CoinTick, money.Transform.Position);
        return money;
    }

    /// <summary>Hides a money object and puts it back into the pool; one already in the pool is only hidden.</summary>
    public void MoneyInsert(GameObject money)
    {
        if (money is null) return;
        _moneyOut.Remove(money);
        // The stage advance hands back all of them, those never taken included; a second entry would hand one object out twice.
        if (!moneyQueue.Contains(money)) moneyQueue.Enqueue(money);
        money.SetActive(false);
    }

    private void FlyIconToTotal(RectTransform icon)
    {
        var target = icon.AnchoredPosition;
        if (moneyGetPos is not null) target += moneyGetPos.DrawRect.Center - icon.DrawRect.Center;
        var go = icon.GameObject;
        World.Tweens.Sequence()
            .Append(icon.TweenAnchoredPosition(target, IconFlightSeconds))
            .SetEase(Ease.InCubic)
            .OnComplete(() => go.SetActive(false));
    }

    // Writes the running total only when the shown whole number changes.
    private long ShowCount(long shown)
    {
        var data = Record;
        long value = (long)MathF.Round(_moneyCounter) + ((long)data.money - getMoney);
        if (value == shown) return shown;
        if (ui.totalMoneyText is not null) ui.totalMoneyText.SetNumber(value, MoneyFormat, null);
        return value;
    }

    // Both upgrades buy and reward a step the same way; only the step's table and what it raises differ.
    private void BuyStep(int[] table, int step, Action reward, string placement, Action<Data> raise)
    {
        var data = Record;
        int price = PriceAt(table, step);
        if (data.money < price)
        {
            World.RewardedVideos().ShowRewardedVideo(reward, placement);
            return;
        }
        if (IsLastStep(table, step)) return;
        data.money -= price;
        raise(data);
    }

    private void RewardStep(int[] table, int step, Action<Data> raise)
    {
        if (IsLastStep(table, step)) return;
        raise(Record);
    }

    private void RaiseSpeed(Data data)
    {
        data.currentUpgradeSpeed++;
        data.currentSpeed += 0.1f;
        SaveManager.instance?.SaveInBackground();
        ui.speedParticle?.Play();
        PlayerController.instance?.speedUp?.Play();
        UpgradeFeedback(data);
    }

    private void RaiseWater(Data data)
    {
        data.currentUpgradeWater++;
        data.currentRecovery += 0.01f;
        SaveManager.instance?.SaveInBackground();
        ui.waterParticle?.Play();
        UpgradeFeedback(data);
    }

    // TextUpdate shows both upgrades' steps, prices and buy buttons, the one just bought included.
    private void UpgradeFeedback(Data data)
    {
        if (ui.totalMoneyText is not null) ui.totalMoneyText.SetNumber(data.money, MoneyFormat, null);
        Vibrate();
        TextUpdate();
    }

    private static void ShowStep(int[] table, int step, Label? stepText, Label? costText)
    {
        bool last = IsLastStep(table, step);
        if (stepText is not null) stepText.Text = last ? MaxText : (step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (costText is not null) costText.Text = last ? MaxText : PriceAt(table, step).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowBuyButtons(int[] table, int step, GameObject? moneyBuy, GameObject? rvBuy)
    {
        bool moneyShort = Record.money < PriceAt(table, step);
        moneyBuy?.SetActive(!moneyShort);
        rvBuy?.SetActive(moneyShort);
    }

    // A save can hold a step past a table that was shortened since; it reads as the last step.
    private static bool IsLastStep(int[] table, int step) => step >= table.Length - 1;

    private static int PriceAt(int[] table, int step) => table.Length == 0 ? 0 : table[Math.Clamp(step, 0, table.Length - 1)];

    private void Vibrate()
    {
        if (SaveManager.instance?.data.isHaptic == true) World.Haptics().Play(HapticType.Selection);
    }
}
