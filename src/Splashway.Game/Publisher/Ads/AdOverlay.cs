/*
 * Draws the ad state by polling the network once per frame and comparing it with what was last
 * drawn, so objects are touched only when something differs. Awake finds the network and builds
 * the whole interface once, hidden. LateUpdate then hands a changed ad to Present, which sets up
 * the screen, and a running ad to Follow, which updates countdown, dial, close button and reward
 * line. Input goes the other way: the listeners added in BuildInterface only call the network, and
 * the picture changes when a later LateUpdate reads the new state.
 */
using System.Globalization;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Game.Publisher.Ads;

/// <summary>
/// Shows the house ad network in the screen interface: the full-screen ad on show (veil, picture, title, countdown
/// dial, then the close button) and the banner strip. Builds its own canvas under its object, so it belongs on an
/// object that survives scene loads. Mirrors <see cref="HouseAdNetwork"/> in <see cref="LateUpdate"/>, after the
/// network's tick, so an ad shown or ended during a frame is drawn in that frame. Main thread; steady frames allocate
/// nothing.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string CanvasName = "AdCanvas";
    public const string ScreenName = "AdScreen";
    public const string CloseButtonName = "AdCloseButton";
    public const string BannerName = "AdBanner";
    public const string TitleName = "AdTitle";
    public const string CountdownName = "AdCountdown";
    public const string RewardLineName = "AdRewardLine";
    public const string PictureName = "AdPicture";

    /// <summary>Above every game canvas and the splash.</summary>
    public const int SortOrder = 1000;

    public const string InterstitialTitle = "Ad";
    public const string RewardedTitle = "Rewarded video";
    public const string RewardPending = "Watch to the end to earn your reward";
    public const string RewardEarned = "Reward earned! Close the video to collect it";

    /// <summary>The banner's picture, in reference units 1080 × 168 (the phone's 320 × 50 strip).</summary>
    public const string BannerPicture = "house-banner";
    /// <summary>
    /// The phone strip scaled to a 1080 width: 1080 / 320 = 3.375, and 50 × 3.375 = 168.75, cut to
    /// 168.
    /// </summary>
    public static readonly Vector2 BannerSize = new(1080, 168);

    /// <summary>The full-screen ads' pictures (2 : 3), shown in turn: house ads for the publisher's own products.</summary>
    public static readonly IReadOnlyList<string> AdPictures = ["house-ad-drip-dash", "house-ad-bubble-barge", "house-ad-tide-towers"];

    private static readonly Color VeilColor = new(0.02f, 0.04f, 0.1f, 0.95f);
    private static readonly Color DialColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color DialBack = new(1f, 1f, 1f, 0.2f);
    private static readonly Color CloseColor = new(0.96f, 0.97f, 1f, 1f);
    private static readonly Color Ink = new(0.08f, 0.1f, 0.16f, 1f);
    private static readonly Color Gold = new(1f, 0.84f, 0.25f, 1f);

    // Countdown texts are made once, so the label changes without allocating as the seconds go by.
    private static readonly string[] SecondTexts = Enumerable.Range(0, 121).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Null until Awake finds it; the code after Awake uses it without a null check and relies on
    /// the component being disabled otherwise.
    /// </summary>
    private HouseAdNetwork? _network;
    private GameObject _screen = null!;
    private GameObject _banner = null!;
    private RectTransform _bannerRect = null!;
    private Label _title = null!;
    private Label _rewardLine = null!;
    private Label _countdown = null!;
    private Image _dial = null!;
    private GameObject _dialObject = null!;
    private GameObject _close = null!;
    private Image _picture = null!;
    private FullScreenAd? _shown;
    /// <summary>
    /// Seconds that count as a full dial for the ad on show; the divisor in Follow.
    /// </summary>
    private double _shownLength;
    /// <summary>
    /// Whole seconds now on the countdown label; -1 means none written for this ad, so the first
    /// Follow writes the text.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownGranted;
    /// <summary>
    /// Counts interstitials and rewarded videos together, so both formats share one rotation of
    /// pictures.
    /// </summary>
    private int _adsShown;

    protected override void Awake()
    {
        _network = World.Services.TryGet<HouseAdNetwork>();
        if (_network is null)
        {
            // Returning here leaves the interface fields unset, so the component must also be
            // disabled: LateUpdate would otherwise dereference them and the missing network.
            World.Log.Warning("ad overlay: no house ad network is installed; ads will not be drawn");
            Enabled = false;
            return;
        }
        World.Build(BuildInterface);
        // Needed because _shown starts as null: with no ad running, LateUpdate sees no change,
        // never calls Present, and a screen left active would stay up.
        _screen.SetActive(false);
        _banner.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var network = _network!;
        var ad = network.CurrentAd;
        // Present must come before Follow, which divides by the length and compares with the
        // seconds that Present has just set.
        if (ad != _shown) Present(ad, network);
        if (ad is not null) Follow(ad);

        var banner = network.Banner;
        bool bannerUp = banner is { IsVisible: true };
        // Moved before it is activated, so a banner that changed edge while hidden does not appear
        // at the old one. A missing banner and a hidden one are treated alike.
        if (bannerUp) PlaceBanner(banner!.Position);
        if (_banner.ActiveSelf != bannerUp) _banner.SetActive(bannerUp);
    }

    private void Present(FullScreenAd? ad, HouseAdNetwork network)
    {
        _shown = ad;
        _shownSeconds = -1;
        _screen.SetActive(ad is not null);
        // With no ad, hiding the screen is enough; the old texts and picture stay until the next
        // ad overwrites them.
        if (ad is null) return;
        // Taking the larger value keeps the starting fill at or below 1. With a setting of 5 and
        // 30 seconds remaining the length is 30; with 4.9 remaining it is 5 and the dial starts at
        // 0.98.
        _shownLength = Math.Max(network.Settings.AdLengthSeconds, ad.RemainingSeconds);
        // The remainder wraps the rotation: with three pictures, the fourth ad has 3 % 3 = 0 and
        // shows the first again.
        _picture.SpriteName = AdPictures[_adsShown % AdPictures.Count];
        _adsShown++;
        bool rewarded = ad.Format == AdFormat.Rewarded;
        _title.Text = rewarded ? RewardedTitle : InterstitialTitle;
        _rewardLine.GameObject.SetActive(rewarded);
        ShowReward(ad.RewardGranted);
    }

    private void Follow(FullScreenAd ad)
    {
        if (_close.ActiveSelf != ad.CanClose) _close.SetActive(ad.CanClose);
        // Dial and close button must be opposites, so equality with CanClose means the dial is in
        // the wrong state and has to flip.
        if (_dialObject.ActiveSelf == ad.CanClose) _dialObject.SetActive(!ad.CanClose);
        // Rounded up, so 4.2 seconds reads 5 and 0.3 still reads 1; 0 appears only once no time is
        // left.
        int seconds = (int)Math.Ceiling(ad.RemainingSeconds);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            // The table holds 0 to 120; a longer countdown formats, and so allocates, one string
            // per changed second.
            _countdown.Text = seconds < SecondTexts.Length ? SecondTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
        }
        // A zero length gives an empty dial instead of a division by zero.
        _dial.FillAmount = _shownLength > 0 ? (float)(ad.RemainingSeconds / _shownLength) : 0f;
        if (ad.RewardGranted != _shownGranted) ShowReward(ad.RewardGranted);
    }

    /// <summary>
    /// Sets flag, text and colour together; Follow compares the flag to rewrite the line only when
    /// the grant changes.
    /// </summary>
    private void ShowReward(bool granted)
    {
        _shownGranted = granted;
        _rewardLine.Text = granted ? RewardEarned : RewardPending;
        _rewardLine.Color = granted ? Gold : Color.White;
    }

    private void PlaceBanner(BannerPosition position)
    {
        var anchor = position == BannerPosition.TopCenter ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        // The current anchor serves as the record of the last placement, so steady frames stop
        // here.
        if (_bannerRect.AnchorMin == anchor) return;
        _bannerRect.Place(anchor, Vector2.Zero, BannerSize);
        // A pivot equal to the anchor puts the strip's own edge on the screen edge, leaving it
        // wholly inside.
        _bannerRect.Pivot = anchor;
    }

    /// <summary>
    /// Creation order matters among siblings: later objects are drawn over earlier ones, so the
    /// veil comes first and the dial's hole follows its fill.
    /// </summary>
    private void BuildInterface()
    {
        var canvasObject = World.CreateObject(CanvasName, Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;

        // The banner sits under the full-screen ad, as a phone's ad layer covers its own banner.
        _banner = World.CreateObject(BannerName, canvasObject.Transform);
        _bannerRect = _banner.AddComponent<RectTransform>();
        _bannerRect.Place(new Vector2(0.5f, 0f), Vector2.Zero, BannerSize);
        _bannerRect.Pivot = new Vector2(0.5f, 0f);
        _banner.AddComponent<Image>().SpriteName = BannerPicture;

        _screen = World.CreateObject(ScreenName, canvasObject.Transform);
        _screen.AddComponent<RectTransform>().Stretch();
        // A press anywhere on the ad but its close button is a click on the ad.
        _screen.AddComponent<PointerDownTrigger>().OnDown.AddListener(() => _network!.ClickCurrentAd());

        var veil = World.CreateObject("AdVeil", _screen.Transform);
        veil.AddComponent<RectTransform>().Stretch();
        veil.AddComponent<Image>().Color = VeilColor;

        var picture = World.CreateObject(PictureName, _screen.Transform);
        // 800 × 1200 keeps the pictures' 2 : 3 shape.
        picture.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, -900), new Vector2(800, 1200));
        _picture = picture.AddComponent<Image>();

        _title = AddLabel(_screen, TitleName, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(640, 110), 76, true);
        _rewardLine = AddLabel(_screen, RewardLineName, new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(1000, 80), 40, true);

        // The dial and the close button share the top-right corner: the one gives way to the other.
        var corner = new Vector2(1f, 1f);
        var cornerAt = new Vector2(-120, -150);
        _dialObject = World.CreateObject("AdTimer", _screen.Transform);
        _dialObject.AddComponent<RectTransform>().Place(corner, cornerAt, new Vector2(130, 130));
        var dialBack = World.CreateObject("AdTimerBack", _dialObject.Transform);
        dialBack.AddComponent<RectTransform>().Stretch();
        var back = dialBack.AddComponent<Image>();
        back.FillMethod = ImageFillMethod.Radial;
        back.Color = DialBack;
        var dialFill = World.CreateObject("AdTimerFill", _dialObject.Transform);
        dialFill.AddComponent<RectTransform>().Stretch();
        _dial = dialFill.AddComponent<Image>();
        _dial.FillMethod = ImageFillMethod.Radial;
        _dial.FillReversed = true;
        _dial.Color = DialColor;
        var hole = World.CreateObject("AdTimerHole", _dialObject.Transform);
        // 104 inside 130 leaves a ring (130 - 104) / 2 = 13 units wide, with the countdown in the
        // middle.
        hole.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104));
        var holeImage = hole.AddComponent<Image>();
        holeImage.FillMethod = ImageFillMethod.Radial;
        holeImage.Color = new Color(0.1f, 0.12f, 0.2f, 1f);
        _countdown = AddLabel(_dialObject, CountdownName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130), 60, true);

        _close = World.CreateObject(CloseButtonName, _screen.Transform);
        _close.AddComponent<RectTransform>().Place(corner, cornerAt, new Vector2(130, 130));
        var closeFace = _close.AddComponent<Image>();
        closeFace.FillMethod = ImageFillMethod.Radial;
        closeFace.Color = CloseColor;
        // Does not hide the screen itself; that happens when LateUpdate finds that CurrentAd has
        // changed.
        _close.AddComponent<Button>().OnClick.AddListener(() => _network!.CloseCurrentAd());
        var mark = AddLabel(_close, "AdCloseMark", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(130, 130), 96, true);
        mark.Text = "×";
        mark.Color = Ink;
    }

    /// <summary>
    /// Leaves the text unset: Present, ShowReward and Follow fill the changing labels, and the
    /// close mark gets its text right after creation.
    /// </summary>
    private Label AddLabel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, bool bold)
    {
        var go = World.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var label = go.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = bold;
        return label;
    }
}
