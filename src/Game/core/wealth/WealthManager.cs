using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Core;

/// <summary>
/// The only place the four currencies and the three buff-potion counts change. Every operation reads the
/// profile afresh (so writes made through other record objects are seen), checks, writes, refreshes the
/// main scene's labels and reports success; refusals show the toast. It also runs the periodic save of the
/// main scene: the whole change set is written every 180 s of game time.
/// </summary>
public sealed partial class WealthManager : Component
{
    public const int 저장주기 = 180;

    private static InstanceSlot<WealthManager> _slot;

    public static WealthManager? 매니저 => _slot.Value;

    public UiLabel? 금화, 루비, 보스코인, 이벤트코인;
    public UiLabel? 버프물약1, 버프물약2, 버프물약3;

    public UserData 유저정보 = null!;

    /// <summary>Seconds left until the next autosave.</summary>
    public int 현재저장시간 = 저장주기;

    private enum Kind { 금화, 루비, 보스코인, 이벤트코인 }

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        재화갱신();
        버프물약갱신();
        StartRoutine(게임자동저장());
    }

    private IEnumerator 게임자동저장()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            현재저장시간--;
            if (현재저장시간 <= 0)
            {
                GameDataStore.Autosave();
                현재저장시간 = 저장주기;
            }
        }
    }

    // ---- grants ----

    public bool 금화증가(int amount) => 증가(Kind.금화, amount);
    public bool 루비증가(int amount) => 증가(Kind.루비, amount);
    public bool 보스코인증가(int amount) => 증가(Kind.보스코인, amount);
    public bool 이벤트코인증가(int amount) => 증가(Kind.이벤트코인, amount);

    public bool 금화최대수량체크(int amount) => 최대수량체크(Kind.금화, amount);
    public bool 루비최대수량체크(int amount) => 최대수량체크(Kind.루비, amount);
    public bool 보스코인최대수량체크(int amount) => 최대수량체크(Kind.보스코인, amount);
    public bool 이벤트코인최대수량체크(int amount) => 최대수량체크(Kind.이벤트코인, amount);

    private bool 증가(Kind kind, int amount)
    {
        if (음수(amount)) return false;
        // Grants come with every kill: below the cap only the one balance is read and written and the labels
        // read the four balances, the profile is not opened whole. At the cap the check takes its own path.
        var balance = RecordField.Int<UserData>(User, 필드(kind));
        if ((long)balance + amount >= UtilManager.아이템최대수량) return 최대수량체크(kind, amount);
        RecordField.SetInt<UserData>(User, 필드(kind), balance + amount);
        재화갱신();
        return true;
    }

    private static string User => ItemKeys._USER__유저데이터;

    private static string 필드(Kind kind) => kind switch
    {
        Kind.금화 => UserData.Field_금화,
        Kind.루비 => UserData.Field_루비,
        Kind.보스코인 => UserData.Field_보스코인,
        _ => UserData.Field_이벤트코인,
    };

    /// <summary>A sum that reaches or passes the cap sets the balance to the cap, shows the toast and fails.</summary>
    private bool 최대수량체크(Kind kind, int amount)
    {
        // A late profile sits at the cap and lands here with every kill's gold: single fields, no opened profile.
        if ((long)RecordField.Int<UserData>(User, 필드(kind)) + amount < UtilManager.아이템최대수량) return true;
        RecordField.SetInt<UserData>(User, 필드(kind), UtilManager.아이템최대수량);
        재화갱신();
        토스트("번역_22");
        return false;
    }

    // ---- spending and checks ----

    public bool 금화감소(int amount) => 감소(Kind.금화, amount);
    public bool 루비감소(int amount) => 감소(Kind.루비, amount);
    public bool 보스코인감소(int amount) => 감소(Kind.보스코인, amount);
    public bool 이벤트코인감소(int amount) => 감소(Kind.이벤트코인, amount);

    public bool 금화수량체크(int amount, bool 메시지출력) => 수량체크(Kind.금화, amount, 메시지출력);
    public bool 루비수량체크(int amount, bool 메시지출력) => 수량체크(Kind.루비, amount, 메시지출력);
    public bool 보스코인수량체크(int amount, bool 메시지출력) => 수량체크(Kind.보스코인, amount, 메시지출력);
    public bool 이벤트코인수량체크(int amount, bool 메시지출력) => 수량체크(Kind.이벤트코인, amount, 메시지출력);

    private bool 감소(Kind kind, int amount)
    {
        if (음수(amount)) return false;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var balance = Get(유저정보, kind);
        if (balance < amount)
        {
            토스트(부족메시지(kind));
            return false;
        }
        Set(유저정보, kind, balance - amount);
        재화갱신();
        return true;
    }

    /// <summary>
    /// A negative amount would turn a grant into an unchecked spend (or a spend into a grant past the cap):
    /// it is refused, so a bad data row or reward can never drive a balance below zero.
    /// </summary>
    private static bool 음수(int amount)
    {
        if (amount >= 0) return false;
        Log.Warn($"currency change of a negative amount ({amount}) refused");
        return true;
    }

    private bool 수량체크(Kind kind, int amount, bool 메시지출력)
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (Get(유저정보, kind) >= amount) return true;
        if (메시지출력) 토스트(부족메시지(kind));
        return false;
    }

    private static string 부족메시지(Kind kind) => kind switch
    {
        Kind.금화 => "번역_20",
        Kind.루비 => "번역_21",
        Kind.보스코인 => "번역_140",
        _ => "번역_141",
    };

    // ---- buff potions (types 1 to 3) ----

    public bool 물약증가(int type, int amount)
    {
        if (!유효한물약(type) || 음수(amount)) return false;
        if (!버프물약최대수량체크(type, amount)) return false;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        Set물약(유저정보, type, Get물약(유저정보, type) + amount);
        버프물약갱신();
        return true;
    }

    public bool 버프물약최대수량체크(int type, int amount)
    {
        if (!유효한물약(type)) return false;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if ((long)Get물약(유저정보, type) + amount < UtilManager.아이템최대수량) return true;
        Set물약(유저정보, type, UtilManager.아이템최대수량);
        버프물약갱신();
        토스트("번역_22");
        return false;
    }

    public bool 물약감소(int type, int amount)
    {
        if (!유효한물약(type) || 음수(amount)) return false;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var count = Get물약(유저정보, type);
        if (count < amount)
        {
            토스트("번역_51");
            return false;
        }
        Set물약(유저정보, type, count - amount);
        버프물약갱신();
        return true;
    }

    public bool 물약수량체크(int type, int amount, bool 메시지출력)
    {
        if (!유효한물약(type)) return false;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (Get물약(유저정보, type) >= amount) return true;
        if (메시지출력) 토스트("번역_51");
        return false;
    }

    // ---- labels ----

    /// <summary>Writes the balance labels from the four balances as the store holds them now.</summary>
    public void 재화갱신()
    {
        var gold = RecordField.Int<UserData>(User, UserData.Field_금화);
        var ruby = RecordField.Int<UserData>(User, UserData.Field_루비);
        var bossCoins = RecordField.Int<UserData>(User, UserData.Field_보스코인);
        var eventCoins = RecordField.Int<UserData>(User, UserData.Field_이벤트코인);
        SetText(금화, UtilManager.콤마구분(gold));
        SetText(루비, UtilManager.콤마구분(ruby));
        SetText(보스코인, UtilManager.콤마구분(bossCoins));
        SetText(이벤트코인, UtilManager.콤마구분(eventCoins));
        // The armoured units' window quotes the two coin balances in its unlock costs.
        Hero.ArmoredManager.매니저?.재화갱신(UtilManager.콤마구분(bossCoins), UtilManager.콤마구분(eventCoins));
    }

    public void 버프물약갱신()
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        SetText(버프물약1, "x" + UtilManager.콤마구분(user.버프물약1));
        SetText(버프물약2, "x" + UtilManager.콤마구분(user.버프물약2));
        SetText(버프물약3, "x" + UtilManager.콤마구분(user.버프물약3));
    }

    // ---- helpers ----

    private static int Get(UserData u, Kind kind) => kind switch
    {
        Kind.금화 => u.금화,
        Kind.루비 => u.루비,
        Kind.보스코인 => u.보스코인,
        _ => u.이벤트코인,
    };

    private static void Set(UserData u, Kind kind, int value)
    {
        switch (kind)
        {
            case Kind.금화: u.금화 = value; break;
            case Kind.루비: u.루비 = value; break;
            case Kind.보스코인: u.보스코인 = value; break;
            default: u.이벤트코인 = value; break;
        }
    }

    private static bool 유효한물약(int type)
    {
        if (type is >= 1 and <= 3) return true;
        Log.Warn($"buff potion type {type} does not exist");
        return false;
    }

    private static int Get물약(UserData u, int type) => type switch { 1 => u.버프물약1, 2 => u.버프물약2, _ => u.버프물약3 };

    private static void Set물약(UserData u, int type, int value)
    {
        switch (type)
        {
            case 1: u.버프물약1 = value; break;
            case 2: u.버프물약2 = value; break;
            default: u.버프물약3 = value; break;
        }
    }

    private static void 토스트(string key) => NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기(key));

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
