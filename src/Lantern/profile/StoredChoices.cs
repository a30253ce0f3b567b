using Lantern.Engine;
using Lantern.Match;
using Lantern.Profile;
using Lantern.Shell;

namespace Lantern.Profile;

/// <summary>
/// Puts the choices kept from the last run back when the scene starts: the sound and music
/// switches, the theme and the card counts. Speed, hand order and strength are read where they are used.
/// </summary>
public sealed class StoredChoices : MonoBehaviour
{
    /// <summary>The table themes, in the order of the settings' theme buttons.</summary>
    public List<Sprite> themes = [];

    protected override void Start()
    {
        SettingsModel stored = PlayerSettings.Current;
        if (AudioSettings.Instance is { } audio)
        {
            // Only a switch that is off needs telling: the music already plays from the start.
            if (!stored.sound)
            {
                audio.SetSoundSetting(false);
            }

            if (!stored.music)
            {
                audio.SetMusicSetting(false);
            }
        }

        if (stored.theme > 0 && stored.theme < themes.Count)
        {
            ModalController.Instance?.OnChangeBG(themes[stored.theme]);
        }

        if (JoinGameHelper.Instance is { } join)
        {
            join.level = stored.cardCounts ? Level.EASY : Level.HARD;
        }
    }
}
