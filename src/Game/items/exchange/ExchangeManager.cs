using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The exchange window: three fixed trades of rubies, boss coins or event coins for gold, each usable once until
/// the daily check-in opens them all again (<see cref="교환_새로갱신"/>).
/// </summary>
public sealed class ExchangeManager : Component
{
    public const float 행간격 = 160f;

    private static InstanceSlot<ExchangeManager> _slot;

    public static ExchangeManager? 매니저 => _slot.Value;

    /// <summary>The rows: their objects and row components, in the same order.</summary>
    public sealed class 교환정보
    {
        public List<GameObject> 프리펩 = [];
        public List<ExchangeInfo> 정보 = [];
    }

    public 교환정보 교환리스트 = new();
    public GameObject? 팝업_교환;
    public GameObject? 탭패널_교환;
    public List<ExchangeData> 교환목록 = [];
    public ExchangeData? 임시교환;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => 프리펩생성();

    public void 프리펩생성()
    {
        교환목록 = GameDataStore.GetAllItems<ExchangeData>();
        if (탭패널_교환 == null || !TemplateRegistry.IsRegistered(ExchangeTemplate.Name)) return;
        foreach (var offer in 교환목록)
        {
            if (offer.타입 != 1) continue;
            var row = Runtime.Templates.Instantiate(ExchangeTemplate.Name, 탭패널_교환, new Vector2(0f, -행간격 * 교환리스트.프리펩.Count));
            row.Name = offer.Key;
            교환리스트.프리펩.Add(row);
            교환리스트.정보.Add(row.GetComponent<ExchangeInfo>()!);
        }
        정보모두업데이트();
    }

    public void 클릭_팝업열기() => 팝업_교환?.SetActive(true);

    public void 클릭_팝업닫기() => 팝업_교환?.SetActive(false);

    /// <summary>Opens every offer again (the daily reset); the check-in saves afterwards.</summary>
    public void 교환_새로갱신()
    {
        foreach (var offer in GameDataStore.GetAllItems<ExchangeData>())
        {
            offer.교환여부 = false;
            정보업데이트(offer.Key);
        }
    }

    /// <summary>Trades offer <paramref name="키값"/> once: its currency is spent and its gold paid.</summary>
    public void 재화교환(string 키값)
    {
        var offer = 임시교환 = new ExchangeData(키값);
        if (offer.교환여부) return;
        var wealth = WealthManager.매니저;
        if (wealth == null) return;
        var paid = offer.재화타입 switch
        {
            1 => wealth.루비수량체크(offer.교환수량, true) && wealth.루비감소(offer.교환수량),
            2 => wealth.보스코인수량체크(offer.교환수량, true) && wealth.보스코인감소(offer.교환수량),
            3 => wealth.이벤트코인수량체크(offer.교환수량, true) && wealth.이벤트코인감소(offer.교환수량),
            _ => false,
        };
        if (!paid) return;
        // At the cap the grant keeps the balance there; the trade counts as done either way.
        wealth.금화증가(offer.지급수량);
        offer.교환여부 = true;
        정보업데이트(키값);
        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_286"), 2f);
    }

    public void 정보모두업데이트()
    {
        foreach (var row in 교환리스트.정보) row.정보업데이트();
    }

    public void 정보업데이트(string 키값)
    {
        var i = 교환리스트.프리펩.FindIndex(o => o.Name == 키값);
        if (i >= 0) 교환리스트.정보[i].정보업데이트();
    }
}
