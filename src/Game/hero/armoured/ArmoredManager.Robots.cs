using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The deployed robot on the field: it shows itself and fires a bullet every <c>공속</c> seconds for as long as
/// its fire loop runs. The battle areas pause the loop (<see cref="로봇_공격일시중지"/>) and resume it
/// (<see cref="로봇자동공격"/>, which restarts the wait from its full length); a bullet already flying still hits.
/// Each robot has a pool of 30 bullets; a tick that finds none idle fires nothing.
/// </summary>
public sealed partial class ArmoredManager
{
    /// <summary>One robot's bullets in pool order.</summary>
    public sealed class 총알정보 : 발사체풀<Robot_BulletInfo>
    {
        /// <summary>A pool of 수 idle bullets resting at the origin of <paramref name="parent"/>.</summary>
        public static 총알정보 생성(GameObject? parent, int 수) => 채우기(new 총알정보(), Robot_BulletInfo.템플릿, parent, System.Numerics.Vector2.Zero, 수);
    }

    public GameObject? 로봇1_오브젝트, 로봇2_오브젝트;
    public RobotAnimator? 애니_로봇1, 애니_로봇2;
    public GameObject? 탭_로봇1_오브젝트, 탭_로봇2_오브젝트;
    public 총알정보 로봇1_총알 = new(), 로봇2_총알 = new();
    public Routine? 코루틴_로봇1자동사격, 코루틴_로봇2자동사격;

    /// <summary>Ticks of the robots' loops (0 robot 1, 1 robot 2), and bullets actually fired by them.</summary>
    public readonly int[] 로봇사격횟수 = new int[2], 로봇발사수 = new int[2];

    private void 총알풀링생성()
    {
        로봇1_총알 = 총알정보.생성(탭_로봇1_오브젝트, 로봇_풀링최대개수);
        로봇2_총알 = 총알정보.생성(탭_로봇2_오브젝트, 로봇_풀링최대개수);
    }

    /// <summary>
    /// Shows the deployed robot when it is owned and starts its fire loop; any loop running before is stopped
    /// first, so a robot never has two.
    /// </summary>
    public void 로봇설정()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        로봇1_오브젝트?.SetActive(false);
        StopRoutine(코루틴_로봇1자동사격);
        로봇2_오브젝트?.SetActive(false);
        StopRoutine(코루틴_로봇2자동사격);

        var key = 유저정보.로봇;
        if (key != 로봇1키값 && key != 로봇2키값) return;
        임시로봇 = new ArmoredData(key);
        if (!임시로봇.소지여부) return;
        if (key == 로봇1키값)
        {
            로봇1_오브젝트?.SetActive(true);
            코루틴_로봇1자동사격 = StartRoutine(코루틴_로봇자동공격(1));
        }
        else
        {
            로봇2_오브젝트?.SetActive(true);
            코루틴_로봇2자동사격 = StartRoutine(코루틴_로봇자동공격(2));
        }
    }

    /// <summary>The resume hook of the battle areas: the same as <see cref="로봇설정"/>.</summary>
    public void 로봇자동공격() => 로봇설정();

    /// <summary>The pause hook: stops the deployed robot's loop; the robot stays shown and its bullets fly on.</summary>
    public void 로봇_공격일시중지()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (유저정보.로봇 == 로봇1키값) StopRoutine(코루틴_로봇1자동사격);
        else if (유저정보.로봇 == 로봇2키값) StopRoutine(코루틴_로봇2자동사격);
    }

    /// <summary>Recalls the deployed robot's bullets in flight (the field map is being rebuilt).</summary>
    public void 로봇총알초기화()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var pool = 유저정보.로봇 == 로봇1키값 ? 로봇1_총알 : 유저정보.로봇 == 로봇2키값 ? 로봇2_총알 : null;
        if (pool == null) return;
        for (var i = 0; i < pool.프리펩.Count; i++)
            if (pool.프리펩[i].ActiveSelf) pool.정보[i].총알위치초기화();
    }

    /// <summary>One robot's endless loop: wait its interval (the row read afresh each time), then fire the first idle bullet.</summary>
    private IEnumerator 코루틴_로봇자동공격(int robot)
    {
        var key = robot == 1 ? 로봇1키값 : 로봇2키값;
        while (true)
        {
            var animator = robot == 1 ? 애니_로봇1 : 애니_로봇2;
            if (animator is { Enabled: false }) animator.Enabled = true;
            // The interval alone is read from the row, afresh each tick.
            yield return Wait.Seconds(Math.Max(최소공속, RecordField.Float<ArmoredData>(key, ArmoredData.Field_공속)));

            animator?.SetTrigger(RobotAnimator.Shoot);
            로봇사격횟수[robot - 1]++;
            if ((robot == 1 ? 로봇1_총알 : 로봇2_총알).발사(key, false)) 로봇발사수[robot - 1]++;
        }
    }
}
