using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Characters;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The gun of one figure (hero or mercenary). A fire request passes the rate gate (shots per minute of the
/// held gun since the last shot) and the magazine; a spent magazine starts a reload instead of firing.
/// A shot spawns one bullet (or a spread gun's pellets) at the muzzle, each a physics body flying along the
/// muzzle and named after its shooter so the hit can be credited: the hero's bullets carry the worn gun's
/// bag-slot key, a mercenary's "2_" or "3_" and its mercenary key.
/// </summary>
public sealed class FirearmFire : Component
{
    public const float 총알반경 = 7f;

    private CharacterFigure? _figure;
    private FirearmReload? _reload;
    private AudioSource? _audio;
    private long _nextShotTicks;

    public bool 튜토리얼;

    /// <summary>0 hero, 1 first mercenary, 2 second mercenary; set before every shot.</summary>
    public int 용병타입;

    /// <summary>The magazine display "left/capacity" (may be absent).</summary>
    public UiLabel? 총알수량;

    /// <summary>Where bullets are created (the field layer); the figure's parent when unset.</summary>
    public GameObject? 총알부모;

    /// <summary>Muzzle flash effect (may be absent).</summary>
    public UiParticles? 총구화염;

    /// <summary>Rounds fired since the last reload.</summary>
    public int 발사수 { get; private set; }

    /// <summary>Bullets created so far (each pellet counts).</summary>
    public int 생성총알수 { get; private set; }

    /// <summary>The held gun's parameters (the catalogue default when the figure holds an unknown gun).</summary>
    public FirearmParams 총기 => _figure?.Firearm ?? GunCatalog.Default;

    public int 남은총알 => Math.Max(0, 총기.MagazineCapacity - 발사수);

    public bool 장전중 => _reload is { 장전여부: true };

    protected override void Awake()
    {
        _figure = GetComponent<CharacterFigure>();
        _reload = GetComponent<FirearmReload>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void Start() => 탄창표시();

    /// <summary>
    /// A fire loop's shot. <paramref name="예정틱"/> is the loop step's due time: the rate gate measures from it
    /// rather than from the frame that ran the step, so steps spaced at the gun's own rate always fire however
    /// late a frame comes.
    /// </summary>
    public void 일반총알발사(int _용병타입, long? 예정틱 = null)
    {
        튜토리얼 = false;
        용병타입 = _용병타입;
        사격(예정틱);
    }

    public void 클릭_총알발사()
    {
        용병타입 = 0;
        사격();
    }

    public void 튜토리얼_일반총알발사(int _용병타입)
    {
        튜토리얼 = true;
        용병타입 = _용병타입;
        사격();
    }

    public void 클릭_튜토리얼_총알발사()
    {
        튜토리얼 = true;
        용병타입 = 0;
        사격();
    }

    /// <summary>
    /// The fire routine; false when the rate gate, a reload or a spent magazine refused the shot. The gate
    /// measures from <paramref name="예정틱"/> (a loop step's due time, never later than now) or from now.
    /// </summary>
    public bool 사격(long? 예정틱 = null)
    {
        if (!IsActiveAndEnabled || _figure == null) return false;
        var gun = 총기;
        var now = Math.Min(예정틱 ?? long.MaxValue, Runtime.Clock.Ticks);
        if (now < _nextShotTicks || 장전중) return false;
        if (발사수 >= gun.MagazineCapacity)
        {
            장전시작();
            return false;
        }
        _nextShotTicks = now + Clock.ToTicks(gun.SecondsPerShot);
        발사수++;
        var count = Math.Max(1, gun.SpreadCount);
        var muzzle = _figure.Muzzle;
        var origin = muzzle.WorldPosition;
        var facing = muzzle.WorldRotation;
        for (var i = 0; i < count; i++)
        {
            var offset = count == 1 ? 0f : -gun.SpreadDegrees / 2f + gun.SpreadDegrees * i / (count - 1);
            총알생성(gun, origin, facing + offset);
        }
        _figure.Animator.SetTrigger(FigureAnimator.Shoot);
        총구화염?.Burst();
        _audio?.PlayOneShot(gun.ShotClip, 0.5f);
        탄창표시();
        return true;
    }

    private static readonly Engine.Drawing.Color 충격색 = Engine.Drawing.Color.FromHex("FFAB40")!.Value;

    // What the bullet being built takes, set just before the build runs: one delegate made once builds every
    // bullet, where a lambda over these would be made at every shot. The build runs inside the call.
    private Action? _buildBullet;
    private string _bulletName = "";
    private GameObject? _bulletParent;
    private FirearmParams _bulletGun = GunCatalog.Default;
    private Vector2 _bulletOrigin, _bulletVelocity;
    private float _bulletDegrees;

    private void 총알생성(FirearmParams gun, Vector2 origin, float degrees)
    {
        _bulletName = 총알이름();
        _bulletParent = 총알부모 ?? GameObject.Parent;
        var radians = degrees * (MathF.PI / 180f);
        _bulletVelocity = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * gun.BulletSpeed;
        _bulletGun = gun;
        _bulletOrigin = origin;
        _bulletDegrees = degrees;
        Runtime.Build(_buildBullet ??= 총알짓기);
        _bulletParent = null;
        생성총알수++;
    }

    private void 총알짓기()
    {
        var gun = _bulletGun;
        var b = Runtime.CreateObject(_bulletName, _bulletParent);
        b.WorldPosition = _bulletOrigin;
        b.WorldRotation = _bulletDegrees;
        b.Sprite(gun.BulletSprite, 30f, 14f).Depth(Projectile.Depth);
        b.Particles(6, 충격색, 0.3f).Depth(Projectile.Depth + 1);
        var impact = b.GetComponent<UiParticles>()!;
        impact.Capacity = 6;
        impact.StartSize = 12f;
        var body = b.AddComponent(new Body2D());
        body.Velocity = _bulletVelocity;
        body.FaceVelocity = true;
        b.AddComponent(new CircleCollider2D()).Radius = 총알반경;
        b.AddComponent(new Projectile());
    }

    /// <summary>The name of the next bullet, by <see cref="용병타입"/> and the line-up as the profile holds it now.</summary>
    public string 총알이름()
    {
        // Every bullet reads the line-up afresh: one field of the profile, not the whole record.
        var field = 용병타입 switch { 1 => UserData.Field_용병1, 2 => UserData.Field_용병2, _ => UserData.Field_착용총기 };
        var value = RecordField.Text<UserData>(ItemKeys._USER__유저데이터, field);
        return 용병타입 switch
        {
            0 => 튜토리얼 ? "0_" : value,
            1 => 튜토리얼 ? "2_" : 용병이름("2_", value),
            2 => 튜토리얼 ? "3_" : 용병이름("3_", value),
            _ => "Projectile",
        };
    }

    // A mercenary's bullets all carry the same name while its key stays: it is joined again only for another key.
    private string? _nameKey, _namePrefix, _name;

    private string 용병이름(string prefix, string key)
    {
        if (!ReferenceEquals(key, _nameKey) || !ReferenceEquals(prefix, _namePrefix))
        {
            _nameKey = key;
            _namePrefix = prefix;
            _name = prefix + key;
        }
        return _name!;
    }

    private void 장전시작()
    {
        if (_reload == null)
        {
            장전완료();
            return;
        }
        // The reload refills the magazine, so the display shows it full from the start of the reload.
        if (총알수량 != null) 총알수량.Text = 탄창문구(총기.MagazineCapacity, 총기.MagazineCapacity);
        _reload.장전(총기.ReloadSeconds);
    }

    /// <summary>The magazine is full again (the reload calls it).</summary>
    public void 장전완료()
    {
        발사수 = 0;
        탄창표시();
    }

    /// <summary>Writes the magazine display for the gun held now (the dressing calls it after a gun change).</summary>
    public void 탄창표시()
    {
        if (총알수량 != null) 총알수량.Text = 탄창문구(남은총알, 총기.MagazineCapacity);
    }

    // The magazine texts of the held capacity, made once each: a shot writes the display every time.
    private string?[] _magazineTexts = [];
    private int _magazineTextsFor = -1;

    private string 탄창문구(int left, int capacity)
    {
        if (left < 0 || left > capacity || capacity > 1000) return $"{left}/{capacity}";
        if (capacity != _magazineTextsFor)
        {
            _magazineTexts = new string?[capacity + 1];
            _magazineTextsFor = capacity;
        }
        return _magazineTexts[left] ??= $"{left}/{capacity}";
    }
}
