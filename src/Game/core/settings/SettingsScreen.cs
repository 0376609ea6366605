using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The settings window "설정팝업" (opened by "버튼_설정" of the right top menu), 640 x 1120, rows from the top:
/// the frame-rate radio toggles "토글_15/30/60", the music and effects switches (an ON and an OFF button on one
/// spot, one of them shown), the language radio toggles with "버튼_언어적용", the three automatic-potion
/// toggles, the game-services buttons (cloud save, cloud load, leaderboards) and "버튼_게임종료", which asks
/// the quit question; in the development editor also "버튼_광고테스트".
/// </summary>
public static class SettingsScreen
{
    public const int 프레임그룹 = 1081;
    public const int 언어그룹 = 1082;

    private const float LabelX = -280f;
    private static readonly Color On = Color.FromHex("2E7D32")!.Value;

    public static void Build(GameMainScene s)
    {
        var settings = s.Get<GameSettingManager>();
        var window = Window(s.Popups, "설정팝업", "번역_설정_제목", 640, 1120, settings.클릭_설정팝업_닫기);
        settings.설정팝업 = window.GameObject;
        var c = window.Content!;

        RowTitle(c, "번역_설정_프레임", 400);
        settings.토글_15 = Choice(c, "토글_15", "15", 30, 400, 96, 프레임그룹, settings.클릭_15프레임);
        settings.토글_30 = Choice(c, "토글_30", "30", 140, 400, 96, 프레임그룹, settings.클릭_30프레임);
        settings.토글_60 = Choice(c, "토글_60", "60", 250, 400, 96, 프레임그룹, settings.클릭_60프레임);

        RowTitle(c, "번역_설정_배경음", 300);
        (settings.배경음ON, settings.배경음OFF) = Switch(c, "배경음", "ui_music", 300, settings.클릭_배경음ON, settings.클릭_배경음OFF);
        RowTitle(c, "번역_설정_효과음", 200);
        (settings.효과음ON, settings.효과음OFF) = Switch(c, "효과음", "ui_sound_on", 200, settings.클릭_효과음ON, settings.클릭_효과음OFF);

        RowTitle(c, "번역_설정_언어", 100);
        settings.토글_한국어 = Choice(c, "토글_한국어", "번역_설정_한국어", 60, 100, 150, 언어그룹, settings.클릭_한국어설정, translated: true);
        settings.토글_영어 = Choice(c, "토글_영어", "번역_설정_영어", 220, 100, 150, 언어그룹, settings.클릭_영어설정, translated: true);
        c.Add("버튼_언어적용").At(140, 10).Shape(ShapeKind.RoundedRect, 310, 64, Steel, 18).Button(settings.클릭_언어적용)
            .Add("글자").KeyLabel("번역_설정_언어적용", 26, color: Gold);

        RowTitle(c, "번역_설정_자동물약", -90);
        settings.토글_자동물약1 = Potion(c, "토글_자동물약1", "potion_gold", "번역_설정_자동물약1", 30, settings.클릭_자동버프1);
        settings.토글_자동물약2 = Potion(c, "토글_자동물약2", "potion_drop", "번역_설정_자동물약2", 140, settings.클릭_자동버프2);
        settings.토글_자동물약3 = Potion(c, "토글_자동물약3", "potion_exp", "번역_설정_자동물약3", 250, settings.클릭_자동버프3);

        c.Add("구분선").At(0, -200).Shape(ShapeKind.Rect, 560, 2, Steel);
        c.Add("게임서비스").At(0, -235).KeyLabel("번역_설정_게임서비스", 24, color: Gold);
        Service(c, "버튼_클라우드저장", "ui_cloud_up", "번역_설정_클라우드저장", -200, settings.클릭_클라우드_저장하기);
        Service(c, "버튼_클라우드불러오기", "ui_cloud_down", "번역_설정_클라우드불러오기", 0, settings.클릭_클라우드_불러오기);
        Service(c, "버튼_랭킹", "ui_ranking", "번역_설정_랭킹", 200, settings.클릭_랭킹UI출력);

        var quit = c.Add("버튼_게임종료").At(0, -470).Shape(ShapeKind.RoundedRect, 300, 72, Blood, 18).Button(settings.클릭_게임종료팝업);
        quit.Add("아이콘").At(-110, 0).Sprite("ui_exit", 44, 44);
        quit.Add("글자").At(20, 0).KeyLabel("번역_설정_게임종료", 28, color: Paper);
        if (App.Platform == PlatformKind.Editor)
            c.Add("버튼_광고테스트").At(240, -470).Shape(ShapeKind.RoundedRect, 120, 56, Steel, 14).Button(settings.클릭_광고테스트)
                .Add("글자").KeyLabel("번역_설정_광고테스트", 18, color: Paper);

        s.Menus.Add(MainMenu.상단2메뉴, "버튼_설정", "ui_settings", "번역_메뉴_설정", settings.클릭_설정팝업_열기);
    }

    private static void RowTitle(GameObject c, string key, float y) =>
        c.Add("제목_" + key).At(LabelX, y).KeyLabel(key, 26, TextAlign.Left, Paper, maxWidth: 230);

    /// <summary>A radio toggle with a caption; the green "선택" mark shows while it is on, and turning it on runs <paramref name="chosen"/>.</summary>
    private static UiToggle Choice(GameObject c, string name, string caption, float x, float y, float width, int group, Action chosen, bool translated = false)
    {
        var o = c.Add(name).At(x, y).Shape(ShapeKind.RoundedRect, width, 60, Steel, 16)
            .Toggle(group, changed: on => { if (on) chosen(); });
        o.Add("선택").Shape(ShapeKind.RoundedRect, width, 60, On, 16).ToggleMark();
        var label = o.Add("글자");
        if (translated) label.KeyLabel(caption, 24, color: Paper, maxWidth: width - 12);
        else label.Label(caption, 26, color: Paper);
        return o.GetComponent<UiToggle>()!;
    }

    /// <summary>An ON and an OFF button on one spot; the settings show the one that matches the stored value.</summary>
    private static (GameObject On, GameObject Off) Switch(GameObject c, string name, string icon, float y, Action tapOn, Action tapOff)
    {
        var on = c.Add(name + "ON").At(140, y).Shape(ShapeKind.RoundedRect, 240, 64, On, 32).Button(tapOn);
        on.Add("아이콘").At(-80, 0).Sprite(icon, 44, 44);
        on.Add("글자").At(20, 0).KeyLabel("번역_설정_켜짐", 26, color: Paper);
        var off = c.Add(name + "OFF").At(140, y).Hidden().Shape(ShapeKind.RoundedRect, 240, 64, new Color(69, 90, 100), 32).Button(tapOff);
        off.Add("아이콘").At(-80, 0).Sprite(icon == "ui_sound_on" ? "ui_sound_off" : icon, 44, 44, new Color(150, 150, 150));
        off.Add("글자").At(20, 0).KeyLabel("번역_설정_꺼짐", 26, color: new Color(190, 190, 190));
        return (on, off);
    }

    /// <summary>An automatic-potion toggle: the potion's picture with a check mark while on, its name under it.</summary>
    private static UiToggle Potion(GameObject c, string name, string picture, string key, float x, Action flip)
    {
        var o = c.Add(name).At(x, -90).Shape(ShapeKind.RoundedRect, 92, 92, Steel, 16).Toggle(0, changed: _ => flip());
        o.Add("선택").Shape(ShapeKind.Outline, 92, 92, On, 6).ToggleMark().Add("체크").At(30, 30).Sprite("ui_check", 32, 32);
        o.Add("그림").Sprite(picture, 60, 60);
        c.Add(name + "_이름").At(x, -158).KeyLabel(key, 20, color: Paper, maxWidth: 104);
        return o.GetComponent<UiToggle>()!;
    }

    private static void Service(GameObject c, string name, string icon, string key, float x, Action tap)
    {
        var b = c.Add(name).At(x, -320).Shape(ShapeKind.RoundedRect, 176, 130, Steel, 18).Button(tap);
        b.Add("아이콘").At(0, 18).Sprite(icon, 64, 64);
        b.Add("글자").At(0, -40).KeyLabel(key, 20, color: Paper, maxWidth: 168);
    }
}
