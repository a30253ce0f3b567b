namespace Lantern.Shell;

/// <summary>A sound or music switch was set; <paramref name="isMute"/> is true when it was turned off.</summary>
public delegate void SettingChanged(bool isMute);
