using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The main scene's adventure HUD, laid out in the 720 x 1280 view (y up, origin at the centre):
/// - HUD, under the top bar: the level row "레벨정보" at y 470 ("라벨_레벨" at the left, the experience bar
///   "프로그래스바_경험치" with "라벨_경험치" over it), the stage caption "맵정보" at y 418 with the map
///   badge "맵배경" to its left, and the end-exploration widget "오브젝트_탐험종료" at (270, 360): the
///   countdown look-alike "오브젝트_탐험종료_가짜" with "라벨_남은시간", then the real end button
///   "오브젝트_탐험종료_진짜".
/// - Battle controls, left of the bottom row at y -330: the auto-fire button "버튼_자동공격" (marker
///   "오브젝트_자동사격", lock "오브젝트_자동사격잠김", its caption "자동공격글자" under it) and the four skill buttons "스킬1".."스킬4" of the
///   skill bar (<see cref="SkillBar"/>) under their locks "오브젝트_스킬1잠김".."오브젝트_스킬4잠김".
/// </summary>
public static class AdventureHud
{
    private static readonly Color BarBack = new(0, 0, 0, 160);
    private static readonly Color ExpGreen = Color.FromHex("7CB342")!.Value;
    private static readonly Color Locked = new(10, 12, 16, 200);

    public static void Build(GameMainScene s)
    {
        var battle = s.Get<CharacterControlManager>();
        var stage = s.Get<StageManager>();
        BuildLevelRow(s, battle);
        BuildStageCaption(s, battle, stage);
        BuildBattleLocks(s, battle);
    }

    private static void BuildLevelRow(GameMainScene s, CharacterControlManager battle)
    {
        var row = s.Hud.Add("레벨정보").At(0, 470);
        row.Add("배경").Shape(ShapeKind.RoundedRect, 700, 44, BarBack, 14);
        var level = LabelOf(row.Add("라벨_레벨").At(-335, 0).Label("Lv.1", 28, TextAlign.Left, Gold));
        var bar = row.Add("프로그래스바_경험치").At(45, 0).ProgressBar(580, 26, 0f, new Color(38, 50, 56), ExpGreen).GetComponent<UiProgressBar>()!;
        bar.Radius = 10;
        var exp = LabelOf(row.Add("라벨_경험치").At(45, 0).Label("", 20, color: Paper));
        battle.라벨_레벨 = level;
        battle.프로그래스바_경험치 = bar;
        battle.라벨_경험치 = exp;
    }

    private static void BuildStageCaption(GameMainScene s, CharacterControlManager battle, StageManager stage)
    {
        var caption = LabelOf(s.Hud.Add("맵정보").At(20, 418).Label("", 28, color: Paper));
        var badge = SpriteOf(s.Hud.Add("맵배경").At(-310, 418).Sprite("", 48, 48));
        // Until the main menu exists the map badge is the way back to the map list, so closing the list on a
        // finished run never leaves the player without a run to start.
        badge.GameObject.Button(stage.모험팝업_열기, 64, 64);

        var end = s.Hud.Add("오브젝트_탐험종료").At(270, 360);
        var lookAlike = end.Add("오브젝트_탐험종료_가짜").Shape(ShapeKind.RoundedRect, 150, 60, Steel, 16);
        lookAlike.Add("시계").At(-48, 0).Sprite("ui_time", 34, 34);
        var left = LabelOf(lookAlike.Add("라벨_남은시간").At(16, 0).Label("", 26, color: Paper));
        var real = end.Add("오브젝트_탐험종료_진짜").Hidden().Shape(ShapeKind.RoundedRect, 150, 60, Blood, 16);
        real.Add("나가기").Sprite("ui_exit", 40, 40);

        battle.맵배경 = badge;
        real.Button(() => stage.클릭_탐험종료());
        stage.맵정보 = caption;
        stage.오브젝트_탐험종료 = end;
        stage.오브젝트_탐험종료_가짜 = lookAlike;
        stage.오브젝트_탐험종료_진짜 = real;
        stage.라벨_남은시간 = left;
    }

    private static void BuildBattleLocks(GameMainScene s, CharacterControlManager battle)
    {
        var controls = s.World.Add("전투조작_모험").At(0, -330).Panel(2);
        var auto = controls.Add("버튼_자동공격").At(-290, 0).Shape(ShapeKind.Circle, 104, 104, Steel);
        auto.Add("아이콘").Sprite("ui_autofire", 64, 64);
        controls.Add("자동공격글자").At(-290, -64).KeyLabel("번역_조작_자동사격", 20, color: Paper, maxWidth: 110);
        var marker = auto.Add("오브젝트_자동사격").Hidden().Shape(ShapeKind.Outline, 112, 112, ExpGreen, 6);
        var autoLock = LockOver(auto, "오브젝트_자동사격잠김", 104, CharacterControlManager.자동사격레벨);

        string[] icons = ["skill_focus", "skill_rapid", "skill_weakspot", "skill_fury"];
        int[] levels = [CharacterControlManager.스킬1레벨, CharacterControlManager.스킬2레벨, CharacterControlManager.스킬3레벨, CharacterControlManager.스킬4레벨];
        var skills = s.Get<SkillManager>();
        var locks = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var slot = SkillBar.Slot(controls, skills, i, icons[i], -175 + i * 92, -10);
            locks[i] = LockOver(slot, $"오브젝트_스킬{i + 1}잠김", SkillBar.Size, levels[i]);
        }

        auto.Button(() => battle.클릭_자동공격());
        battle.오브젝트_자동사격 = marker;
        battle.오브젝트_자동사격잠김 = autoLock;
        (battle.오브젝트_스킬1잠김, battle.오브젝트_스킬2잠김, battle.오브젝트_스킬3잠김, battle.오브젝트_스킬4잠김) =
            (locks[0], locks[1], locks[2], locks[3]);
    }

    /// <summary>A dark cover with a lock and the unlocking level; it eats taps so the button under it cannot be pressed.</summary>
    private static GameObject LockOver(GameObject button, string name, float size, int level)
    {
        var cover = button.Add(name).Shape(ShapeKind.RoundedRect, size, size, Locked, size / 2.5f).Blocker();
        cover.Add("자물쇠").At(0, 8).Sprite("ui_lock", size * 0.4f, size * 0.4f);
        cover.Add("레벨").At(0, -size * 0.3f).Label("Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, color: Gold);
        return cover;
    }
}
