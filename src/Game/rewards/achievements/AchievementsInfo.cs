using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>One achievement row, named after its key: title, count against the stage's target, bar, ruby reward and the claim button.</summary>
public sealed class AchievementsInfo : Component
{
    public const string 최대 = "Max";

    public QuestData? 업적;
    public UiLabel? 업적제목, 업적달성값, 보상수량;
    public UiProgressBar? 프로그래스바;
    public GameObject? 오브젝트_보상획득_진짜;
    public GameObject? 오브젝트_보상획득_가짜;

    /// <summary>Redraws the row and stores the current stage's target (stage × step) in the record.</summary>
    public void 정보업데이트()
    {
        SetBar(0f);
        오브젝트_보상획득_진짜?.SetActive(false);
        오브젝트_보상획득_가짜?.SetActive(false);

        업적 = new QuestData(Name);
        업적.최대달성값 = unchecked(업적.현재단계 * 업적.기본값);
        SetText(업적제목, TranslationManager.번역하기(업적.업적제목));
        if (AchievementsManager.끝남(업적))
        {
            SetBar(1f);
            SetText(보상수량, 최대);
            SetText(업적달성값, $"{최대}/{최대}");
            오브젝트_보상획득_가짜?.SetActive(true);
            return;
        }

        SetText(보상수량, UtilManager.콤마구분(업적.보상수량));
        SetText(업적달성값, $"{UtilManager.콤마구분(업적.현재달성값)}/{UtilManager.콤마구분(업적.최대달성값)}");
        if (업적.현재달성값 < 업적.최대달성값)
        {
            오브젝트_보상획득_가짜?.SetActive(true);
            SetBar((float)업적.현재달성값 / 업적.최대달성값);
        }
        else
        {
            AchievementsManager.매니저?.알림아이콘_표시();
            오브젝트_보상획득_진짜?.SetActive(true);
            SetBar(1f);
        }
    }

    /// <summary>The row's claim button.</summary>
    public void 클릭_업적보상획득() => AchievementsManager.매니저?.업적보상받기(Name);

    private void SetBar(float value)
    {
        if (프로그래스바 != null) 프로그래스바.Value = value;
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
