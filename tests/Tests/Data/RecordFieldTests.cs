using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>A one-field read gives what opening the record gives and leaves the change set as the opening does.</summary>
public sealed class RecordFieldTests
{
    private static string User => ItemKeys._USER__유저데이터;
    private static string Armor => ItemKeys._ARMOR__장비_1001;
    private const string SavedOnly = "인벤_총기_77";

    public static TheoryData<string> Cases => new(States.Keys);

    // Each state is written into a fresh store before the reads.
    private static readonly Dictionary<string, Action<DataStore>> States = new()
    {
        ["master values only"] = _ => { },
        ["saved values over the master's"] = s =>
        {
            s.SetValue(User, UserData.Field_모험키값, "모험지역_9");
            s.SetValue(User, UserData.Field_장비지급, true);
            s.SetValue(Armor, ArmorData.Field_공격속도, 0.5f);
        },
        ["saved values of the wrong kind fall back to the master's"] = s =>
        {
            s.SetValue(User, UserData.Field_모험키값, DataValue.IntList([1, 2]));
            s.SetValue(User, UserData.Field_장비지급, "not a bool");
            s.SetValue(Armor, ArmorData.Field_공격속도, "fast");
        },
        ["saved numbers read as text and text read as numbers"] = s =>
        {
            s.SetValue(User, UserData.Field_모험키값, 12);
            s.SetValue(User, UserData.Field_장비지급, 1);
            s.SetValue(Armor, ArmorData.Field_공격속도, "0.25");
        },
        ["a key the change set alone holds"] = s => s.SetValue(SavedOnly, Bag01Data.Field_장비키값, "장비_1001"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_field_reads_as_its_opened_record_and_enters_the_key_as_the_opening_does(string state)
    {
        var read = Run(state, s => (
            RecordField.Text<UserData>(User, UserData.Field_모험키값),
            RecordField.Bool<UserData>(User, UserData.Field_장비지급),
            RecordField.Float<ArmorData>(Armor, ArmorData.Field_공격속도),
            RecordField.Text<Bag01Data>(SavedOnly, Bag01Data.Field_장비키값)));
        var opened = Run(state, s =>
        {
            var user = new UserData(User);
            return (user.모험키값, user.장비지급, new ArmorData(Armor).공격속도, new Bag01Data(SavedOnly).장비키값);
        });
        Assert.Equal(opened.Values, read.Values);
        Assert.Equal(opened.File, read.File);
    }

    public static TheoryData<string, int> Writes => new()
    {
        { "master values only", 0 },
        { "master values only", 1 },
        { "master values only", 37 },
        { "saved values over the master's", 5 },
        { "saved values of the wrong kind fall back to the master's", 0 },
        { "saved values of the wrong kind fall back to the master's", 5 },
        { "a key the change set alone holds", 0 },
        { "a key the change set alone holds", 2 },
    };

    /// <summary>
    /// A one-field write leaves the file a write through the opened record leaves: the value the store holds
    /// already (the master's, a saved one, zero for a field no row has) adds nothing, any other lands once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void A_field_writes_as_its_opened_record_writes(string state, int value)
    {
        void Extra(DataStore s)
        {
            if (state == "saved values over the master's") s.SetValue(User, UserData.Field_모험단계, 5);
            if (state == "saved values of the wrong kind fall back to the master's") s.SetValue(User, UserData.Field_모험단계, "five");
        }
        var written = Run(state, s =>
        {
            Extra(s);
            RecordField.SetInt<UserData>(User, UserData.Field_모험단계, value);
            RecordField.SetInt<Bag01Data>(SavedOnly, Bag01Data.Field_강화레벨, value);
            return RecordField.Int<UserData>(User, UserData.Field_모험단계);
        });
        var opened = Run(state, s =>
        {
            Extra(s);
            new UserData(User).모험단계 = value;
            new Bag01Data(SavedOnly).강화레벨 = value;
            return new UserData(User).모험단계;
        });
        Assert.Equal(opened.Values, written.Values);
        Assert.Equal(opened.File, written.File);
    }

    [Fact]
    public void Entering_every_key_writes_the_file_opening_every_record_writes()
    {
        var entered = Run("a key the change set alone holds", _ => RecordField.OpenAll<Bag01Data>());
        var opened = Run("a key the change set alone holds", _ => GameDataStore.GetAllItems<Bag01Data>().Select(b => b.Key).ToList());
        Assert.Equal(opened.Values, entered.Values);
        Assert.Equal(opened.File, entered.File);
    }

    /// <summary>
    /// Entering every key again and again (as every kill does) leaves what opening every record each time
    /// leaves, also when keys were listed in between and after the progress was replaced (the lists and the
    /// change set start over, so every key is entered anew).
    /// </summary>
    [Fact]
    public void Entering_every_key_repeatedly_writes_the_file_opening_every_record_each_time_writes()
    {
        const string Replacement = "{\"format\":\"gde-mod-data\",\"version\":1,\"items\":[{\"key\":\"유저데이터\",\"schema\":\"_USER_\",\"values\":{\"금화\":{\"int\":3}}}]}";
        List<string> Steps(DataStore s, Func<string, bool> enterAndFind)
        {
            var found = new List<string>();
            void Step(string key) { if (enterAndFind(key)) found.Add(key); }
            Step(SavedOnly);
            Step("인벤_총기_1");
            s.RegisterKey(SchemaKeys._BAG01_, "인벤_총기_새것");
            Step("인벤_총기_새것");
            Assert.True(s.ReplaceSavedProgress(System.Text.Encoding.UTF8.GetBytes(Replacement), GameDataStore.AssetName, true, out _));
            Step(SavedOnly);
            Step("인벤_총기_새것");
            Step("인벤_총기_2");
            return found;
        }
        var entered = Run("a key the change set alone holds", s => Steps(s, RecordField.EnterAllAndFind<Bag01Data>));
        var opened = Run("a key the change set alone holds", s => Steps(s, key => GameDataStore.GetAllItems<Bag01Data>().Any(b => b.Key == key)));
        Assert.Equal(opened.Values, entered.Values);
        Assert.Equal(opened.File, entered.File);
    }

    /// <summary>The reads on a fresh store in the given state, and the saved file they leave.</summary>
    private static (T Values, byte[] File) Run<T>(string state, Func<DataStore, T> reads)
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        States[state](t.Store);
        var values = reads(t.Store);
        Assert.True(GameDataStore.Save());
        return (values, File.ReadAllBytes(t.SavePath));
    }
}
