using Splashway.Engine.Core;
using Splashway.Game.Racers;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// Strikes the hits scene's poses through the racers' own operations, then stops game time in the moment the
/// hammered racer's cap is in the air. Game seconds; Update.
/// </summary>
internal sealed class HitPoser : Behaviour
{
    /// <summary>The second blow comes once the first has squashed the body; time stops this long after it.</summary>
    private const float SecondBlow = 1.2f, Freeze = 0.26f;

    private Racer _squashed = null!, _needled = null!, _swimmer = null!, _dented = null!; // set by Set
    private Transform _needle = null!; // set by Set
    private float _time;
    private int _step;

    public void Set(Racer squashed, Racer needled, Transform needle, Racer swimmer, Racer dented)
    {
        (_squashed, _needled, _needle, _swimmer, _dented) = (squashed, needled, needle, swimmer, dented);
    }

    protected override void Update()
    {
        _time += World.Time.DeltaTime;
        if (_step == 0 && _time > 0.3f)
        {
            _step = 1;
            _squashed.HammerCollider();
            _needled.NiddleCollider(_needle);
            _swimmer.SendWaterCollider();
            _dented.headMagnetDeformer.Factor = -0.7f;
        }
        else if (_step == 1 && _time > 0.3f + SecondBlow)
        {
            _step = 2;
            _squashed.HammerCollider();
        }
        else if (_step == 2 && _time > 0.3f + SecondBlow + Freeze)
        {
            _step = 3;
            World.Time.TimeScale = 0f;
        }
    }
}
