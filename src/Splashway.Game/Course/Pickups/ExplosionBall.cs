using Splashway.Engine.Audio;
using Splashway.Engine.Core;
using Splashway.Engine.Physics;
using Splashway.Game.Racers;

namespace Splashway.Game.Course.Pickups;

/// <summary>
/// The prize ball: the first touch of the player's racer throws out every prize item, and each turns into money a
/// tenth of a second later. It stays burst until <see cref="ReParent"/> gathers the items again (the stage advance
/// does that for the finish area's ball). Rivals never burst it.
/// </summary>
public sealed class ExplosionBall : Behaviour
{
    /// <summary>The prize items, in a fixed order.</summary>
    public ItemScript[] itemScripts = [];
    /// <summary>Centre of the area where the items are gathered again.</summary>
    public Transform ballResetPos = null!;

    private bool _isAction;

    /// <summary>True once the ball has burst, until the items are gathered.</summary>
    public bool IsBurst => _isAction;

    // At the first frame, when the builder has handed over the items.
    protected override void Start()
    {
        foreach (var item in itemScripts)
            if (item is not null) item.ball = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isAction || !RacerTags.Is(other, RacerTags.Player)) return;
        World.Sounds.Play(SoundId.PrizeBallBurst, Transform.Position);
        // Hosted here, so each item's burst runs on while the item itself is hidden.
        foreach (var item in itemScripts)
            if (item.IsAlive() && item.GameObject.ActiveSelf) StartRoutine(item.FinishParticle());
        _isAction = true;
    }

    /// <summary>Gathers the items around <see cref="ballResetPos"/>, each with its emitter back under it, shown; the ball can burst again.</summary>
    public void ReParent()
    {
        foreach (var item in itemScripts)
        {
            if (!item.IsAlive()) continue;
            item.ball = this;
            item.Gather();
            if (item.particle.IsAlive()) item.particle.Transform.SetParent(item.Transform, true);
            item.GameObject.SetActive(true);
        }
        _isAction = false;
    }
}
