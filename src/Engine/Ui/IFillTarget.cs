namespace IdleShooter.Engine.Ui;

/// <summary>Something with a fill amount a fill tween can drive (sprites, progress bars).</summary>
public interface IFillTarget
{
    /// <summary>Fill amount 0..1.</summary>
    float FillAmount { get; set; }
}
