namespace Splashway.Game.Course.Hits;

/// <summary>Which end of a slope an <see cref="UpDownHill"/> volume marks.</summary>
public enum Up_Down_Hill
{
    Enter = 0,
    Exit = 1,
}
