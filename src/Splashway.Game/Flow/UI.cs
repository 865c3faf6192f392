using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.UI;

namespace Splashway.Game.Flow;

/// <summary>The interface references the money, upgrade and panel code works with; held by value in the stage coordinator.</summary>
public struct UI
{
    public GameObject homePanel;
    public GameObject tryPanel;
    public GameObject clearPanel;
    public GameObject totalMoneyPanel;
    public GameObject retry;
    public GameObject speedMoneyBuy;
    public GameObject speedRvBuy;
    public GameObject waterMoneyBuy;
    public GameObject waterRvBuy;
    public Button rvButton;
    public Button nextButton;
    public Label getMoneyText;
    public Label clearStageText;
    public Label totalMoneyText;
    public Label currentUpgradeSpeedText;
    public Label currentUpgradeWaterText;
    public Label speedCostText;
    public Label waterCostText;
    public RectTransform tryImg;
    public Transform moneyImg;
    /// <summary>Price of each speed step; entry i is the price of going from step i to i + 1; the last step is "Max".</summary>
    public int[] speedUpgradeCost;
    public int[] waterUpgradeCost;
    public ParticleEffect speedParticle;
    public ParticleEffect waterParticle;
}
