using IdleShooter.Engine;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Battle;

/// <summary>
/// A gun bullet in flight. It turns to face its velocity (its body does), removes itself after
/// <see cref="수명"/> seconds if it hit nothing, and on touching a tagged collider credits the hit to the
/// shooter its own name encodes. After a hit it bursts its impact, hides, stops and is removed 0.4 s later.
/// </summary>
public sealed class Projectile : Component
{
    public const float 수명 = 5f;
    public const float 제거지연 = 0.4f;
    public const int Depth = 300;

    private Body2D? _body;
    private Collider2D? _collider;
    private UiSprite? _sprite;
    private UiParticles? _impact;

    /// <summary>The bullet's name split at '_', kept by the last hit.</summary>
    public string[] 문자열분리 = [];

    /// <summary>True once the bullet has hit something.</summary>
    public bool 충돌여부 { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<Body2D>();
        _collider = GetComponent<Collider2D>();
        _sprite = GetComponent<UiSprite>();
        _impact = GetComponent<UiParticles>();
        Destroy(GameObject, 수명);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (충돌여부) return;
        var tag = other.GameObject.Tag;
        if (tag == ColliderTag.경계)
        {
            충돌여부 = true;
            Destroy(GameObject);
            return;
        }
        var area = ColliderTag.공격지역(tag);
        if (area != 0) 공격력처리(other.GameObject, area);
    }

    /// <summary>Credits one hit on area 공격지역 to the shooter of this bullet's name, then plays the impact.</summary>
    public void 공격력처리(GameObject 오브젝트, int 공격지역)
    {
        문자열분리 = Name.Split('_');
        var shooter = 사수타입(문자열분리);
        if (공격지역 == ColliderTag.지역_튜토리얼) Tutorial.TutorialManager.매니저?.공격처리(shooter, 공격지역);
        else CharacterControlManager.매니저?.공격처리(shooter, 공격지역);
        충격();
    }

    /// <summary>
    /// The shooter type of a split bullet name: "2_용병_…" and "3_용병_…" name the mercenaries; every other
    /// name, the hero's bag-slot key and an empty name (no gun worn) alike, is the hero (1).
    /// </summary>
    public static int 사수타입(string[] parts)
    {
        if (parts.Length > 1 && parts[1] == "용병" && int.TryParse(parts[0], System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var type) && type is 2 or 3)
            return type;
        return 1;
    }

    private void 충격()
    {
        충돌여부 = true;
        if (_impact != null) _impact.Burst();
        if (_sprite != null) _sprite.Enabled = false;
        if (_collider != null) _collider.Enabled = false;
        if (_body != null)
        {
            _body.Velocity = default;
            _body.Enabled = false;
        }
        Destroy(GameObject, 제거지연);
    }
}
