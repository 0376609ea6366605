using IdleShooter.Engine;
using IdleShooter.Engine.Net;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The build's own date service, answering the address "local:date" in the published body format: the
/// device's local date through the platform's clock, moved by the 날짜이동일수 setting's whole days so a tester
/// can walk the calendar (check-in days, mail expiry) without touching the machine's clock. A build that has
/// a real date service points the 날짜주소 setting at it instead.
/// </summary>
public static class LocalDateService
{
    public const string 서비스이름 = "date";

    /// <summary>The address the service answers.</summary>
    public const string 주소 = Http.LocalScheme + 서비스이름;

    private static int? _이동일수;

    /// <summary>Days added to the device's date: the build setting unless set here.</summary>
    public static int 이동일수
    {
        get => _이동일수 ?? GameSettings.Default.날짜이동일수;
        set => _이동일수 = value;
    }

    /// <summary>Goes back to the build setting's shift.</summary>
    public static void 설정값사용() => _이동일수 = null;

    public static void Register() => Http.SetLocalService(서비스이름, 본문);

    /// <summary>Today's body, as "2019. 4. 6" and a line break.</summary>
    public static string 본문()
    {
        var day = DateOnly.FromDateTime(App.LocalNow).AddDays(이동일수);
        return $"{day.Year}. {day.Month}. {day.Day}\n";
    }
}
