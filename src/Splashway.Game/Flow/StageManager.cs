using System.Globalization;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.Particles;
using Splashway.Engine.Paths;
using Splashway.Engine.Routines;
using Splashway.Engine.UI;
using Splashway.Game.Course.Pickups;
using Splashway.Game.Finish;
using Splashway.Game.Racers;
using Splashway.Game.Save;

namespace Splashway.Game.Flow;

/// <summary>
/// The stage coordinator: builds each stage's course, gives the racers their paths and start positions,
/// takes the finish reports, resets for a retry and advances to the next stage. Lives for the whole run.
/// Fields marked "set by the game" are written by its logic; the others are scene configuration.
/// </summary>
public sealed partial class StageManager : Behaviour
{
    public static StageManager? instance => GameWorld.Current?.Singletons.Get<StageManager>();

    /// <summary>True while the current world's stage is racing: the player rides in health and nobody has finished yet.</summary>
    public static bool IsRacing => PlayerController.instance is { state: State.Health } && instance is { finishList.Count: 0 };

    /// <summary>Index 0 is rival one, index 1 rival two.</summary>
    public EnemyController[] enemyControllers = new EnemyController[2];
    /// <summary>The player's path of each course, by course index.</summary>
    public IReadOnlyList<BezierPath> player_Paths = Array.Empty<BezierPath>();
    public IReadOnlyList<BezierPath> enemy_One_Paths = Array.Empty<BezierPath>();
    public IReadOnlyList<BezierPath> enemy_Two_Paths = Array.Empty<BezierPath>();
    /// <summary>The course templates, by course index.</summary>
    public Template[] map = Array.Empty<Template>();
    public Vector3 player_StartPosition;
    public Vector3 enemy_One_StartPosition;
    public Vector3 enemy_Two_StartPosition;
    /// <summary>Set by the game: racers in order of arrival at the finish in the current stage.</summary>
    public List<GameObject> finishList = new();
    /// <summary>Set by the game: the course instance of the current stage.</summary>
    public GameObject? mapInstance;
    public Label levelText = null!;
    public GameObject finishRail = null!;
    public GameObject finishFill = null!;
    /// <summary>The ten landing spots of the player's finish, one per finish tier.</summary>
    public Transform[] finishPosition = new Transform[10];
    public GameObject finishCam = null!;
    public GameObject finishRenderImg = null!;
    /// <summary>Set by the game: the rectangle of the finish image.</summary>
    public RectTransform finishRect = null!;
    /// <summary>Set by the game: the size the finish image grows to.</summary>
    public Vector3 renderImgSize;
    public GameObject tryParticle = null!;
    public ParticleEffect finishParticle = null!;
    /// <summary>The three progress bars: player, rival one, rival two.</summary>
    public GameObject[] finishFillAmount = new GameObject[3];
    /// <summary>Set by the game: registered by the course when it is built.</summary>
    public FinishManager? finishManager;
    public GameObject startPanel = null!;
    public RectTransform finishPanel = null!;
    public Image finishFillamount = null!;
    public ParticleEffect finishWaterParticle = null!;
    public GameObject endParticle = null!;
    public Template moneyTemplate = null!;
    /// <summary>Set by the game: the pool of hidden money objects.</summary>
    public Queue<GameObject> moneyQueue = new();
    /// <summary>Set by the game: every money object made at start-up.</summary>
    public GameObject[] moneyObjs = new GameObject[240];
    public RectTransform moneyPos = null!;
    public RectTransform moneyGetPos = null!;
    public Template ui_MoneyTemplate = null!;
    /// <summary>Set by the game: the fly-in icons made at start-up.</summary>
    public RectTransform[] ui_Money_Rect = new RectTransform[20];
    /// <summary>Set by the game: the current stage's award.</summary>
    public int getMoney;
    public UI ui;
    public Wait wait = new(0.01f);
    public Wait goldDelay = new(0.001f);
    public Wait panelDelay = new(1f);
    public Wait nextDelay = new(2f);
    /// <summary>The finish area's prize ball; its items are gathered again at each stage advance.</summary>
    public ExplosionBall? ball;
    public Slider hapticSliderBar = null!;
    public Slider soundSliderBar = null!;
    public Image hapticBox = null!;
    public Image SoundBox = null!;
    public Color onColor = new(0.3f, 0.85f, 0.4f, 1f);
    public Color offColor = new(0.6f, 0.6f, 0.65f, 1f);

    /// <summary>Build index of the game scene, loaded again at every stage build.</summary>
    public const int GameSceneIndex = 1;
    public const int MoneyCount = 240;
    public const int IconCount = 20;

    protected override void Awake()
    {
        if (!World.Singletons.ClaimOrDiscardObject(this)) return;
        World.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroy()
    {
        World.Singletons.Release(this);
    }

    /// <summary>First frame: makes the pools, builds the first stage, then shows the money and the settings.</summary>
    protected override void Start()
    {
        MakePools();
        StageLevel();
        var data = SaveManager.instance!.data;
        if (ui.totalMoneyText is not null) ui.totalMoneyText.SetNumber(data.money, null, CultureInfo.InvariantCulture);
        finishRect = finishRenderImg.GetComponent<RectTransform>()!;
        renderImgSize = new Vector3(700f, 700f, 0f);
        ShowSwitch(hapticSliderBar, hapticBox, data.isHaptic);
        ShowSwitch(soundSliderBar, SoundBox, data.isSound);
    }

    private void MakePools()
    {
        if (moneyTemplate is not null)
        {
            for (int i = 0; i < MoneyCount; i++)
            {
                var money = World.Instantiate(moneyTemplate, Transform);
                moneyQueue.Enqueue(money);
                float s = World.Random.Range(0.7f, 1.3f);
                var t = money.Transform;
                t.LocalScale = new Vector3(s, t.LocalScale.Y, s);
                moneyObjs[i] = money;
                money.SetActive(false);
            }
        }
        if (ui_MoneyTemplate is not null && moneyPos is not null)
        {
            for (int i = 0; i < IconCount; i++)
            {
                var icon = World.Instantiate(ui_MoneyTemplate, moneyPos.Transform);
                var rect = icon.GetComponent<RectTransform>()!;
                ui_Money_Rect[i] = rect;
                rect.AnchoredPosition = Vector2.Zero;
                icon.SetActive(false);
            }
        }
    }

    private void ShowSwitch(Slider? slider, Image? box, bool on)
    {
        if (slider is not null) slider.Value = on ? 1f : 0f;
        if (box is not null) box.Color = on ? onColor : offColor;
    }
}
