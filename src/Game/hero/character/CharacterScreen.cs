using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Rewards;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The character window "UI/Popups/팝업_캐릭터" (680 x 1180, opened by "버튼_캐릭터" of the bottom menu): five
/// tabs over one page each. "정보" is the detail panel "오브젝트_캐릭정보" with the hero's values and the two
/// mercenary slots; "스킬" holds the skill-point panel "오브젝트_스킬포인트" over the active-skill rows;
/// "공격훈련", "기본훈련" and "렙업보상" are scrolling row lists. The level-reward tab carries the pulsing mark
/// "오브젝트_트윈_렙업보상".
/// </summary>
public static class CharacterScreen
{
    public const float 창너비 = 680f, 창높이 = 1180f;

    /// <summary>The radio group of the five tabs (groups are shared across the scene).</summary>
    public const int 탭그룹 = 52;

    private const float 탭Y = 455f, 쪽위 = 410f, 쪽아래 = -570f;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<CharacterInfoManager>();
        var window = Window(s.Popups, "팝업_캐릭터", "번역_캐릭터제목", 창너비, 창높이, m.팝업닫기);
        m.팝업_캐릭터 = window.GameObject;
        var content = window.Content!;

        var info = content.Add("오브젝트_캐릭정보");
        BuildInfo(info, m);
        m.오브젝트_캐릭정보 = info;

        var skills = content.Add("쪽_스킬").Hidden();
        var points = skills.Add("오브젝트_스킬포인트").At(0, 쪽위 - 34);
        points.Add("바탕").Shape(ShapeKind.RoundedRect, 620, 60, Night, 16);
        points.Add("아이콘").At(-280, 0).Sprite("ui_skill", 40, 40);
        m.라벨_스텟포인트 = LabelOf(points.Add("라벨_스텟포인트").At(-250, 0).Label("", 28, TextAlign.Left, Gold, maxWidth: 520));
        m.오브젝트_스킬포인트 = points;
        m.탭_액티브스킬 = List(skills, "스크롤", 쪽위 - 76);

        var attack = content.Add("쪽_공격훈련").Hidden();
        m.탭_공격훈련 = List(attack, "스크롤", 쪽위);
        var basic = content.Add("쪽_기본훈련").Hidden();
        m.탭_기본훈련 = List(basic, "스크롤", 쪽위);
        var rewards = content.Add("쪽_렙업보상").Hidden();
        m.탭_렙업보상 = List(rewards, "스크롤", 쪽위);

        (string Name, string Key, Action<bool> Changed)[] tabs =
        [
            ("버튼_탭정보", "번역_캐릭터탭_정보", on => { if (on) m.클릭_캐릭터정보_보기(); else m.클릭_캐릭터정보_닫기(); }),
            ("버튼_탭스킬", "번역_캐릭터탭_스킬", on => { skills.SetActive(on); if (on) m.클릭_스킬포인트_보기(); else m.클릭_스킬포인트_닫기(); }),
            ("버튼_탭공격훈련", "번역_캐릭터탭_공격훈련", on => attack.SetActive(on)),
            ("버튼_탭기본훈련", "번역_캐릭터탭_기본훈련", on => basic.SetActive(on)),
            ("버튼_탭렙업보상", "번역_캐릭터탭_렙업보상", on => rewards.SetActive(on)),
        ];
        const float tabStep = 128f;
        for (var i = 0; i < tabs.Length; i++)
        {
            var (name, key, changed) = tabs[i];
            var tab = content.Add(name).At((i - 2) * tabStep, 탭Y).Shape(ShapeKind.RoundedRect, tabStep - 6, 64, Steel, 16)
                .Toggle(탭그룹, on: i == 0, changed: changed);
            tab.Add("선택").ToggleMark().Shape(ShapeKind.Outline, tabStep, 70, Gold, 4);
            tab.Add("글자").KeyLabel(key, 22, color: Paper, maxWidth: tabStep - 14);
            if (i == tabs.Length - 1)
            {
                var mark = RewardUi.AlertIcon(tab, "오브젝트_트윈_렙업보상").At(50, 26)
                    .TweenScale(Vector2.One, new Vector2(1.25f, 1.25f), 0.6f, TweenStyle.PingPong);
                m.오브젝트_트윈_렙업보상 = mark;
            }
        }

        s.Menus.Add(MainMenu.하단메뉴, "버튼_캐릭터", "ui_character", "번역_메뉴_캐릭터", m.팝업열기);
    }

    /// <summary>A scroll view from <paramref name="top"/> down to the window's bottom; returns the rows' container.</summary>
    private static GameObject List(GameObject page, string name, float top)
    {
        var height = top - 쪽아래;
        var view = page.Add(name).At(0, (top + 쪽아래) / 2).ScrollView(640, height);
        return view.Add("목록").At(0, height / 2 - SkillRowTemplates.행높이 / 2 - 6);
    }

    private static void BuildInfo(GameObject info, CharacterInfoManager m)
    {
        // The hero: ten caption lines at the left, their values at the right.
        var hero = info.Add("주인공").At(0, 185);
        hero.Add("바탕").Shape(ShapeKind.RoundedRect, 620, 440, Steel, 20);
        hero.Add("제목").At(0, 185).KeyLabel("번역_캐릭터_주인공", 28, color: Gold, maxWidth: 560);
        m.번역_캐릭터 = LabelOf(hero.Add("캡션_캐릭터").At(-280, -20).Label("", 27, TextAlign.Left, Paper));
        m.값_캐릭터 = LabelOf(hero.Add("값_캐릭터").At(280, -20).Label("", 27, TextAlign.Right, Gold));

        // The two mercenary slots side by side.
        (m.번역_용병1, m.값_용병1) = Mercenary(info, "용병1", "번역_캐릭터_용병1", -158);
        (m.번역_용병2, m.값_용병2) = Mercenary(info, "용병2", "번역_캐릭터_용병2", 158);

        info.Add("안내").At(0, -505).KeyLabel("번역_캐릭터안내", 22, color: Paper, maxWidth: 600);
    }

    private static (UiLabel Captions, UiLabel Values) Mercenary(GameObject info, string name, string titleKey, float x)
    {
        var box = info.Add(name).At(x, -245);
        box.Add("바탕").Shape(ShapeKind.RoundedRect, 304, 320, Steel, 20);
        box.Add("제목").At(0, 125).KeyLabel(titleKey, 26, color: Gold, maxWidth: 280);
        var captions = LabelOf(box.Add("캡션_" + name).At(-136, -20).Label("", 23, TextAlign.Left, Paper));
        var values = LabelOf(box.Add("값_" + name).At(136, -20).Label("", 23, TextAlign.Right, Gold));
        return (captions, values);
    }
}
