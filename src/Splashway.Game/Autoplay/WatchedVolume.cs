using System.Numerics;
using Splashway.Engine.Physics;
using Splashway.Game.Course.Hoses;

namespace Splashway.Game.Autoplay;

/// <summary>
/// One volume a careful rider watches: where along the rider's lane it is this frame, the stretch it has been seen to
/// sweep, when it came in, and the beat it keeps (read from its entries, or from the stretch it covers when it never
/// leaves the lane), with the frames it covered kept so that one beat on can be told from one beat back.
/// </summary>
internal sealed class WatchedVolume(Collider collider, Hose? hose)
{
    /// <summary>How closely the beats must repeat to be trusted, the shortest beat, and the most entries in one beat.</summary>
    private const double BeatTolerance = 0.1, ShortestBeat = 0.3;
    private const int MostEntriesPerBeat = 4, EntriesKept = 12;
    /// <summary>Frames of each volume's stretch kept: enough for the longest beat at the game's rate.</summary>
    private const int HistoryKept = 720;
    /// <summary>How far (both ends together, path units) the stretch one beat back may lie from today's and still match.</summary>
    private const float SweepTolerance = 1f;
    /// <summary>The fewest frames a swept beat is read over.</summary>
    private const int MinLag = 10;

    public Collider Collider { get; } = collider;
    /// <summary>The hose the volume catches for, if it is one: a hose that holds a racer catches nobody else.</summary>
    public Hose? Hose { get; } = hose;
    /// <summary>Lane samples near the volume: their distances along the rider's path and their points.</summary>
    public float[] Along = [];
    public Vector3[] Points = [];
    public bool Occupied, WasOn;
    /// <summary>Seen to switch on or off (a hammer's head, a pulsing hose): it will clear.</summary>
    public bool Switches;
    /// <summary>When the volume last came into and left the lane.</summary>
    public double LeftAt = double.NegativeInfinity, OffAt = double.NegativeInfinity;
    /// <summary>The stretch of lane it has been seen to cover, in path distance; empty until it first comes in.</summary>
    public float Near = float.PositiveInfinity, Far = float.NegativeInfinity;
    /// <summary>The stretch it covers this frame; empty while it is out of the lane.</summary>
    public float NowNear = float.PositiveInfinity, NowFar = float.NegativeInfinity;
    /// <summary>When it came into the lane, the latest last, in a ring.</summary>
    public readonly double[] Entries = new double[EntriesKept];
    public int EntryCount;
    /// <summary>Its beat and how many entries one beat holds, once seen to repeat; not a number before.</summary>
    public double Beat = double.NaN;
    public int PerBeat;
    /// <summary>The stretch it covered frame by frame, with the frame's time, in a ring: what it will cover one beat on.</summary>
    public readonly double[] HistoryAt = new double[HistoryKept];
    public readonly float[] HistoryNear = new float[HistoryKept], HistoryFar = new float[HistoryKept];
    public int HistoryCount;

    /// <summary>The beat read from the stretch it covered, frame by frame, and when it was last read.</summary>
    public double SweepBeat = double.NaN, SweepReadAt = double.NegativeInfinity;

    public bool Seen => Near <= Far;
    public bool Beats => !double.IsNaN(Beat) || !double.IsNaN(SweepBeat);
    public double AnyBeat => double.IsNaN(Beat) ? SweepBeat : Beat;

    /// <summary>
    /// Reads a beat from the stretches kept: the first number of frames back, at its best fit, at which a whole beat's worth of frames covered
    /// the same stretch as that many frames before. For a volume that never leaves the watched lane (a twisting ball).
    /// </summary>
    public void ReadSweep(double now)
    {
        SweepReadAt = now;
        int kept = Math.Min(HistoryCount, HistoryKept);
        int best = -1;
        float bestError = float.PositiveInfinity;
        for (int lag = MinLag; 2 * lag <= kept; lag++)
        {
            int misses = 0;
            float error = 0;
            for (int i = 0; i < lag && misses <= lag / 20; i++)
            {
                int a = (HistoryCount - 1 - i) % HistoryKept, b = (HistoryCount - 1 - i - lag) % HistoryKept;
                bool emptyA = HistoryNear[a] > HistoryFar[a], emptyB = HistoryNear[b] > HistoryFar[b];
                if (emptyA != emptyB) misses++;
                else if (!emptyA)
                {
                    float e = MathF.Abs(HistoryNear[a] - HistoryNear[b]) + MathF.Abs(HistoryFar[a] - HistoryFar[b]);
                    if (e > SweepTolerance) misses++;
                    error += e;
                }
            }
            if (misses > lag / 20)
            {
                // Past the best fit of the first beat that matched: take it.
                if (best >= 0) break;
                continue;
            }
            error /= lag;
            if (best >= 0 && error > bestError) break;
            best = lag;
            bestError = error;
        }
        if (best < 0) return;
        // A stretch that has not moved in a whole beat's worth of frames tells nothing.
        bool moved = false;
        for (int i = 1; i < best && !moved; i++)
        {
            int a = (HistoryCount - 1) % HistoryKept, b = (HistoryCount - 1 - i) % HistoryKept;
            moved = MathF.Abs(HistoryNear[a] - HistoryNear[b]) > 1f || MathF.Abs(HistoryFar[a] - HistoryFar[b]) > 1f || (HistoryNear[a] > HistoryFar[a]) != (HistoryNear[b] > HistoryFar[b]);
        }
        if (moved) SweepBeat = HistoryAt[(HistoryCount - 1) % HistoryKept] - HistoryAt[(HistoryCount - 1 - best) % HistoryKept];
    }

    public double Entry(int back) => Entries[(EntryCount - 1 - back) % EntriesKept];

    public void Record(double now)
    {
        int i = HistoryCount % HistoryKept;
        HistoryAt[i] = now;
        HistoryNear[i] = NowNear;
        HistoryFar[i] = NowFar;
        HistoryCount++;
    }

    /// <summary>Whether the stretch it covered in the frame nearest <paramref name="at"/> held <paramref name="x"/>; null when that is older than the ring keeps.</summary>
    public bool? CoveredAt(double at, float x)
    {
        int kept = Math.Min(HistoryCount, HistoryKept);
        if (kept == 0 || HistoryAt[(HistoryCount - kept) % HistoryKept] > at) return null;
        int lo = 0, hi = kept - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (HistoryAt[(HistoryCount - kept + mid) % HistoryKept] <= at) lo = mid;
            else hi = mid - 1;
        }
        int k = (HistoryCount - kept + lo) % HistoryKept;
        return HistoryNear[k] <= x + HazardWatch.LookStep && HistoryFar[k] >= x - HazardWatch.LookStep;
    }

    /// <summary>Notes an entry into the lane and whether the entries keep a beat: the same time apart, a few entries back, twice running.</summary>
    public void Entered(double now)
    {
        Entries[EntryCount % EntriesKept] = now;
        EntryCount++;
        Beat = double.NaN;
        for (int m = 1; m <= MostEntriesPerBeat && EntryCount >= m + 2; m++)
        {
            double beat = Entry(0) - Entry(m), before = Entry(1) - Entry(m + 1);
            if (beat < ShortestBeat || Math.Abs(beat - before) > BeatTolerance) continue;
            Beat = beat;
            PerBeat = m;
            return;
        }
    }
}
