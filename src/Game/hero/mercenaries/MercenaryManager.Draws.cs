using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Hero;

/// <summary>
/// Mercenary draws. One roll picks a grade relative to the source mercenary's (+2 at 4 %, +1 at 25 %, the
/// same at 71 %; a grade above 5 stays), then one mercenary of that grade by fixed shares (30, 25, 20, 15 and
/// 10 % in row order), and grants it one copy. Draws are paid with copies of the mercenary in the detail popup
/// (payment code 1) or already paid in the shop (2 rubies, 3 boss coins, 4 event coins; source "용병_1").
/// The target grade never passes the highest grade the data has, and every check runs before the copies are
/// taken, so a paid draw always grants. The ten-draw grants all ten at once, saves, then reveals them.
/// </summary>
public sealed partial class MercenaryManager
{
    /// <summary>The source of the draws bought in the shop.</summary>
    public const string 상점뽑기원본 = "용병_1";

    public const int 열번뽑기수 = 10;

    // ---- the grade-up popup ----
    public GameObject? 오브젝트_등급업팝업;
    public UiLabel? 라벨_등급업1, 라벨_등급업10;

    // ---- the ten-draw popup ----
    public GameObject? 팝업_용병10뽑기;
    public UiSprite?[] 용병이미지10 = new UiSprite?[열번뽑기수];
    public UiSprite?[] 용병그림자10 = new UiSprite?[열번뽑기수];
    public TweenAlpha?[] 트윈_알파 = new TweenAlpha?[열번뽑기수];
    public 등급묶음[] 오브젝트_용병등급 = [new(), new(), new(), new(), new(), new(), new(), new(), new(), new()];
    public GameObject? 오브젝트_닫기버튼;

    /// <summary>The running ten-draw reveal, if any.</summary>
    public Routine? 코루틴_열번뽑기;

    /// <summary>One picture's grade badges: the group and its six badges (badge j stands for grade j + 1).</summary>
    public sealed class 등급묶음
    {
        public GameObject? 오브젝트;
        public GameObject?[] 등급 = new GameObject?[6];
    }

    /// <summary>What one roll granted: the mercenary, its picture and the grade rolled for it.</summary>
    public readonly record struct 뽑기결과(string 키값, string 이미지, int 등급);

    // ---- the grade-up popup ----

    public void 클릭_등급업팝업_열기()
    {
        if (라벨_등급업1 != null) 라벨_등급업1.Text = NumberFormat.Format("{0} (x{1})", 뽑기글(1), 용병뽑기1_수량);
        if (라벨_등급업10 != null) 라벨_등급업10.Text = NumberFormat.Format("{0} (x{1})", 뽑기글(열번뽑기수), 용병뽑기10_수량);
        오브젝트_등급업팝업?.SetActive(true);
    }

    private static string 뽑기글(int count) => NumberFormat.Format(TranslationManager.번역하기("번역_155"), count);

    public void 클릭_등급업팝업_닫기() => 오브젝트_등급업팝업?.SetActive(false);

    public void 클릭_용병뽑기_한번() => 용병뽑기_한번(1);

    public void 클릭_용병뽑기_열번() => 용병뽑기_열번(1);

    public void 클릭_용병뽑기_열번_팝업닫기() => 팝업_용병10뽑기?.SetActive(false);

    // ---- payment ----

    /// <summary>One draw paid by 재화타입 (1 copies of the shown mercenary; 2, 3, 4 bought in the shop).</summary>
    public void 용병뽑기_한번(int 재화타입)
    {
        var source = 뽑기결제(재화타입, 용병뽑기1_수량);
        if (source != null) 용병획득_한번뽑기(source);
    }

    /// <summary>Ten draws paid by 재화타입, revealed one after another.</summary>
    public void 용병뽑기_열번(int 재화타입)
    {
        var source = 뽑기결제(재화타입, 용병뽑기10_수량);
        if (source == null) return;
        StopRoutine(코루틴_열번뽑기);
        코루틴_열번뽑기 = StartRoutine(용병획득_열번뽑기(source));
    }

    /// <summary>
    /// Takes the price and returns the source key, or null (nothing taken) when the draw may not run: an
    /// unknown payment code, no mercenary shown, too few copies (with the notice), or no mercenary to draw.
    /// </summary>
    private string? 뽑기결제(int 재화타입, int 가격)
    {
        if (재화타입 is 2 or 3 or 4) return 뽑기후보있음() ? 상점뽑기원본 : null;
        if (재화타입 != 1 || 임시용병 == null || !뽑기후보있음()) return null;

        var shown = new MercenaryData(임시용병.Key);
        if (shown.보유량 < 가격)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_100"), 2f);
            return null;
        }
        shown.보유량 -= 가격;
        팝업_상세정보?.SetActive(false);
        오브젝트_등급업팝업?.SetActive(false);
        용병정보업데이트(shown.Key);
        return shown.Key;
    }

    private static bool 뽑기후보있음() => GameDataStore.GetAllItems<MercenaryData>().Count > 0;

    // ---- the draws ----

    /// <summary>One roll from the source 키값 and the single-reward popup with the winner.</summary>
    public void 용병획득_한번뽑기(string 키값)
    {
        if (한번굴림(키값) is not { } won) return;
        NoticeManager.매니저?.아이템획득팝업_1("", won.이미지, 0, won.등급, "번역_154");
    }

    /// <summary>The ten-draw: all ten rolls granted at once, the store saved, then the pictures revealed; the caller starts it.</summary>
    public IEnumerator 용병획득_열번뽑기(string 키값)
    {
        오브젝트_닫기버튼?.SetActive(false);
        for (var i = 0; i < 열번뽑기수; i++)
        {
            그림(용병이미지10[i], "");
            그림(용병그림자10[i], "");
            오브젝트_용병등급[i].오브젝트?.SetActive(false);
        }
        for (var i = 0; i < 열번뽑기수; i++)
        {
            if (한번굴림(키값) is not { } won) continue;
            var badges = 오브젝트_용병등급[i].등급;
            for (var j = 0; j < badges.Length; j++) badges[j]?.SetActive(won.등급 == j + 1);
            그림(용병이미지10[i], won.이미지);
            그림(용병그림자10[i], won.이미지);
            트윈_알파[i]?.ResetToBeginning();
        }
        팝업_용병10뽑기?.SetActive(true);

        yield return Wait.Frame;
        GameDataStore.Save();

        yield return Wait.Seconds(0.5f);
        트윈_알파[0]?.PlayForward();
        yield return Wait.Seconds(0.1f);
        오브젝트_용병등급[0].오브젝트?.SetActive(true);
        for (var i = 1; i < 열번뽑기수; i++)
        {
            트윈_알파[i]?.PlayForward();
            yield return Wait.Seconds(0.1f);
            오브젝트_용병등급[i].오브젝트?.SetActive(true);
        }
        yield return Wait.Seconds(0.5f);
        오브젝트_닫기버튼?.SetActive(true);
        코루틴_열번뽑기 = null;
    }

    /// <summary>One copy of a random mercenary of 등급; its key for 리턴타입 1, its picture for 2, else "".</summary>
    public string 랜덤용병지급(int 등급, int 리턴타입)
    {
        if (후보선택(등급보정(등급)) is not { } winner) return "";
        지급(winner);
        return 리턴타입 switch { 1 => winner.Key, 2 => winner.이미지, _ => "" };
    }

    // ---- one roll ----

    /// <summary>Rolls the grade from the source's and grants one mercenary of it; null only when the data has no mercenary at all.</summary>
    public 뽑기결과? 한번굴림(string 원본키값)
    {
        // The source is read into a local: the detail popup's mercenary stays what the popup shows.
        var sourceGrade = 용병존재(원본키값) ? new MercenaryData(원본키값).등급 : 0;
        var target = 등급보정(목표등급(sourceGrade, Rng.Range(1, 101)));
        if (후보선택(target) is not { } winner) return null;
        지급(winner);
        return new 뽑기결과(winner.Key, winner.이미지, target);
    }

    /// <summary>The grade a roll r1 (1 … 100) aims at from a source grade: +2 up to 4, +1 up to 29, else the same; above 5 always the same.</summary>
    public static int 목표등급(int 원본등급, int r1)
    {
        if (원본등급 > 5) return 원본등급;
        if (r1 <= 4) return 원본등급 + 2;
        if (r1 <= 29) return 원본등급 + 1;
        return 원본등급;
    }

    /// <summary>
    /// The grade a draw really targets: the wanted grade when the data has mercenaries of it, else the highest
    /// grade below it that has some (a grade-5 source rolling +2 draws grade 6), else the lowest grade there is;
    /// 0 when the data has no mercenary.
    /// </summary>
    public static int 등급보정(int 등급)
    {
        var below = int.MinValue;
        var lowest = int.MaxValue;
        foreach (var row in GameDataStore.GetAllItems<MercenaryData>())
        {
            if (row.등급 == 등급) return 등급;
            if (row.등급 < 등급 && row.등급 > below) below = row.등급;
            if (row.등급 < lowest) lowest = row.등급;
        }
        if (below != int.MinValue) return below;
        return lowest == int.MaxValue ? 0 : lowest;
    }

    /// <summary>The candidate a roll r2 (1 … 100) picks: 1 up to 30, 2 up to 55, 3 up to 75, 4 up to 90, else 5 (zero-based).</summary>
    public static int 후보순번(int r2) => r2 <= 30 ? 0 : r2 <= 55 ? 1 : r2 <= 75 ? 2 : r2 <= 90 ? 3 : 4;

    /// <summary>Rolls r2 and picks among the mercenaries of 등급 in row order; a grade with fewer than five takes its last for the higher shares.</summary>
    private static MercenaryData? 후보선택(int 등급)
    {
        var candidates = GameDataStore.GetAllItems<MercenaryData>().FindAll(r => r.등급 == 등급);
        var r2 = Rng.Range(1, 101);
        if (candidates.Count == 0) return null;
        return candidates[Math.Min(후보순번(r2), candidates.Count - 1)];
    }

    private void 지급(MercenaryData winner)
    {
        winner.보유량 = 합(winner.보유량, 1);
        if (!winner.소지여부) winner.소지여부 = true;
        용병정보업데이트(winner.Key);
        CollectionBookManager.매니저?.용병도감체크(winner.Key);
    }

    private static void 그림(UiSprite? sprite, string name)
    {
        if (sprite != null) sprite.SpriteName = name;
    }
}
