/*
 * Tests the player's choices on their way between PlayerSettings and the JSON text stored under
 * SettingsKey. A ProfileScope puts a store behind the static PlayerSettings and UserProfile, and a
 * second scope on the same store plays a restart. Bad input is met in three ways: a text that
 * cannot be read is kept aside whole, a number outside its list falls back to the default alone,
 * and an unknown house rule is skipped.
 */
using Lantern.Match;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Profile;

[Collection(ProcessState.Name)]
public class PlayerSettingsTests
{
    [Fact]
    public void A_profile_without_stored_choices_starts_from_the_defaults_and_writes_nothing_until_a_change()
    {
        var store = new MemoryKeyValueStore();
        using var scope = new ProfileScope(store: store);

        SettingsModel s = PlayerSettings.Current;

        Assert.Equal((true, true, 0, true), (s.sound, s.music, s.theme, s.cardCounts));
        Assert.Equal((OpponentStrength.Normal, GameSpeed.Normal, HandOrder.Rank), (s.strength, s.speed, s.sort));
        // Reading Current has filled in the defaults in memory only; the key must not appear
        // before a setter is called.
        Assert.False(store.HasKey(PlayerSettings.SettingsKey));
    }

    [Fact]
    public void Every_choice_survives_a_restart_in_the_file_store()
    {
        using var folder = new TempFolder();
        string path = folder.File(FileKeyValueStore.FileName);
        // Every value set in this scope differs from its default, so a choice that was not saved
        // would show up after the restart.
        using (new ProfileScope(store: new FileKeyValueStore(path)))
        {
            PlayerSettings.SetSound(false);
            PlayerSettings.SetMusic(false);
            PlayerSettings.SetTheme(2);
            PlayerSettings.SetCardCounts(false);
            PlayerSettings.SetStrength(OpponentStrength.Hard);
            PlayerSettings.SetSpeed(GameSpeed.VeryFast);
            PlayerSettings.SetSort(HandOrder.Grouped);
            PlayerSettings.SetRules(new TableRules(HouseRule.ColdLoser | HouseRule.DealPoints));
            UserProfile.AddMoney(5);
        }

        using var restarted = new ProfileScope(store: new FileKeyValueStore(path));
        SettingsModel s = PlayerSettings.Current;

        Assert.Equal((false, false, 2, false), (s.sound, s.music, s.theme, s.cardCounts));
        Assert.Equal((OpponentStrength.Hard, GameSpeed.VeryFast, HandOrder.Grouped), (s.strength, s.speed, s.sort));
        Assert.Equal(HouseRule.ColdLoser | HouseRule.DealPoints, PlayerSettings.Rules.On);
        // The coins share the file with the settings: a new profile starts with 50000 and 5 were
        // added.
        Assert.Equal(50005, UserProfile.GetMoney());
    }

    [Fact]
    public void Members_left_out_keep_their_defaults_and_the_choices_are_stored_by_name()
    {
        var store = new MemoryKeyValueStore();
        // The text has no sound member, which therefore stays true, and the unknown member extra
        // must not make it unreadable.
        store.SetString(PlayerSettings.SettingsKey, "{\"music\":false,\"speed\":\"Fast\",\"extra\":1}");
        using var scope = new ProfileScope(store: store);

        Assert.False(PlayerSettings.Current.music);
        Assert.True(PlayerSettings.Current.sound);
        Assert.Equal(GameSpeed.Fast, PlayerSettings.Current.speed);

        PlayerSettings.SetSort(HandOrder.Grouped);
        // Because names are stored, renaming an enum member would make older texts unreadable, as
        // "Turbo" is in the rows further down.
        Assert.Contains("\"sort\":\"Grouped\"", store.GetString(PlayerSettings.SettingsKey), StringComparison.Ordinal);
    }

    // An older profile has no rules member; a newer one may name a rule this build does not know.
    [Theory]
    [InlineData("{\"music\":false}", HouseRule.None)]
    [InlineData("{\"rules\":\"all\"}", (HouseRule)127)]
    [InlineData("{\"rules\":\"cold-loser,double-bombs,deal-points\"}", HouseRule.ColdLoser | HouseRule.DealPoints)]
    [InlineData("{\"rules\":\"\"}", HouseRule.None)]
    public void Stored_house_rules_are_read_by_name_and_unknown_ones_skipped(string stored, HouseRule on)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerSettings.SettingsKey, stored);
        using var scope = new ProfileScope(store: store);

        // In the mixed row double-bombs is dropped while the rules on either side of it stay on.
        // The text "all" gives 127, the seven lowest bits set.
        Assert.Equal(on, PlayerSettings.Rules.On);
        Assert.True(PlayerSettings.Current.sound);
    }

    /// <summary>
    /// Each text fails as a whole: broken JSON, JSON that is not an object, an unknown enum name, a
    /// string where a bool belongs, and well-formed JSON that its padding takes past
    /// MaxStoredChars.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not json",
        "null",
        "[]",
        "{\"speed\":\"Turbo\"}",
        "{\"sound\":\"loud\"}",
        "{\"theme\":1," + new string(' ', UserProfile.MaxStoredChars) + "}",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_choices_are_kept_aside_with_a_warning_and_the_defaults_are_used(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerSettings.SettingsKey, stored);
        using var scope = new ProfileScope(store: store);

        Assert.Equal(GameSpeed.Normal, PlayerSettings.Current.speed);
        Assert.True(PlayerSettings.Current.sound);

        // The copy holds the stored text unchanged under its own key, so nothing is lost when the
        // defaults take over.
        Assert.Equal([new KeyValuePair<string, string>(PlayerSettings.SettingsKey, stored)], store.KeptAside);
        Assert.StartsWith("The stored settings could not be read (", Assert.Single(scope.Log.Warnings), StringComparison.Ordinal);
        // Unreadable settings leave the rest of the profile alone: the balance is that of a new
        // user.
        Assert.Equal(Economy.NEW_USER_MONEY, UserProfile.GetMoney());
    }

    /// <summary>
    /// A number outside the enum still parses, so unlike an unknown name it does not spoil the
    /// whole text. With speed -3 and strength "Hard", the speed becomes Normal and the strength
    /// stays Hard.
    /// </summary>
    [Theory]
    [InlineData("{\"strength\":99,\"speed\":\"Fast\"}")]
    [InlineData("{\"speed\":-3,\"strength\":\"Hard\"}")]
    [InlineData("{\"sort\":7,\"strength\":\"Hard\",\"speed\":\"Fast\"}")]
    [InlineData("{\"theme\":-2,\"strength\":\"Hard\",\"speed\":\"Fast\"}")]
    public void A_stored_choice_outside_its_list_is_the_default_again_with_a_warning_and_the_rest_is_kept(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerSettings.SettingsKey, stored);
        using var scope = new ProfileScope(store: store);

        SettingsModel s = PlayerSettings.Current;

        Assert.True(Enum.IsDefined(s.strength) && Enum.IsDefined(s.speed) && Enum.IsDefined(s.sort) && s.theme >= 0);
        // The expected value is worked out from the row itself: a text that names "Hard" must keep
        // it, and one that does not must end at the default. The speed is checked the same way.
        Assert.Equal(stored.Contains("\"Hard\"", StringComparison.Ordinal) ? OpponentStrength.Hard : OpponentStrength.Normal, s.strength);
        Assert.Equal(stored.Contains("\"Fast\"", StringComparison.Ordinal) ? GameSpeed.Fast : GameSpeed.Normal, s.speed);
        Assert.Equal(HandOrder.Rank, s.sort);
        Assert.Contains("out of their range", Assert.Single(scope.Log.Warnings), StringComparison.Ordinal);
        // The value is mended in place, so there is a warning but no copy.
        Assert.Empty(store.KeptAside);
    }

    [Theory]
    [InlineData(GameSpeed.Normal, 1f)]
    [InlineData(GameSpeed.Fast, 0.5f)]
    [InlineData(GameSpeed.VeryFast, 0.25f)]
    public void The_speed_scales_the_tables_time(GameSpeed speed, float factor)
    {
        using var scope = new ProfileScope();
        PlayerSettings.SetSpeed(speed);

        // The factor shrinks as the speed grows: Fast halves it and VeryFast halves it again.
        Assert.Equal(factor, PlayerSettings.TimeFactor);
    }

    [Fact]
    public void Choices_stored_before_the_language_and_the_deck_were_offered_read_as_no_language_and_two_colours()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerSettings.SettingsKey, "{\"sound\":true,\"music\":false,\"theme\":1,\"cardCounts\":true,\"strength\":\"Hard\",\"speed\":\"Fast\",\"sort\":\"Rank\"}");
        using var scope = new ProfileScope(store: store);

        // A missing language stays null and does not turn into a default one, so "not chosen yet"
        // can be told from a choice.
        Assert.Equal((null, CardDeck.TwoColour, OpponentStrength.Hard), (PlayerSettings.Current.language, PlayerSettings.Current.deck, PlayerSettings.Current.strength));
        Assert.Empty(scope.Log.Warnings);
    }

    [Fact]
    public void The_language_and_the_deck_survive_a_restart_by_name()
    {
        var store = new MemoryKeyValueStore();
        using (new ProfileScope(store: store))
        {
            PlayerSettings.SetLanguage(GameLanguage.Vietnamese);
            PlayerSettings.SetDeck(CardDeck.FourColour);
        }

        // Both members are matched as one piece, which also fixes their order and the absence of
        // spaces.
        Assert.Contains("\"language\":\"Vietnamese\",\"deck\":\"FourColour\"", store.GetString(PlayerSettings.SettingsKey), StringComparison.Ordinal);
        using var restarted = new ProfileScope(store: store);
        Assert.Equal((GameLanguage.Vietnamese, CardDeck.FourColour), (PlayerSettings.Current.language, PlayerSettings.Current.deck));
    }

    /// <summary>
    /// The limit is 16 characters: "Sixteen letters!" has exactly 16 and is kept, "Seventeen
    /// letters" has 17 and is refused. Blank names and names with control characters such as a tab
    /// are refused too.
    /// </summary>
    [Theory]
    [InlineData("Lan", "Lan")]
    [InlineData("  Cô Ba  ", "Cô Ba")]
    [InlineData("Sixteen letters!", "Sixteen letters!")]
    [InlineData("Seventeen letters", null)]
    [InlineData("   ", null)]
    [InlineData("", null)]
    [InlineData("Tab\there", null)]
    [InlineData("Bell\u0007", null)]
    public void A_display_name_is_kept_trimmed_only_when_it_is_one(string typed, string? kept)
    {
        var store = new MemoryKeyValueStore();
        using (new ProfileScope(store: store))
        {
            PlayerSettings.SetName("Before");
            // SetName returns the name it kept, or null when it refuses one. A refusal leaves the
            // earlier name stored, hence the fallback to "Before" after the restart.
            Assert.Equal(kept, PlayerSettings.SetName(typed));
        }

        using var restarted = new ProfileScope(store: store);
        Assert.Equal(kept ?? "Before", PlayerSettings.Current.name);
    }

    [Fact]
    public void A_stored_name_that_is_no_name_is_mended_to_its_trimmed_form_or_none()
    {
        var store = new MemoryKeyValueStore();
        // Put straight into the store, past the checks in SetName, so the trimming has to happen
        // on loading.
        store.SetString(PlayerSettings.SettingsKey, "{\"name\":\"  Mai \"}");
        using (new ProfileScope(store: store))
        {
            Assert.Equal("Mai", PlayerSettings.Current.name);
        }

        // At 27 characters this name is over the limit; it becomes null and is not cut to fit.
        store.SetString(PlayerSettings.SettingsKey, "{\"name\":\"a name far too long to show\"}");
        using var scope = new ProfileScope(store: store);
        Assert.Null(PlayerSettings.Current.name);
    }
}
