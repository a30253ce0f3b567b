namespace Lantern.Profile;

/// <summary>A balance listener; <paramref name="value"/> carries the new balance as a boxed <see cref="long"/>.</summary>
public delegate void OnCallbackProfile(object value);
