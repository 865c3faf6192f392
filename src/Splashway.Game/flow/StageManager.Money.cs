using System.Numerics;
using Splashway.Engine.Core;

namespace Splashway.Game.Flow;

// Money, the award count and the upgrades.
public sealed partial class StageManager
{
    /// <summary>Refreshes the upgrade display and the home panel.</summary>
    public void TextUpdate() { }

    /// <summary>Takes a 3D money object from the pool and shows it near <paramref name="pos"/>.</summary>
    public GameObject? MoneyGet(Vector3 pos) => null;

    /// <summary>Hides a money object and puts it back into the pool.</summary>
    public void MoneyInsert(GameObject money) { }
}
