namespace Splashway.Game.Publisher.Access;

/// <summary>Advertising networks an installation can be attributed to; stored under "PREF_REFERRER" and never set by the game.</summary>
public enum Network
{
    Aster = 1,
    Bramble = 2,
    Cinder = 3,
    Dune = 4,
    Ember = 5,
    Fennel = 6,
    Garnet = 7,
    Heron = 8,
    Indigo = 9,
    Juniper = 10,
    Kelp = 11,
    Lichen = 12,
    Marrow = 13,
}
