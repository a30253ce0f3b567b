using Lantern.Engine;
using Lantern.Profile;

namespace Lantern.Table;

/// <summary>
/// The table's waits and animations at the chosen game speed: Normal keeps their seconds, Fast
/// halves them and Very fast quarters them. The user's own turn is never timed.
/// </summary>
public static class TableTime
{
    /// <summary><paramref name="seconds"/> at Normal speed, as long as it lasts at the chosen speed.</summary>
    public static float Scaled(float seconds) => seconds * PlayerSettings.TimeFactor;

    /// <summary>A wait of a fixed length at Normal speed, one reusable wait per speed, so waiting makes no garbage.</summary>
    public sealed class Wait(float seconds)
    {
        private readonly WaitForSeconds[] waits =
        [
            new(seconds * PlayerSettings.FactorOf(GameSpeed.Normal)),
            new(seconds * PlayerSettings.FactorOf(GameSpeed.Fast)),
            new(seconds * PlayerSettings.FactorOf(GameSpeed.VeryFast)),
        ];

        public WaitForSeconds Current => waits[Math.Clamp((int)PlayerSettings.Current.speed, 0, waits.Length - 1)];
    }
}
