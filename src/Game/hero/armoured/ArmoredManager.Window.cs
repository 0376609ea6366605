using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>The armoured-units window: the kind tabs, the unit choice and the redraw of the selected unit.</summary>
public sealed partial class ArmoredManager
{
    /// <summary>The arrow between a caption and its value in the detail text.</summary>
    public const char 화살표 = '\u25B6';

    // ---- opening and selecting ----

    public void 팝업열기()
    {
        토글(토글_탭탱크, true);
        토글(토글_탭로봇, false);
        토글(토글_탭드론, false);
        탭클릭_탱크선택();
        팝업?.SetActive(true);
    }

    public void 팝업닫기()
    {
        기갑인덱스 = -1;
        팝업?.SetActive(false);
    }

    public void 탭클릭_탱크선택()
    {
        토글(토글_탱크1, true);
        토글(토글_탱크2, false);
        클릭_탱크1_선택();
    }

    public void 탭클릭_로봇선택()
    {
        토글(토글_로봇1, true);
        토글(토글_로봇2, false);
        클릭_로봇1_선택();
    }

    public void 탭클릭_드론선택()
    {
        토글(토글_드론1, true);
        토글(토글_드론2, false);
        클릭_드론1_선택();
    }

    public void 클릭_탱크1_선택() => 선택(0);
    public void 클릭_탱크2_선택() => 선택(1);
    public void 클릭_로봇1_선택() => 선택(2);
    public void 클릭_로봇2_선택() => 선택(3);
    public void 클릭_드론1_선택() => 선택(4);
    public void 클릭_드론2_선택() => 선택(5);

    private void 선택(int index)
    {
        기갑인덱스 = index;
        기갑선택및갱신();
    }

    /// <summary>Sets a toggle without running its handlers (the caller selects itself).</summary>
    private static void 토글(UiToggle? toggle, bool on) => toggle?.Set(on, notify: false);

    // ---- the redraw ----

    /// <summary>Redraws the window for <see cref="기갑인덱스"/>: the owned unit's level-up prices, or the unlock costs, and the detail text.</summary>
    public void 기갑선택및갱신()
    {
        if (기갑인덱스 < 0 || 기갑인덱스 >= 기갑리스트.Count) return;
        임시기갑 = new ArmoredData(기갑리스트[기갑인덱스].Key);
        var unit = 임시기갑;

        오브젝트_활성화?.SetActive(false);
        오브젝트_버튼목록?.SetActive(false);
        오브젝트_금화버튼?.SetActive(false);
        오브젝트_루비버튼?.SetActive(false);
        SetText(기갑상세정보, "");

        if (unit.소지여부) 보유패널(unit);
        else 활성화패널(unit);

        if (unit.타입 == 2) 번역_사격속도 = TranslationManager.번역하기("번역_능력_4");
        else if (unit.타입 == 1) 번역_사격속도 = TranslationManager.번역하기("번역_능력_10");
        SetText(기갑상세정보, 상세정보(unit, 번역_사격속도));
    }

    private void 보유패널(ArmoredData unit)
    {
        if (unit.타입 is 1 or 2) 오브젝트_루비버튼?.SetActive(true);
        else if (unit.타입 == 3) 오브젝트_금화버튼?.SetActive(true);
        var level = unit.현재레벨;
        if (level < unit.최대레벨)
        {
            var caption = TranslationManager.번역하기("번역_95");
            SetText(라벨_루비, 가격문구(unit.루비, level, caption));
            SetText(라벨_금화, 가격문구(unit.금화가격, level, caption));
            SetText(라벨_보스코인, 가격문구(unit.보스코인, level, caption));
            SetText(라벨_이벤트코인, 가격문구(unit.이벤트코인, level, caption));
        }
        else
        {
            SetText(라벨_루비, "MAX");
            SetText(라벨_금화, "MAX");
            SetText(라벨_보스코인, "MAX");
            SetText(라벨_이벤트코인, "MAX");
        }
        오브젝트_버튼목록?.SetActive(true);
    }

    private void 활성화패널(ArmoredData unit)
    {
        var keys = unit.활성재료;
        var amounts = unit.활성수량;
        for (var i = 0; i < keys.Count && i < 재료이미지.Length; i++)
        {
            임시재료 = new ItemsData(keys[i]);
            if (재료이미지[i] != null) 재료이미지[i]!.SpriteName = 임시재료.이미지;
            var held = i switch { 2 => 보스코인, 3 => 이벤트코인, _ => UtilManager.콤마구분(임시재료.보유수량) };
            var need = i < amounts.Count ? amounts[i] : 0;
            SetText(재료수량[i], held + "/" + UtilManager.콤마구분(need));
        }
        SetText(활성화가격, UtilManager.콤마구분(unit.활성가격));
        오브젝트_활성화?.SetActive(true);
    }

    /// <summary>A level-up price line: the price per level times the level, over the level-up caption; 0 and below per level show 0.</summary>
    public static string 가격문구(int perLevel, int level, string caption) =>
        UtilManager.콤마구분(레벨가격(perLevel, level)) + "\n" + caption;

    /// <summary>The price of the next level: per level times the current level, held at the int range.</summary>
    public static int 레벨가격(int perLevel, int level) => (int)Math.Clamp((long)perLevel * level, 0, int.MaxValue);

    /// <summary>The detail text of a unit, with the interval caption the window holds.</summary>
    public static string 상세정보(ArmoredData unit, string intervalCaption)
    {
        var level = unit.현재레벨;
        var c = TranslationManager.번역하기("번역_98");
        var basis = ArmoredHit.기본공격(unit);
        var lo = UtilManager.콤마구분(basis);
        var hi = UtilManager.콤마구분(ArmoredHit.최대공격(basis));
        return unit.타입 switch
        {
            1 => NumberFormat.Format("{0} ▶ {1}/{2}\n{3} ▶ {4}~{5}\n{6} ▶ {7:F2}s",
                c, level, unit.최대레벨, TranslationManager.번역하기("번역_능력_1"), lo, hi, intervalCaption, unit.공속),
            2 => NumberFormat.Format("{0} ▶ {1}/{2}\n{3} ▶ {4}~{5}\n{6} ▶ {7:F1}%\n{8} ▶ {9:F1}%\n{10} ▶ {11:F2}s",
                c, level, unit.최대레벨, TranslationManager.번역하기("번역_능력_1"), lo, hi,
                TranslationManager.번역하기("번역_능력_2"), (float)unit.치확, TranslationManager.번역하기("번역_능력_3"), (float)unit.치공,
                intervalCaption, unit.공속),
            3 when unit.인덱스 == 31 => NumberFormat.Format("{0} ▶ {1}/{2}\n{3} ▶ +{4}\n{5} ▶ {6:F1}%",
                c, level, unit.최대레벨, TranslationManager.번역하기("번역_능력_6"), 곱(level, unit.금화),
                TranslationManager.번역하기("번역_스킬_4"), UtilManager.소수점분할(level * unit.치공증, 1)),
            3 when unit.인덱스 == 32 => NumberFormat.Format("{0} ▶ {1}/{2}\n{3} ▶ {4:F1}%\n{5} ▶ +{6}",
                c, level, unit.최대레벨, TranslationManager.번역하기("번역_능력_7"), UtilManager.소수점분할(level * unit.재료, 1),
                TranslationManager.번역하기("번역_스킬_1"), 곱(level, unit.공격증)),
            _ => "",
        };
    }

    /// <summary>A product held at the int range (a high level of a strong row never wraps negative).</summary>
    public static int 곱(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
