using System.Numerics;
using IdleShooter.Engine;
using Raylib_cs;

namespace IdleShooter.Desktop.Rendering;

/// <summary>The sprite atlas built beside the game ("art/atlas.png" and "art/atlas.json"), or nothing when missing.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private SpriteAtlas(Texture2D? texture, AtlasIndex? index)
    {
        Texture = texture;
        Index = index;
    }

    public Texture2D? Texture { get; }
    public AtlasIndex? Index { get; }

    public Vector2 TextureSize => Texture is { } t ? new Vector2(t.Width, t.Height) : Vector2.One;

    /// <summary>Loads the atlas from a folder; logs one line and returns an empty atlas when it is missing or broken.</summary>
    public static SpriteAtlas Load(string artFolder) => StartLoading(artFolder).Finish();

    /// <summary>
    /// Reads the index now and decodes the picture on a worker thread (it needs no window), so the scene can be
    /// built meanwhile; <see cref="Loading.Finish"/> uploads it on the window's thread.
    /// </summary>
    public static Loading StartLoading(string artFolder)
    {
        var png = Path.Combine(artFolder, "atlas.png");
        var json = Path.Combine(artFolder, "atlas.json");
        if (!File.Exists(png) || !File.Exists(json))
        {
            Log.Warn($"Atlas: {png} or {json} is missing; sprites draw as placeholder frames");
            return new Loading(png, null, null);
        }
        AtlasIndex index;
        try
        {
            index = AtlasIndex.Parse(File.ReadAllText(json));
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Warn($"Atlas: {json} is unreadable ({e.Message}); sprites draw as placeholder frames");
            return new Loading(png, null, null);
        }
        return new Loading(png, index, Task.Run(() => Raylib.LoadImage(png)));
    }

    /// <summary>An atlas on its way in: the index is there, the picture is being decoded.</summary>
    public sealed class Loading
    {
        private readonly string _png;
        private readonly Task<Image>? _image;

        internal Loading(string png, AtlasIndex? index, Task<Image>? image)
        {
            _png = png;
            Index = index;
            _image = image;
        }

        public AtlasIndex? Index { get; }

        /// <summary>Waits for the picture and uploads it (window thread); the decoded pixels are released.</summary>
        public SpriteAtlas Finish()
        {
            if (_image == null || Index == null) return new SpriteAtlas(null, null);
            var image = _image.GetAwaiter().GetResult();
            var texture = image.Width > 0 ? Raylib.LoadTextureFromImage(image) : default;
            Raylib.UnloadImage(image);
            if (texture.Id == 0)
            {
                Log.Warn($"Atlas: could not load {_png}; sprites draw as placeholder frames");
                return new SpriteAtlas(null, null);
            }
            // Pictures are drawn near their atlas size, so bilinear filtering suffices and mipmaps would only cost memory.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp); // no picture repeats; clamped sampling is also cheaper in software
            Log.Info($"Atlas: {Index.Count} sprites in a {texture.Width}x{texture.Height} texture");
            return new SpriteAtlas(texture, Index);
        }
    }

    /// <summary>The region of a sprite; false (and one log line per name) when the atlas lacks it.</summary>
    public bool TryGet(string? name, out AtlasRegion region)
    {
        region = default;
        if (name != null && Texture != null && Index != null && Index.TryGet(name, out region)) return true;
        var key = name ?? "(no name)";
        if (_reportedMissing.Add(key) && Index != null) Log.Warn($"Atlas: no sprite named '{key}'; drawing a placeholder frame");
        return false;
    }

    public void Dispose()
    {
        if (Texture is { } t) Raylib.UnloadTexture(t);
    }
}
