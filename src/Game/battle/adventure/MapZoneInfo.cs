using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// One map row of the adventure list (field maps) or of the challenge list (boss and event maps). The row
/// object is named after its map's key and reads the map record by that name, so a redraw always shows
/// the record as it stands. Of its three buttons only the one of its map's kind is shown, or its locked
/// look-alike while the map is not open yet, whose tap tells what opens the map; each button also checks the
/// map's kind before acting.
/// </summary>
public sealed class MapZoneInfo : Component
{
    public const int 재료칸수 = 6;
    public const string 빈재료 = "없음";

    public GameObject? 오브젝트_모험시작, 오브젝트_보스시작, 오브젝트_이벤트시작;
    public GameObject? 오브젝트_모험시작_그림자, 오브젝트_보스시작_그림자, 오브젝트_이벤트시작_그림자;
    public UiLabel? 모험시작이름1, 모험시작이름2, 보스시작이름1, 보스시작이름2, 이벤트시작이름1, 이벤트시작이름2;
    public UiLabel? 맵이름;
    public UiSprite?[] 재료이미지 = new UiSprite?[재료칸수];

    public ItemsData? 재료;
    public MaplistData? 맵정보;

    public void 정보업데이트()
    {
        SetText(모험시작이름1, "");
        SetText(보스시작이름1, "");
        SetText(이벤트시작이름1, "");
        SetText(맵이름, "");
        foreach (var b in new[] { 오브젝트_모험시작, 오브젝트_보스시작, 오브젝트_이벤트시작,
                     오브젝트_모험시작_그림자, 오브젝트_보스시작_그림자, 오브젝트_이벤트시작_그림자 })
            b?.SetActive(false);

        맵정보 = new MaplistData(Name);
        var keys = 맵정보.재료키값;
        // The row has six icons; entries past the sixth are not shown.
        for (var k = 0; k < keys.Count && k < 재료이미지.Length; k++)
        {
            var icon = 재료이미지[k];
            if (icon == null) continue;
            if (keys[k] == 빈재료)
            {
                icon.GameObject.SetActive(false);
                continue;
            }
            재료 = new ItemsData(keys[k]);
            icon.SpriteName = 재료.이미지;
            icon.GameObject.SetActive(true);
        }

        switch (맵정보.타입)
        {
            case 3:
                SetText(이벤트시작이름1, TranslationManager.번역하기("번역_160"));
                SetText(맵이름, 도전맵이름(맵정보));
                Pick(오브젝트_이벤트시작, 오브젝트_이벤트시작_그림자, 맵정보.입장여부);
                break;
            case 2:
                SetText(보스시작이름1, TranslationManager.번역하기("번역_159"));
                SetText(맵이름, 도전맵이름(맵정보));
                Pick(오브젝트_보스시작, 오브젝트_보스시작_그림자, 맵정보.입장여부);
                break;
            case 1:
                SetText(모험시작이름1, TranslationManager.번역하기("번역_127"));
                SetText(맵이름, TranslationManager.번역하기(맵정보.이름));
                Pick(오브젝트_모험시작, 오브젝트_모험시작_그림자, 맵정보.입장여부);
                break;
        }
        SetText(모험시작이름2, 모험시작이름1?.Text ?? "");
        SetText(보스시작이름2, 보스시작이름1?.Text ?? "");
        SetText(이벤트시작이름2, 이벤트시작이름1?.Text ?? "");
    }

    public void 클릭_모험시작()
    {
        if (new MaplistData(Name).타입 == 1) StageManager.매니저?.모험시작(Name);
    }

    // Boss and event maps are entered through the challenge popup, which spends the ticket and sets the area up.
    public void 클릭_보스시작()
    {
        if (new MaplistData(Name).타입 == 2) ChallengeManager.매니저?.보스지역입장(Name);
    }

    public void 클릭_이벤트시작()
    {
        if (new MaplistData(Name).타입 == 3) ChallengeManager.매니저?.이벤트지역입장(Name);
    }

    /// <summary>A locked row's button: a toast says which map's progress opens this one.</summary>
    public void 클릭_잠긴지역() => NoticeManager.매니저?.정보알림팝업(잠김안내(new MaplistData(Name)));

    /// <summary>
    /// What opens <paramref name="map"/>: the map of its kind that names it as the next map is finished (a field
    /// map explored to its end, a boss defeated, an event's target score beaten).
    /// </summary>
    public static string 잠김안내(MaplistData map)
    {
        var before = GameDataStore.GetAllItems<MaplistData>().FirstOrDefault(m => m.타입 == map.타입 && m.Key != map.Key && m.다음맵키값 == map.Key);
        if (before == null) return TranslationManager.번역하기("번역_지역잠김");
        var (key, name) = map.타입 switch
        {
            1 => ("번역_지역잠김_모험", TranslationManager.번역하기(before.이름)),
            2 => ("번역_지역잠김_보스", 도전맵이름(before)),
            _ => ("번역_지역잠김_이벤트", 도전맵이름(before)),
        };
        return NumberFormat.Format(TranslationManager.번역하기(key), name);
    }

    /// <summary>A boss or event row's name: the stage label as stored and the map's name ("B-1 …").</summary>
    private static string 도전맵이름(MaplistData map) => (map.지역단계 + " " + TranslationManager.번역하기(map.이름)).Trim();

    private static void Pick(GameObject? real, GameObject? lookAlike, bool open)
    {
        real?.SetActive(open);
        lookAlike?.SetActive(!open);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
