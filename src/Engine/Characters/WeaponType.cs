namespace IdleShooter.Engine.Characters;

/// <summary>What a figure holds: nothing, or a one- or two-handed firearm (only firearms aim).</summary>
public enum WeaponType { None, OneHandedFirearm, TwoHandedFirearm }
