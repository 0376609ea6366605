namespace IdleShooter.Game.Hero;

/// <summary>
/// One row of the hero's stat block. In the gun row and the total row <see cref="공속"/> is the seconds
/// between two shots; in the other rows it is a percent cut of that interval.
/// </summary>
public sealed class 능력치
{
    public int 공격;
    public float 공속;
    public float 치확;
    public float 치공;
    public float 경증;
    public int 골추;
    public float 드롭;
}
