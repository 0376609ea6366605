/*
 * Registers a builder that fills a row object with a background, a name label, material icons and
 * three pairs of buttons, and stores the parts in the row's MapZoneInfo. Nothing here reads map
 * data: captions and sprites start empty and the buttons hidden until MapZoneInfo.정보업데이트 fills
 * them from the record named by the row object, so the row needs its map key as name before that
 * call.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The object template "MAPZONE_ITEM": one 620 x 200 map row (rows stand 215 apart). Left: the map's name
/// and its six material icons; right: the start button of the map's kind (field green, boss red, event
/// blue) or, while the map is locked, its grey look-alike with a lock, whose tap tells what opens the map.
/// </summary>
public static class MapZoneTemplate
{
    public const string Name = "MAPZONE_ITEM";
    /// <summary>
    /// AdventurePopup also uses the height: its list starts at 450 - 200 / 2 = 350, half a row
    /// below the view's top edge.
    /// </summary>
    public const float RowWidth = 620f, RowHeight = 200f;

    private static readonly Color FieldGreen = Color.FromHex("2E7D32")!.Value;
    private static readonly Color BossRed = Color.FromHex("B71C1C")!.Value;
    private static readonly Color EventBlue = Color.FromHex("1565C0")!.Value;
    private static readonly Color Locked = Color.FromHex("546E7A")!.Value;

    public static void Register() => TemplateRegistry.Register(Name, Fill);

    private static void Fill(GameObject row)
    {
        var info = row.AddComponent<MapZoneInfo>();
        row.Add("배경").Shape(ShapeKind.RoundedRect, RowWidth, RowHeight, Steel, 20);
        info.맵이름 = LabelOf(row.Add("맵이름").At(-285, 50).Label("", 34, TextAlign.Left, Gold, maxWidth: 360));

        // Slot centres run from -255 to 65, so the last slot ends at 65 + 29 = 94, short of the
        // buttons' left edge at 200 - 90 = 110.
        for (var k = 0; k < MapZoneInfo.재료칸수; k++)
        {
            var x = -255 + k * 64;
            row.Add($"재료칸{k + 1}").At(x, -35).Shape(ShapeKind.RoundedRect, 58, 58, Slate, 10);
            // The icon is separate from its slot, so hiding it for an empty material leaves the
            // slot visible.
            info.재료이미지[k] = SpriteOf(row.Add($"재료이미지{k + 1}").At(x, -35).Sprite("", 50, 50));
        }

        (info.오브젝트_모험시작, info.모험시작이름1) = Start(row, "오브젝트_모험시작", "모험시작이름1", FieldGreen, () => info.클릭_모험시작());
        (info.오브젝트_모험시작_그림자, info.모험시작이름2) = LookAlike(row, "오브젝트_모험시작_그림자", "모험시작이름2", info.클릭_잠긴지역);
        (info.오브젝트_보스시작, info.보스시작이름1) = Start(row, "오브젝트_보스시작", "보스시작이름1", BossRed, () => info.클릭_보스시작());
        (info.오브젝트_보스시작_그림자, info.보스시작이름2) = LookAlike(row, "오브젝트_보스시작_그림자", "보스시작이름2", info.클릭_잠긴지역);
        (info.오브젝트_이벤트시작, info.이벤트시작이름1) = Start(row, "오브젝트_이벤트시작", "이벤트시작이름1", EventBlue, () => info.클릭_이벤트시작());
        (info.오브젝트_이벤트시작_그림자, info.이벤트시작이름2) = LookAlike(row, "오브젝트_이벤트시작_그림자", "이벤트시작이름2", info.클릭_잠긴지역);
    }

    /// <summary>
    /// All start buttons and look-alikes share one spot, which works because a redraw shows at most
    /// one of them.
    /// </summary>
    private static (GameObject, UiLabel) Start(GameObject row, string name, string caption, Color color, Action click)
    {
        var b = row.Add(name).At(200, 0).Hidden().Shape(ShapeKind.RoundedRect, 180, 120, color, 18).Button(click);
        return (b, LabelOf(b.Add(caption).Label("", 30, color: Paper, maxWidth: 170)));
    }

    private static (GameObject, UiLabel) LookAlike(GameObject row, string name, string caption, Action click)
    {
        var b = row.Add(name).At(200, 0).Hidden().Shape(ShapeKind.RoundedRect, 180, 120, Locked, 18).Button(click);
        b.Add("자물쇠").At(0, 30).Sprite("ui_lock", 40, 40);
        return (b, LabelOf(b.Add(caption).At(0, -22).Label("", 28, color: new Color(207, 216, 220), maxWidth: 170)));
    }
}
