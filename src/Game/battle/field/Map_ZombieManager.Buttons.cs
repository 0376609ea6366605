using IdleShooter.Game.Adverts;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Battle;
/// <summary>The field's buttons: auto-repeat, run again, the gold advert and the map choice.</summary>
public sealed partial class Map_ZombieManager
{

    public void 클릭_탐험반복()
    {
        탐험_반복여부 = !탐험_반복여부;
        오브젝트_자동탐험표시?.SetActive(탐험_반복여부);
        NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기(탐험_반복여부 ? "번역_180" : "번역_181"));
    }

    public void 클릭_다시탐험()
    {
        팝업_탐험완료?.SetActive(false);
        if (임시_탐험지역 != null) 새탐험시작(임시_탐험지역.Key);
    }

    public void 클릭_탐험골드광고시청()
    {
        오브젝트_골드광고?.SetActive(false);
        오브젝트_골드광고_그림자?.SetActive(true);
        GoogleAdMobManager.매니저?.모험지역_루비15_보상();
    }

    public void 클릭_탐험지역선택()
    {
        StageManager.매니저?.모험팝업_열기();
        팝업_탐험완료?.SetActive(false);
    }

    /// <summary>Plays the coin visual alone; nothing is paid.</summary>
    public void 클릭_금화테스트() => 금화드랍();
}
