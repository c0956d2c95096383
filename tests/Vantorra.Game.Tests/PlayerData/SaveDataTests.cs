/*
 * Pins down the saved-data contract: which key each SaveData accessor uses, its value type, and
 * what it returns when nothing is stored. Most tests write through SaveData and then read the
 * fixture's in-memory store directly, so a wrong key cannot hide behind a matching getter and
 * setter. One test swaps in a SQLite store to cover a restart and puts the in-memory one back. The
 * rest cover the constant texts, the static purchase callback lists and the JSON form of InfoCar.
 */
using System.Reflection;
using System.Text.Json;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.TestSupport;

namespace Vantorra.Game.Tests.PlayerData;

public sealed class SaveDataTests : PlayerDataFixture
{
    [Fact]
    public void A_fresh_install_reads_the_documented_defaults()
    {
        Assert.Equal(0, SaveData.GetNumberCoin());
        Assert.Equal(0, SaveData.GetUnlockLevel());
        Assert.Equal(2, SaveData.GetNumberCar());
        Assert.Equal(0, SaveData.GetUserCar());
        Assert.Equal(1f, SaveData.GetSound());
        Assert.Equal(1f, SaveData.GetMusic());
        Assert.Equal(0, SaveData.GetTubor());
        Assert.Equal(-1, SaveData.GetUnlockCar(3));
        Assert.Equal(0, SaveData.GetClickToday(0));
        Assert.Equal("", SaveData.GetTimeNowLostGame());
        Assert.Equal("", SaveData.GetDDMMYY());
        Assert.Equal(0f, SaveData.GetTutSpin());
        // Reading a default must not write it: after all these getters the store still holds no
        // key.
        Assert.Equal(0, Store.Count);
    }

    [Fact]
    public void The_test_build_switch_gives_500000_coins_until_a_balance_is_stored()
    {
        // The switch is read from the current build settings, so they are replaced before the
        // first balance is read.
        BuildSettings.Current = BuildSettings.FromJson("""{ "testgame": true }""");
        Assert.True(GameSwitches.TestGame);
        Assert.Equal(500000, SaveData.GetNumberCoin());

        // The first write turns the default into a real balance: 500000 - 2000 = 498000 is stored,
        // and from then on the stored number wins over the switch.
        SaveData.SetNumberCoin(SaveData.GetNumberCoin() - 2000);
        Assert.Equal(498000, SaveData.GetNumberCoin());

        // A stored zero is a balance like any other; a player who has spent everything must not
        // get the 500000 back.
        SaveData.SetNumberCoin(0);
        Assert.Equal(0, SaveData.GetNumberCoin());

        // With the switch off and the stored balance deleted, neither source is left and the
        // ordinary default of 0 shows.
        BuildSettings.Current = BuildSettings.FromJson("""{ "testgame": false }""");
        Store.DeleteAll();
        Assert.Equal(0, SaveData.GetNumberCoin());
    }

    [Fact]
    public void A_car_never_stored_is_locked_and_an_unlocked_car_reads_its_stored_value()
    {
        SaveData.SetUnlockCar(1, 1);

        Assert.Equal(1, SaveData.GetUnlockCar(1));
        // The key is the constant followed by the car id. The fallback of -5 differs from both the
        // stored 1 and the locked value -1, so a missing key could not pass for either.
        Assert.Equal(1, Store.GetInt("Unlocked_Car1", -5));
        Assert.Equal(-1, SaveData.GetUnlockCar(3));
        Assert.Equal(-1, SaveData.GetUnlockCar(10));

        SaveData.SetClickToday(6, 1);
        Assert.Equal(1, Store.GetInt("btnToDay6"));
    }

    // Every accessor pair: its exact names, its key and its type.
    [Theory]
    [InlineData("NumberCoin", "CoinPrice", "int")]
    [InlineData("UnlockLevel", "Unlocked_level", "int")]
    [InlineData("UserCar", "User_Car", "int")]
    [InlineData("NumberCar", "NumberCar", "int")]
    [InlineData("Tubor", "TurboAll", "int")]
    [InlineData("Sound", "SoundAll", "float")]
    [InlineData("Music", "MusicAll", "float")]
    [InlineData("OnEnable", "OnEnTu", "int")]
    [InlineData("AnUi", "OnAnUi", "int")]
    [InlineData("LevelOnly", "LevelOnly", "int")]
    [InlineData("TutSpin", "TutSpin", "float")]
    [InlineData("TutShop", "TutShop", "float")]
    [InlineData("TutSpinCoin", "TutCoinSpin", "float")]
    [InlineData("Energy", "Energy", "float")]
    [InlineData("TimeLucky", "TimeCountSpin", "float")]
    [InlineData("TimeNowLostGame", "onTimeNowLostGame", "string")]
    [InlineData("DDMMYY", "DDMMYYS", "string")]
    [InlineData("CountDD", "CountDD", "int")]
    [InlineData("NoAds", "NoAds", "int")]
    [InlineData("Rate", "OnRate", "int")]
    public void Each_accessor_pair_writes_its_key_with_its_type(string name, string key, string type)
    {
        // The boxed type has to match the cast in Accessor exactly, because unboxing an int as a
        // float throws. Each sample also differs from the defaults, so a getter that ignored the
        // store would fail.
        object value = type switch
        {
            "int" => 37,
            "float" => 0.4f,
            _ => "23-12-2026",
        };
        var (set, get) = Accessor(name);

        set(value);

        Assert.Equal(value, get());
        // xUnit builds a new fixture for each row, so a count of one together with the expected
        // key proves that the setter wrote that key and no other.
        Assert.Equal(1, Store.Count);
        Assert.True(Store.HasKey(key));
        // Reading back through the store's own typed getter checks the stored type independently
        // of SaveData.
        switch (type)
        {
            case "int":
                Assert.Equal(37, Store.GetInt(key));
                break;
            case "float":
                Assert.Equal(0.4f, Store.GetFloat(key));
                break;
            default:
                Assert.Equal("23-12-2026", Store.GetString(key));
                break;
        }
    }

    // Calls, not look-ups by name: a renamed or retyped accessor breaks the build here.
    private static (Action<object> Set, Func<object> Get) Accessor(string name) => name switch
    {
        "NumberCoin" => (v => SaveData.SetNumberCoin((int)v), () => SaveData.GetNumberCoin()),
        "UnlockLevel" => (v => SaveData.SetUnlockLevel((int)v), () => SaveData.GetUnlockLevel()),
        "UserCar" => (v => SaveData.SetUserCar((int)v), () => SaveData.GetUserCar()),
        "NumberCar" => (v => SaveData.SetNumberCar((int)v), () => SaveData.GetNumberCar()),
        "Tubor" => (v => SaveData.SetTubor((int)v), () => SaveData.GetTubor()),
        "Sound" => (v => SaveData.SetSound((float)v), () => SaveData.GetSound()),
        "Music" => (v => SaveData.SetMusic((float)v), () => SaveData.GetMusic()),
        "OnEnable" => (v => SaveData.SetOnEnable((int)v), () => SaveData.GetOnEnable()),
        "AnUi" => (v => SaveData.SetAnUi((int)v), () => SaveData.GetAnUi()),
        "LevelOnly" => (v => SaveData.SetLevelOnly((int)v), () => SaveData.GetLevelOnly()),
        "TutSpin" => (v => SaveData.SetTutSpin((float)v), () => SaveData.GetTutSpin()),
        "TutShop" => (v => SaveData.SetTutShop((float)v), () => SaveData.GetTutShop()),
        "TutSpinCoin" => (v => SaveData.SetTutSpinCoin((float)v), () => SaveData.GetTutSpinCoin()),
        "Energy" => (v => SaveData.SetEnergy((float)v), () => SaveData.GetEnergy()),
        "TimeLucky" => (v => SaveData.SetTimeLucky((float)v), () => SaveData.GetTimeLucky()),
        "TimeNowLostGame" => (v => SaveData.SetTimeNowLostGame((string)v), () => SaveData.GetTimeNowLostGame()),
        "DDMMYY" => (v => SaveData.SetDDMMYY((string)v), () => SaveData.GetDDMMYY()),
        "CountDD" => (v => SaveData.SetCountDD((int)v), () => SaveData.GetCountDD()),
        "NoAds" => (v => SaveData.SetNoAds((int)v), () => SaveData.GetNoAds()),
        "Rate" => (v => SaveData.SetRate((int)v), () => SaveData.GetRate()),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such accessor pair"),
    };

    /// <summary>
    /// The constant is named with nameof, so renaming it breaks the build, while the expected text
    /// is spelled out so that changing the value fails the test. Saved games depend on the key
    /// texts.
    /// </summary>
    [Theory]
    [InlineData(nameof(Unlit.DDMMYY), "DDMMYYS")]
    [InlineData(nameof(Unlit.UserCar), "User_Car")]
    [InlineData(nameof(Unlit.btnToday), "btnToDay")]
    [InlineData(nameof(Unlit.Unlocked_Car), "Unlocked_Car")]
    [InlineData(nameof(Unlit.TutCoinSpin), "TutCoinSpin")]
    [InlineData(nameof(Unlit.Event_SelectCar), "Event_SelectCar ")]
    [InlineData(nameof(Unlit.Event_X3CoinWin_Level), "Event_X3CoinWin_Level")]
    public void Key_and_event_constants_carry_their_documented_text(string constant, string text)
    {
        var field = typeof(Unlit).GetField(constant, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(field);
        // Only a const field is literal; a static readonly one would fail here, before
        // GetRawConstantValue could throw on it.
        Assert.True(field.IsLiteral);
        Assert.Equal(text, field.GetRawConstantValue());
    }

    [Fact]
    public void The_select_car_event_keeps_its_trailing_blank_before_the_car_id()
    {
        var carId = 3;
        var level = 2;

        // The constant supplies the blank before the 3; without it the text would read
        // "Event_SelectCar3 - Level 2".
        Assert.Equal("Event_SelectCar 3 - Level 2", Unlit.Event_SelectCar + carId + " - Level " + level);
    }

    [Fact]
    public void Values_written_through_the_sqlite_store_are_there_on_the_next_start()
    {
        // Declared outside both store blocks, so the folder outlives the two connections that use
        // its database.
        using var folder = new TempFolder();
        try
        {
            // The inner using closes the first store before the second opens the same folder, so
            // the values below have to come from disk and not from memory.
            using (var store = SqlitePreferenceStore.InFolder(folder.Path))
            {
                Preferences.Store = store;
                SaveData.SetNumberCoin(SaveData.GetNumberCoin() + 1500);
                SaveData.SetUnlockCar(4, 4);
                SaveData.SetMusic(0.3f);
            }

            using (var store = SqlitePreferenceStore.InFolder(folder.Path))
            {
                Preferences.Store = store;
                Assert.Equal(1500, SaveData.GetNumberCoin());
                Assert.Equal(4, SaveData.GetUnlockCar(4));
                Assert.Equal(0.3f, SaveData.GetMusic());
                // Sound was never written, so it still reads its default next to the stored
                // values.
                Assert.Equal(1f, SaveData.GetSound());
            }
        }
        finally
        {
            // By now the SQLite store is disposed; the static reference must not keep pointing at
            // it, even when an assertion has failed.
            Preferences.Store = Store;
        }
    }

    [Fact]
    public void Purchase_registries_call_their_rows_in_registration_order()
    {
        var heard = new List<string>();
        // Both lists are static and shared by the whole process, hence the clearing in the finally
        // block: a leftover callback would also be called by later users of the lists.
        SaveData.listClickShop.Add(id => heard.Add($"shop-a {id}"));
        SaveData.listClickShop.Add(id => heard.Add($"shop-b {id}"));
        SaveData.listSelecMap.Add(id => heard.Add($"select {id}"));
        try
        {
            foreach (var row in SaveData.listClickShop)
            {
                row(5);
            }

            foreach (var row in SaveData.listSelecMap)
            {
                row(5);
            }

            Assert.Equal(["shop-a 5", "shop-b 5", "select 5"], heard);
        }
        finally
        {
            SaveData.listClickShop.Clear();
            SaveData.listSelecMap.Clear();
        }
    }

    [Fact]
    public void InfoCar_serialises_its_four_bars_in_order()
    {
        var info = new InfoCar(0.9f, 0.7f, 0.5f, 0.3f);

        var json = JsonSerializer.Serialize(info);

        // The whole string is compared, so renaming or reordering a property fails here even if
        // the round trip below would still succeed.
        Assert.Equal("""{"topSpeed":0.9,"topPoser":0.7,"topBraker":0.5,"topDrift":0.3}""", json);
        Assert.Equal(info, JsonSerializer.Deserialize<InfoCar>(json));
    }
}
