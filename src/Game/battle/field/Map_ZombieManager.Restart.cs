namespace IdleShooter.Game.Battle;

/// <summary>The field's links to the map selection: the map rows, new runs and the exploration-end countdown.</summary>
public sealed partial class Map_ZombieManager
{
    partial void 연결_모험맵정보체크(bool 맵이름리턴, ref string 이름) => 이름 = StageManager.매니저?.모험맵정보체크(맵이름리턴) ?? "";

    partial void 연결_맵정보업데이트(string 키값) => StageManager.매니저?.맵정보업데이트(키값);

    partial void 연결_모험시작(string 키값) => StageManager.매니저?.모험시작(키값);

    partial void 연결_모험팝업_열기() => StageManager.매니저?.모험팝업_열기();

    partial void 연결_탐험종료시간_숨기기() => StageManager.매니저?.탐험종료시간_숨기기();

    partial void 연결_탐험종료시간_종료() => StageManager.매니저?.탐험종료시간_종료();
}
