/*
 * Checks that each choice in the settings dialog takes effect at once and is kept. The tests open
 * SettingsModal from the menu, press its named controls and compare the result in three places:
 * the dialog's own lit faces, PlayerSettings or AudioSettings, and the views that listen, such as
 * the menu and the table's HUD. Sprites are compared by identity, so a lit face means the very
 * same sprite object. Settings, language and the deck event are process-wide, so tests that touch
 * the last two clean up in a finally block.
 */
using Lantern.Engine;
using Lantern.Match;
using Lantern.Menu;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Menu;

[Collection(ProcessState.Name)]
public sealed class SettingsModalTests
{
    [Fact]
    public void A_theme_chosen_in_the_settings_reaches_the_menu_and_the_table()
    {
        using var menu = new MenuHarness();

        menu.Press(menu.Menu.gameObject, "Settings");
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        menu.Press(settings.gameObject, "Theme 2");

        // One theme index picks from two lists: the table and the menu each have their own picture
        // for it.
        Assert.Same(menu.Look.tableBackgrounds[2], menu.Hud.imgBG!.sprite);
        Assert.Same(menu.Look.menuBackgrounds[2], menu.Menu.imgBG!.sprite);

        // A view that starts listening later catches up at once.
        var late = new List<Sprite>();
        menu.Modals.AddOnChangeBackGround(late.Add);
        Assert.Equal([menu.Look.tableBackgrounds[2]], late);
    }

    /// <summary>
    /// Themes run from 0 to 2, so these are the indexes just outside either end. The handler is
    /// called directly, since it is the range check that is tested and not a button.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_theme_index_outside_the_list_changes_nothing(int index)
    {
        using var menu = new MenuHarness();
        Sprite? before = menu.Menu.imgBG!.sprite;
        SettingsModal settings = menu.Modals.ShowModal(menu.Scene.settings, null)!;

        settings.OnClickThemes(index);

        // No theme has been chosen yet in this menu, so the stored background must stay null, not
        // become some fallback picture.
        Assert.Null(menu.Modals.sprBG);
        Assert.Same(before, menu.Menu.imgBG.sprite);
    }

    [Fact]
    public void Each_showing_starts_from_the_current_switches_and_the_switches_change_them()
    {
        using var menu = new MenuHarness();
        AudioSettings audio = menu.Shell.audio;
        // Music is switched off before the dialog exists, so the two switches differ at the first
        // showing; a dialog that showed fixed defaults would fail on one of them.
        audio.SetMusicSetting(false);

        menu.Press(menu.Menu.gameObject, "Settings");
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        Assert.False(settings.toggleMusic!.isOn);
        Assert.Equal("Off", settings.textMusicActivation!.text);
        Assert.True(settings.toggleSound!.isOn);
        Assert.Equal("On", settings.textSoundActivation!.text);

        // The presses move the switches in opposite directions, sound from on to off and music
        // from off to on, so crossed wiring between the two would show.
        menu.Press(settings.gameObject, "SoundSwitch");
        menu.Press(settings.gameObject, "MusicSwitch");
        Assert.False(audio.isSoundEnabled);
        Assert.True(audio.isMusicEnabled);
        Assert.Equal("Off", settings.textSoundActivation.text);
        Assert.Equal("On", settings.textMusicActivation.text);

        menu.Press(settings.gameObject, "Close");
        Assert.Empty(menu.Open<SettingsModal>());
        menu.Press(menu.Menu.gameObject, "Settings");
        Assert.False(Assert.Single(menu.Open<SettingsModal>()).toggleSound!.isOn);
    }

    [Fact]
    public void The_table_s_settings_control_opens_the_same_dialog()
    {
        using var menu = new MenuHarness();
        Assert.IsType<SettingsModal>(menu.Modals.ShowSettingModal());
    }

    [Fact]
    public void The_choices_made_in_one_run_are_back_in_the_next()
    {
        // Both menus get the same store, which is all that carries over. The first is disposed at
        // the end of its block before the second is built, as a game is closed before it is
        // started again.
        var store = new MemoryKeyValueStore();
        using (var first = new MenuHarness(profile: new ProfileScope(store: store)))
        {
            first.Press(first.Menu.gameObject, "Settings");
            SettingsModal settings = Assert.Single(first.Open<SettingsModal>());
            first.Press(settings.gameObject, "SoundSwitch");
            first.Press(settings.gameObject, "MusicSwitch");
            first.Press(settings.gameObject, "Theme 1");
            // The level is chosen on the table's HUD and not in the dialog, yet has to survive in
            // the same way.
            first.Hud.OnClickHard();
        }

        using var next = new MenuHarness(profile: new ProfileScope(store: store));

        Assert.False(next.Shell.audio.isSoundEnabled);
        Assert.False(next.Shell.audio.isMusicEnabled);
        Assert.Same(next.Look.tableBackgrounds[1], next.Hud.imgBG!.sprite);
        Assert.Equal(Level.HARD, next.Join.level);
        next.Press(next.Menu.gameObject, "Settings");
        Assert.False(Assert.Single(next.Open<SettingsModal>()).toggleMusic!.isOn);
    }

    [Fact]
    public void The_speed_chosen_in_the_settings_is_lit_and_kept()
    {
        using var menu = new MenuHarness();
        menu.Press(menu.Menu.gameObject, "Settings");
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        // Faces are ordered like the speeds, and a fresh profile starts with the first one lit.
        Assert.Same(settings.speedOn, settings.speedFaces[0].sprite);

        menu.Press(settings.gameObject, "Speed 2");

        Assert.Equal(GameSpeed.VeryFast, PlayerSettings.Current.speed);
        Assert.Equal([settings.speedOff, settings.speedOff, settings.speedOn], settings.speedFaces.Select(f => f.sprite));
        menu.Press(settings.gameObject, "Close");
        menu.Press(menu.Menu.gameObject, "Settings");
        // The sprite of the closed dialog still serves as the reference, because every showing
        // uses the same lit sprite.
        Assert.Same(settings.speedOn, menu.Open<SettingsModal>().Last().speedFaces[2].sprite);
    }

    [Fact]
    public void The_opponents_chosen_in_the_settings_are_lit_there_and_at_the_table()
    {
        using var menu = new MenuHarness();
        Assert.Equal(OpponentStrength.Normal, PlayerSettings.Current.strength);
        menu.Press(menu.Menu.gameObject, "Settings");
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        // The default, Normal, is face 1 of 0 to 2. The strength faces share the speed faces' lit
        // and unlit sprites, while the HUD compared below has a pair of its own.
        Assert.Same(settings.speedOn, settings.strengthFaces[1].sprite);

        menu.Press(settings.gameObject, "Strength 2");

        Assert.Equal(OpponentStrength.Hard, PlayerSettings.Current.strength);
        Assert.Equal([settings.speedOff, settings.speedOff, settings.speedOn], settings.strengthFaces.Select(f => f.sprite));
        Lantern.Table.GameHUDController hud = menu.Hud;
        Assert.Equal([hud.strengthOff, hud.strengthOff, hud.strengthOn], hud.strengthFaces.Select(f => f.sprite));
    }

    [Fact]
    public void Choosing_a_language_changes_every_text_on_show_at_once_and_is_kept()
    {
        using var menu = new MenuHarness();
        try
        {
            menu.Press(menu.Menu.gameObject, "Settings");
            SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
            // The balance is a formatted number and not a translated text, so it has to be written
            // anew when the language changes: 50,000 becomes 50.000 in Vietnamese and goes back
            // again with English.
            Text balance = menu.Host.scene.FindObjectsOfType<UserMoney>()[0].txtValue!;
            Assert.Equal("50,000", balance.text);

            menu.Press(settings.gameObject, "Language 1");

            Assert.Equal("Cài đặt", MenuHarness.Find(settings.gameObject, "Title")!.GetComponent<Text>()!.text);
            Assert.Equal("Bật", settings.textSoundActivation!.text);
            Assert.Equal("Chơi tính điểm", MenuHarness.Find(menu.Menu.gameObject, "PointMode")!.GetComponentInChildren<Text>()!.text);
            Assert.Equal("50.000", balance.text);
            Assert.Same(settings.wideOn, settings.languageFaces[1].sprite);
            Assert.Equal(GameLanguage.Vietnamese, PlayerSettings.Current.language);

            menu.Press(settings.gameObject, "Language 0");
            Assert.Equal("Settings", MenuHarness.Find(settings.gameObject, "Title")!.GetComponent<Text>()!.text);
            Assert.Equal("50,000", balance.text);
        }
        finally
        {
            // The language outlives this menu, so it is reset even when an assertion fails;
            // otherwise later tests would compare English texts with Vietnamese ones.
            Localize.Reset();
        }
    }

    [Fact]
    public void The_deck_choice_is_kept_and_told_to_whoever_draws_the_cards()
    {
        using var menu = new MenuHarness();
        var told = new List<CardDeck>();
        // The event is static and would keep calling this list after the test. Removing told.Add
        // in the finally block works although it makes a new delegate, because delegates with the
        // same target and method are equal.
        PlayerSettings.DeckChanged += told.Add;
        try
        {
            menu.Press(menu.Menu.gameObject, "Settings");
            SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
            Assert.Same(settings.wideOn, settings.deckFaces[0].sprite);

            menu.Press(settings.gameObject, "Deck 1");

            // The list must hold exactly one entry: opening the dialog tells nobody, and one press
            // tells once.
            Assert.Equal([CardDeck.FourColour], told);
            Assert.Equal(CardDeck.FourColour, PlayerSettings.Current.deck);
            Assert.Same(settings.wideOn, settings.deckFaces[1].sprite);
            Assert.Same(settings.wideOff, settings.deckFaces[0].sprite);
        }
        finally
        {
            PlayerSettings.DeckChanged -= told.Add;
        }
    }

    [Fact]
    public void The_name_typed_in_the_settings_is_kept_while_it_is_a_name_and_shown_at_the_next_showing()
    {
        using var menu = new MenuHarness();
        menu.Press(menu.Menu.gameObject, "Settings");
        SettingsModal settings = Assert.Single(menu.Open<SettingsModal>());
        // With no name set, the field's label shows a hint in place of the text.
        Assert.Equal("Shown at online tables", settings.nameField!.label!.text);

        menu.Press(settings.gameObject, "Name");
        menu.Host.typing.Type("  Lan");
        menu.Host.Step();
        // The field shows the raw text with its leading spaces and the cursor, while the stored
        // name is trimmed.
        Assert.Equal("  Lan|", settings.nameField.label.text);
        Assert.Equal("Lan", PlayerSettings.Current.name);

        // Emptied, the field holds no name: the last text that was one stays.
        for (int i = 0; i < 5; i++)
        {
            // Five presses empty the five characters of "  Lan". The names on the way are "La" and
            // "L"; after that just spaces or nothing remain, so "L" is the last one stored.
            menu.Host.PressKey(Key.Backspace);
        }

        Assert.Equal("L", PlayerSettings.Current.name);
        settings.OnCloseDialog();
        menu.Press(menu.Menu.gameObject, "Settings");
        settings = Assert.Single(menu.Open<SettingsModal>());
        // The field was empty when the dialog closed, so this text can come only from the stored
        // name.
        Assert.Equal("L", settings.nameField!.text);
    }
}
