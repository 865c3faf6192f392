using System.Globalization;
using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Engine.Tweens;
using Splashway.Game.Course.Hits;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Hoses;

/// <summary>
/// What both hoses share: catching one racer at a time onto the seat <see cref="pos"/> of the moving part
/// <see cref="parent"/>, and throwing it out to its landing spot. <see cref="id"/> tells who the hose holds: "" free,
/// "ing" while a racer is pulled onto the seat, "Player", or a rival's number "0" or "1". A racer arriving while the
/// hose is not free passes through.
/// </summary>
public abstract class Hose : Behaviour
{
    public const string Free = "";
    public const string Catching = "ing";
    public const string PlayerId = "Player";
    /// <summary>Tag of the volumes that release a racer from a <see cref="HoseCollider"/>; each is named after the racer it releases.</summary>
    public const string EndHoseTag = "EndHose";
    public const float SeatSeconds = 0.2f;
    public const float ThrowSeconds = 0.3f;

    /// <summary>The occupancy text; see the class remarks.</summary>
    public string id = Free;
    /// <summary>The moving part that carries the caught racer.</summary>
    public Transform parent = null!;
    /// <summary>The seat, a child of <see cref="parent"/>: where the racer is placed and how it is turned.</summary>
    public Transform pos = null!;
    /// <summary>Landing spot of each racer: player, rival one, rival two.</summary>
    public Transform[] endPosition = new Transform[3];
    /// <summary>The hose's visible effect.</summary>
    public GameObject particle = null!;
    /// <summary>Balance objects of rival one and rival two, switched off once a rival has been through.</summary>
    public GameObject?[] ai_balanace = new GameObject?[2];

    private EnemyController? _enemy;
    private Action? _freed;

    /// <summary>The rival the hose holds or last held.</summary>
    public EnemyController? Enemy => _enemy;

    /// <summary>Catches the racer behind <paramref name="other"/> if the hose is free and the racer is moving; true when caught.</summary>
    protected bool Capture(Collider other)
    {
        if (id != Free || RacerContact.Find(other) is not { } r) return false;
        // Noted even when it is refused below for standing still: the last rival to reach the hose.
        if (r is EnemyController rival) _enemy = rival;
        if (RacerContact.StateOf(r) == RacerContact.Idle) return false;

        id = Catching;
        Close();
        World.Sounds.Play(SoundId.HoseSlurp, r.Transform.Position);
        RacerContact.SetState(r, RacerContact.Idle);
        r.rb.IsKinematic = true;
        r.Transform.SetParent(parent, true);
        r.Transform.TweenLocalPosition(pos.LocalPosition, SeatSeconds).StopWith(GameObject);
        string seatedId = r is EnemyController e ? e.ai_Number.ToString(CultureInfo.InvariantCulture) : PlayerId;
        var seat = World.Tweens.Sequence()
            .Append(r.Transform.TweenLocalRotation(pos.LocalEulerAngles, SeatSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(() => id = seatedId);
        AfterSeated(seat);
        seat.StopWith(GameObject);
        return true;
    }

    /// <summary>Shuts the hose as it catches.</summary>
    protected abstract void Close();

    /// <summary>What the hose adds to the catch once the racer is seated.</summary>
    protected virtual void AfterSeated(Sequence seat) { }

    /// <summary>Throws out the racer that <see cref="id"/> names to its landing spot; false (nothing done) for a free or catching hose.</summary>
    protected bool ReleaseHeld()
    {
        Racer? racer;
        int slot;
        switch (id)
        {
            case PlayerId:
                racer = PlayerController.instance;
                slot = 0;
                break;
            case "0":
            case "1":
                racer = _enemy;
                slot = id[0] - '0' + 1;
                break;
            default:
                return false;
        }
        if (!racer.IsAlive()) return false;
        var t = racer!.Transform;
        t.SetParent(null, true);
        racer.rb.IsKinematic = false;
        racer.animator?.SetTrigger(RacerParameters.Fall);
        World.Sounds.Play(SoundId.Launch, t.Position);
        var spot = slot < endPosition.Length ? endPosition[slot] : null;
        if (spot is null)
        {
            World.Log.Warning($"hose \"{GameObject.Name}\" has no landing spot for slot {slot}; the racer drops where it is");
            id = Free;
        }
        else
        {
            World.Tweens.Sequence()
                .Append(t.TweenPosition(spot.Position, ThrowSeconds))
                .AppendCallback(_freed ??= () => id = Free)
                .StopWith(GameObject);
        }
        RacerContact.DropBalance(racer, ai_balanace);
        return true;
    }
}
