/*
 * Builds in memory the master rows whose values the store tests assert, such as 금화 100 and 장비인덱스
 * 10000, so a change here changes what those tests expect. Rows makes a new list on each call, and
 * Row turns field and value pairs into one MasterRow.
 */
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>Small master rows for the store tests: the profile, five mails, three gun-bag slots and one gun.</summary>
public static class Fixture
{
    /// <summary>
    /// Rows holds no such key, so a test that opens it adds a new mail.
    /// </summary>
    public const string NewMailKey = "우편_20250314093015123";

    public static List<MasterRow> Rows()
    {
        var rows = new List<MasterRow>
        {
            Row(ItemKeys._USER__유저데이터, SchemaKeys._USER_,
                (UserData.Field_금화, 100), (UserData.Field_레벨, 1), (UserData.Field_모험키값, "모험지역_1"), (UserData.Field_장비지급, false)),
            Row(ItemKeys._ARMOR__장비_1001, SchemaKeys._ARMOR_,
                (ArmorData.Field_장비타입, 1), (ArmorData.Field_공격속도, 0.35f), (ArmorData.Field_이름, "번역_장비_1001"),
                (ArmorData.Field_제작재료, DataValue.StringList(["아이템_11", "아이템_12"]))),
        };
        for (var i = 1; i <= 5; i++)
            rows.Add(Row($"우편_20190101_{i}", SchemaKeys._MAILBOX_, (MailboxData.Field_타입, i), (MailboxData.Field_내용키값, $"번역_{i}")));
        for (var i = 1; i <= 3; i++)
            rows.Add(Row($"인벤_총기_{i}", SchemaKeys._BAG01_,
                (Bag01Data.Field_착용여부, false), (Bag01Data.Field_타입, 1), (Bag01Data.Field_장비인덱스, 10000),
                (Bag01Data.Field_강화레벨, 0), (Bag01Data.Field_장비키값, "")));
        return rows;
    }

    public static MasterRow Row(string key, string schema, params (string Field, DataValue Value)[] values) =>
        new(key, schema, values.Select(v => KeyValuePair.Create(v.Field, v.Value)));

    /// <summary>
    /// Must repeat the key pattern and the order of the mail loop in Rows, since tests compare it
    /// with the listed keys.
    /// </summary>
    public static readonly string[] MasterMailKeys = Enumerable.Range(1, 5).Select(i => $"우편_20190101_{i}").ToArray();
}
