using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Battle.Field;

/// <summary>
/// The real main scene on the shipped data with a temporary save folder, seeded before boot: the hero wears
/// the given gun in the first gun slot, the run stands at the given stage of the first field map.
/// </summary>
public sealed class FieldRun : IDisposable
{
    public const string 총기슬롯 = "인벤_총기_1";

    private readonly GameRun _run;

    public FieldRun(string? gun = "장비_1001", int stage = 1, string mercenary1 = "용병_1", string mercenary2 = "", Action<DataStore>? seed = null)
    {
        _run = new GameRun();
        GameRun.Seed(store =>
        {
            var user = new UserData(store, ItemKeys._USER__유저데이터);
            user.모험키값 = "모험지역_1";
            user.모험단계 = stage;
            user.용병1 = mercenary1;
            user.용병2 = mercenary2;
            if (gun != null)
            {
                new Bag01Data(store, 총기슬롯) { 장비키값 = gun, 착용여부 = true };
                user.착용총기 = 총기슬롯;
            }
            seed?.Invoke(store);
        });
        Host = _run.BootMain();
    }

    public HeadlessHost Host { get; }

    public void Dispose() => _run.Dispose();
}
