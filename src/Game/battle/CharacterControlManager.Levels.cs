using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Analytics;

namespace IdleShooter.Game.Battle;

/// <summary>
/// Experience, levels and the two start sequences of the battle. Every kill hands the controller its
/// experience, which the hero's experience-gain stat raises; reaching the level's threshold raises the level
/// by one (the surplus is dropped) with one skill point, lifts the level locks and may show a tip. Level 100
/// is the cap: there the bar fills up to the last threshold and stops, and no further level or point is
/// granted. The start sequences spread their work over several frames behind the battle loading popup.
/// </summary>
public sealed partial class CharacterControlManager
{
    public const int 최대레벨 = 100;

    public int 임시경험치;
    public List<ExpData> 경험치정보 = [];
    public List<LevelRewardData> 레벨보상 = [];
    public MaplistData? 임시모험맵;
    public UiSprite? 맵배경;
    public UiLabel? 라벨_레벨, 라벨_경험치;
    public UiProgressBar? 프로그래스바_경험치;

    /// <summary>The field is the running area; the exploration-end countdown restarts with every run.</summary>
    public bool 탐험지역여부 = true;

    /// <summary>The battle start sequence started with the controller, kept so tests and areas can wait on it.</summary>
    public Routine? 코루틴_전투초기화;

    /// <summary>The newest run re-initialisation.</summary>
    public Routine? 코루틴_모험초기화진행;

    // ---- experience ----

    /// <summary>Credits experience (raised by the experience-gain stat) and returns the amount credited.</summary>
    public int 경험치증가(int 경험치)
    {
        임시경험치 = 0;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        // The reward rows are read only by a level-up (every gain used to open them all); their keys are
        // still entered as that opening entered them.
        RecordField.EnterAll<LevelRewardData>();

        // A profile past the cap (saved by an older build) is set back to the cap and credited nothing.
        if (유저정보.레벨 > 최대레벨)
        {
            유저정보.레벨 = 최대레벨;
            유저정보.경험치 = 0;
            경험치정보출력();
            return 0;
        }

        임시경험치 = UtilManager.경험치계산(경험치, StatManager.매니저?.합계.경증 ?? 0f);
        var threshold = 경험치문턱(유저정보.레벨);
        var total = Math.Clamp((long)유저정보.경험치 + 임시경험치, 0L, int.MaxValue);

        if (유저정보.레벨 >= 최대레벨)
        {
            // At the cap the bar fills to the last threshold and stays there; only what fits is credited.
            var capped = (int)Math.Min(total, threshold);
            임시경험치 = Math.Max(0, capped - 유저정보.경험치);
            유저정보.경험치 = Math.Max(capped, 0);
        }
        else
        {
            유저정보.경험치 = (int)total;
            if (유저정보.경험치 >= threshold)
            {
                레벨업();
                경험치정보출력();
                return 임시경험치;
            }
        }

        // Without a level-up nothing but this gain wrote to the profile: the record opened above is the profile now.
        경험치정보출력(유저정보);
        return 임시경험치;
    }

    /// <summary>Experience that finishes a level (row L of the table); levels past the table use its last row.</summary>
    public int 경험치문턱(int level)
    {
        if (경험치정보.Count == 0) 경험치정보 = GameDataStore.GetAllItems<ExpData>();
        if (경험치정보.Count == 0) return int.MaxValue;
        return 경험치정보[Math.Clamp(level, 0, 경험치정보.Count - 1)].경험치;
    }

    private void 레벨업()
    {
        레벨보상 = GameDataStore.GetAllItems<LevelRewardData>();
        // One level per gain whatever the surplus; the surplus is dropped.
        유저정보.스킬포인트 += 1;
        유저정보.레벨 += 1;
        유저정보.경험치 = 0;
        var level = 유저정보.레벨;

        스킬레벨제한체크();
        CharacterInfoManager.매니저?.스텟포인트_갱신();
        CharacterInfoManager.매니저?.렙업보상정보모두업데이트();
        AnalyticsManager.매니저?.로그_레벨업();

        var tip = 레벨업팁(level);
        if (tip != null) NoticeManager.매니저?.렙업팁_팝업열기(tip);

        // The first unclaimed level reward of the new level lights the reward icon.
        foreach (var reward in 레벨보상)
        {
            if (reward.보상여부 || reward.레벨제한 != level) continue;
            CharacterInfoManager.매니저?.렙업보상_아이콘_보이기();
            break;
        }
        증오레벨제한체크();
    }

    /// <summary>The tip a new level shows, or null.</summary>
    public static string? 레벨업팁(int level) => level switch
    {
        2 or 12 or 22 or 32 or 42 => "번역_도움말_1",
        4 or 8 or 14 or 18 or 24 or 28 or 34 or 38 or 44 or 48 => "번역_도움말_2",
        10 or 20 or 30 or 40 or 50 => "번역_도움말_3",
        _ => null,
    };

    public void 경험치정보출력() => 경험치정보출력(new UserData(ItemKeys._USER__유저데이터));

    /// <summary>Writes the level row from <paramref name="user"/>, a profile record as the store holds it now.</summary>
    private void 경험치정보출력(UserData user)
    {
        유저정보 = user;
        if (라벨_레벨 != null) 라벨_레벨.Text = "Lv." + NumberFormat.Plain(유저정보.레벨);
        if (유저정보.레벨 > 최대레벨)
        {
            if (프로그래스바_경험치 != null) 프로그래스바_경험치.Value = 1f;
            if (라벨_경험치 != null) 라벨_경험치.Text = "";
            return;
        }
        var threshold = 경험치문턱(유저정보.레벨);
        var ratio = threshold > 0 ? Math.Clamp((float)유저정보.경험치 / threshold, 0f, 1f) : 1f;
        if (프로그래스바_경험치 != null) 프로그래스바_경험치.Value = ratio;
        if (라벨_경험치 != null)
            라벨_경험치.Text = NumberFormat.Format("{0}/{1} ({2:F2}%)",
                UtilManager.콤마구분(유저정보.경험치), UtilManager.콤마구분(threshold), ratio * 100f);
    }

    // ---- start sequences ----

    /// <summary>Starts the re-initialisation of the field for a new run (the map and stage are already set).</summary>
    public void 모험초기화() => 코루틴_모험초기화진행 = StartRoutine(코루틴_모험초기화());

    private IEnumerator 코루틴_기본전투초기화()
    {
        NoticeManager.매니저?.모험도전로딩팝업_열기();
        yield return null;
        맵배경보이기();
        yield return null;
        경험치정보출력();
        yield return null;
        Map_ZombieManager.매니저?.모험맵_좀비설정();
        yield return null;
        용병활성화체크();
        ArmoredManager.매니저?.로봇설정();
        yield return Wait.Seconds(1f);
        NoticeManager.매니저?.모험도전로딩팝업_닫기();
        // A saved run that already ended waits for the player to pick the next map.
        if (new UserData(ItemKeys._USER__유저데이터).모험단계 > 100) StageManager.매니저?.모험팝업_열기();
    }

    private IEnumerator 코루틴_모험초기화()
    {
        NoticeManager.매니저?.모험도전로딩팝업_열기();
        yield return null;
        맵배경보이기();
        yield return null;
        경험치정보출력();
        yield return null;
        Map_ZombieManager.매니저?.모험맵_좀비설정();
        yield return Wait.Seconds(1f);
        NoticeManager.매니저?.모험도전로딩팝업_닫기();
        yield return null;
        if (Map_ZombieManager.매니저 is { 탐험_반복여부: true }) 주인공_자동사격_시작();
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (!string.IsNullOrEmpty(유저정보.용병1)) 용병1_공격시작();
        if (!string.IsNullOrEmpty(유저정보.용병2)) 용병2_공격시작();
        ArmoredManager.매니저?.로봇자동공격();
        var stage = StageManager.매니저;
        stage?.탐험종료시간_시작();
        stage?.탐험종료시간_보이기();
    }

    private void 맵배경보이기()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        임시모험맵 = new MaplistData(유저정보.모험키값);
        if (맵배경 != null) 맵배경.SpriteName = 임시모험맵.맵이미지;
    }
}
