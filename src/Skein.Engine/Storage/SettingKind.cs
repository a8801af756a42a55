namespace Skein.Engine;

/// <summary>The three types a stored setting can have; a key holds a value of one of them.</summary>
public enum SettingKind { Int, Float, String }
