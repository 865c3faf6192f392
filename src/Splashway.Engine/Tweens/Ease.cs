/*
 * Builds a set of easing curves during static initialisation and offers them both as fields and by
 * text through TryGet. Plain formulas go through Add, which wraps them in a NamedEase that pins
 * the result to 0 at t ≤ 0 and 1 at t ≥ 1, so a formula may miss its ends slightly; Flash goes
 * straight to Register. Both routes fill the same dictionary and name list. The power, bounce and
 * root helpers at the bottom are shared by several curves.
 */
namespace Splashway.Engine.Tweens;

/// <summary>
/// The standard easings by name, and the flash easing. Each is shared and stateless; use them from the main thread.
/// A tween without a named easing uses <see cref="OutQuad"/>; a sequence runs <see cref="Linear"/>.
/// </summary>
public static class Ease
{
    /// <summary>Overshoot of the back easings, as a fraction of the way.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Multiplies an angle of 10t, so one oscillation takes 0.3 of the tween's time: 10 × 0.3 ×
    /// 2π/3 = 2π.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplies an angle of 20t instead, so one oscillation takes 4.5 / 20 = 0.225 of the time.
    /// </summary>
    private const float ElasticHalfPeriod = 2f * MathF.PI / 4.5f;
    private const float BackInOut = BackOvershoot * 1.525f;

    /// <summary>
    /// Must stay above the easing fields: static initialisers run in textual order, and the
    /// registrations below write to this dictionary and to NameList.
    /// </summary>
    private static readonly Dictionary<string, IEasing> ByName = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<string> NameList = new();

    public static readonly IEasing Linear = Add("Linear", static t => t);

    public static readonly IEasing InSine = Add("InSine", static t => 1f - MathF.Cos(t * HalfPi));
    public static readonly IEasing OutSine = Add("OutSine", static t => MathF.Sin(t * HalfPi));
    public static readonly IEasing InOutSine = Add("InOutSine", static t => (1f - MathF.Cos(MathF.PI * t)) / 2f);

    public static readonly IEasing InQuad = Add("InQuad", static t => t * t);
    public static readonly IEasing OutQuad = Add("OutQuad", static t => 1f - Pow(1f - t, 2));
    public static readonly IEasing InOutQuad = Add("InOutQuad", static t => InOutPower(t, 2));

    public static readonly IEasing InCubic = Add("InCubic", static t => t * t * t);
    public static readonly IEasing OutCubic = Add("OutCubic", static t => 1f - Pow(1f - t, 3));
    public static readonly IEasing InOutCubic = Add("InOutCubic", static t => InOutPower(t, 3));

    public static readonly IEasing InQuart = Add("InQuart", static t => Pow(t, 4));
    public static readonly IEasing OutQuart = Add("OutQuart", static t => 1f - Pow(1f - t, 4));
    public static readonly IEasing InOutQuart = Add("InOutQuart", static t => InOutPower(t, 4));

    public static readonly IEasing InQuint = Add("InQuint", static t => Pow(t, 5));
    public static readonly IEasing OutQuint = Add("OutQuint", static t => 1f - Pow(1f - t, 5));
    public static readonly IEasing InOutQuint = Add("InOutQuint", static t => InOutPower(t, 5));

    /// <summary>
    /// At t = 0 the formula alone gives 2^-10, about 0.001; the pinned ends turn that into exactly
    /// 0.
    /// </summary>
    public static readonly IEasing InExpo = Add("InExpo", static t => MathF.Pow(2f, 10f * t - 10f));
    public static readonly IEasing OutExpo = Add("OutExpo", static t => 1f - MathF.Pow(2f, -10f * t));
    public static readonly IEasing InOutExpo = Add("InOutExpo", static t =>
        t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
        : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f);

    public static readonly IEasing InCirc = Add("InCirc", static t => 1f - Sqrt(1f - t * t));
    public static readonly IEasing OutCirc = Add("OutCirc", static t => Sqrt(1f - (t - 1f) * (t - 1f)));
    public static readonly IEasing InOutCirc = Add("InOutCirc", static t =>
        t < 0.5f ? (1f - Sqrt(1f - 4f * t * t)) / 2f : (Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f) / 2f);

    /// <summary>
    /// Dips behind the start before moving on, to about −0.1 near t = 0.42, so a tweened value
    /// briefly leaves its range.
    /// </summary>
    public static readonly IEasing InBack = Add("InBack", static t => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t);
    public static readonly IEasing OutBack = Add("OutBack", static t =>
        1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2));
    /// <summary>
    /// The halves meet at 0.5 when t = 0.5, because BackInOut cancels out there: 4 × 0.25 × 1 / 2
    /// and (−1 + 2) / 2. Its size can change without opening a gap.
    /// </summary>
    public static readonly IEasing InOutBack = Add("InOutBack", static t =>
        t < 0.5f
            ? 4f * t * t * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
            : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (2f * t - 2f) + BackInOut) + 2f) / 2f);

    public static readonly IEasing InElastic = Add("InElastic", static t =>
        -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod));
    /// <summary>
    /// The 0.75 shift puts the sine at −1 for t = 0, so the curve starts at 0. Near t = 1 a swing
    /// of about 0.0005 remains, which pinning removes.
    /// </summary>
    public static readonly IEasing OutElastic = Add("OutElastic", static t =>
        MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f);
    public static readonly IEasing InOutElastic = Add("InOutElastic", static t =>
        t < 0.5f ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticHalfPeriod)) / 2f
        : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticHalfPeriod) / 2f + 1f);

    public static readonly IEasing InBounce = Add("InBounce", static t => 1f - BounceOut(1f - t));
    public static readonly IEasing OutBounce = Add("OutBounce", static t => BounceOut(t));
    public static readonly IEasing InOutBounce = Add("InOutBounce", static t =>
        t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f);

    /// <summary>The flash easing with its default settings (one flash, no decay): constant speed.</summary>
    public static readonly IEasing Flash = Register("Flash", new FlashEase());

    /// <summary>Every name <see cref="TryGet"/> knows, in declaration order.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>A flash easing with its own settings; see <see cref="FlashEase"/>.</summary>
    public static IEasing FlashOf(int flashes, float decay = 0f) => new FlashEase(flashes, decay);

    /// <summary>Looks an easing up by its name ("OutQuad", "InOutBack", "Flash" ...), ignoring case; for content files.</summary>
    public static bool TryGet(string name, out IEasing ease)
    {
        // An unknown name still yields a usable easing beside the false result; a null name throws
        // in the lookup.
        if (ByName.TryGetValue(name, out var found)) { ease = found; return true; }
        ease = OutQuad;
        return false;
    }

    private static IEasing Add(string name, Func<float, float> curve) => Register(name, new NamedEase(name, curve));

    private static IEasing Register(string name, IEasing ease)
    {
        // Throws if the name is taken, even in different case, and the class then fails to
        // initialise.
        ByName.Add(name, ease);
        NameList.Add(name);
        return ease;
    }

    /// <summary>
    /// Multiplies n − 1 times, so n must be at least 1; 0 would return x. Odd powers keep the sign,
    /// which OutBack needs for its negative t − 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The factor 2^(n−1) makes the first half reach 0.5 at t = 0.5, where the mirrored second half
    /// begins. For n = 2, t = 0.25 gives 2 × 0.0625 = 0.125 and t = 0.75 gives 1 − 0.25 / 2 =
    /// 0.875.
    /// </summary>
    private static float InOutPower(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(2f - 2f * t, n) / 2f;

    // Rounding can push the argument a hair below zero at the ends; the curve's value there is 0 anyway.
    private static float Sqrt(float x) => x <= 0f ? 0f : MathF.Sqrt(x);

    /// <summary>
    /// Four parabolas that touch 1 where they join, which works because n equals d squared; change
    /// one constant and the others must follow. The tests must run in ascending order. For t = 0.5
    /// the second applies: t becomes about −0.045, and the result is 0.0156 + 0.75 = 0.766.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
