using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The field's backdrop "필드배경": a sky band and a ground band in the map's colours with a skyline of the
/// map's silhouettes along the horizon. Each silhouette is an icon drawn at the size it was rasterised for, so
/// nothing is blown up past its picture.
/// </summary>
public sealed class FieldBackdrop : Component
{
    public const float Width = 720f;
    public const float SkyTop = 370f, Horizon = -150f, GroundBottom = -360f;

    /// <summary>The size the skyline icons are rasterised at (see the sprite map's "scene_" entries).</summary>
    public const float SilhouetteSize = 128f;

    // Sky, horizon haze and ground of the nine field maps in order; other maps take the first.
    private static readonly (string Sky, string Haze, string Ground)[] Palettes =
    [
        ("2E4A62", "4F6D7A", "3E4A2F"), ("27303F", "485566", "383B40"), ("3B3A36", "5E5A4F", "4A4032"),
        ("2A3B3F", "55707A", "3C4446"), ("33402A", "6B7A3A", "3D4A24"), ("3A2F3F", "6A5A6E", "3B3340"),
        ("4A2A1E", "8A4B2A", "3F2A1C"), ("2F3A2A", "55644A", "363F2C"), ("1E2A3A", "3C5A78", "2A3440"),
    ];

    private static readonly (float X, float Scale)[] Skyline = [(-300, 0.8f), (-150, 1f), (0, 0.7f), (150, 1f), (300, 0.85f)];

    private UiShape? _sky, _haze, _ground;
    private readonly List<UiSprite> _silhouettes = [];

    /// <summary>Builds the backdrop's parts under <paramref name="o"/> (the scene builder calls it).</summary>
    public static FieldBackdrop Build(GameObject o)
    {
        var b = o.AddComponent<FieldBackdrop>();
        var skyHeight = SkyTop - Horizon;
        b._sky = o.Add("하늘").At(0, (SkyTop + Horizon) / 2).Shape(ShapeKind.Rect, Width, skyHeight).Depth(-100).GetComponent<UiShape>();
        b._haze = o.Add("지평선").At(0, Horizon + 40).Shape(ShapeKind.Rect, Width, 80).Depth(-99).GetComponent<UiShape>();
        for (var i = 0; i < Skyline.Length; i++)
        {
            var (x, scale) = Skyline[i];
            var size = SilhouetteSize * scale;
            var s = o.Add("실루엣" + (i + 1)).At(x, Horizon + size / 2 - 6).Sprite("", size, size).Depth(-98).GetComponent<UiSprite>()!;
            b._silhouettes.Add(s);
        }
        var groundHeight = Horizon - GroundBottom;
        b._ground = o.Add("땅바닥").At(0, (Horizon + GroundBottom) / 2).Shape(ShapeKind.Rect, Width, groundHeight).Depth(-97).GetComponent<UiShape>();
        return b;
    }

    /// <summary>Dresses the backdrop for <paramref name="map"/>: its colours and its own skyline icon among the shared ones.</summary>
    public void 맵설정(MaplistData map)
    {
        var index = map.인덱스 is >= 1 and <= 9 ? map.인덱스 : 1;
        var (sky, haze, ground) = Palettes[index - 1];
        if (_sky != null) _sky.Color = Color.FromHex(sky)!.Value;
        if (_haze != null) _haze.Color = Color.FromHex(haze)!.Value;
        if (_ground != null) _ground.Color = Color.FromHex(ground)!.Value;
        for (var i = 0; i < _silhouettes.Count; i++)
        {
            // The map's own landmark stands in the middle, its neighbours' around it.
            var which = (index - 1 + i - _silhouettes.Count / 2 + 9) % 9 + 1;
            _silhouettes[i].SpriteName = "scene_field_" + which;
            _silhouettes[i].Color = i == _silhouettes.Count / 2 ? Color.FromHex("101418")!.Value : Color.FromHex("1A2026")!.Value;
        }
    }
}
