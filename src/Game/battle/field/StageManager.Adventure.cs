using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The adventure popup with the list of field maps, the stage caption of the battle view and the
/// exploration-end countdown: 300 s after a run starts the end button becomes usable, so the player may
/// abandon the run and collect what it has paid so far.
/// </summary>
public sealed partial class StageManager
{
    /// <summary>Seconds from a run's start until it may be ended by hand.</summary>
    public const int 탐험종료_고정시간 = 300;

    /// <summary>Vertical distance between two map rows.</summary>
    public const float 행간격 = 215f;

    public const string 맵행템플릿 = "MAPZONE_ITEM";

    /// <summary>The map rows: their objects and row components, in the same order.</summary>
    public sealed class 스테이지정보
    {
        public List<GameObject> 프리펩 = [];
        public List<MapZoneInfo> 정보 = [];
    }

    public 스테이지정보 스테이지목록 = new();

    public GameObject? 팝업_모험;

    /// <summary>The field's prompt on a finished run with no popup open: a tap opens the map list.</summary>
    public GameObject? 오브젝트_탐험안내;
    public GameObject? 모험탭;
    public UiLabel? 맵정보;

    public GameObject? 오브젝트_탐험종료, 오브젝트_탐험종료_진짜, 오브젝트_탐험종료_가짜;
    public UiLabel? 라벨_남은시간;

    public int 탐험종료_남은시간;
    public Routine? 코루틴_탐험시간;
    public UserData? 유저정보;
    public List<MaplistData> 맵정보목록 = [];
    public MaplistData? 임시모험맵;

    private IEnumerator 코루틴_시작()
    {
        프리펩생성();
        yield return null;
        모험맵정보체크(false);
        yield return null;
        탐험종료시간_시작();
    }

    /// <summary>Builds one row per field map, in store order, 215 units apart from the top of the list.</summary>
    public void 프리펩생성()
    {
        맵정보목록 = GameDataStore.GetAllItems<MaplistData>();
        스테이지목록.프리펩.Clear();
        스테이지목록.정보.Clear();
        if (모험탭 == null || !TemplateRegistry.IsRegistered(맵행템플릿)) return;
        foreach (var map in 맵정보목록)
        {
            if (map.타입 != 1) continue;
            var y = -행간격 * 스테이지목록.프리펩.Count;
            var row = Runtime.Templates.Instantiate(맵행템플릿, 모험탭, new Vector2(0f, y));
            row.Name = map.Key;
            스테이지목록.프리펩.Add(row);
            스테이지목록.정보.Add(row.GetComponent<MapZoneInfo>()!);
        }
        맵정보모두업데이트();
        모험탭.Parent?.GetComponent<UiScrollView>()?.ResetPosition();
    }

    // ---- popup ----

    /// <summary>Opens the map list scrolled to the newest open map, so the map a run has just unlocked is in view.</summary>
    public void 모험팝업_열기()
    {
        if (팝업_모험 == null) return;
        팝업_모험.SetActive(true);
        var view = 모험탭?.Parent?.GetComponent<UiScrollView>();
        if (view == null || 모험탭 == null) return;
        view.ResetPosition();
        var newest = 스테이지목록.정보.FindLastIndex(r => new MaplistData(r.GameObject.Name).입장여부);
        if (newest > 0) 모험탭.LocalPosition += new Vector2(0f, 행간격 * newest);
        view.Clamp();
    }

    /// <summary>Closes the map list; on a finished run the field's prompt stays as the way back to it.</summary>
    public void 모험팝업_닫기()
    {
        if (팝업_모험 is { ActiveSelf: true }) 팝업_모험.SetActive(false);
        탐험안내갱신();
    }

    /// <summary>Shows the field's map prompt while the saved run is finished, no run is being set up and no other area holds the field.</summary>
    public void 탐험안내갱신()
    {
        if (오브젝트_탐험안내 == null) return;
        var finished = new UserData(ItemKeys._USER__유저데이터).모험단계 > Map_ZombieManager.최대단계;
        var popupShown = 팝업_모험 is { ActiveSelf: true } || Map_ZombieManager.매니저?.팝업_탐험완료 is { ActiveSelf: true };
        var paused = Map_ZombieManager.매니저 is { 일시정지중: true };
        오브젝트_탐험안내.SetActive(finished && !popupShown && !paused);
    }

    /// <summary>Starts a run of a field map from stage 1. A key that names no field map is ignored.</summary>
    public void 모험시작(string 키값)
    {
        // Only field maps run here; anything else would leave the profile on a map the field cannot fight.
        var map = new MaplistData(키값);
        if (map.타입 != 1) return;
        // While another area holds the field the run waits for the field's resume.
        if (Map_ZombieManager.매니저 is { 일시정지중: true } field)
        {
            field.새탐험시작(키값);
            return;
        }
        모험팝업_닫기();
        임시모험맵 = map;
        유저정보 = new UserData(ItemKeys._USER__유저데이터) { 모험키값 = 키값, 모험단계 = 1 };
        오브젝트_탐험안내?.SetActive(false);
        CharacterControlManager.매니저?.모험초기화();
    }

    /// <summary>
    /// The current field map's translated name, or "" when the profile names no field map. Unless only the
    /// name is asked for, the battle view's caption is written too.
    /// </summary>
    public string 모험맵정보체크(bool 맵이름리턴) => 모험맵정보체크(맵이름리턴, new UserData(ItemKeys._USER__유저데이터), null);

    /// <summary>
    /// <see cref="모험맵정보체크(bool)"/> from records the caller has just opened: <paramref name="user"/> the
    /// profile and <paramref name="opened"/> (if any) a map row, both as the store holds them now.
    /// </summary>
    public string 모험맵정보체크(bool 맵이름리턴, UserData user, MaplistData? opened)
    {
        유저정보 = user;
        // Only the profile's own map can match, so that one row is opened (every kill asks), not every map's;
        // the other keys are entered as opening them all entered them.
        var key = 유저정보.모험키값;
        if (!RecordField.EnterAllAndFind<MaplistData>(key)) return "";
        var map = opened != null && opened.Key == key ? opened : new MaplistData(key);
        if (map.타입 != 1) return "";
        var name = TranslationManager.번역하기(map.이름);
        if (!맵이름리턴 && 맵정보 != null)
            맵정보.Text = NumberFormat.Format("{0} (Stage {1}/100)", name, 유저정보.모험단계);
        return name;
    }

    public void 맵정보모두업데이트()
    {
        foreach (var row in 스테이지목록.정보) row.정보업데이트();
    }

    public void 맵정보업데이트(string 키값)
    {
        for (var i = 0; i < 스테이지목록.프리펩.Count; i++)
        {
            if (스테이지목록.프리펩[i].Name != 키값) continue;
            스테이지목록.정보[i].정보업데이트();
            return;
        }
    }

    // ---- exploration-end countdown ----

    public void 탐험종료시간_초기화()
    {
        탐험종료_남은시간 = 탐험종료_고정시간;
        if (라벨_남은시간 != null) 라벨_남은시간.Text = "";
        오브젝트_탐험종료_진짜?.SetActive(false);
        오브젝트_탐험종료_가짜?.SetActive(true);
    }

    /// <summary>(Re)starts the countdown at 300 s; there is never more than one.</summary>
    public void 탐험종료시간_시작()
    {
        StopRoutine(코루틴_탐험시간);
        탐험종료시간_초기화();
        코루틴_탐험시간 = StartRoutine(코루틴_탐험종료시간());
    }

    public void 탐험종료시간_종료()
    {
        StopRoutine(코루틴_탐험시간);
        코루틴_탐험시간 = null;
    }

    public void 탐험종료시간_숨기기() => 오브젝트_탐험종료?.SetActive(false);

    public void 탐험종료시간_보이기() => 오브젝트_탐험종료?.SetActive(true);

    private IEnumerator 코루틴_탐험종료시간()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            탐험종료_남은시간 -= 1;
            yield return second;
            if (탐험종료_남은시간 > 0)
            {
                if (라벨_남은시간 != null) 라벨_남은시간.Text = UtilManager.분초(탐험종료_남은시간);
                continue;
            }
            탐험종료_남은시간 = 0;
            if (라벨_남은시간 != null) 라벨_남은시간.Text = "";
            오브젝트_탐험종료_가짜?.SetActive(false);
            오브젝트_탐험종료_진짜?.SetActive(true);
            yield break;
        }
    }

    /// <summary>The real end button: hides the widget and ends the run at once.</summary>
    public void 클릭_탐험종료()
    {
        탐험종료시간_숨기기();
        Map_ZombieManager.매니저?.탐험강제종료();
    }
}
