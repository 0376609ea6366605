using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The armoured units: two tanks, two robots and two drones, one <see cref="ArmoredData"/> row each. A unit is
/// unlocked once with gold, boss coins, event coins and two materials, levelled with rubies or gold and the two
/// coins, and deployed: one unit of each kind at a time, named by the profile's <c>탱크</c>, <c>로봇</c> and
/// <c>드론</c>. On the field the deployed tank fires a shell when its button is pressed, the deployed robot fires
/// bullets on its own and the deployed drone adds to the hero's stats; only owned units show or act.
/// This file holds the state and the life cycle; the window is in ArmoredManager.Window.cs (selection and
/// redraw) and ArmoredManager.Actions.cs (unlock, level-up, deployment), the battle in ArmoredManager.Tanks.cs,
/// ArmoredManager.Robots.cs and ArmoredManager.Drones.cs. Nothing here saves: the periodic save writes it.
/// </summary>
public sealed partial class ArmoredManager : Component
{
    public const int 탱크_풀링최대개수 = 5;
    public const int 로봇_풀링최대개수 = 30;

    /// <summary>
    /// Shortest robot interval and tank cooldown in seconds: a row of 0 would otherwise fire every frame or
    /// leave the cannon unblocked.
    /// </summary>
    public const float 최소공속 = 0.1f;

    private static InstanceSlot<ArmoredManager> _slot;

    public static ArmoredManager? 매니저 => _slot.Value;

    public readonly string 탱크1키값 = ItemKeys._ARMORED__기갑_탱크_1;
    public readonly string 탱크2키값 = ItemKeys._ARMORED__기갑_탱크_2;
    public readonly string 로봇1키값 = ItemKeys._ARMORED__기갑_로봇_1;
    public readonly string 로봇2키값 = ItemKeys._ARMORED__기갑_로봇_2;
    public readonly string 드론1키값 = ItemKeys._ARMORED__기갑_드론_1;
    public readonly string 드론2키값 = ItemKeys._ARMORED__기갑_드론_2;

    /// <summary>Every unit row in the store's listing order (the window's selection index runs over it).</summary>
    public List<ArmoredData> 기갑리스트 = [];

    // ---- scratch rows ----
    public UserData 유저정보 = null!;
    public ArmoredData? 임시기갑, 임시탱크, 임시로봇, 임시드론;
    public ItemsData? 임시재료;

    // ---- the window (scene parts) ----
    public GameObject? 팝업;
    public GameObject? 오브젝트_활성화, 오브젝트_버튼목록, 오브젝트_루비버튼, 오브젝트_금화버튼;
    public UiToggle? 토글_탭탱크, 토글_탭로봇, 토글_탭드론;
    public UiToggle? 토글_탱크1, 토글_탱크2, 토글_로봇1, 토글_로봇2, 토글_드론1, 토글_드론2;
    public UiLabel? 기갑상세정보, 활성화가격;
    public UiLabel? 라벨_루비, 라벨_금화, 라벨_보스코인, 라벨_이벤트코인;
    public UiSprite?[] 재료이미지 = new UiSprite?[4];
    public UiLabel?[] 재료수량 = new UiLabel?[4];

    /// <summary>The unit the window shows (0 to 5); -1 while the window is closed.</summary>
    public int 기갑인덱스 = -1;

    /// <summary>The price of the last level-up attempt.</summary>
    public int 렙업가격;

    /// <summary>The boss-coin and event-coin balances as the currency labels last showed them.</summary>
    public string 보스코인 = "", 이벤트코인 = "";

    /// <summary>The translated caption of the detail text's interval line.</summary>
    public string 번역_사격속도 = "";

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        기갑리스트 = GameDataStore.GetAllItems<ArmoredData>();
        대포풀링생성();
        탱크설정();
        총알풀링생성();
        드론설정(false);
    }

    /// <summary>Keeps the two coin balances as the currency labels show them (the unlock costs quote them).</summary>
    public void 재화갱신(string _보스코인, string _이벤트코인)
    {
        보스코인 = _보스코인;
        이벤트코인 = _이벤트코인;
    }

    /// <summary>
    /// A unit's projectiles: the objects and their components in pool order. A projectile is idle while its
    /// object is inactive; the first idle one is fired.
    /// </summary>
    public abstract class 발사체풀<T> where T : ArmoredProjectile
    {
        public List<GameObject> 프리펩 = [];
        public List<T> 정보 = [];

        /// <summary>
        /// Fills <paramref name="pool"/> once: 수 objects of the template under the parent at its rest position,
        /// inactive (idle), and their components in the same order. Without the parent or the template it stays empty.
        /// </summary>
        protected static TPool 채우기<TPool>(TPool pool, string template, GameObject? parent, Vector2 rest, int 수) where TPool : 발사체풀<T>
        {
            if (parent == null || !TemplateRegistry.IsRegistered(template)) return pool;
            for (var i = 0; i < 수; i++)
            {
                var o = parent.Runtime.Templates.Instantiate(template, parent, rest);
                o.SetActive(false);
                pool.프리펩.Add(o);
                pool.정보.Add(o.GetComponent<T>()!);
            }
            return pool;
        }

        /// <summary>Fires the first idle projectile for the unit row <paramref name="키값"/>; false when every one is out.</summary>
        public bool 발사(string 키값, bool 튜토리얼모드)
        {
            for (var i = 0; i < 프리펩.Count; i++)
            {
                if (프리펩[i].ActiveSelf) continue;
                정보[i].발사(키값, 튜토리얼모드);
                return true;
            }
            return false;
        }
    }

    /// <summary>True for the key of a unit row of the data (opening any other key would add a stray row).</summary>
    public static bool 기갑존재(string? 키값) =>
        !string.IsNullOrEmpty(키값) && GameDataStore.Current.GetMasterRow(키값) is { } row && row.Schema == ArmoredData.Schema;

    /// <summary>The deployed unit of a profile slot when it is a unit of the data that the player owns; else null.</summary>
    private static ArmoredData? 소지기갑(string 키값) => 기갑존재(키값) && new ArmoredData(키값) is { 소지여부: true } row ? row : null;
}
