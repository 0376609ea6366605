using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Characters;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The tutorial's fight: the three figures dressed in fixed looks, and the hits on the practice target. A gun
/// hit shows a number from a fixed range with a fixed critical chance; a robot bullet brings its own. Nothing
/// takes damage and nothing is counted. Numbers come from a pool of 100 labels; with all of them up a hit
/// shows nothing.
/// </summary>
public sealed partial class TutorialManager
{
    public const int 풀링최대개수 = 100;

    /// <summary>A gun hit's range (both ends included) and the critical bonus in percent.</summary>
    public const int 최소공격력 = 2100, 최대공격력 = 2300, 치명타보너스 = 50;

    /// <summary>The damage-number pool.</summary>
    public CharacterControlManager.데미지정보 총알 = new();

    /// <summary>The last gun hit: critical or not, its damage, and the critical roll (1..100).</summary>
    public bool 임시치명타;
    public int 임시공격력;
    public float 랜덤치확;

    /// <summary>Critical chance of a gun hit, in percent.</summary>
    public float 임시치확 = 20f;

    /// <summary>Where a number starts, in the pool's space, and where the last one ended.</summary>
    public Vector2 타격좌표 = new(250, -250);
    public int 타격X좌표, 타격Y좌표;

    public GameObject? 오브젝트_풀링;

    public FirearmFire? 총기사격정보, 총기사격정보1, 총기사격정보2;
    public CharacterFigure? Character, Character1, Character2;

    /// <summary>The looks of the hero and the two mercenaries: two-handed gun, outfit, helmet.</summary>
    public static readonly (string 총, string 의상, string 투구)[] 착용표 =
    [
        ("HellBlade", "Bomberman", "SpaceTrooperHelmet [Paint]"),
        ("M-249", "Terrorist", "UbersoldierHelm"),
        ("HMG", "Executioner [Paint]", "MilitaryHelm"),
    ];

    /// <summary>The hero's fire button: one tutorial shot.</summary>
    public void 클릭_주인공사격() => 총기사격정보?.클릭_튜토리얼_총알발사();

    /// <summary>
    /// A gun bullet hit the practice target (attack area 10). Hero and mercenary hits are alike: 2,100 to 2,300,
    /// and on a roll of 1..100 at or under the critical chance half as much again.
    /// </summary>
    public void 공격처리(int 타입, int 공격지역)
    {
        임시치명타 = false;
        랜덤치확 = Rng.Range(1, 101);
        임시공격력 = Rng.Range(최소공격력, 최대공격력 + 1);
        if (CharacterControlManager.치명타판정(랜덤치확, 임시치확))
        {
            임시치명타 = true;
            임시공격력 += Core.UtilManager.치공계산(임시공격력, 치명타보너스);
        }
        var index = 총알.빈자리();
        if (index < 0) return;
        StartRoutine(코루틴_데미지처리(index, 임시치명타, 임시공격력));
    }

    /// <summary>Shows the number of a robot bullet's hit, which the bullet has rolled itself.</summary>
    public void 공격력출력(bool 치명타, int 공격력)
    {
        var index = 총알.빈자리();
        if (index < 0) return;
        StartRoutine(코루틴_데미지처리(index, 치명타, 공격력));
    }

    private IEnumerator 코루틴_데미지처리(int 인덱스, bool _치명타, int 데미지)
    {
        // Where the number floats is a look only, drawn from the visual stream.
        타격X좌표 = Rng.Visual.Range(200, 250);
        타격Y좌표 = Rng.Visual.Range(-250, -100);
        return 총알.띄우기(인덱스, CharacterControlManager.데미지문구(_치명타, 데미지, miss: false), 타격좌표, 타격X좌표, 타격Y좌표);
    }

    // ---- dressing ----

    private void 장비설정()
    {
        CharacterFigure?[] figures = [Character, Character1, Character2];
        for (var i = 0; i < figures.Length; i++)
        {
            var (gun, outfit, helmet) = 착용표[i];
            양손총착용(figures[i], gun);
            의상착용(figures[i], outfit);
            투구착용(figures[i], helmet);
        }
    }

    public static void 양손총착용(CharacterFigure? 캐릭터, string sname) =>
        ItemEquipmentManager.총장착(캐릭터, sname, SpriteGroup.TwoHandedFirearms);

    public static void 의상착용(CharacterFigure? 캐릭터, string sname) => ItemEquipmentManager.의상장착(캐릭터, sname);

    public static void 투구착용(CharacterFigure? 캐릭터, string sname) => ItemEquipmentManager.투구장착(캐릭터, sname);

    // ---- pools ----

    private void 풀링생성()
    {
        if (오브젝트_풀링 != null) 총알.생성(Runtime, 오브젝트_풀링, 풀링최대개수);
        유닛풀링생성();
    }
}
