using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>One check-in day, named after its key: the day number, the reward, the today mark while it is the day a check-in today pays and, once claimed, the date and the mark.</summary>
public sealed class CheckinInfo : Component
{
    public CheckinData? 출석;
    public ItemsData? 재료;
    public string 재료이미지 = "";
    public UiLabel? 출석일차, 출석완료일, 보상수량;
    public UiSprite? 보상이미지;
    public GameObject? 오브젝트_출석완료;

    /// <summary>The frame and tag of the day a check-in today would pay.</summary>
    public GameObject? 오브젝트_오늘;

    public void 정보업데이트()
    {
        출석 = new CheckinData(Name);
        재료이미지 = "";
        // A day that is not claimed (again, after the cycle restarted) shows no date.
        SetText(출석완료일, 출석.출석여부 ? $"{출석.출석일자}\n{TranslationManager.번역하기("번역_105")}" : "");
        오브젝트_출석완료?.SetActive(출석.출석여부);
        오브젝트_오늘?.SetActive(CheckinManager.매니저?.오늘출석키() == Name);
        if (출석.타입 == 1)
        {
            재료 = new ItemsData(출석.아이템키값);
            재료이미지 = 재료.이미지;
            SetText(보상수량, $"{TranslationManager.번역하기(재료.이름)}\nx{UtilManager.콤마구분(출석.보상수량)}");
        }
        SetText(출석일차, NumberFormat.Format(TranslationManager.번역하기("번역_106"), 출석.날짜일수));
        if (보상이미지 != null) 보상이미지.SpriteName = 재료이미지;
    }

    /// <summary>Every row's button claims the next day of the cycle, whichever row it sits on.</summary>
    public void 클릭_보상받기() => CheckinManager.매니저?.출석보상받기();

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
